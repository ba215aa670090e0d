/*
 * Supplies the wording of the main menu and its panels, and is also the source of three captions
 * that other text classes reuse. GalleryText, ShopText and PlaceholderText copy Gallery, Shop and
 * DressUp into their own fields when they are initialized, which makes the runtime initialize this
 * class first. The dependency must stay one-way: if a field here took its value from one of those
 * classes, the two initializers would wait on each other and one could read a field that is not
 * set yet.
 */
namespace Lumiq.Text;

/// <summary>
/// The main menu's captions. The first block is the menu's fixed wording (kept exactly as the
/// players know it, odd Spanish included); the second block is the wording of the panels the
/// desktop menu adds around it.
/// </summary>
public static class MainMenuText
{
    public static readonly Caption NewGame = new("Mulai Baru", "New Game", "Nueva partida", "新游戏");
    /// <summary>
    /// The players read "Continue", not "Load": the field's name does not match its wording in any
    /// of the four languages.
    /// </summary>
    public static readonly Caption LoadGame = new("Lanjutkan", "Continue", "Continuar", "继续");
    public static readonly Caption Language = new("Bahasa", "Language", "el Lenguaje", "语");
    public static readonly Caption Bgm = new("BG Musik", "BG Music", "Música de fondo", "背景音乐");
    public static readonly Caption Setting = new("Pengaturan", "Setting", "Configuración", "设置");
    public static readonly Caption WritingSound = new("Suara Ketikan", "Writing Sound", "Sonido de escritura", "书写声音");
    public static readonly Caption RedeemCode = new("Kode Redeem", "Redeem Code", "Canjear código", "兑换码");
    public static readonly Caption Claim = new("Klaim", "Claim", "Afirmar", "宣称");
    /// <summary>
    /// The Indonesian text ends with a space, which counts when it is compared exactly with a
    /// label's text or joined to other words.
    /// </summary>
    public static readonly Caption QuitHeader = new("Keluar Permainan ", "Quit Game", "Salir del juego", "退出游戏");
    public static readonly Caption QuitBody = new("Yakin ingin keluar dari permainan?", "Are you sure?", "Estas seguro?", "你确定吗？");
    /// <summary>
    /// Indonesian says "Keluar" (quit) where the others say a plain yes, so this button fits only
    /// the question in QuitBody.
    /// </summary>
    public static readonly Caption Yes = new("Keluar", "Yes", "Sí", "是");
    public static readonly Caption No = new("Tidak", "No", "No", "否");
    /// <summary>
    /// DressupHeader and DressupBody, with a small u, announce that the mini game is unlocked.
    /// DressUp, with a capital U, is the wording of the menu's entry.
    /// </summary>
    public static readonly Caption DressupHeader = new("Selamat!", "Congratulation!", "Felicidades!", "祝贺!");
    public static readonly Caption DressupBody = new("Kamu berhasil membuka mini game!", "You have unlocked mini game!", "¡Has desbloqueado el minijuego!", "您已解锁小游戏！");
    /// <summary>
    /// The episode number is written into each header, so every episode needs its own pair of
    /// captions. A further episode means new fields, not a new argument.
    /// </summary>
    public static readonly Caption Kostum1Header = new("Episode 1 Selesai", "Episode 1 has finished", "El episodio 1 ha terminado", "第一集结束了");
    public static readonly Caption Kostum1Body = new("Kamu mendapatkan kostum special!", "You get a special costume!", "¡Obtienes un disfraz especial!", "你会得到一件特别的服装!");
    public static readonly Caption Kostum2Header = new("Episode 2 Selesai", "Episode 2 has finished", "El episodio 2 ha terminado", "第2话完结");
    /// <summary>
    /// Unlike Kostum1Body, this names a character unlocked along with the costume, as Kostum3Body
    /// does with another one. The text only announces the unlock, so it must agree with what the
    /// game really opens after episode 2.
    /// </summary>
    public static readonly Caption Kostum2Body = new("Kamu mendapatkan kostum special dan membuka Fialo!", "You get a special costume and unlock Fialo!", "¡Obtienes un disfraz especial y desbloqueas a Fialo!", "你会得到一件特殊的服装并解锁Fialo!");
    public static readonly Caption Kostum3Header = new("Episode 3 Selesai", "Episode 3 has finished", "El episodio 3 ha terminado", "第3话结束");
    public static readonly Caption Kostum3Body = new("Kamu mendapatkan kostum special dan membuka Quenric!", "You get a special costume and unlock Quenric!", "¡Obtienes un disfraz especial y desbloqueas a Quenric!", "您将获得一件特殊的服装并解锁Quenric!");

    public static readonly Caption SoundEffects = new("Efek Suara", "Sound Effects", "Efectos de sonido", "音效");
    public static readonly Caption Credits = new("Kredit", "Credits", "Créditos", "制作名单");
    /// <summary>
    /// The line break is part of each text and gives two lines in all four languages: who made the
    /// game, then the thanks. A label for it needs room for both.
    /// </summary>
    public static readonly Caption CreditsBody = new(
        "Cerita, gambar, dan musik dibuat dengan sepenuh hati oleh tim Lumiq and The Glintlets.\nTerima kasih sudah ikut bersinar bersama kami!",
        "Story, art and music made with love by the Lumiq and The Glintlets team.\nThank you for shining with us!",
        "Historia, arte y música hechos con cariño por el equipo de Lumiq and The Glintlets.\n¡Gracias por brillar con nosotros!",
        "故事、美术与音乐，由 Lumiq and The Glintlets 团队用心打造。\n谢谢你和我们一起闪耀！");
    public static readonly Caption RateUs = new("Beri Nilai", "Rate Us", "Valóranos", "给我们评分");
    public static readonly Caption SignInHeader = new("Simpan di Awan", "Cloud Save", "Guardado en la nube", "云存档");
    public static readonly Caption SignInBody = new(
        "Masuk dulu, biar progresmu aman tersimpan di awan.",
        "Sign in to keep your progress safe in the cloud.",
        "Inicia sesión y tu progreso quedará a salvo en la nube.",
        "登录后，你的进度会安全地保存在云端。");
    public static readonly Caption SignIn = new("Masuk", "Sign In", "Iniciar sesión", "登录");
    public static readonly Caption Later = new("Nanti saja", "Later", "Más tarde", "稍后");
    public static readonly Caption Ok = new("Oke", "OK", "Vale", "好的");
    public static readonly Caption Close = new("Tutup", "Close", "Cerrar", "关闭");
    /// <summary>
    /// GalleryText.Title and PlaceholderText.Gallery take their value from this field, so a new
    /// wording here also changes those titles.
    /// </summary>
    public static readonly Caption Gallery = new("Galeri", "Gallery", "Galería", "画廊");
    /// <summary>
    /// Shared with ShopText.Title and PlaceholderText.TicketShop. It names the ticket shop in full,
    /// while GameplayText.Shop says just "Shop".
    /// </summary>
    public static readonly Caption Shop = new("Toko Tiket", "Ticket Shop", "Taquilla", "票务商店");
    /// <summary>
    /// PlaceholderText.DressUp takes this value, which keeps the menu's entry and that screen's
    /// title the same.
    /// </summary>
    public static readonly Caption DressUp = new("Dandan", "Dress Up", "Vestir", "换装");
}
