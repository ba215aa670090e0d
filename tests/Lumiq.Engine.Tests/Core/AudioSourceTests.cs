/*
 * Checks that changing the volume or mute of an AudioSource reaches a one-shot already playing
 * without losing its own scale: the clip starts at 0.5, and a source volume of 0.5 brings it to
 * 0.5 × 0.5 = 0.25, not to 0.5.
 */
using Lumiq.Engine.Audio;
using Lumiq.Engine.Hosting;

namespace Lumiq.Engine.Tests.Core;

public sealed class AudioSourceTests
{
    [Theory]
    [InlineData(0.5f, false, 0.25f)]
    [InlineData(0.5f, true, 0f)]
    [InlineData(1f, false, 0.5f)]
    public void A_volume_change_keeps_each_one_shot_at_its_own_scale(float volume, bool mute, float expected)
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("Room", 0, ctx => ctx.Create("Speaker").AddComponent<AudioSource>());
        host.Start("Room");
        var source = host.Get<AudioSource>("Speaker");

        source.PlayOneShot(new AudioClip("Audio/click.wav"), volumeScale: 0.5f);
        source.Volume = volume;
        source.Mute = mute;

        var played = Assert.Single(host.Audio.Played);
        Assert.Equal(0.5f, played.InitialVolume);
        Assert.Equal(expected, played.Volume, 3);
    }
}
