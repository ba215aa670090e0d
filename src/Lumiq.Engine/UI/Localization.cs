namespace Lumiq.Engine.UI;

/// <summary>
/// The language the game shows and the one signal that it changed: every
/// <see cref="LocalizedLabel"/> of every loaded scene, shown or hidden, is rewritten when
/// <see cref="Apply"/> is called, and a label added later is written at once. Screens never
/// rewrite their captions themselves.
/// </summary>
public sealed class Localization
{
    private readonly List<LocalizedLabel> _labels = [];

    /// <summary>The language code last applied; null before the first.</summary>
    public string? Language { get; private set; }

    /// <summary>
    /// The language code the player chose, as it was given: the one every screen asks for.
    /// It may be a code the game has no captions for (<see cref="Choose"/>), which then shows
    /// nothing new; otherwise it is <see cref="Language"/>. Null before the first choice.
    /// </summary>
    public string? Chosen { get; private set; }

    /// <summary>Raised after the labels were rewritten, for anything else that reads the language (a chosen-language mark).</summary>
    public event Action<string?>? Changed;

    /// <summary>Shows the game in the language: rewrites every localized label, then raises <see cref="Changed"/>.</summary>
    public void Apply(string? language)
    {
        Chosen = language;
        Language = language;
        _labels.RemoveAll(static l => l.IsDestroyed);
        foreach (var label in _labels)
        {
            label.Refresh(language);
        }

        Changed?.Invoke(language);
    }

    /// <summary>Takes the code as the chosen one without showing it: the labels keep what they show.</summary>
    public void Choose(string? code) => Chosen = code;

    internal void Track(LocalizedLabel label)
    {
        // Labels of a scene that is gone sit at the front: let them go before the new scene's come in.
        if (_labels.Count > 0 && _labels[0].IsDestroyed)
        {
            _labels.RemoveAll(static l => l.IsDestroyed);
        }

        if (!_labels.Contains(label))
        {
            _labels.Add(label);
        }

        label.Refresh(Language);
    }

    internal void Forget(LocalizedLabel label) => _labels.Remove(label);

    /// <summary>How many labels it holds (tests check that a left scene's labels are let go).</summary>
    internal int Tracked => _labels.Count;
}
