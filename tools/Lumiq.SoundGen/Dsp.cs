namespace Lumiq.SoundGen;

/// <summary>Small building blocks: pitch, oscillators with soft edges, envelopes.</summary>
internal static class Dsp
{
    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    /// <summary>A saw wave with its jump smoothed over one sample, so high notes do not fizz at 22 kHz.</summary>
    public static double Saw(double phase, double increment) => ((2.0 * phase) - 1.0) - PolyBlep(phase, increment);

    public static double Square(double phase, double increment)
    {
        var v = phase < 0.5 ? 1.0 : -1.0;
        v += PolyBlep(phase, increment);
        v -= PolyBlep((phase + 0.5) % 1.0, increment);
        return v;
    }

    public static double Triangle(double phase) => 1.0 - (4.0 * Math.Abs(phase - 0.5));

    /// <summary>Attack, decay to sustain, hold until the note ends, then release.</summary>
    public static double Adsr(double t, double length, double attack, double decay, double sustain, double release)
    {
        double level;
        if (t < attack)
        {
            level = t / attack;
        }
        else if (t < attack + decay)
        {
            level = 1.0 - ((1.0 - sustain) * (t - attack) / decay);
        }
        else
        {
            level = sustain;
        }

        if (t > length)
        {
            var held = Adsr(length, length + 1.0, attack, decay, sustain, release);
            level = held * Math.Max(0.0, 1.0 - ((t - length) / release));
        }

        return level;
    }

    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1.0;
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return (t * t) + t + t + 1.0;
        }

        return 0.0;
    }
}
