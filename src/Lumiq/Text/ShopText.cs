/*
 * Holds the ticket shop's wording, from the bundles through the purchase panels to the free ticket
 * and the advert. Ticket and diamond amounts are written into the texts, not filled in, so they
 * have to be kept equal to what the shop really gives. The title alone comes from MainMenuText,
 * which is therefore initialized before this class is complete.
 */
namespace Lumiq.Text;

/// <summary>The ticket shop's captions: the bundles, its three panels, the free ticket and the advert.</summary>
public static class ShopText
{
    /// <summary>
    /// The five bundle texts run in rising order, 1, 3, 5, 10 and 30 tickets. The digit in the
    /// field's name is the bundle's place, not its size: Deskripsi4 is the one with 10 tickets.
    /// </summary>
    public static readonly Caption Deskripsi1 = new("Berisi 1 tiket", "Contain 1 ticket", "Contiene 1 boleto", "含1张票");
    public static readonly Caption Deskripsi2 = new("Berisi 3 tiket", "Contain 3 tickets", "Contiene 3 boletos", "含3张票");
    public static readonly Caption Deskripsi3 = new("Berisi 5 tiket", "Contain 5 tickets", "Contiene 5 boletos", "含5张票");
    public static readonly Caption Deskripsi4 = new("Berisi 10 tiket", "Contain 10 tickets", "Contiene 10 boletos", "含10张票");
    public static readonly Caption Deskripsi5 = new("Berisi 30 tiket", "Contain 30 tickets", "Contiene 30 boletos", "含30张票");
    public static readonly Caption Sukses = new("Sukses!", "Success!", "Éxito!", "成功！");
    public static readonly Caption Body = new("Pembelian tiket berhasil.", "Tickets have been purchased.", "Se han comprado las entradas.", "门票已购买。");
    public static readonly Caption BeliTiket = new("Beli Tiket", "Purchase Tickets", "Comprar Entradas", "购票");
    public static readonly Caption TiketBody = new("Yakin ingin membeli paket ini?", "Are you sure?", "Estas seguro?", "你确定吗？");
    /// <summary>
    /// Indonesian says "Beli" (buy), so this answers TiketBody and would not suit a question about
    /// anything else.
    /// </summary>
    public static readonly Caption Yes = new("Beli", "Yes", "Sí", "是");
    public static readonly Caption No = new("Tidak", "No", "No", "否");
    public static readonly Caption Gagal = new("Diamond tidak cukup!", "Insufficient Diamonds!", "Diamantes insuficientes!", "钻石不够！");

    /// <summary>The screen's own title, as the main menu's entry names it.</summary>
    public static readonly Caption Title = MainMenuText.Shop;

    public static readonly Caption Ok = new("Oke", "OK", "Vale", "好的");
    public static readonly Caption Close = new("Tutup", "Close", "Cerrar", "关闭");
    /// <summary>
    /// Only the unit, to stand after a number. English and Spanish have just the plural, and the
    /// Chinese text already includes its measure word.
    /// </summary>
    public static readonly Caption TicketsUnit = new("tiket", "tickets", "boletos", "张票");

    public static readonly Caption FreeTicketTitle = new("Tiket Gratis", "Free Tickets", "Boletos gratis", "免费门票");
    /// <summary>
    /// Tells the player that tickets refill while the game is closed, so the refill must count the
    /// time between two sessions and not just the time played.
    /// </summary>
    public static readonly Caption FreeTicketBody = new(
        "Terisi lagi sambil kamu menunggu, walau game ditutup.",
        "They refill while you wait, even with the game closed.",
        "Se recargan mientras esperas, aunque cierres el juego.",
        "等待时自动补充，关掉游戏也一样。");
    public static readonly Caption FreeTicket = new("Ambil", "Take it", "Tomar", "领取");
    public static readonly Caption Full = new("Penuh", "Full", "Lleno", "已满");

    public static readonly Caption AdvertTitle = new("Tonton & Dapatkan", "Watch & Win", "Mira y gana", "观看赢钻石");
    /// <summary>
    /// The reward of 1 diamond is spelled out in all four texts and must change together with the
    /// amount an advert pays.
    /// </summary>
    public static readonly Caption AdvertBody = new(
        "Tonton video singkat untuk 1 diamond.",
        "Watch a short video for 1 diamond.",
        "Mira un vídeo corto y gana 1 diamante.",
        "看一段短视频，得1颗钻石。");
    public static readonly Caption Watch = new("Tonton", "Watch", "Ver", "观看");
}
