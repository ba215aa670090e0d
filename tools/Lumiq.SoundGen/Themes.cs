namespace Lumiq.SoundGen;

/// <summary>The three music loops. Notes are MIDI numbers; times are beats from the loop's start.</summary>
internal static class Themes
{
    private const int Rate = 22050;

    /// <summary>
    /// The title loop: bright synth-pop at 110 beats a minute, eight bars (about 17.5 s).
    /// C, G, A minor, F, two bars each; the hook ends on D so it falls back onto the E it starts with.
    /// </summary>
    public static float[][] Menu()
    {
        var mix = new LoopMix(Rate, 110, 8) { PumpDepth = 0.55, ReverbLevel = 0.3, DelayBeats = 0.75, DelayFeedback = 0.38 };
        int[][] chords = [[60, 64, 67], [59, 62, 67], [60, 64, 69], [60, 65, 69]];
        int[] roots = [36, 43, 45, 41];
        var beat = mix.SecondsPerBeat;

        for (var bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar / 2];
            var root = roots[bar / 2];
            var b0 = bar * 4.0;

            // Drums: four on the floor, clap and snare on two and four, off-beat hats.
            for (var q = 0; q < 4; q++)
            {
                mix.Kick(Drums.Kick(Rate), b0 + q, 0.66);
                mix.Add(Drums.Hat(Rate, (bar * 16) + (q * 4) + 2, 0.03), b0 + q + 0.5, 0.55, 0.25, 0.05);
                mix.Add(Drums.Hat(Rate, (bar * 16) + (q * 4) + 1, 0.012), b0 + q + 0.25, 0.22, -0.3, 0);
                mix.Add(Drums.Hat(Rate, (bar * 16) + (q * 4) + 3, 0.012), b0 + q + 0.75, 0.22, -0.3, 0);
            }

            mix.Add(Drums.Clap(Rate, bar * 2), b0 + 1, 0.55, 0.05, 0.35);
            mix.Add(Drums.Snare(Rate, (bar * 2) + 100), b0 + 1, 0.3, 0, 0.2);
            mix.Add(Drums.Clap(Rate, (bar * 2) + 1), b0 + 3, 0.55, -0.05, 0.35);
            mix.Add(Drums.Snare(Rate, (bar * 2) + 101), b0 + 3, 0.3, 0, 0.2);
            mix.Add(Drums.Hat(Rate, 500 + bar, 0.16), b0 + 3.5, 0.22, 0.3, 0.1);

            // Bass: driving eighths with an octave leap on the last one of each beat pair.
            for (var e = 0; e < 8; e++)
            {
                var note = root + (e % 4 == 3 ? 12 : 0);
                mix.Add(Voices.Bass(Rate, Dsp.MidiToHz(note), beat * 0.42), b0 + (e * 0.5), 0.36, 0, 0.02);
            }

            // Arpeggio: sixteenths over the chord and its octave, bouncing between the speakers.
            int[] order = [0, 1, 2, 3, 2, 1, 2, 3];
            var tones = new[] { chord[0] + 12, chord[1] + 12, chord[2] + 12, chord[0] + 24 };
            for (var s = 0; s < 16; s++)
            {
                var note = tones[order[s % 8]];
                mix.Add(Voices.Pluck(Rate, Dsp.MidiToHz(note), beat * 0.2, 1.0), b0 + (s * 0.25), 0.16, s % 2 == 0 ? -0.45 : 0.45, 0.2, 0.35);
            }
        }

        // Pads: held chords, two bars each, ducking under the kick.
        for (var c = 0; c < 4; c++)
        {
            foreach (var n in chords[c])
            {
                mix.Add(Voices.Pad(Rate, Dsp.MidiToHz(n), beat * 7.8, 1800), c * 8.0, 0.16, (n % 3) - 1, 0.5, 0, pumped: true);
            }
        }

        double[][] hook =
        [
            [0, 76, 1], [1, 79, .5], [1.5, 81, .5], [2, 79, 1], [3, 76, 1], [4, 74, .5], [4.5, 76, .5], [5, 72, 2],
            [8, 74, 1], [9, 79, .5], [9.5, 81, .5], [10, 83, 1], [11, 79, 1], [12, 81, .5], [12.5, 79, .5], [13, 74, 2],
            [16, 76, 1], [17, 81, .5], [17.5, 84, .5], [18, 83, 1], [19, 81, 1], [20, 79, .5], [20.5, 76, .5], [21, 81, 2],
            [24, 77, 1], [25, 81, .5], [25.5, 84, .5], [26, 86, 1], [27, 84, .5], [27.5, 81, .5], [28, 79, 1], [29, 77, .5], [29.5, 76, .5], [30, 74, 1.75],
        ];
        foreach (var n in hook)
        {
            mix.Add(Voices.Lead(Rate, Dsp.MidiToHz(n[1]), beat * n[2] * 0.92, 4200), n[0], 0.3, 0.1, 0.35, 0.25);
        }

        // Glints: a bell at the top of each chord, like a light catching a sequin.
        for (var c = 0; c < 4; c++)
        {
            mix.Add(Voices.Bell(Rate, Dsp.MidiToHz(chords[c][2] + 24), 1.4), (c * 8.0) + 0.0, 0.12, 0.5, 0.6, 0.3);
            mix.Add(Voices.Bell(Rate, Dsp.MidiToHz(chords[c][1] + 24), 1.4), (c * 8.0) + 6.5, 0.1, -0.5, 0.6, 0.3);
        }

        mix.Add(Drums.Crash(Rate, 900), 0, 0.22, -0.2, 0.4);
        return mix.Render();
    }

    /// <summary>
    /// The reading loop: soft keys, a sine bass and a shaker at 84 beats a minute, eight bars
    /// (about 23 s) of A minor, F, C, G, so it sits under the text without pulling at it.
    /// </summary>
    public static float[][] Reading()
    {
        var mix = new LoopMix(Rate, 84, 8) { PumpDepth = 0, ReverbLevel = 0.45, DelayBeats = 1.5, DelayFeedback = 0.3 };
        int[][] chords = [[57, 60, 64, 67], [57, 60, 65, 69], [55, 60, 64, 67], [55, 59, 62, 67]];
        int[] roots = [45, 41, 48, 43];
        var beat = mix.SecondsPerBeat;
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar / 2];
            var b0 = bar * 4.0;
            foreach (var (at, len) in new[] { (0.0, 2.2), (2.5, 1.3) })
            {
                for (var k = 0; k < chord.Length; k++)
                {
                    // A gentle strum: each note a hair after the last.
                    mix.Add(Voices.Keys(Rate, Dsp.MidiToHz(chord[k]), beat * len), b0 + at + (k * 0.03), 0.13, (k - 1.5) * 0.3, 0.5, 0.15);
                }
            }

            mix.Add(Voices.SubBass(Rate, Dsp.MidiToHz(roots[bar / 2]), beat * (bar % 2 == 0 ? 2.8 : 3.6)), b0, 0.15, 0, 0.05);
            if (bar % 2 == 0)
            {
                mix.Add(Voices.SubBass(Rate, Dsp.MidiToHz(roots[bar / 2] + 7), beat * 0.8), b0 + 3, 0.1, 0, 0.05);
            }

            for (var e = 0; e < 8; e++)
            {
                mix.Add(Drums.Shaker(Rate, (bar * 8) + e), b0 + (e * 0.5), e % 2 == 0 ? 0.1 : 0.18, 0.35, 0.2);
            }

            mix.Add(Drums.Kick(Rate, 0.5), b0, 0.14, 0, 0.05);
            mix.Add(Drums.Snare(Rate, 300 + bar), b0 + 2, 0.08, 0, 0.5);
        }

        for (var c = 0; c < 4; c++)
        {
            foreach (var n in chords[c])
            {
                mix.Add(Voices.Pad(Rate, Dsp.MidiToHz(n + 12), beat * 7.6, 900, 1.2), c * 8.0, 0.07, (n % 3) - 1, 0.7);
            }
        }

        double[][] tune =
        [
            [1, 76, 1.5], [3, 72, 1], [4, 74, 2.5],
            [9, 77, 1.5], [11, 76, 1], [12, 72, 2.5],
            [17, 79, 1.5], [19, 76, 1], [20, 72, 1], [21, 74, 2],
            [25, 71, 1.5], [27, 74, 1], [28, 72, 3],
        ];
        foreach (var n in tune)
        {
            mix.Add(Voices.Bell(Rate, Dsp.MidiToHz(n[1]), 1.2 + (n[2] * 0.3), 2.0, 1.2), n[0], 0.16, 0.15, 0.6, 0.3);
        }

        return mix.Render();
    }

    /// <summary>
    /// The dress-up loop: a bouncy 124 beats a minute, eight bars (about 15.5 s), a chord a bar
    /// (F, G, E minor, A minor twice), off-beat stabs and a hopping bass.
    /// </summary>
    public static float[][] Dressup()
    {
        var mix = new LoopMix(Rate, 124, 8) { PumpDepth = 0.6, ReverbLevel = 0.25, DelayBeats = 0.5, DelayFeedback = 0.3 };
        int[][] chords = [[65, 69, 72], [67, 71, 74], [64, 67, 71], [64, 69, 72]];
        int[] roots = [41, 43, 40, 45];
        var beat = mix.SecondsPerBeat;
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar % 4];
            var root = roots[bar % 4];
            var b0 = bar * 4.0;
            for (var q = 0; q < 4; q++)
            {
                mix.Kick(Drums.Kick(Rate, 1.2), b0 + q, 0.7);
                for (var s = 0; s < 4; s++)
                {
                    var gain = s == 2 ? 0.5 : 0.22;
                    mix.Add(Drums.Hat(Rate, (bar * 64) + (q * 4) + s, s == 2 ? 0.04 : 0.014), b0 + q + (s * 0.25), gain, s % 2 == 0 ? 0.3 : -0.3, 0.04);
                }

                // Chord stabs on every off-beat.
                foreach (var n in chord)
                {
                    mix.Add(Voices.Pluck(Rate, Dsp.MidiToHz(n), beat * 0.22, 1.1), b0 + q + 0.5, 0.1, (n % 3) - 1, 0.3, 0.2, pumped: true);
                }
            }

            mix.Add(Drums.Clap(Rate, 700 + bar), b0 + 1, 0.5, 0, 0.3);
            mix.Add(Drums.Clap(Rate, 800 + bar), b0 + 3, 0.5, 0, 0.3);
            if (bar % 2 == 1)
            {
                mix.Add(Drums.Clap(Rate, 900 + bar), b0 + 3.75, 0.25, 0.2, 0.3);
            }

            double[] bassBeats = [0, 0.75, 1.5, 2, 2.75, 3.5];
            for (var k = 0; k < bassBeats.Length; k++)
            {
                var note = root + (k % 3 == 2 ? 12 : 0);
                mix.Add(Voices.Bass(Rate, Dsp.MidiToHz(note), beat * 0.36, 1.3), b0 + bassBeats[k], 0.4, 0, 0.02);
            }
        }

        double[][] hook =
        [
            [0, 81, .5], [0.5, 84, .5], [1, 81, .25], [1.5, 79, .5], [2, 77, 1], [3, 79, .5], [3.5, 81, .5],
            [4, 83, .5], [4.5, 86, .5], [5, 83, .25], [5.5, 81, .5], [6, 79, 1.5],
            [8, 79, .5], [8.5, 83, .5], [9, 79, .25], [9.5, 76, .5], [10, 74, 1], [11, 76, .5], [11.5, 79, .5],
            [12, 81, .5], [12.5, 84, .5], [13, 83, .5], [13.5, 81, .5], [14, 76, 1.5],
        ];
        foreach (var half in new[] { 0.0, 16.0 })
        {
            foreach (var n in hook)
            {
                mix.Add(Voices.Lead(Rate, Dsp.MidiToHz(n[1]), beat * n[2] * 0.85, 4200), half + n[0], 0.2, -0.1, 0.25, 0.3);
            }
        }

        for (var bar = 0; bar < 8; bar += 2)
        {
            mix.Add(Voices.Bell(Rate, Dsp.MidiToHz(chords[bar % 4][2] + 12), 1.0), bar * 4.0, 0.1, 0.6, 0.6, 0.3);
        }

        mix.Add(Drums.Crash(Rate, 901), 0, 0.2, 0.2, 0.4);
        return mix.Render();
    }
}
