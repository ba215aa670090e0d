namespace Lumiq.SoundGen;

/// <summary>White noise from a fixed seed, so a drum hit sounds the same on every pass of a loop.</summary>
internal sealed class Noise(int seed)
{
    private uint _state = (uint)seed * 2654435761u | 1u;

    public double Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state / (double)uint.MaxValue * 2.0) - 1.0;
    }
}
