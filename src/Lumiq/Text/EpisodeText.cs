/*
 * Gathers the chapter screen's wording as captions, grouped by panel: a head, a body and the two
 * answers belong together. Arguments run Indonesian, English, Spanish, Chinese, and Caption.For
 * returns the one for the language code. The texts are complete sentences with no placeholders, so
 * chapter numbers and the ticket price are written out in each column.
 */
namespace Lumiq.Text;

/// <summary>The chapter screen's captions: the restart warnings, the start confirmations and the out-of-tickets panel.</summary>
public static class EpisodeText
{
    public static readonly Caption WarningHead = new("Peringatan", "Warning", "Advertencia", "警告");
    /// <summary>
    /// Speaks of the whole story's progress, while the next two bodies limit the loss to the
    /// chapter they name.
    /// </summary>
    public static readonly Caption Warning1Body = new("Semua progres cerita kamu akan hilang. Yakin ingin membaca dari awal?", "All your progress will be deleted. Are you sure?", "Todo tu progreso será eliminado. ¿Está seguro?", "您的所有进度都将被删除。你确定吗？");
    public static readonly Caption Warning2Body = new("Progres cerita Chapter 2 kamu akan hilang. Yakin ingin membaca dari awal?", "All your progress in Chapter 2 will be deleted. Are you sure?", "Se eliminará todo su progreso en el Capítulo 2. ¿Está seguro?", "您在第 2 章中的所有进度都将被删除。你确定吗？");
    public static readonly Caption Warning3Body = new("Progres cerita Chapter 3 kamu akan hilang. Yakin ingin membaca dari awal?", "All your progress in Chapter 3 will be deleted. Are you sure?", "Se eliminará todo su progreso en el Capítulo 3. ¿Está seguro?", "您在第 3 章中的所有进度都将被删除。你确定吗？");
    public static readonly Caption WarningYes = new("Yakin", "Yes", "Sí", "是");
    /// <summary>
    /// The columns differ in sense: Indonesian says "Kembali" (back) where the others say no, so a
    /// new wording has to suit the question in each language.
    /// </summary>
    public static readonly Caption WarningNo = new("Kembali", "No", "No", "否");
    public static readonly Caption StartHead = new("Mulai Membaca", "Start Reading", "Empieza a leer", "开始阅读");
    /// <summary>
    /// The price of 1 ticket is part of the text in all four columns; a change of price means
    /// editing each of them.
    /// </summary>
    public static readonly Caption StartBody = new("Kamu harus menggunakan 1 Tiket untuk mulai membaca Chapter ini.", "You have to use 1 Ticket to start this Chapter.", "Tienes que usar 1 boleto para comenzar este capítulo.", "您必须使用 1 张票才能开始本章。");
    public static readonly Caption StartYes = new("Mulai", "Start", "Comienzo", "开始");
    /// <summary>
    /// The Chinese column says cancel where the others say back, as it does in TicketNo.
    /// </summary>
    public static readonly Caption StartNo = new("Kembali", "Back", "Atrás", "取消");
    public static readonly Caption TicketHead = new("Tiket Habis", "Insufficient Ticket", "Ticket insuficiente", "票数不足");
    public static readonly Caption TicketBody = new("Dapatkan tiket untuk mulai bermain lagi.", "Get more tickets to start playing.", "Consigue más entradas para empezar a jugar.", "获得更多门票开始玩。");
    public static readonly Caption TicketYes = new("Beli Tiket", "Get Ticket", "Obtener boleto", "获取门票");
    public static readonly Caption TicketNo = new("Kembali", "Back", "Atrás", "取消");

    // Our own captions for the screen's title and its chapter cards.
    public static readonly Caption Title = new("Pilih Episode", "Choose a Chapter", "Elige un capítulo", "选择章节");
    /// <summary>
    /// The chapter number stands inside the title, as a digit in three columns and as a Chinese
    /// numeral in the fourth, so reordering chapters means rewriting these texts too.
    /// </summary>
    public static readonly Caption Chapter1 = new("Episode 1: Kilau Pertama", "Chapter 1: The Glint", "Capítulo 1: El destello", "第一章：闪光");
    public static readonly Caption Chapter2 = new("Episode 2: Di Balik Topeng", "Chapter 2: Behind the Masks", "Capítulo 2: Tras las máscaras", "第二章：面具之后");
    public static readonly Caption Chapter3 = new("Episode 3: Cahaya Pelabuhan", "Chapter 3: Harbour Lights", "Capítulo 3: Luces del puerto", "第三章：港湾之光");
}
