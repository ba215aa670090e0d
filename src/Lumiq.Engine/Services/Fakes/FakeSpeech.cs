namespace Lumiq.Engine.Services.Fakes;

/// <summary>Remembers what it was asked to read, and in which language, instead of reading it.</summary>
public sealed class FakeSpeech : ISpeech
{
    public List<(string Text, string Language)> Spoken { get; } = [];

    public int Stops { get; private set; }

    public void Speak(string text, string language) => Spoken.Add((text, language));

    public void Stop() => Stops++;
}
