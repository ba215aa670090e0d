using System.Globalization;

using Lumiq.Engine.Scenes;
using Lumiq.Engine.Story;
using Lumiq.Engine.UI;

namespace Lumiq.Story;

/// <summary>The toolbar's speed button: steps the text speed through slow, normal, fast and at once, and keeps the choice.</summary>
public sealed class ReadingSpeed : Component
{
    /// <summary>Characters a second; 0 shows the whole line at once.</summary>
    public static readonly float[] Speeds = [20f, 40f, 80f, 0f];

    public SayDialog? Dialog;

    /// <summary>Shows the speed in use: "1", "2", "3" or "∞".</summary>
    public Label? Mark;

    public string PreferenceKey = "TextSpeed";

    public void NextSpeed()
    {
        if (Dialog is null)
        {
            return;
        }

        var now = Array.IndexOf(Speeds, Dialog.CharactersPerSecond);
        Dialog.CharactersPerSecond = Speeds[(now + 1) % Speeds.Length];
        Engine.Prefs.SetFloat(PreferenceKey, Dialog.CharactersPerSecond);
        ShowMark();
    }

    protected override void Start() => ShowMark();

    private void ShowMark()
    {
        if (Mark is not null && Dialog is not null)
        {
            var index = Array.IndexOf(Speeds, Dialog.CharactersPerSecond);
            Mark.Text = index is < 0 or 3 ? "∞" : (index + 1).ToString(CultureInfo.InvariantCulture);
        }
    }
}
