/*
 * Keeps the story scene's wording as immutable Caption records, built once and shared by all
 * callers. Each takes its texts by position: Indonesian, English, Spanish, Chinese. A screen picks
 * a column through Caption.For or Caption.WriteTo with the stored language code, and a code that
 * is none of the four leaves the label's text alone. Several panels repeat the same words in
 * separate fields, so an edit to one does not reach its twin.
 */
namespace Lumiq.Text;

/// <summary>The story scene's captions: pause menu, ticket panel, the CG offer and its panels, the toolbar, and the four cheering lines.</summary>
public static class GameplayText
{
    public static readonly Caption Resume = new("Kembali ke Game", "Resume Game", "Reanudar juego", "游戏继续");
    public static readonly Caption ContinueStory = new("Lanjutkan Cerita...", "Continue Story...", "Continuar historia ...", "继续故事...");
    /// <summary>
    /// Differs from SkipAllLines only after the colon, so the two can alternate as the state of one
    /// setting; keep the part before the colon the same in both.
    /// </summary>
    public static readonly Caption SkipReadLines = new("Lewati: baris terbaca", "Skip: lines read", "Saltar: líneas leídas", "跳过：已读文本");
    public static readonly Caption SkipAllLines = new("Lewati: semua baris", "Skip: every line", "Saltar: todas las líneas", "跳过：全部文本");
    public static readonly Caption UseTicket = new("Pakai Tiket", "Use Ticket", "Usar boleto", "使用票");
    public static readonly Caption Shop = new("Toko", "Shop", "Tienda", "店铺");
    /// <summary>
    /// Belongs with Body, which speaks of choosing an option. DiamondHeader has the same four texts
    /// but goes with DiamondWarning, about saving an illustration. Records compare by value, so
    /// Header == DiamondHeader is true and cannot tell the two panels apart.
    /// </summary>
    public static readonly Caption Header = new("Diamond Tidak Cukup", "Insufficient Diamonds", "Diamantes insuficientes", "钻石不足");
    public static readonly Caption Body = new("Dapatkan diamond untuk bisa memilih pilihan ini.", "You need more diamonds to choose this option.", "Necesita más diamantes para elegir esta opción.", "您需要更多钻石才能选择此选项。");
    /// <summary>
    /// Only the Indonesian text differs from Shop ("Ke Toko" against "Toko"), so merging the two
    /// would change what Indonesian players read and nothing else.
    /// </summary>
    public static readonly Caption CgShop = new("Ke Toko", "Shop", "Tienda", "店铺");
    public static readonly Caption Back = new("Kembali", "Back", "atrás", "后退");
    public static readonly Caption Save = new("Simpan ke Gallery?", "Save to Gallery?", "¿Guardar en la galería?", "保存到图库？");
    public static readonly Caption Yes = new("Ya", "Yes", "Sí", "是");
    public static readonly Caption No = new("Tidak", "No", "No", "否");
    public static readonly Caption DiamondHeader = new("Diamond Tidak Cukup", "Insufficient Diamonds", "Diamantes insuficientes", "钻石不足");
    public static readonly Caption DiamondWarning = new("Dapatkan diamond untuk bisa menyimpan ilustrasi ini.", "You need more diamonds to save this CG.", "Necesitas más diamantes para guardar este CG.", "您需要更多钻石来保存此 CG。");
    public static readonly Caption ToShop = new("Ke Toko", "Shop", "Tienda", "店铺");
    public static readonly Caption Cancel = new("Kembali", "Back", "atrás", "后退");
    public static readonly Caption Success = new("Berhasil", "Success", "Éxito", "成功");
    /// <summary>
    /// The gallery's name is typed into the sentence and not taken from MainMenuText.Gallery, so
    /// renaming the menu entry leaves this text, and the question in Save, as they are.
    /// </summary>
    public static readonly Caption Notif = new("Berhasil disimpan! Periksa Gallery untuk melihatnya.", "CG has been saved! Check Gallery to view the CG.", "¡CG se ha salvado! Verifique la Galería para ver el CG.", "CG已保存！检查图库以查看 CG。");

    public static readonly Caption Text1 = new("Wah keren banget!", "This is so cool!", "¡Esto es genial!", "这太酷了！");
    public static readonly Caption Text2 = new("Mau liat livenya deh...", "Wanna see the live performance...", "Quieres ver un show en vivo ...", "想看现场表演...");
    public static readonly Caption Text3 = new("Semangat Lumiq!", "Keep it up Lumiq!", "¡Sigue así Lumiq!", "Lumiq继续加油！");
    public static readonly Caption Text4 = new("Penasaran sama wajahnya, pasti cantik-cantik.", "I'm curious to see their faces. They look pretty.", "Tengo curiosidad por ver sus caras. Se ven bonitos.", "我很想看看他们的脸。他们看起来很漂亮。");

    // Our own captions for the scene's buttons and headings.
    public static readonly Caption Paused = new("Jeda", "Paused", "En pausa", "已暂停");
    public static readonly Caption MainMenu = new("Menu Utama", "Main Menu", "Menú principal", "主菜单");
    public static readonly Caption TicketHeader = new("Pilihan Spesial", "Special Choice", "Elección especial", "特别选项");
    /// <summary>
    /// The count is part of the text in each column. If the choice ever costs 2 tickets, all four
    /// must be edited, since nothing here reads the real price.
    /// </summary>
    public static readonly Caption TicketBody = new("Pakai 1 tiket untuk membuka pilihan ini.", "Use 1 ticket to open this choice.", "Usa 1 boleto para abrir esta opción.", "使用 1 张票解锁此选项。");
    public static readonly Caption Log = new("Catatan Cerita", "Story Log", "Registro", "故事记录");
    public static readonly Caption Close = new("Tutup", "Close", "Cerrar", "关闭");
    public static readonly Caption Auto = new("Otomatis", "Auto", "Auto", "自动");
    public static readonly Caption Skip = new("Lewati", "Skip", "Saltar", "跳过");
    /// <summary>
    /// Holds the word alone, with no slot for a number, and so does CgBalance. The amount has to be
    /// shown beside it or appended, and a later WriteTo on the same label would replace an appended
    /// amount.
    /// </summary>
    public static readonly Caption CgPrice = new("Harga", "Price", "Precio", "价格");
    public static readonly Caption CgBalance = new("Punyamu", "You have", "Tienes", "你有");
}
