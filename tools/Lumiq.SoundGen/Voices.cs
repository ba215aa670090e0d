namespace Lumiq.SoundGen;

/// <summary>The melodic instruments. Each renders one note, its release tail included, as mono samples.</summary>
internal static class Voices
{
    /// <summary>A bright synth pluck: two detuned saws and a square, the filter snapping shut.</summary>
    public static float[] Pluck(int rate, double hz, double length, double brightness = 1.0)
    {
        var total = length + 0.35;
        var buffer = new float[(int)(total * rate)];
        var filter = new StateVariableFilter(rate);
        double p1 = 0, p2 = 0.3, p3 = 0.6;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / rate;
            var d1 = hz * 1.004 / rate;
            var d2 = hz * 0.996 / rate;
            var d3 = hz * 0.5 / rate;
            var osc = (0.4 * Dsp.Saw(p1, d1)) + (0.4 * Dsp.Saw(p2, d2)) + (0.25 * Dsp.Square(p3, d3));
            p1 = (p1 + d1) % 1.0;
            p2 = (p2 + d2) % 1.0;
            p3 = (p3 + d3) % 1.0;
            var cutoff = 300 + (brightness * 5200 * Math.Exp(-t * 14.0));
            filter.Process(osc, cutoff, 1.4);
            var amp = Math.Exp(-t * 5.5) * Dsp.Adsr(t, length, 0.003, 0.05, 1.0, 0.12);
            buffer[i] = (float)(filter.Low * amp);
        }

        return buffer;
    }

    /// <summary>A warm pad of three detuned saws, slow to swell and slow to fade.</summary>
    public static float[] Pad(int rate, double hz, double length, double cutoff = 1600, double attack = 0.4)
    {
        var release = 0.9;
        var buffer = new float[(int)((length + release) * rate)];
        var filter = new StateVariableFilter(rate);
        var detune = new[] { 0.993, 1.0, 1.007 };
        var phases = new[] { 0.1, 0.5, 0.8 };
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / rate;
            var osc = 0.0;
            for (var v = 0; v < 3; v++)
            {
                var d = hz * detune[v] / rate;
                osc += Dsp.Saw(phases[v], d);
                phases[v] = (phases[v] + d) % 1.0;
            }

            // A slow wobble of the filter keeps the held chord alive.
            filter.Process(osc / 3.0, cutoff * (1.0 + (0.15 * Math.Sin(t * 2.1))), 0.8);
            buffer[i] = (float)(filter.Low * Dsp.Adsr(t, length, attack, 0.6, 0.75, release));
        }

        return buffer;
    }

    /// <summary>A round synth bass: a square over a sine an octave down, its filter closing after the hit.</summary>
    public static float[] Bass(int rate, double hz, double length, double bite = 1.0)
    {
        var buffer = new float[(int)((length + 0.08) * rate)];
        var filter = new StateVariableFilter(rate);
        double p = 0, s = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / rate;
            var d = hz / rate;
            var osc = (0.55 * Dsp.Square(p, d)) + (0.6 * Math.Sin(2 * Math.PI * s));
            p = (p + d) % 1.0;
            s = (s + (d * 0.5)) % 1.0;
            filter.Process(osc, 180 + (bite * 1400 * Math.Exp(-t * 18.0)), 1.1);
            buffer[i] = (float)(filter.Low * Dsp.Adsr(t, length, 0.004, 0.12, 0.7, 0.06));
        }

        return buffer;
    }

    /// <summary>A soft sine bass for the quiet loops.</summary>
    public static float[] SubBass(int rate, double hz, double length)
    {
        var buffer = new float[(int)((length + 0.3) * rate)];
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / rate;
            var v = Math.Sin(2 * Math.PI * hz * t) + (0.2 * Math.Sin(4 * Math.PI * hz * t));
            buffer[i] = (float)(v * Dsp.Adsr(t, length, 0.03, 0.3, 0.8, 0.3));
        }

        return buffer;
    }

    /// <summary>The singing lead: saw and triangle, a vibrato that arrives once the note has settled.</summary>
    public static float[] Lead(int rate, double hz, double length, double cutoff = 3200)
    {
        var release = 0.18;
        var buffer = new float[(int)((length + release) * rate)];
        var filter = new StateVariableFilter(rate);
        double p1 = 0, p2 = 0.25;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / rate;
            var vibrato = 1.0 + (0.006 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Clamp((t - 0.15) * 4.0, 0.0, 1.0));
            var d1 = hz * vibrato / rate;
            var d2 = hz * 1.003 * vibrato / rate;
            var osc = (0.5 * Dsp.Saw(p1, d1)) + (0.6 * Dsp.Triangle(p2));
            p1 = (p1 + d1) % 1.0;
            p2 = (p2 + d2) % 1.0;
            filter.Process(osc, cutoff + (1500 * Math.Exp(-t * 8.0)), 0.9);
            buffer[i] = (float)(filter.Low * Dsp.Adsr(t, length, 0.012, 0.15, 0.8, release));
        }

        return buffer;
    }

    /// <summary>A glassy bell by frequency modulation: the glint over the stage lights.</summary>
    public static float[] Bell(int rate, double hz, double decay = 1.6, double ratio = 3.5, double index = 2.2)
    {
        var buffer = new float[(int)(decay * 2.2 * rate)];
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / rate;
            var env = Math.Exp(-t * 3.0 / decay);
            var mod = index * Math.Exp(-t * 4.0) * Math.Sin(2 * Math.PI * hz * ratio * t);
            var v = Math.Sin((2 * Math.PI * hz * t) + mod) + (0.25 * Math.Sin(2 * Math.PI * hz * 2.0 * t) * Math.Exp(-t * 6.0));
            buffer[i] = (float)(v * env * Math.Min(1.0, t * 400.0));
        }

        return buffer;
    }

    /// <summary>A mellow electric piano (a sine pair, the upper one fading fast), for the reading loop.</summary>
    public static float[] Keys(int rate, double hz, double length)
    {
        var release = 0.6;
        var buffer = new float[(int)((length + release) * rate)];
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / rate;
            var mod = 1.1 * Math.Exp(-t * 2.5) * Math.Sin(2 * Math.PI * hz * t);
            var v = Math.Sin((2 * Math.PI * hz * t) + mod) + (0.3 * Math.Sin(2 * Math.PI * hz * 4.0 * t) * Math.Exp(-t * 12.0));
            buffer[i] = (float)(v * Math.Exp(-t * 0.9) * Dsp.Adsr(t, length, 0.004, 0.4, 0.8, release));
        }

        return buffer;
    }
}
