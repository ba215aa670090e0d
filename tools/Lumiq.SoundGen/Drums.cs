/*
 * Renders single drum hits as mono sample buffers at the rate the caller gives. Each method sizes
 * its buffer in seconds times rate, then works out every sample from its time t: a sine, filtered
 * noise or both, shaped by a falling exponential and a short fade-in. The filter carries state
 * from sample to sample, so Process must run once per sample, in order, before Band or High is
 * read.
 */
namespace Lumiq.SoundGen;

/// <summary>Drum sounds made from sine sweeps and filtered noise.</summary>
internal static class Drums
{
    public static float[] Kick(int rate, double punch = 1.0)
    {
        var buffer = new float[(int)(0.45 * rate)];
        double phase = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / rate;
            // The pitch falls from 188 Hz towards 48 Hz at punch 1; punch sets only the depth of
            // that sweep, not the loudness.
            var hz = 48 + (punch * 140 * Math.Exp(-t * 28.0));
            // Phase is summed step by step because the pitch keeps changing; multiplying the
            // current pitch by t would bend the sweep.
            phase += hz / rate;
            var body = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t * 7.0);
            var click = t < 0.004 ? (1.0 - (t / 0.004)) * 0.5 : 0.0;
            // Tanh keeps the sum of body and click within -1 to 1 and thickens the loud start.
            buffer[i] = (float)(Math.Tanh(1.6 * (body + click)) * Onset(t));
        }

        return buffer;
    }

    public static float[] Snare(int rate, int seed)
    {
        var noise = new Noise(seed);
        var filter = new StateVariableFilter(rate);
        var buffer = new float[(int)(0.3 * rate)];
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / rate;
            filter.Process(noise.Next(), 3200, 0.7);
            // The tone dies away almost twice as fast as the noise, so the hit starts with a pitch
            // and ends as a rattle.
            var tone = Math.Sin(2 * Math.PI * 190 * t) * Math.Exp(-t * 30.0);
            buffer[i] = (float)(((0.8 * filter.Band * Math.Exp(-t * 16.0)) + (0.5 * tone)) * Onset(t));
        }

        return buffer;
    }

    /// <summary>Three quick noise bursts and a tail, as hands clapping together.</summary>
    public static float[] Clap(int rate, int seed)
    {
        var noise = new Noise(seed);
        var filter = new StateVariableFilter(rate);
        var buffer = new float[(int)(0.35 * rate)];
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / rate;
            filter.Process(noise.Next(), 1400, 1.2);
            var env = 0.0;
            foreach (var start in new[] { 0.0, 0.011, 0.022 })
            {
                if (t >= start)
                {
                    // The bursts at 0 and 11 ms fade fast and the one at 22 ms slowly, which makes
                    // the tail. Taking the maximum restarts the level at 1 without stacking: at 11
                    // ms the first burst is down to about 0.37 when the second takes over.
                    env = Math.Max(env, Math.Exp(-(t - start) * (start < 0.02 ? 90.0 : 14.0)));
                }
            }

            buffer[i] = (float)(filter.Band * env * 1.6 * Onset(t));
        }

        return buffer;
    }

    public static float[] Hat(int rate, int seed, double decay)
    {
        var noise = new Noise(seed);
        var filter = new StateVariableFilter(rate);
        // Decay is a time constant in seconds, and five of them bring the level below 1%. A decay
        // of 0.05 gives a quarter of a second, and 0 gives an empty buffer.
        var buffer = new float[(int)((decay * 5.0) * rate)];
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / rate;
            filter.Process(noise.Next(), 7000, 0.9);
            buffer[i] = (float)(filter.High * Math.Exp(-t / decay) * Onset(t));
        }

        return buffer;
    }

    /// <summary>A soft shaker: noise that swells and falls, for the gentle loops.</summary>
    public static float[] Shaker(int rate, int seed)
    {
        var noise = new Noise(seed);
        var filter = new StateVariableFilter(rate);
        var buffer = new float[(int)(0.12 * rate)];
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / rate;
            filter.Process(noise.Next(), 6000, 1.0);
            // The 20 ms rise starts from zero, so Onset is not needed; the envelope peaks at about
            // 0.55 where the rise ends.
            var env = Math.Min(1.0, t / 0.02) * Math.Exp(-t * 30.0);
            buffer[i] = (float)(filter.Band * env);
        }

        return buffer;
    }

    /// <summary>A washy cymbal to open the loop.</summary>
    public static float[] Crash(int rate, int seed)
    {
        var noise = new Noise(seed);
        var filter = new StateVariableFilter(rate);
        var buffer = new float[(int)(2.2 * rate)];
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / rate;
            filter.Process(noise.Next(), 5200, 0.6);
            // The fade-in lasts about 3.3 ms, longer than Onset's, and after 2.2 seconds the level
            // has fallen to about 1%.
            buffer[i] = (float)(filter.High * Math.Exp(-t * 2.0) * Math.Min(1.0, t * 300.0));
        }

        return buffer;
    }

    /// <summary>A one-millisecond fade-in: a hit that starts at full level clicks.</summary>
    private static double Onset(double t) => Math.Min(1.0, t / 0.001);
}
