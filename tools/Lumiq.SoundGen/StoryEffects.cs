namespace Lumiq.SoundGen;

/// <summary>The story's sound effects: mono at 22.05 kHz, which is plenty for noises and thuds.</summary>
internal static class StoryEffects
{
    public const int Rate = 22050;

    /// <summary>A door: the latch clicks, the door swings on a short creak and shuts with a wooden thud.</summary>
    public static float[] Door()
    {
        var buffer = new float[(int)(1.1 * Rate)];
        var noise = new Noise(11);
        var filter = new StateVariableFilter(Rate);
        var creak = new StateVariableFilter(Rate);
        double phase = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / Rate;
            filter.Process(noise.Next(), 3000, 2.0);
            var latch = (Math.Exp(-t * 400.0) + (t > 0.05 ? 0.6 * Math.Exp(-(t - 0.05) * 500.0) : 0)) * filter.Band * 2.0;

            // The creak: a rough low tone whose pitch wobbles as the hinge turns.
            var swing = Math.Clamp((t - 0.12) / 0.45, 0, 1);
            phase += (210 + (60 * Math.Sin(swing * 9.0))) / Rate;
            creak.Process(Dsp.Saw(phase % 1.0, 230.0 / Rate) * (0.7 + (0.3 * noise.Next())), 900, 3.0);
            var creakGain = swing > 0 && swing < 1 ? Math.Sin(swing * Math.PI) * 0.35 : 0;

            var shut = t > 0.62 ? t - 0.62 : -1;
            var thud = shut >= 0 ? (Math.Sin(2 * Math.PI * (70 + (60 * Math.Exp(-shut * 30.0))) * shut) * Math.Exp(-shut * 14.0)) + (filter.Low * 1.5 * Math.Exp(-shut * 60.0)) : 0;
            buffer[i] = (float)(latch + (creak.Band * creakGain) + thud);
        }

        return Effects.Finish(buffer, 0.8, Rate);
    }

    /// <summary>A hall full of Glintlets: a roar that swells and fades, claps, and whoops gliding up.</summary>
    public static float[] Cheer()
    {
        var buffer = new float[(int)(3.2 * Rate)];
        var noise = new Noise(21);
        var low = new StateVariableFilter(Rate);
        var high = new StateVariableFilter(Rate);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / Rate;
            var swell = Math.Min(1.0, t / 0.35) * Math.Exp(-Math.Max(0, t - 1.4) * 1.6);
            var n = noise.Next();
            low.Process(n, 700 + (200 * Math.Sin(t * 7.0)), 0.8);
            high.Process(n, 2300 + (400 * Math.Sin(t * 11.0)), 1.4);
            var flutter = 0.8 + (0.2 * Math.Sin(t * 23.0)) + (0.1 * Math.Sin(t * 37.0));
            buffer[i] = (float)(((low.Band * 0.9) + (high.Band * 0.5)) * swell * flutter);
        }

        var rng = new Random(5);
        for (var k = 0; k < 60; k++)
        {
            Effects.Mix(buffer, Drums.Clap(Rate, 900 + k), rng.NextDouble() * 2.4, 0.12 + (rng.NextDouble() * 0.1), Rate);
        }

        for (var k = 0; k < 9; k++)
        {
            Effects.Mix(buffer, Whoop(400 + (rng.NextDouble() * 300), 0.5 + (rng.NextDouble() * 0.4)), 0.1 + (rng.NextDouble() * 1.6), 0.12, Rate);
        }

        return Effects.Finish(Effects.Room(buffer, 0.3, Rate), 0.85, Rate);
    }

    /// <summary>
    /// Rain on a roof with thunder rolling far off, eight seconds that loop: the tail is laid
    /// over the head so the rain never stops at the seam.
    /// </summary>
    public static float[] Rain()
    {
        var loop = 8 * Rate;
        var raw = new float[loop + (Rate / 2)];
        var noise = new Noise(31);
        var hiss = new StateVariableFilter(Rate);
        var rumble = new StateVariableFilter(Rate);
        var rng = new Random(9);
        for (var i = 0; i < raw.Length; i++)
        {
            var t = (double)i / Rate;
            var n = noise.Next();
            hiss.Process(n, 2600, 0.5);
            rumble.Process(n, 90 + (40 * Math.Sin(t * 3.0)), 0.9);
            var roll = t > 2.5 ? Math.Exp(-Math.Pow((t - 3.6) / 1.1, 2)) * (0.8 + (0.4 * Math.Sin(t * 5.0))) : 0;
            raw[i] = (float)((hiss.Low * 0.35) + (hiss.Band * 0.25) + (rumble.Low * roll * 6.0));
        }

        // Drops: tiny bright ticks scattered through the loop.
        for (var k = 0; k < 220; k++)
        {
            var at = rng.Next(raw.Length - 400);
            var hz = 1800 + (rng.NextDouble() * 2500);
            for (var j = 0; j < 300; j++)
            {
                raw[at + j] += (float)(Math.Sin(2 * Math.PI * hz * j / Rate) * Math.Exp(-j / 40.0) * 0.12);
            }
        }

        return Seamless(raw, loop, 0.7);
    }

    /// <summary>
    /// A hall filling up before the show, eight seconds that loop: a murmur of many voices,
    /// a few claps and now and then a far-off whoop.
    /// </summary>
    public static float[] Crowd()
    {
        var loop = 8 * Rate;
        var raw = new float[loop + (Rate / 2)];
        var rng = new Random(17);

        // Each voice is noise through a vowel-like band, its level rising and falling like speech.
        for (var v = 0; v < 14; v++)
        {
            var noise = new Noise(200 + v);
            var band = new StateVariableFilter(Rate);
            var centre = 380 + (rng.NextDouble() * 900);
            var rate = 2.5 + (rng.NextDouble() * 3.0);
            var offset = rng.NextDouble() * 10;
            for (var i = 0; i < raw.Length; i++)
            {
                var t = (double)i / Rate;
                band.Process(noise.Next(), centre * (1 + (0.15 * Math.Sin((t * 1.7) + offset))), 3.0);
                var syllables = Math.Max(0, Math.Sin((t * rate) + offset) + (0.6 * Math.Sin((t * rate * 2.3) + (offset * 2))));
                raw[i] += (float)(band.Band * syllables * 0.3);
            }
        }

        for (var k = 0; k < 18; k++)
        {
            Effects.Mix(raw, Drums.Clap(Rate, 300 + k), rng.NextDouble() * 7.5, 0.05, Rate);
        }

        for (var k = 0; k < 3; k++)
        {
            Effects.Mix(raw, Whoop(450 + (rng.NextDouble() * 250), 0.6), 0.8 + (k * 2.6), 0.06, Rate);
        }

        return Seamless(Effects.Room(raw, 0.3, Rate), loop, 0.6);
    }

    /// <summary>A close thunderclap: a crack, then a long low roll dying away.</summary>
    public static float[] Thunder()
    {
        var buffer = new float[(int)(3.5 * Rate)];
        var noise = new Noise(41);
        var crack = new StateVariableFilter(Rate);
        var roll = new StateVariableFilter(Rate);
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / Rate;
            var n = noise.Next();
            crack.Process(n, 1800, 0.6);
            roll.Process(n, 120 + (80 * Math.Exp(-t * 2.0)), 0.8);
            var rumble = Math.Min(1.0, t / 0.08) * Math.Exp(-t * 1.1) * (0.7 + (0.3 * Math.Sin(t * 9.0) * Math.Sin(t * 2.3)));
            buffer[i] = (float)((crack.Band * Math.Exp(-t * 18.0) * 0.8) + (roll.Low * rumble * 5.0));
        }

        return Effects.Finish(Effects.Room(buffer, 0.3, Rate), 0.9, Rate);
    }

    /// <summary>A camera with flash: the flash charging up with a thin whine, then the shutter.</summary>
    public static float[] Camera()
    {
        var buffer = new float[(int)(0.9 * Rate)];
        double phase = 0;
        for (var i = 0; i < (int)(0.5 * Rate); i++)
        {
            var t = (double)i / Rate;
            phase += (1800 + (5200 * t)) / Rate;
            buffer[i] = (float)(Math.Sin(2 * Math.PI * phase) * 0.12 * Math.Min(1.0, t * 20.0) * (1 - (t / 0.5)));
        }

        var noise = new Noise(51);
        var filter = new StateVariableFilter(Rate);
        foreach (var (at, gain) in new[] { (0.5, 1.0), (0.58, 0.7) })
        {
            var start = (int)(at * Rate);
            for (var i = start; i < buffer.Length; i++)
            {
                var t = (double)(i - start) / Rate;
                filter.Process(noise.Next(), 2400, 1.5);
                buffer[i] += (float)(gain * filter.Band * Math.Exp(-t * 70.0));
            }
        }

        return Effects.Finish(buffer, 0.8, Rate);
    }

    /// <summary>A phone buzzing on a table: two long buzzes with the case rattling.</summary>
    public static float[] PhoneBuzz()
    {
        var buffer = new float[(int)(1.3 * Rate)];
        var filter = new StateVariableFilter(Rate);
        double phase = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / Rate;
            var on = (t < 0.45 || (t > 0.7 && t < 1.15)) ? 1.0 : 0.0;
            phase += 165.0 / Rate;
            var motor = Dsp.Square(phase % 1.0, 165.0 / Rate) + (0.5 * Math.Sin(2 * Math.PI * phase * 2));
            filter.Process(motor * on, 600, 2.5);
            var rattle = Math.Sign(Math.Sin(2 * Math.PI * 41 * t)) * 0.15 * on;
            buffer[i] = (float)((filter.Band * 0.8) + (filter.Low * 0.4) + (rattle * filter.Band));
        }

        return Effects.Finish(buffer, 0.75, Rate);
    }

    /// <summary>A drum fill: snare sixteenths, three toms falling, and a crash with a kick to land on.</summary>
    public static float[] DrumFill()
    {
        var sixteenth = 60.0 / 120 / 4;
        var buffer = new float[(int)(3.0 * Rate)];
        for (var k = 0; k < 4; k++)
        {
            Effects.Mix(buffer, Drums.Snare(Rate, 60 + k), k * sixteenth, 0.35 + (k * 0.1), Rate);
        }

        double[] toms = [220, 220, 165, 165, 120, 120, 90, 90];
        for (var k = 0; k < toms.Length; k++)
        {
            Effects.Mix(buffer, Tom(toms[k]), (4 + k) * sixteenth, 0.7, Rate);
        }

        var land = 12 * sixteenth;
        Effects.Mix(buffer, Drums.Kick(Rate), land, 0.9, Rate);
        Effects.Mix(buffer, Drums.Crash(Rate, 77), land, 0.6, Rate);
        return Effects.Finish(Effects.Room(buffer, 0.2, Rate), 0.9, Rate);
    }

    /// <summary>
    /// Cuts a loop from a longer take: the take's overrun is faded into the loop's head, so the
    /// sound runs on across the seam instead of stopping and starting again.
    /// </summary>
    private static float[] Seamless(float[] take, int loop, double peak)
    {
        var overlap = take.Length - loop;
        var buffer = take[..loop];
        for (var i = 0; i < overlap; i++)
        {
            var a = (double)i / overlap;
            buffer[i] = (float)((take[i] * Math.Sqrt(a)) + (take[loop + i] * Math.Sqrt(1 - a)));
        }

        var max = buffer.Max(Math.Abs);
        for (var i = 0; i < loop; i++)
        {
            buffer[i] = (float)(buffer[i] / max * peak);
        }

        return buffer;
    }

    private static float[] Tom(double hz)
    {
        var buffer = new float[(int)(0.5 * Rate)];
        double phase = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / Rate;
            phase += hz * (1 + (0.5 * Math.Exp(-t * 25.0))) / Rate;
            buffer[i] = (float)(Math.Sin(2 * Math.PI * phase) * Math.Exp(-t * 8.0) * Math.Min(1.0, t * 2000.0));
        }

        return buffer;
    }

    private static float[] Whoop(double hz, double length)
    {
        var buffer = new float[(int)(length * Rate)];
        var filter = new StateVariableFilter(Rate);
        double phase = 0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = (double)i / Rate;
            var pitch = hz * (1 + (0.6 * t / length)) * (1 + (0.02 * Math.Sin(t * 40.0)));
            phase += pitch / Rate;
            filter.Process(Dsp.Saw(phase % 1.0, pitch / Rate), 1400, 2.0);
            buffer[i] = (float)(filter.Band * Math.Sin(Math.PI * t / length));
        }

        return buffer;
    }
}
