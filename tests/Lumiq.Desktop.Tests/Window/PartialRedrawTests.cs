using System.Numerics;

using Lumiq.Desktop.Windowing;
using Lumiq.Engine;
using Lumiq.Engine.Display;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Story;
using Lumiq.Engine.UI;

namespace Lumiq.Desktop.Tests.Window;

[Collection("Game")]
public sealed class PartialRedrawTests
{
    /// <summary>
    /// A screen that changes in spots (a picture sliding, a caption rewritten, a button fading,
    /// a box coming and going, a line typing out over an opaque full-screen picture, a curtain
    /// over all of it darkening) is drawn only where it changed, and what the window then
    /// shows is exactly what drawing the whole frame again, every layer from the bottom up, gives.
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
                case 5:
                    Typing(w);
                    break;
                case 10:
                    spots = w.FramesDrawn - w.FramesDrawnWhole;
                    break;
                case > 10 and < 40:
                    scenes.Find("Typed")!.GetComponent<Label>()!.Text = Reveal.At((frame - 10) * 2);
                    picture.LocalPosition += new Vector2(7f, 0f);
                    play.Color = play.Color with { A = 1f - ((frame - 10) / 40f) };
                    line.Text = frame % 3 == 0 ? "English" : "Inglés " + frame;
                    if (frame % 5 == 0)
                    {
                        locked.SetActive(!locked.ActiveSelf);
                    }

                    if (frame >= 30)
                    {
                        // The curtain of a screen change, over everything and darkening.
                        var curtain = scenes.Find("Curtain") ?? Curtain(w);
                        curtain.GetComponent<Image>()!.Color = new Color(0.2f, 0.1f, 0.3f, (frame - 29) / 20f);
                    }

                    break;
                case 44:
                    spots = w.FramesDrawn - w.FramesDrawnWhole - spots;
                    shown = w.ShownFrame();
                    w.Renderer!.StartAtCover = false;
                    whole = w.CaptureFrame();
                    w.Renderer.StartAtCover = true;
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

    /// <summary>
    /// The kept frame goes on screen by the graphics library's framebuffer copy: what the
    /// window shows is the kept frame, the right way up, after
    /// frames drawn whole, in spots and under a curtain. The kept frame stores its pixels in
    /// the window's order, so the copy moves memory instead of converting every pixel.
    /// </summary>
    [WindowFact]
    public void The_window_shows_the_kept_frame_the_right_way_up()
    {
        using var harness = new WindowHarness("copied");
        byte[]? inWindow = null;
        Texture2D? kept = null;
        var copied = false;
        var sameOrder = false;
        harness.Run((w, frame) =>
        {
            var scenes = w.Runtime.Engine.Scenes;
            switch (frame)
            {
                case > 5 and < 20:
                    scenes.Find("Picture")!.LocalPosition += new Vector2(5f, 3f);
                    return false;
                case 20:
                    (scenes.Find("Curtain") ?? Curtain(w)).GetComponent<Image>()!.Color = new Color(0.2f, 0.1f, 0.3f, 0.4f);
                    return false;
                case < 24:
                    return false;
            }

            copied = w.Renderer!.CopiesToWindow;
            sameOrder = w.Renderer.KeptInWindowOrder;
            inWindow = ShownInWindow.Read(w);
            kept = w.ShownFrame();
            return true;
        });

        Assert.True(copied, "the kept frame was drawn as a picture, not copied");
        Assert.True(sameOrder, "the kept frame stores its pixels in another order than the window, so every copy converts them");
        var differing = Differing(inWindow!, kept!);
        Assert.True(differing == 0, $"{differing} pixels in the window differ from the frame kept");
    }

    /// <summary>
    /// Under Xvfb the back buffer keeps the frame put on screen last, so once that has been
    /// checked a frame that changed in spots goes on screen in those spots only; what the
    /// window shows stays the kept frame throughout: in spots, under a curtain and after it
    /// lifts.
    /// </summary>
    [WindowFact]
    public void Frames_go_on_screen_in_spots_once_the_window_is_seen_to_keep_the_last_one()
    {
        using var harness = new WindowHarness("spots");
        var differing = new List<string>();
        var spotsBeforeCurtain = 0;
        var spotsAfterCurtain = 0;
        var window = harness.Run((w, frame) =>
        {
            var scenes = w.Runtime.Engine.Scenes;
            var present = w.Renderer!.Present!;
            if (frame is 30 or 50 or 70)
            {
                differing.Add($"frame {frame}: {Differing(ShownInWindow.Read(w), w.ShownFrame()!)} pixels");
            }

            switch (frame)
            {
                case 30:
                    spotsBeforeCurtain = present.ShownInSpots;
                    Curtain(w).GetComponent<Image>()!.Color = new Color(0.2f, 0.1f, 0.3f, 0.5f);
                    break;
                case 50:
                    scenes.Find("Curtain")!.SetActive(false);
                    spotsAfterCurtain = present.ShownInSpots;
                    break;
                case 70:
                    spotsAfterCurtain = present.ShownInSpots - spotsAfterCurtain;
                    return true;
            }

            // A picture moving, in spots, every frame (under the curtain too).
            scenes.Find("Picture")!.LocalPosition += new Vector2(frame % 2 == 0 ? 6f : -4f, 2f);
            return false;
        });

        var present = window.Renderer!.Present!;
        Assert.True(present.Trusted, $"the window was never trusted to keep the frame shown last (refused: {present.Refused})");
        Assert.True(spotsBeforeCurtain >= 10, $"only {spotsBeforeCurtain} frames went on screen in spots before the curtain");
        Assert.True(spotsAfterCurtain >= 10, $"only {spotsAfterCurtain} frames went on screen in spots after the curtain lifted");
        Assert.Equal(["frame 30: 0 pixels", "frame 50: 0 pixels", "frame 70: 0 pixels"], differing);
    }

    /// <summary>
    /// A window whose back buffer does not keep the frame put on screen last (here wiped after
    /// every frame, as a system that exchanges buffers leaves an older one) is found at the
    /// first check, and every frame goes on screen whole: the window still shows the kept frame.
    /// </summary>
    [WindowFact]
    public void A_window_that_loses_the_last_frame_gets_every_frame_whole()
    {
        using var harness = new WindowHarness("wiped");
        var shown = -1;
        var window = harness.Run((w, frame) =>
        {
            if (frame == 40)
            {
                shown = Differing(ShownInWindow.Read(w), w.ShownFrame()!);
                return true;
            }

            w.Runtime.Engine.Scenes.Find("Picture")!.LocalPosition += new Vector2(5f, 1f);
            w.GraphicsDevice.SetRenderTarget(null);
            w.GraphicsDevice.Clear(Microsoft.Xna.Framework.Color.Magenta);
            return false;
        });

        var present = window.Renderer!.Present!;
        Assert.True(present.Refused, "the wiped back buffer was not noticed");
        Assert.Equal(0, present.ShownInSpots);
        Assert.True(window.FramesDrawn > 30, $"only {window.FramesDrawn} frames were drawn");
        Assert.Equal(0, shown);
    }

    /// <summary>Pixels whose colour differs between the window's RGBA bytes and an RGB picture.</summary>
    private static int Differing(byte[] inWindow, Texture2D picture)
    {
        var rgb = picture.Pixels;
        var differing = 0;
        for (int i = 0, j = 0; i < inWindow.Length; i += 4, j += 3)
        {
            if (inWindow[i] != rgb[j] || inWindow[i + 1] != rgb[j + 1] || inWindow[i + 2] != rgb[j + 2])
            {
                differing++;
            }
        }

        return differing;
    }

    private static SceneObject Curtain(LumiqWindow window)
    {
        var scenes = window.Runtime.Engine.Scenes;
        var curtain = scenes.CreateObject("Curtain", scenes.Find("Root")!);
        curtain.Size = new Vector2(Screen.CanvasWidth, Screen.CanvasHeight);
        curtain.AddComponent<Image>();
        return curtain;
    }

    private static readonly TextReveal Reveal = NewReveal("The bell rings over the yard, and one by one the lights of the hall come on.");

    /// <summary>
    /// Prepare has to run before At can be asked for a step of the text.
    /// </summary>
    private static TextReveal NewReveal(string text)
    {
        var reveal = new TextReveal();
        reveal.Prepare(text);
        return reveal;
    }

    /// <summary>A full-screen background just above the plain one, and a wrapped line over everything that types out.</summary>
    private static void Typing(LumiqWindow window)
    {
        var scenes = window.Runtime.Engine.Scenes;
        var root = scenes.Find("Root")!;
        var back = scenes.CreateObject("Bedroom", root);
        back.Size = new Vector2(Screen.CanvasWidth, Screen.CanvasHeight);
        // Index 1 puts the picture just above Background and below the rest of the screen, so it
        // covers only that plain layer.
        back.SetSiblingIndex(1);
        back.AddComponent<Image>().Sprite = new Sprite("Art/Story/Backgrounds/bedroom.svg");
        var typed = scenes.CreateObject("Typed", root);
        typed.LocalPosition = new Vector2(0f, 700f);
        typed.Size = new Vector2(880f, 270f);
        var label = typed.AddComponent<Label>();
        label.Wrap = true;
        label.RichText = true;
        label.FontSize = 48f;
        label.Alignment = TextAlign.TopLeft;
        label.Color = new Color(0.17f, 0.1f, 0.29f);
        label.Text = Reveal.At(0);
    }
}
