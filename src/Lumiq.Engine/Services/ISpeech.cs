namespace Lumiq.Engine.Services;

/// <summary>
/// The desktop's speech: reads a text aloud in a language ("EN", "ID", "ES", "ZH"). A new text
/// cuts off the one being read. Where the machine has no speech, it stays silent.
/// </summary>
public interface ISpeech
{
    void Speak(string text, string language);

    /// <summary>Stops what is being read.</summary>
    void Stop();
}
