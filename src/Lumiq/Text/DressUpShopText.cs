/*
 * Keeps the wardrobe shop's wording in one place as captions whose arguments run Indonesian,
 * English, Spanish, Chinese. A swapped argument still compiles and shows the wrong language.
 */
namespace Lumiq.Text;

/// <summary>The wardrobe shop: its notices, its title and its category tabs.</summary>
public static class DressUpShopText
{
    public static readonly Caption Confirm = new("Yakin ingin membeli ini?", "Are you sure you want to buy this item?", "¿Seguro que quieres comprar este artículo?", "您确定要购买此商品吗？");
    /// <summary>
    /// The Indonesian button names the act, "Beli" (buy), where the other columns answer yes; each
    /// has to fit Confirm in its own language.
    /// </summary>
    public static readonly Caption Yes = new("Beli", "Yes", "Sí", "是");
    public static readonly Caption No = new("Batal", "Cancel", "Cancelar", "否");
    public static readonly Caption Success = new("Barang Berhasil Dibeli!", "This item has been purchased!", "¡Este artículo ha sido comprado!", "此商品已购买！");
    /// <summary>
    /// Names diamonds as the currency, unlike the character screen's notice, which speaks of
    /// tickets.
    /// </summary>
    public static readonly Caption Insufficient = new("Diamond tidak cukup!", "Insufficient Diamonds!", "Diamantes insuficientes!", "钻石不够！");
    public static readonly Caption Close = new("Tutup", "Close", "Cerca", "关闭");

    public static readonly Caption Title = new("Toko Pakaian", "Wardrobe Shop", "Tienda de ropa", "服装店");

    /// <summary>The tabs of both catalogues, in tab order: tops, bottoms, accessories, shoes, costumes.</summary>
    public static readonly Caption[] Categories =
    [
        new("Atasan", "Tops", "Partes de arriba", "上衣"),
        new("Bawahan", "Bottoms", "Partes de abajo", "下装"),
        new("Aksesori", "Accessories", "Accesorios", "配饰"),
        new("Sepatu", "Shoes", "Zapatos", "鞋子"),
        new("Kostum", "Costumes", "Disfraces", "服装"),
    ];
}
