using Lumiq.Engine.Storage;

namespace Lumiq.Engine;

/// <summary>
/// How the player reads and plays: the text size of the story and the captions, high
/// contrast, calm motion and the game reading itself aloud. Each starts from the settings
/// ("access.textSize = 125" in settings.ini, LUMIQ_ACCESS_TEXTSIZE, --set …) and the player's
/// own choice, kept in the preferences, wins over them and stays after a restart.
/// </summary>
public sealed class AccessOptions
{
    public const string TextSizeKey = "access.textSize";
    public const string HighContrastKey = "access.highContrast";
    public const string ReducedMotionKey = "access.reducedMotion";
    public const string SelfVoicingKey = "access.selfVoicing";

    /// <summary>The text sizes offered, in per cent of the drawn size.</summary>
    public static readonly IReadOnlyList<int> TextSizes = [100, 125, 150];

    private readonly Settings _settings;
    private readonly Preferences _prefs;

    private int _textSize;
    private bool _highContrast;
    private bool _reducedMotion;
    private bool _selfVoicing;

    internal AccessOptions(Settings settings, Preferences prefs)
    {
        _settings = settings;
        _prefs = prefs;
        Read();
    }

    /// <summary>A setting changed (the player's choice), so what shows it must follow.</summary>
    public event Action? Changed;

    /// <summary>Per cent of the story's and the captions' drawn size: one of <see cref="TextSizes"/>.</summary>
    public int TextSize
    {
        get => _textSize;
        set => Set(TextSizeKey, Nearest(value));
    }

    /// <summary>The text size as a factor: 1, 1.25 or 1.5.</summary>
    public float TextScale { get; private set; } = 1f;

    /// <summary>An opaque dialogue box and text of the highest contrast against it.</summary>
    public bool HighContrast
    {
        get => _highContrast;
        set => Set(HighContrastKey, value ? 1 : 0);
    }

    /// <summary>At high contrast, text on a light face is drawn in this colour.</summary>
    public Color DarkText { get; set; } = Color.Black;

    /// <summary>At high contrast, text on a dark face is drawn in this colour.</summary>
    public Color LightText { get; set; } = Color.White;

    /// <summary>
    /// The colour text is drawn in at high contrast over a face of this colour: the dark or the
    /// light text colour, whichever stands further from it (by the WCAG contrast ratio).
    /// </summary>
    public Color TextOn(Color face) => Contrast(DarkText, face) >= Contrast(LightText, face) ? DarkText : LightText;

    /// <summary>The WCAG contrast ratio of two opaque colours, 1 to 21.</summary>
    public static double Contrast(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>The relative luminance of a colour (sRGB), 0 to 1.</summary>
    public static double Luminance(Color c)
    {
        static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));
    }

    /// <summary>No sweeping shines, no flashes, no floating comments; screens change by a cut.</summary>
    public bool ReducedMotion
    {
        get => _reducedMotion;
        set => Set(ReducedMotionKey, value ? 1 : 0);
    }

    /// <summary>Each new line, each choice and the focused button are read aloud.</summary>
    public bool SelfVoicing
    {
        get => _selfVoicing;
        set => Set(SelfVoicingKey, value ? 1 : 0);
    }

    private static int Nearest(int percent)
    {
        var best = TextSizes[0];
        foreach (var size in TextSizes)
        {
            if (Math.Abs(size - percent) < Math.Abs(best - percent))
            {
                best = size;
            }
        }

        return best;
    }

    private bool Get(string key) => _prefs.HasKey(key) ? _prefs.GetInt(key) != 0 : _settings.GetBool(key, false);

    // Read once and on each change: labels ask for the scale every frame they are drawn.
    private void Read()
    {
        _textSize = Nearest(_prefs.HasKey(TextSizeKey) ? _prefs.GetInt(TextSizeKey) : _settings.GetInt(TextSizeKey, 100));
        TextScale = _textSize / 100f;
        _highContrast = Get(HighContrastKey);
        _reducedMotion = Get(ReducedMotionKey);
        _selfVoicing = Get(SelfVoicingKey);
    }

    private void Set(string key, int value)
    {
        if (_prefs.HasKey(key) && _prefs.GetInt(key) == value)
        {
            return;
        }

        _prefs.SetInt(key, value);
        Read();
        Changed?.Invoke();
    }
}
