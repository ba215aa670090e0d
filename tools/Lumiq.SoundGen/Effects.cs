namespace Lumiq.SoundGen;

/// <summary>The short sound effects, mono at 44.1 kHz, each ending in silence.</summary>
internal static class Effects
{
    public const int Rate = 44100;

    /// <summary>A soft round tap: a quick falling blip with a touch of click on the front.</summary>
    public static float[] Click()
    {
        var buffer = new float[(int)(0.09 * Rate)];
        var noise = new Noise(1);
        double phase = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / Rate;
            phase += (620 + (900 * Math.Exp(-t * 90.0))) / Rate;
            var body = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t * 55.0);
            var tick = noise.Next() * Math.Exp(-t * 900.0) * 0.3;
            buffer[i] = (float)(body + tick);
        }

        return Finish(buffer, 0.7);
    }

    /// <summary>Two bright bells rising a fifth, with a little room around them.</summary>
    public static float[] Notification()
    {
        var buffer = new float[(int)(1.3 * Rate)];
        Mix(buffer, Voices.Bell(Rate, Dsp.MidiToHz(88), 0.9, 3.0, 1.6), 0.0, 0.6);
        Mix(buffer, Voices.Bell(Rate, Dsp.MidiToHz(95), 1.1, 3.0, 1.6), 0.11, 0.6);
        return Finish(Room(buffer, 0.25), 0.8);
    }

    /// <summary>A quick glittering run up the major chord, landing on a held high note and a shimmer.</summary>
    public static float[] Purchase()
    {
        var buffer = new float[(int)(1.5 * Rate)];
        int[] run = [84, 88, 91, 96];
        for (var k = 0; k < run.Length; k++)
        {
            Mix(buffer, Voices.Bell(Rate, Dsp.MidiToHz(run[k]), k == 3 ? 1.2 : 0.5, 2.0, 1.4), k * 0.07, k == 3 ? 0.6 : 0.45);
        }

        var noise = new Noise(7);
        var filter = new StateVariableFilter(Rate);
        var start = (int)(0.21 * Rate);
        for (var i = start; i < buffer.Length; i++)
        {
            var t = (double)(i - start) / Rate;
            filter.Process(noise.Next(), 9000, 2.0);
            buffer[i] += (float)(filter.Band * 0.25 * Math.Exp(-t * 3.5) * Math.Min(1.0, t * 30.0) * (0.6 + (0.4 * Math.Sin(t * 70.0))));
        }

        return Finish(Room(buffer, 0.2), 0.8);
    }

    /// <summary>A camera shutter: the blade's snap and, a moment later, its return.</summary>
    public static float[] Shutter()
    {
        var buffer = new float[(int)(0.32 * Rate)];
        var noise = new Noise(3);
        var filter = new StateVariableFilter(Rate);
        foreach (var (at, gain, tone) in new[] { (0.0, 1.0, 2600.0), (0.085, 0.75, 1900.0) })
        {
            var start = (int)(at * Rate);
            for (var i = start; i < buffer.Length; i++)
            {
                var t = (double)(i - start) / Rate;
                filter.Process(noise.Next(), tone, 1.5);
                var snap = Math.Sin(2 * Math.PI * tone * 0.5 * t) * Math.Exp(-t * 160.0);
                buffer[i] += (float)(gain * ((filter.Band * Math.Exp(-t * 70.0)) + (0.4 * snap)));
            }
        }

        return Finish(buffer, 0.8);
    }

    /// <summary>One typing tick, short enough to repeat with every letter.</summary>
    public static float[] Typing()
    {
        var buffer = new float[(int)(0.04 * Rate)];
        var noise = new Noise(5);
        var filter = new StateVariableFilter(Rate);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / Rate;
            filter.Process(noise.Next(), 4500, 1.8);
            var blip = Math.Sin(2 * Math.PI * 1800 * t) * Math.Exp(-t * 220.0);
            buffer[i] = (float)((filter.Band * Math.Exp(-t * 260.0)) + (0.35 * blip));
        }

        return Finish(buffer, 0.5);
    }

    /// <summary>
    /// The advert's jingle: four bars of the band's new single at 124 bpm, kick and clap under
    /// a pumping bass, the lead's hook twice, and a bell chord to close on.
    /// </summary>
    public static float[] AdvertJingle()
    {
        const double beat = 60.0 / 124.0;
        var buffer = new float[(int)(((16 * beat) + 1.2) * Rate)];
        for (var b = 0; b < 16; b++)
        {
            Mix(buffer, Drums.Kick(Rate), b * beat, 0.9);
            if (b % 2 == 1)
            {
                Mix(buffer, Drums.Clap(Rate, b), b * beat, 0.45);
            }

            Mix(buffer, Drums.Hat(Rate, 40 + b, 0.05), (b + 0.5) * beat, 0.18);
        }

        // Root notes of the bars: the hopeful turn of the chorus.
        int[] roots = [45, 41, 48, 43];
        for (var bar = 0; bar < 4; bar++)
        {
            for (var e = 0; e < 8; e++)
            {
                Mix(buffer, Voices.Bass(Rate, Dsp.MidiToHz(roots[bar] - 12 + (e % 2 == 1 ? 12 : 0)), beat * 0.45), ((bar * 4) + (e * 0.5)) * beat, 0.32);
            }
        }

        (double Beat, int Note, double Length)[] hook =
        [
            (0, 76, 0.5), (0.5, 79, 0.5), (1, 81, 1), (2.5, 79, 0.5), (3, 76, 1),
            (4, 74, 0.5), (4.5, 76, 0.5), (5, 77, 1), (6, 76, 0.5), (6.5, 74, 1.5),
        ];
        foreach (var half in new[] { 0.0, 8.0 })
        {
            foreach (var (at, note, length) in hook)
            {
                Mix(buffer, Voices.Lead(Rate, Dsp.MidiToHz(note), length * beat), (half + at) * beat, 0.28);
            }
        }

        foreach (var note in new[] { 81, 85, 88 })
        {
            Mix(buffer, Voices.Bell(Rate, Dsp.MidiToHz(note), 1.1, 3.0, 1.5), 16 * beat, 0.3);
        }

        return Finish(Room(buffer, 0.15), 0.75);
    }

    internal static void Mix(float[] into, float[] sound, double at, double gain, int rate = Rate)
    {
        var start = (int)(at * rate);
        for (var i = 0; i < sound.Length && start + i < into.Length; i++)
        {
            into[start + i] += (float)(sound[i] * gain);
        }
    }

    internal static float[] Room(float[] dry, double wet, int rate = Rate)
    {
        var room = new Reverb(rate, 0.6, 0.4, 0);
        var result = new float[dry.Length];
        for (var i = 0; i < dry.Length; i++)
        {
            result[i] = (float)(dry[i] + (room.Process(dry[i]) * wet * 3.0));
        }

        return result;
    }

    /// <summary>Scales to the peak asked for, opens without a click and fades the last few milliseconds to silence.</summary>
    internal static float[] Finish(float[] sound, double peak, int rate = Rate)
    {
        var max = sound.Max(Math.Abs);
        var fade = Math.Min(sound.Length / 4, (int)(0.012 * rate));
        var onset = (int)(0.0007 * rate);
        for (var i = 0; i < sound.Length; i++)
        {
            var tail = sound.Length - 1 - i;
            var g = tail < fade ? (double)tail / fade : 1.0;
            g *= i < onset ? (double)i / onset : 1.0;
            sound[i] = (float)(sound[i] / max * peak * g);
        }

        return sound;
    }
}
