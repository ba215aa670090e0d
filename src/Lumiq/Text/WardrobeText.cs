namespace Lumiq.Text;

/// <summary>The wardrobe's own controls: try-on, undo, reset, looks, surprise, and the names of its categories.</summary>
public static class WardrobeText
{
    public static readonly Caption TryingOn = new("Lagi dicoba", "Trying on", "Probándote", "试穿中");
    public static readonly Caption Buy = new("Beli", "Buy", "Comprar", "购买");
    public static readonly Caption Undo = new("Urungkan", "Undo", "Deshacer", "撤销");
    public static readonly Caption Reset = new("Lepas semua", "Take all off", "Quitar todo", "全部脱下");
    public static readonly Caption Surprise = new("Kejutkan aku", "Surprise me", "Sorpréndeme", "随机搭配");
    public static readonly Caption Looks = new("Gaya tersimpan", "Saved looks", "Looks guardados", "已存搭配");
    public static readonly Caption ResetQuestion = new(
        "Lepas semua pakaian? Kamu bisa mengurungkannya.",
        "Take everything off? You can undo it.",
        "¿Quitar toda la ropa? Podrás deshacerlo.",
        "要脱下全部衣服吗？之后可以撤销。");
    public static readonly Caption ResetYes = new("Lepas", "Take off", "Quitar", "脱下");
    public static readonly Caption Keep = new("Jangan", "Keep it", "Mejor no", "保留");
    public static readonly Caption Wear = new("Pakai", "Wear", "Poner", "穿上");
    public static readonly Caption Save = new("Simpan", "Save", "Guardar", "保存");
    public static readonly Caption Close = new("Tutup", "Close", "Cerrar", "关闭");

    /// <summary>"Look 1" … "Look 3".</summary>
    public static readonly Caption[] Look =
    [
        new("Gaya 1", "Look 1", "Look 1", "搭配 1"),
        new("Gaya 2", "Look 2", "Look 2", "搭配 2"),
        new("Gaya 3", "Look 3", "Look 3", "搭配 3"),
    ];
}
