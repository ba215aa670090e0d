/*
 * Words the code field and the outcomes of entering a code: one title, a body for each reward, and
 * a refusal. Each Caption lists Indonesian, English, Spanish and Chinese in that order.
 */
namespace Lumiq.Text;

/// <summary>The reward-code panels of the settings: the code field and the three rewards.</summary>
public static class RewardText
{
    public static readonly Caption CodeHint = new("Ketik kodenya", "Type your code", "Escribe tu código", "输入兑换码");
    public static readonly Caption RewardTitle = new("Hadiah!", "A Gift!", "¡Un regalo!", "礼物！");
    /// <summary>
    /// Names no amount, so the same text fits a gift of any size; a panel that should tell the
    /// number must show it separately.
    /// </summary>
    public static readonly Caption DiamondBody = new("Diamond untuk para Glintlet setia.", "Diamonds for a loyal Glintlet.", "Diamantes para una Glintlet fiel.", "送给忠实Glintlet的钻石。");
    public static readonly Caption NoReward = new("Kode ini tidak membuka apa pun.", "Nothing opens with this code.", "Este código no abre nada.", "这个兑换码没有可领取的奖励。");
    public static readonly Caption StampBody = new(
        "Stiker premium untuk panggung fotomu kini terbuka!",
        "Premium stamps for your photo stage are unlocked!",
        "¡Ya tienes los sellos premium para tu escenario de fotos!",
        "照相舞台的高级贴纸已解锁！");
    /// <summary>
    /// Speaks of every wardrobe, so it holds only while the reward reaches all characters and not
    /// just the current one.
    /// </summary>
    public static readonly Caption KaosBody = new(
        "Kaos Glintlet kini ada di lemari semua karakter!",
        "Glintlet fan T-shirts are in every wardrobe now!",
        "¡Las camisetas Glintlet ya están en todos los armarios!",
        "Glintlet应援T恤已放进所有衣橱！");
}
