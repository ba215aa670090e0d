namespace Lumiq.SoundGen;

/// <summary>The second reading loop, for the story's warmer scenes.</summary>
internal static class StoryMusic
{
    private const int Rate = 22050;

    /// <summary>
    /// Softer synth-pop at 92 beats a minute, eight bars (about 21 s) of F, G, E minor, A minor:
    /// keys on the off-beats, a round bass, a soft kick and rim, and a pluck melody that answers itself.
    /// </summary>
    public static float[][] Reading()
    {
        var mix = new LoopMix(Rate, 92, 8) { PumpDepth = 0.25, ReverbLevel = 0.4, DelayBeats = 0.75, DelayFeedback = 0.32 };
        int[][] chords = [[65, 69, 72, 76], [67, 71, 74, 77], [64, 67, 71, 74], [64, 69, 72, 76]];
        int[] roots = [41, 43, 40, 45];
        var beat = mix.SecondsPerBeat;
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = chords[bar / 2];
            var root = roots[bar / 2];
            var b0 = bar * 4.0;

            // Off-beat keys: short chords on the "and" of each beat, the top note dropping out on the last.
            for (var q = 0; q < 4; q++)
            {
                var notes = q == 3 ? chord[..3] : chord;
                for (var k = 0; k < notes.Length; k++)
                {
                    mix.Add(Voices.Keys(Rate, Dsp.MidiToHz(notes[k] - 12), beat * 0.35), b0 + q + 0.5 + (k * 0.02), 0.09, (k - 1.5) * 0.35, 0.45, 0.1);
                }
            }

            // Bass: the root on one, a step to the fifth, back on four-and.
            mix.Add(Voices.Bass(Rate, Dsp.MidiToHz(root), beat * 1.4, 0.4), b0, 0.3, 0, 0.05);
            mix.Add(Voices.Bass(Rate, Dsp.MidiToHz(root + 7), beat * 0.9, 0.4), b0 + 2, 0.24, 0, 0.05);
            mix.Add(Voices.Bass(Rate, Dsp.MidiToHz(root + 12), beat * 0.4, 0.4), b0 + 3.5, 0.18, 0, 0.05);

            mix.Kick(Drums.Kick(Rate, 0.6), b0, 0.32);
            mix.Kick(Drums.Kick(Rate, 0.6), b0 + 2.5, 0.22);
            mix.Add(Drums.Clap(Rate, 700 + bar), b0 + 1, 0.14, 0.1, 0.5);
            mix.Add(Drums.Clap(Rate, 720 + bar), b0 + 3, 0.14, -0.1, 0.5);
            for (var e = 0; e < 8; e++)
            {
                mix.Add(Drums.Hat(Rate, (bar * 8) + e + 40, 0.02), b0 + (e * 0.5) + 0.5, e % 2 == 0 ? 0.12 : 0.07, 0.3, 0.1);
            }
        }

        for (var c = 0; c < 4; c++)
        {
            foreach (var n in chords[c])
            {
                mix.Add(Voices.Pad(Rate, Dsp.MidiToHz(n), beat * 7.7, 1100, 0.9), c * 8.0, 0.07, (n % 3) - 1, 0.6, 0, pumped: true);
            }
        }

        // A call in bars one, three, five and seven; its answer an octave lower in the bar after.
        double[][] call =
        [
            [0.5, 81, .5], [1, 79, .5], [1.5, 77, .5], [2, 76, 1.5],
            [8.5, 83, .5], [9, 81, .5], [9.5, 79, .5], [10, 77, 1.5],
            [16.5, 79, .5], [17, 77, .5], [17.5, 76, .5], [18, 74, 1.5],
            [24.5, 76, .5], [25, 77, .5], [25.5, 79, .5], [26, 81, 2],
        ];
        foreach (var n in call)
        {
            mix.Add(Voices.Pluck(Rate, Dsp.MidiToHz(n[1]), beat * n[2] * 0.8, 0.55), n[0], 0.2, 0.2, 0.4, 0.35);
            mix.Add(Voices.Bell(Rate, Dsp.MidiToHz(n[1] - 12), 0.9, 2.0, 1.0), n[0] + 4, 0.08, -0.3, 0.5, 0.3);
        }

        return mix.Render();
    }
}
