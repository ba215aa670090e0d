using System.Globalization;

using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Story;

/// <summary>
/// A toolbar button that steps one reading speed through its choices and keeps the one picked:
/// the text speed (slow, normal, fast, at once) or the pause auto-forward makes after a line
/// (long, normal, short). Its mark shows the step in use: "1", "2", "3" or "∞".
/// </summary>
public sealed class ReadingSpeed : Component
{
    /// <summary>Characters a second; 0 shows the whole line at once.</summary>
    public static readonly float[] TextSpeeds = [20f, 40f, 80f, 0f];

    /// <summary>Seconds a complete line stays before auto-forward moves on.</summary>
    public static readonly float[] AutoForwardDelays = [3f, 1.5f, 0.75f];

    public float[] Steps = TextSpeeds;

    /// <summary>The speed in use, and where a new one goes.</summary>
    public Func<float> Read = () => 0f;

    public Action<float> Write = _ => { };

    public Label? Mark;

    public string PreferenceKey = "TextSpeed";

    public void NextSpeed()
    {
        var now = Array.IndexOf(Steps, Read());
        var next = Steps[(now + 1) % Steps.Length];
        Write(next);
        Engine.Prefs.SetFloat(PreferenceKey, next);
        ShowMark();
    }

    protected override void Start() => ShowMark();

    private void ShowMark()
    {
        if (Mark is not null)
        {
            var index = Array.IndexOf(Steps, Read());
            Mark.Text = index < 0 ? "•" : Steps[index] == 0f ? "∞" : (index + 1).ToString(CultureInfo.InvariantCulture);
        }
    }
}
