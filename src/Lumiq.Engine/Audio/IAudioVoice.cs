namespace Lumiq.Engine.Audio;

/// <summary>One sound playing in the backend.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }

    float Volume { get; set; }

    void Stop();
}
