using Lumiq.Engine.Scenes;
using Lumiq.Engine.Story;
using Lumiq.Engine.UI;
using Lumiq.Text;

namespace Lumiq.Story;

/// <summary>
/// The pause menu's reading setting: skipping passes over the lines read before (the default)
/// or over every line. The choice is kept in a preference; its button names the one in use.
/// </summary>
public sealed class SkipMode : Component
{
    /// <summary>The plain preference: "read" or "all".</summary>
    public const string PreferenceKey = "SkipMode";

    /// <summary>The setting a player starts with, until the button picks the other.</summary>
    public const string Setting = "story.skip";

    public const string All = "all";

    public const string Read = "read";

    public SayDialog? Dialog;

    public LocalizedLabel? Caption;

    /// <summary>The mode a player has: the preference, else the setting, else "read".</summary>
    public static bool SkipsAll(Lumiq.Engine.GameEngine engine) =>
        engine.Prefs.GetString(PreferenceKey, engine.Settings[Setting] ?? Read) == All;

    public void NextMode()
    {
        if (Dialog is null)
        {
            return;
        }

        Dialog.SkipAll = !Dialog.SkipAll;
        Engine.Prefs.SetString(PreferenceKey, Dialog.SkipAll ? All : Read);
        Show();
    }

    protected override void Start() => Show();

    private void Show()
    {
        if (Caption is not null && Dialog is not null)
        {
            Caption.Text = Dialog.SkipAll ? GameplayText.SkipAllLines : GameplayText.SkipReadLines;
            Caption.Refresh(Engine.Localization.Language);
        }
    }
}
