using Lumiq.Text;

namespace Lumiq.DressUp;

public sealed partial class DressUpShopController
{
    /// <summary>
    /// Shows every notice of both catalogues in the shop's language: they are localized labels,
    /// rewritten by the engine's one language signal. A code that is none of the four leaves
    /// the scene's texts.
    /// </summary>
    public void CheckLanguage() => Languages.Show(Engine.Localization, bahasa);
}
