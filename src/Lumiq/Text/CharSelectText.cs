namespace Lumiq.Text;

/// <summary>The character screen: its title, the buy question and the two notices.</summary>
public static class CharSelectText
{
    public static readonly Caption Title = new("Pilih Karakter", "Choose a Character", "Elige personaje", "选择角色");
    public static readonly Caption Confirm = new("Apa kamu yakin?", "Are you sure?", "Estas seguro?", "你确定吗？");
    public static readonly Caption Yes = new("Ya", "Yes", "Sí", "是");
    public static readonly Caption No = new("Tidak", "No", "No", "否");
    public static readonly Caption Success = new("Berhasil", "Success", "Éxito", "成功");
    /// <summary>
    /// The number of tickets is not part of the text, so it fits any price.
    /// </summary>
    public static readonly Caption Warning = new("Tiket tidak cukup.", "Insufficient Tickets.", "Entradas insuficientes.", "门票不足。");
    public static readonly Caption Ok = new("Oke", "OK", "Vale", "好的");
    public static readonly Caption Buy = new("Beli", "Buy", "Comprar", "购买");

    // What a tap on a locked card says: the chapter whose end brings the character to the dress-up.
    public static readonly Caption FialoLocked = Unlocks(EpisodeText.Chapter2, "Fialo");
    public static readonly Caption QuenricLocked = Unlocks(EpisodeText.Chapter3, "Quenric");

    private static Caption Unlocks(Caption chapter, string name) => new(
        $"Tamatkan {chapter.Id} untuk membuka {name}.",
        $"Finish {chapter.En} to dress {name} up here.",
        $"Termina el {chapter.Es} para vestir a {name} aquí.",
        $"完成{chapter.Zh}，即可为{name}换装。");
}
