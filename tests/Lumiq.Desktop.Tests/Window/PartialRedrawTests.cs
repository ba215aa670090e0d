using System.Numerics;

using Lumiq.Desktop.Windowing;
using Lumiq.Engine.Display;
using Lumiq.Engine.UI;

namespace Lumiq.Desktop.Tests.Window;

[Collection("Game")]
public sealed class PartialRedrawTests
{
    /// <summary>
    /// A screen that changes in spots (a picture sliding, a caption rewritten, a button fading,
    /// a box coming and going) is drawn only where it changed, and what the window then shows
    /// is exactly what drawing the whole frame again gives.
    /// </summary>
    [WindowFact]
    public void A_frame_drawn_in_spots_shows_the_same_pixels_as_one_drawn_whole()
    {
        using var harness = new WindowHarness("partial");
        Texture2D? shown = null;
        Texture2D? whole = null;
        var spots = 0;
        var window = harness.Run((w, frame) =>
        {
            var scenes = w.Runtime.Engine.Scenes;
            var picture = scenes.Find("Picture")!;
            var play = scenes.Find("Play")!.GetComponent<Image>()!;
            var locked = scenes.FindIncludingInactive("Locked")!;
            var line = scenes.Find("Line EN")!.GetComponent<Label>()!;
            switch (frame)
            {
                case 10:
                    spots = w.FramesDrawn - w.FramesDrawnWhole;
                    break;
                case > 10 and < 40:
                    picture.LocalPosition += new Vector2(7f, 0f);
                    play.Color = play.Color with { A = 1f - ((frame - 10) / 40f) };
                    line.Text = frame % 3 == 0 ? "English" : "Inglés " + frame;
                    if (frame % 5 == 0)
                    {
                        locked.SetActive(!locked.ActiveSelf);
                    }

                    break;
                case 44:
                    spots = w.FramesDrawn - w.FramesDrawnWhole - spots;
                    shown = w.ShownFrame();
                    whole = w.CaptureFrame();
                    return true;
            }

            return false;
        });

        Assert.NotNull(shown);
        Assert.NotNull(whole);
        File.WriteAllBytes(Path.Combine(WindowHarness.OutFolder, "desktop-partial-shown.png"), shown!.EncodeToPng());
        Assert.True(spots >= 20, $"only {spots} frames were drawn in spots");
        Assert.True(window.FramesDrawn > window.FramesDrawnWhole);
        var a = shown.Pixels;
        var b = whole!.Pixels;
        Assert.Equal(b.Length, a.Length);
        var differing = 0;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] != b[i])
            {
                differing++;
            }
        }

        Assert.True(differing == 0, $"{differing} bytes differ between the frame drawn in spots and the whole one");
    }
}
