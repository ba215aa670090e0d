using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.UI;

/// <summary>
/// Keeps a label in the game's language: written when it is attached and again whenever the
/// engine's <see cref="Localization"/> applies a language, whether the label is shown or not.
/// </summary>
public sealed class LocalizedLabel : Component
{
    public ILocalizedText? Text { get; set; }

    /// <summary>The label written; the one on the same object unless another is named.</summary>
    public Label? Target { get; set; }

    /// <summary>Makes the label follow the game's language with this text.</summary>
    public static LocalizedLabel Attach(Label label, ILocalizedText text)
    {
        var localized = label.SceneObject.AddComponent<LocalizedLabel>();
        localized.Text = text;
        localized.Target = label;
        label.Engine.Localization.Track(localized);
        return localized;
    }

    /// <summary>Writes the text for the language; a language the text lacks leaves the label as it is.</summary>
    public void Refresh(string? language)
    {
        var label = Target ?? GetComponent<Label>();
        if (label is not null && Text?.For(language) is { } text)
        {
            label.Text = text;
        }
    }

    protected override void Awake() => Engine.Localization.Track(this);

    protected override void OnDestroy() => Engine.Localization.Forget(this);
}
