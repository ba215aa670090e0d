/*
 * Names the wardrobe's buttons, saved looks, slots and categories in four languages. Look is
 * zero-based, so Look[0] reads "Look 1". Slots and Categories are looked up by fixed keys that are
 * not display text: "Outer" shows "Jackets" and "AccKepala1" shows "Hats". Keys are
 * case-sensitive, and the indexer throws on one that is missing, so a new slot or category needs
 * its entry here before a screen asks for it. A key written twice in either table would not fail;
 * the later caption would win.
 */
namespace Lumiq.Text;

/// <summary>The wardrobe's own controls: try-on, undo, reset, looks, surprise, and the names of its categories.</summary>
public static class WardrobeText
{
    public static readonly Caption TryingOn = new("Lagi dicoba", "Trying on", "Probándote", "试穿中");
    /// <summary>
    /// Equal in all four texts to CharSelectText.Buy but a separate field, so rewording one shop
    /// button leaves the other unchanged.
    /// </summary>
    public static readonly Caption Buy = new("Beli", "Buy", "Comprar", "购买");
    public static readonly Caption Undo = new("Urungkan", "Undo", "Deshacer", "撤销");
    public static readonly Caption Reset = new("Lepas semua", "Take all off", "Quitar todo", "全部脱下");
    /// <summary>
    /// The full wording; LooksShort drops "saved" to fit under a round button, as in "Gaya
    /// tersimpan" against "Gaya".
    /// </summary>
    public static readonly Caption Looks = new("Gaya tersimpan", "Saved looks", "Looks guardados", "已存搭配");

    /// <summary>Short names under the round buttons of the top row.</summary>
    public static readonly Caption SurpriseShort = new("Kejutan", "Surprise", "Sorpresa", "随机");
    public static readonly Caption LooksShort = new("Gaya", "Looks", "Looks", "搭配");
    /// <summary>
    /// Promises that the step can be undone, so whatever clears the outfit must leave it
    /// recoverable through Undo; otherwise this text has to change with it.
    /// </summary>
    public static readonly Caption ResetQuestion = new(
        "Lepas semua pakaian? Kamu bisa mengurungkannya.",
        "Take everything off? You can undo it.",
        "¿Quitar toda la ropa? Podrás deshacerlo.",
        "要脱下全部衣服吗？之后可以撤销。");
    public static readonly Caption TakeOff = new("Lepas", "Take off", "Quitar", "脱下");
    /// <summary>
    /// Answers ResetQuestion with a refusal: the Indonesian and Spanish texts say "don't" and
    /// "better not" instead of naming a garment, so they would read wrongly on a button that keeps
    /// a single item.
    /// </summary>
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

    /// <summary>The name of each wardrobe slot, shown under its tab.</summary>
    public static readonly IReadOnlyDictionary<string, Caption> Slots = new Dictionary<string, Caption>
    {
        ["Atasan"] = new("Atasan", "Tops", "Camisetas", "上衣"),
        ["Outer"] = new("Luaran", "Jackets", "Chaquetas", "外套"),
        ["Dress"] = new("Gaun", "Dresses", "Vestidos", "连衣裙"),
        ["Celana"] = new("Celana", "Trousers", "Pantalones", "裤子"),
        ["Rok"] = new("Rok", "Skirts", "Faldas", "裙子"),
        ["Anting"] = new("Anting", "Earrings", "Pendientes", "耳环"),
        ["Anting2"] = new("Manset telinga", "Ear cuffs", "Ear cuffs", "耳骨夹"),
        ["Kalung"] = new("Kalung", "Necklaces", "Collares", "项链"),
        ["Cincin"] = new("Cincin", "Rings", "Anillos", "戒指"),
        ["Gelang"] = new("Gelang", "Bracelets", "Pulseras", "手镯"),
        ["AccKepala1"] = new("Topi", "Hats", "Gorros", "帽子"),
        ["AccKepala2"] = new("Aksen", "Extras", "Extras", "小饰品"),
        ["Sepatu"] = new("Sepatu", "Shoes", "Zapatos", "鞋子"),
        ["KaosKaki"] = new("Kaus kaki", "Socks", "Calcetines", "袜子"),
        ["Kostum"] = new("Kostum", "Costumes", "Disfraces", "套装"),
        ["Masker"] = new("Masker", "Masks", "Máscaras", "面具"),
    };

    /// <summary>The name of each main category of the wardrobe's column, shown under its icon.</summary>
    public static readonly IReadOnlyDictionary<string, Caption> Categories = new Dictionary<string, Caption>
    {
        ["Tops"] = new("Atasan", "Tops", "Arriba", "上衣"),
        ["Dresses"] = new("Gaun", "Dresses", "Vestidos", "连衣裙"),
        ["Bottoms"] = new("Bawahan", "Bottoms", "Abajo", "下装"),
        ["Trousers"] = new("Celana", "Trousers", "Pantalones", "裤子"),
        ["Shoes"] = new("Alas kaki", "Shoes", "Calzado", "鞋袜"),
        ["Jewellery"] = new("Perhiasan", "Jewellery", "Joyas", "首饰"),
        ["Headwear"] = new("Kepala", "Headwear", "Cabeza", "头饰"),
        ["Costumes"] = new("Kostum", "Costumes", "Disfraces", "套装"),
    };
}
