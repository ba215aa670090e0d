/*
 * Checks the sound files under Content/Audio, using Wav.Read to turn them into samples between -1
 * and 1. Music loops are held to a format, a length, a peak level and a smooth join from end to
 * start; effects must be mono, short and quiet at both edges. A last test caps the size of all the
 * files together.
 */
namespace Lumiq.Tests.Kit;

public sealed class SoundFileTests
{
    private static readonly string AudioRoot = Path.Combine(AppContext.BaseDirectory, "Content", "Audio");

    [Theory]
    [InlineData("menu-theme.wav", 2, 22050, 16.0, 24.0)]
    [InlineData("reading-theme.wav", 2, 22050, 16.0, 30.0)]
    [InlineData("dressup-theme.wav", 2, 22050, 12.0, 30.0)]
    [InlineData("reading.wav", 1, 22050, 16.0, 30.0)]
    [InlineData("rain.wav", 1, 22050, 6.0, 12.0)]
    [InlineData("crowd.wav", 1, 22050, 6.0, 12.0)]
    public void Music_loops_are_pcm_of_their_length_unclipped_and_their_end_runs_into_their_start(
        string file, int channels, int rate, double minSeconds, double maxSeconds)
    {
        var wav = Wav.Read(Path.Combine(AudioRoot, file));
        Assert.Equal((channels, rate), (wav.Channels.Length, wav.Rate));
        Assert.InRange(wav.Seconds, minSeconds, maxSeconds);

        foreach (var x in wav.Channels)
        {
            // Each channel's peak must reach half of full scale, so it is not too faint, and stay
            // below 0.99, so it is not clipped.
            Assert.InRange(x.Max(Math.Abs), 0.5f, 0.99f);

            // Played as a loop, the last sample is followed by the first: that step must be no
            // bigger than the steps the music takes anyway, or the loop clicks at every turn.
            var steps = x.Zip(x.Skip(1), (a, b) => Math.Abs(b - a)).Order().ToArray();
            // The steps are sorted, so this is their median, which a few sharp attacks hardly
            // move.
            var typical = steps[steps.Length / 2];
            // The floor of 0.02 spares smooth music an almost zero limit: a median of 0.001 would
            // allow only 0.004, while a median of 0.01 allows 0.04.
            Assert.True(Math.Abs(x[0] - x[^1]) <= Math.Max(4 * typical, 0.02f), $"{file}: the loop jumps from {x[^1]} to {x[0]}");
        }
    }

    [Theory]
    [InlineData("click.wav", 44100, 0.2)]
    [InlineData("typing.wav", 44100, 0.1)]
    [InlineData("notification.wav", 44100, 2.0)]
    [InlineData("purchase.wav", 44100, 2.0)]
    [InlineData("shutter.wav", 44100, 0.6)]
    [InlineData("door.wav", 22050, 1.5)]
    [InlineData("crowd-cheer.wav", 22050, 4.0)]
    [InlineData("thunder.wav", 22050, 4.0)]
    [InlineData("camera.wav", 22050, 1.0)]
    [InlineData("phone-buzz.wav", 22050, 1.5)]
    [InlineData("drum-fill.wav", 22050, 3.5)]
    public void Effects_are_short_mono_and_start_and_end_in_silence(string file, int rate, double maxSeconds)
    {
        var wav = Wav.Read(Path.Combine(AudioRoot, file));
        Assert.Equal((1, rate), (wav.Channels.Length, wav.Rate));
        // The lower bound rejects a file with next to no sound in it.
        Assert.InRange(wav.Seconds, 0.02, maxSeconds);
        var x = wav.Channels[0];
        Assert.InRange(x.Max(Math.Abs), 0.2f, 0.99f);
        // Only the very first and last samples are tested, since a jump there is what is heard as
        // a pop.
        Assert.True(Math.Abs(x[0]) < 0.01f && Math.Abs(x[^1]) < 0.01f, $"{file} pops at an edge");
    }

    [Fact]
    public void All_sound_together_stays_small_enough_to_ship()
    {
        var bytes = Directory.EnumerateFiles(AudioRoot, "*.wav").Sum(f => new FileInfo(f).Length);
        // The cap is 12 MiB, and the lower bound of 1 fails the test if no file is found.
        Assert.InRange(bytes, 1, 12L * 1024 * 1024);
    }
}
