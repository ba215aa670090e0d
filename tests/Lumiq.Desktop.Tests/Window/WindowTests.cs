/*
 * Runs the real window on small scenes and checks what it draws, when it redraws, which pictures
 * its art store holds, and how full screen, scripts and start-up behave. Each test gives
 * WindowHarness.Run a callback that is called after every step with a frame number counted from 1;
 * it changes the scene or reads the window, and returns true to close it. Results travel out
 * through captured locals and are checked once Run returns. A check that throws inside a callback
 * closes the window too, and the harness rethrows it as the inner exception.
 */
using Lumiq.Desktop.Automation;
using Lumiq.Desktop.Rendering;
using Lumiq.Desktop.Windowing;
using Lumiq.Engine;
using Lumiq.Engine.Display;
using Lumiq.Scenes.Kit;

namespace Lumiq.Desktop.Tests.Window;

/// <summary>
/// xUnit does not run tests of one collection in parallel, so no two tests marked with this name
/// have a window open at the same time.
/// </summary>
[Collection("Game")]
public sealed class WindowTests
{
    [WindowFact]
    public void The_test_scene_is_drawn_with_art_and_all_four_languages()
    {
        using var harness = new WindowHarness("scene");
        Texture2D? shot = null;
        RectF chinese = default;
        var lines = new List<RectF>();
        RectF picture = default;
        var window = harness.Run((w, frame) =>
        {
            if (frame < 10)
            {
                return false;
            }

            shot = w.CaptureFrame();
            var scenes = SceneOf(w);
            // The unit rectangle is the full camera viewport, which this test leaves unchanged;
            // another viewport would put the canvas elsewhere and the areas below would miss their
            // objects.
            var fit = CanvasFit.Compute(shot!.Width, shot.Height, new RectF(0, 0, 1, 1));
            foreach (var code in new[] { "ID", "EN", "ES", "ZH" })
            {
                lines.Add(ToWindow(fit, scenes.Find("Line " + code)!.WorldRect));
            }

            // Relies on ZH being the last code in the array above; another order would measure a
            // different language here.
            chinese = lines[^1];
            picture = ToWindow(fit, scenes.Find("Picture")!.WorldRect);
            return true;
        });

        Assert.NotNull(shot);
        File.WriteAllBytes(Path.Combine(WindowHarness.OutFolder, "desktop-test-scene.png"), shot!.EncodeToPng());
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.Equal(TextureFormat.Rgb24, shot.Format);
        Assert.True(window.FramesDrawn > 0);

        // Each language's line holds ink: pixels clearly unlike the panel behind the text.
        foreach (var line in lines)
        {
            Assert.True(Ink.Pixels(shot, line) > 40, $"no text drawn in {line}");
        }

        // A stricter count than the 40 asked of each line, so a nearly empty Chinese line does not
        // pass.
        Assert.True(Ink.Pixels(shot, chinese) > 80, "the Chinese line has too few glyph pixels");
        // Flat panels hold few colours, while a drawn picture has shades and smoothed edges, so a
        // count of colours tells them apart.
        Assert.True(DistinctColours(shot, picture) > 50, "the SVG picture was not drawn");
    }

    /// <summary>
    /// Each row gives the window size, the camera viewport, a name for the saved image and the kind
    /// of backdrop, which decides how strictly the bars are checked. For a canvas of 1080 by 1920,
    /// the 432 by 960 window scales it by 0.4 to 432 by 768, leaving 192 rows for bars; the 800 by
    /// 600 window scales it by 0.3125 to 337.5 by 600, leaving 462.5 columns.
    /// </summary>
    [WindowTheory]
    [InlineData(432, 960, 0f, 0f, 1f, 1f, "1080x2400", "colour")] // a tall phone: bars above and below
    [InlineData(800, 600, 0f, 0f, 1f, 1f, "landscape", "colour")] // a wide window: bars left and right
    [InlineData(540, 960, 0f, 0.1f, 1f, 0.8f, "viewport", "colour")] // the camera's own viewport is kept
    [InlineData(1280, 720, 0f, 0f, 1f, 1f, "picture", "picture")] // a 16:9 window beside a picture backdrop
    [InlineData(800, 600, 0f, 0f, 1f, 1f, "veiled", "veiled")] // a half-black veil over the whole canvas darkens the bars too
    public void Outside_the_canvas_the_window_shows_the_scene_backdrop_dimmed(int width, int height, float vx, float vy, float vw, float vh, string name, string backdrop)
    {
        using var harness = new WindowHarness("bars", freshCache: false);
        Texture2D? shot = null;
        var picture = backdrop == "picture";
        harness.Run((w, frame) =>
        {
            // The callback runs after a step, so the viewport set on frame 1 takes effect from the
            // next one; the capture waits until frame 6.
            EngineOf(w).Camera.Viewport = new RectF(vx, vy, vw, vh);
            if (frame == 1 && picture)
            {
                SceneOf(w).Find("Root/Background")!.GetComponent<Engine.UI.Image>()!.Sprite = new Engine.UI.Sprite(KitArt.MainMenu);
            }

            if (frame == 1 && backdrop == "veiled")
            {
                // The veil is a child of Root with the canvas's full size, so it covers the canvas
                // but has no area of its own in the bars. They can only darken if the window
                // carries the veil over to them.
                var veil = SceneOf(w).CreateObject("Veil", SceneOf(w).Find("Root"));
                veil.Size = new System.Numerics.Vector2(1080f, 1920f);
                veil.AddComponent<Engine.UI.Image>().Color = new Color(0f, 0f, 0f, 0.5f);
            }

            if (frame < 6)
            {
                return false;
            }

            shot = w.CaptureFrame();
            return true;
        }, width, height);

        Assert.NotNull(shot);
        File.WriteAllBytes(Path.Combine(WindowHarness.OutFolder, $"desktop-bars-{name}.png"), shot!.EncodeToPng());
        Assert.Equal((width, height), (shot.Width, shot.Height));
        var fit = CanvasFit.Compute(width, height, new RectF(vx, vy, vw, vh));
        // Makes sure the row leaves some of the window uncovered; a canvas filling it would give
        // the bar checks nothing to look at.
        Assert.True(fit.Width < width || fit.Height < height);
        var dimmed = DimmedBackdrop;
        if (backdrop == "veiled")
        {
            // Black at half opacity leaves half of each channel below it, so the expected bar
            // colour is halved as well.
            dimmed = new Color(dimmed.R * 0.5f, dimmed.G * 0.5f, dimmed.B * 0.5f, 1f);
        }
        var outside = new HashSet<Color>();
        var inside = 0;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var c = shot.GetPixel(x, y);
                // A pixel is judged by its centre, hence the half added to both coordinates; its
                // corner could fall on the other side of the canvas edge.
                if (!fit.Contains(new(x + 0.5f, y + 0.5f)))
                {
                    // Never brighter than the dimmed backdrop could be; a plain colour comes out exactly so.
                    Assert.True(MathF.Max(c.R, MathF.Max(c.G, c.B)) <= LetterboxBackdropMax, $"pixel ({x},{y}) outside the canvas is {c}");
                    // A picture has no single expected colour, so its bars are held only to the
                    // brightness limit above and the count of shades below.
                    if (!picture)
                    {
                        Assert.True(Near(c, dimmed), $"pixel ({x},{y}) outside the canvas is {c}, not the dimmed backdrop {dimmed}");
                    }

                    outside.Add(c);
                }
                else if (c.R + c.G + c.B > 0f)
                {
                    // Counts canvas pixels that are not pure black, to show that the canvas was
                    // drawn as well as the bars.
                    inside++;
                }
            }
        }

        // A picture comes through soft, in many shades.
        Assert.True(outside.Count >= (picture ? 50 : 1), $"{outside.Count} colours outside the canvas");
        // A tenth of the canvas area is left over for pixels that are black in the scene and for
        // rounding at the edges.
        Assert.True(inside > fit.Width * fit.Height * 0.9, "the canvas itself should be drawn");
    }

    /// <summary>The test scene's night-violet backdrop as the bars show it.</summary>
    private static Color DimmedBackdrop
    {
        get
        {
            // Taken from the renderer's own constant, so the expected colour follows when the
            // dimming is changed.
            var b = Desktop.Rendering.LetterboxBackdrop.Brightness;
            return new Color(Palette.NightViolet.R * b, Palette.NightViolet.G * b, Palette.NightViolet.B * b, 1f);
        }
    }

    /// <summary>
    /// A full channel of 1 dimmed by Brightness gives exactly Brightness, so nothing in the bars
    /// can exceed it; the two extra 8-bit levels allow for rounding.
    /// </summary>
    private const float LetterboxBackdropMax = Desktop.Rendering.LetterboxBackdrop.Brightness + (2f / 255f);

    /// <summary>
    /// Compares colour only and ignores alpha. The tolerance of 0.02 is about five levels of 255
    /// per channel.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.02f && MathF.Abs(a.G - b.G) < 0.02f && MathF.Abs(a.B - b.B) < 0.02f;

    [WindowFact]
    public void An_immediate_mode_texture_covers_the_whole_window_bars_included_with_its_tint()
    {
        using var harness = new WindowHarness("gui");
        Texture2D? shot = null;
        harness.Run((w, frame) =>
        {
            if (frame == 1)
            {
                w.Runtime.Engine.Scenes.CreateObject("Overlay").AddComponent<GuiOverlay>();
            }

            if (frame < 4)
            {
                return false;
            }

            shot = w.CaptureFrame();
            return true;
        }, 432, 960);

        File.WriteAllBytes(Path.Combine(WindowHarness.OutFolder, "desktop-gui-overlay.png"), shot!.EncodeToPng());
        // At 432 by 960 the canvas is 768 rows high, so row 20 lies in a bar, while row 480 below
        // is the middle of the canvas.
        var bar = shot.GetPixel(200, 20); // the dim backdrop under half-strength red
        // Half-strength red adds about 0.5 and the dimmed backdrop a little more, which gives this
        // range.
        Assert.InRange(bar.R, 0.45f, 0.6f);
        Assert.True(bar.G < 0.05f, $"the bar under the overlay is {bar}");
        var canvas = shot.GetPixel(5, 480); // night-violet background under half-strength red
        // Blue is held from both sides: above 0.05 the background still shows through the tint,
        // and below 0.2 the tint has really covered it.
        Assert.True(canvas.R > 0.5f && canvas.B < 0.2f && canvas.B > 0.05f, $"canvas under the overlay is {canvas}");
    }

    [WindowFact]
    public void Without_a_Chinese_font_the_window_says_what_to_install_and_draws_no_boxes()
    {
        using var harness = new WindowHarness("no-cjk");
        string? notice = null;
        Texture2D? shot = null;
        RectF chinese = default;
        harness.Run(
            (w, frame) =>
            {
                if (frame < 4)
                {
                    return false;
                }

                notice = w.Notice;
                shot = w.CaptureFrame();
                var fit = CanvasFit.Compute(shot!.Width, shot.Height, new RectF(0, 0, 1, 1));
                chinese = ToWindow(fit, SceneOf(w).Find(TestScene.ChineseLine)!.WorldRect);
                return true;
            },
            prepare: runtime =>
            {
                // The harness calls prepare before it builds the window, so the window starts with
                // these fonts. Both weights are cleared, since a remaining bold face could still
                // supply Chinese glyphs.
                var latinOnly = Desktop.Rendering.FontLocator.Locate(runtime.Settings) with { Cjk = null, CjkBold = null };
                // An already finished task stands in for the runtime's own font loading, with a
                // chain that holds only the remaining faces.
                runtime.Fonts = Task.FromResult(Desktop.Rendering.FontChain.Read(latinOnly, runtime.Log));
            });

        Assert.NotNull(notice);
        Assert.Contains("fonts-noto-cjk", notice);
        Assert.Contains("font.cjk", notice);
        // Boxes for missing glyphs would count as ink, so zero shows that the line was left blank.
        Assert.Equal(0, Ink.Pixels(shot!, chinese));
    }

    [WindowFact]
    public void A_still_screen_is_not_redrawn_every_frame_but_a_change_is_drawn()
    {
        using var harness = new WindowHarness("idle");
        var drawnWhenStill = 0;
        var drawnAfterChange = 0;
        var still = new System.Diagnostics.Stopwatch();
        harness.Run((w, frame) =>
        {
            switch (frame)
            {
                case 30:
                    // Holds the running draw count for now; frame 60 turns it into the number of
                    // draws in between.
                    drawnWhenStill = w.FramesDrawn;
                    still.Start();
                    break;
                case 60:
                    still.Stop();
                    drawnWhenStill = w.FramesDrawn - drawnWhenStill;
                    // The label changes only after the still count is taken, so the redraw it
                    // causes cannot be counted as a still one.
                    SceneOf(w).Find("Line EN")!.GetComponent<Engine.UI.Label>()!.Text = "Changed";
                    drawnAfterChange = w.FramesDrawn;
                    break;
                case 62:
                    // Two steps are given for the change to be drawn, and the difference is the
                    // number of draws since it was made.
                    drawnAfterChange = w.FramesDrawn - drawnAfterChange;
                    return true;
            }

            return false;
        });

        // 30 still frames, stepped at the idle pace: only the once-a-second refresh draws.
        Assert.InRange(drawnWhenStill, 0, 1 + (int)still.Elapsed.TotalSeconds);
        // The other half of the rule: a window that never redrew would pass the still check above.
        Assert.True(drawnAfterChange >= 1, "a changed label must be drawn");
    }

    [WindowFact]
    public void Full_screen_and_a_resized_window_keep_the_canvas_fitted()
    {
        using var harness = new WindowHarness("resize");
        // Filled in order: full screen, back in the window, then resized. Each entry is read three
        // frames after its change, to give the change time to take effect.
        var sizes = new List<(int W, int H, bool Full)>();
        harness.Run((w, frame) =>
        {
            var screen = EngineOf(w).Screen;
            switch (frame)
            {
                case 2:
                    w.ToggleFullScreen();
                    break;
                case 5:
                    sizes.Add((screen.Width, screen.Height, screen.FullScreen));
                    w.ToggleFullScreen();
                    break;
                case 8:
                    sizes.Add((screen.Width, screen.Height, screen.FullScreen));
                    w.Resize(700, 700);
                    break;
                case 11:
                    sizes.Add((screen.Width, screen.Height, screen.FullScreen));
                    var shot = w.CaptureFrame()!;
                    Assert.Equal((700, 700), (shot.Width, shot.Height));
                    // In a 700 by 700 window the canvas is about 394 wide, leaving some 153
                    // columns at each side, so column 10 is in the left bar and column 350 in the
                    // canvas.
                    Assert.True(Near(DimmedBackdrop, shot.GetPixel(10, 350)), $"the bar at the left is {shot.GetPixel(10, 350)}");
                    Assert.NotEqual(Color.Black, shot.GetPixel(350, 350));
                    return true;
            }

            return false;
        });

        // The display's size is not known here, so full screen need only be wider than the 540 the
        // window started with.
        Assert.True(sizes[0].Full && sizes[0].W > 540, $"full screen was {sizes[0]}");
        Assert.Equal((540, 960, false), sizes[1]);
        Assert.Equal((700, 700, false), sizes[2]);
    }

    [WindowFact]
    public void A_second_start_reads_the_art_from_the_disk_cache()
    {
        // The cache folder is new to this harness and shared by both runs below, so the first must
        // start with it empty and the second finds what the first wrote.
        using var harness = new WindowHarness("cache");
        var first = harness.Run((_, frame) => frame >= 3);
        var second = harness.Run((_, frame) => frame >= 3);

        // Guards the checks below, which would mean nothing if the first run had rasterised no
        // art.
        Assert.True(first.Renderer!.Art.Rasterised > 5);
        Assert.Equal(0, second.Renderer!.Art.Rasterised);
        Assert.True(second.Renderer.Art.LoadedFromDisk >= first.Renderer.Art.Rasterised);
    }

    [WindowFact]
    public void A_large_picture_no_longer_drawn_leaves_memory_while_one_still_drawn_stays()
    {
        using var harness = new WindowHarness("sweep");
        // Each flag starts as the opposite of what is expected, so the test fails if the callback
        // never gets as far as setting them.
        var (goneHeld, keptHeld, goneAfter, keptAfter, again) = (false, false, true, false, false);
        harness.Run((window, frame) =>
        {
            if (frame < 3)
            {
                return false;
            }

            var art = window.Renderer!.Art;
            art.Get(KitArt.Logo, 600, 600);
            art.Get(KitArt.Logo, 700, 700);
            (goneHeld, keptHeld) = (art.Holds(KitArt.Logo, 600, 600), art.Holds(KitArt.Logo, 700, 700));
            // Plays 400 frames within one callback. Only the 700 size is asked for in them, which
            // keeps it in use while the 600 size goes unused long enough to be swept.
            for (var i = 0; i < 400; i++)
            {
                art.NextFrame();
                art.Get(KitArt.Logo, 700, 700);
            }

            (goneAfter, keptAfter) = (art.Holds(KitArt.Logo, 600, 600), art.Holds(KitArt.Logo, 700, 700));
            // The width shows that the picture was made again at 600, and not answered by the 700
            // one still in memory.
            again = art.Get(KitArt.Logo, 600, 600) is { } back && back.Bounds.Width == 600;
            return true;
        });

        Assert.True(goneHeld && keptHeld);
        Assert.False(goneAfter);
        Assert.True(keptAfter);
        Assert.True(again, "a picture that left memory comes back at its size");
    }

    [WindowFact]
    public void A_still_screen_keeps_its_pictures_and_the_screen_left_keeps_its_own_until_the_next()
    {
        using var harness = new WindowHarness("still");
        var held = new Dictionary<string, bool>();
        harness.Run((window, frame) =>
        {
            if (frame < 3)
            {
                return false;
            }

            var art = window.Renderer!.Art;
            // This clock moves only when advanced, so the waits below take no real time and do not
            // depend on the machine's speed.
            var clock = new Engine.Timing.ManualClock(DateTimeOffset.UnixEpoch);
            art.Time = clock;
            // Plays one whole redraw: starts a new frame, then asks for the pictures that a screen
            // of those sizes would draw.
            void Whole(params int[] sizes)
            {
                art.NextFrame();
                foreach (var size in sizes)
                {
                    art.Get(KitArt.Logo, size, size);
                }
            }

            // A screen drawn once and then still for longer than the sweep waits: its next
            // whole frame (a curtain starting over it) still finds its pictures in memory.
            Whole(610);
            clock.Advance(TimeSpan.FromSeconds(10));
            art.NextFrame();
            held["still screen"] = art.Holds(KitArt.Logo, 610, 610);
            // Asks for 610 in the current frame, so it belongs to the screen being left when
            // KeepScreenLeft is called next.
            art.Get(KitArt.Logo, 610, 610);

            // The screen left (610) stays while the next (620) is shown, and goes once that one is left too.
            art.KeepScreenLeft();
            // 200 frames of 0.1 s make 20 seconds without a request for 610, twice the still wait
            // above, so only its place on the screen left keeps it.
            for (var i = 0; i < 200; i++)
            {
                Whole(620);
                clock.Advance(TimeSpan.FromSeconds(0.1));
            }

            held["screen left"] = art.Holds(KitArt.Logo, 610, 610);
            // Now 620 belongs to the screen left, and 610 loses that protection. The same 20
            // seconds then remove it.
            art.KeepScreenLeft();
            for (var i = 0; i < 200; i++)
            {
                Whole(630);
                clock.Advance(TimeSpan.FromSeconds(0.1));
            }

            held["screen before it"] = art.Holds(KitArt.Logo, 610, 610);
            return true;
        });

        Assert.Equal(new Dictionary<string, bool> { ["still screen"] = true, ["screen left"] = true, ["screen before it"] = false }, held);
    }

    [WindowFact]
    public void A_new_size_of_a_picture_in_memory_shows_the_old_one_scaled_until_a_worker_has_made_it()
    {
        using var harness = new WindowHarness("ahead");
        ArtRegion? standIn = null;
        ArtRegion? made = null;
        var first = false;
        harness.Run((window, frame) =>
        {
            var art = window.Renderer!.Art;
            art.RasteriseAhead = true;
            // Three stages over successive frames: wait until 600 is there at its exact size, ask
            // for 660 and keep the first answer, then ask again until 660 comes at its exact size.
            // A ScaleX of 1 marks an exact raster.
            if (!first)
            {
                // The logo is on screen already, so this size may come from a worker too.
                first = art.Get(KitArt.Logo, 600, 600) is { ScaleX: 1f };
            }
            else if (standIn is null)
            {
                // A null answer leaves this unset, so the next frame asks again.
                standIn = art.Get(KitArt.Logo, 660, 660);
            }
            else if (art.Get(KitArt.Logo, 660, 660) is { ScaleX: 1f } exact)
            {
                made = exact;
            }

            return made is not null || frame > 600;
        });

        // The stand-in is a raster of the logo at another size, read as if it were the new size.
        Assert.True(standIn is { } s && s.ScaleX != 1f, $"the new size was not stood in for ({standIn})");
        var part = standIn.Value.Part(0, 0, 660, 660);
        // Part takes coordinates in the size asked for, so the whole 660 square must map to the
        // whole of the smaller or larger raster standing in.
        Assert.Equal(standIn.Value.Bounds, part);
        Assert.True(made is { Bounds.Width: 660, Bounds.Height: 660 }, "the new size never arrived");
    }

    [WindowFact]
    public void A_script_drives_the_window_and_its_screenshot_is_written()
    {
        using var harness = new WindowHarness("script");
        var shotPath = Path.Combine(WindowHarness.OutFolder, "desktop-script.png");
        // Removes the image of an earlier run, so that finding the file at the end proves this run
        // wrote it. Deleting a missing file does nothing.
        File.Delete(shotPath);
        // The steps build on one another: the tap chooses the Code field before the text is typed,
        // and the text is checked only after Enter.
        var script = ScriptParser.Parse($"""
            wait-scene "{TestScene.Name}"
            tap Code
            type GLINT-2024
            key Enter
            expect-text Code GLINT-2024
            expect-active Play
            drag Volume -200 0
            screenshot {shotPath}
            quit
            """);
        // The script sets the pace and the callback only watches for its end; a script that hangs
        // is cut off by the harness's limit of 600 frames.
        var window = harness.Run((w, _) => w.Script!.Finished, script: script);

        Assert.True(window.Script!.Succeeded, window.Script.Failure);
        Assert.Equal(0, window.ExitCode);
        Assert.True(File.Exists(shotPath));
    }

    [WindowFact]
    public void A_failing_script_line_ends_the_window_with_its_line_named()
    {
        using var harness = new WindowHarness("script-fail");
        var script = ScriptParser.Parse("""
            wait-scene "Desktop Test"
            # the disabled button still shows its caption
            expect-text Locked Locked
            tap Missing
            """, "journey.txt");
        // More frames than the usual 600, so the script can reach its own failure before the
        // harness closes the window.
        var window = harness.Run((w, _) => w.Script!.Finished, script: script, maxFrames: 900, scriptName: "journey.txt");

        // The failure must show in the exit code as well as in the text, since a calling process
        // sees only the code.
        Assert.Equal(1, window.ExitCode);
        Assert.Contains("journey.txt:4: tap Missing", window.Script!.Failure);
        Assert.Contains("no active object \"Missing\"", window.Script.Failure);
    }

    [WindowFact]
    public void The_first_scene_is_built_woken_and_started_on_the_window_thread()
    {
        using var harness = new WindowHarness("main-thread-start");
        ThreadProbe? probe = null;
        int? windowThread = null;
        harness.Run((w, _) =>
        {
            // The callback runs as part of the window's step, so this is the window thread's id,
            // against which the three recorded ids are compared.
            windowThread ??= Environment.CurrentManagedThreadId;
            probe ??= SceneOf(w).FindObjectOfType<ThreadProbe>();
            // Runs until Start has been noted, the last of the three steps checked below.
            return probe?.Started is not null;
        }, configure: engine => engine.Scenes.Register("Threads", 0, ctx =>
        {
            // This function builds the scene, so the id noted here is that of the thread building
            // it.
            ctx.Create("Probe").AddComponent<ThreadProbe>().Built = Environment.CurrentManagedThreadId;
        }), firstScene: "Threads");

        Assert.NotNull(probe);
        Assert.Equal(windowThread, probe!.Built);
        Assert.Equal(windowThread, probe.Woke);
        Assert.Equal(windowThread, probe.Started);
    }

    [WindowFact]
    public void A_scripted_F11_toggles_full_screen_like_a_real_press()
    {
        using var harness = new WindowHarness("script-f11");
        // The two frames after the key give the switch time to show before the script finishes and
        // the callback closes the window.
        var script = ScriptParser.Parse($"""
            wait-scene "{TestScene.Name}"
            key F11
            frames 2
            """);
        var fullScreen = false;
        var window = harness.Run((w, _) =>
        {
            // Once seen, full screen stays noted, even if a later frame reports otherwise.
            fullScreen |= EngineOf(w).Screen.FullScreen;
            return w.Script!.Finished;
        }, script: script);

        Assert.True(window.Script!.Succeeded, window.Script.Failure);
        Assert.True(fullScreen, "F11 from the script did not reach the window");
    }

    private static GameEngine EngineOf(LumiqWindow w) => w.Runtime.Engine;

    /// <summary>Notes the thread each of its first steps ran on.</summary>
    private sealed class ThreadProbe : Engine.Scenes.Component
    {
        /// <summary>
        /// Null means that the step has not happened yet; the test waits on Started for that
        /// reason.
        /// </summary>
        public int? Built { get; set; }

        public int? Woke { get; private set; }

        public int? Started { get; private set; }

        protected override void Awake() => Woke = Environment.CurrentManagedThreadId;

        protected override void Start() => Started = Environment.CurrentManagedThreadId;
    }

    private static Engine.Scenes.SceneManager SceneOf(LumiqWindow w) => w.Runtime.Engine.Scenes;

    /// <summary>
    /// Scales a canvas rectangle and moves it by the canvas's place in the window. With a scale of
    /// 0.4 and an offset of (0, 96), a rectangle at (100, 200) sized 50 by 50 lands at (40, 176)
    /// sized 20 by 20.
    /// </summary>
    private static RectF ToWindow(CanvasFit fit, RectF r) =>
        new(fit.X + (r.X * fit.Scale), fit.Y + (r.Y * fit.Scale), r.Width * fit.Scale, r.Height * fit.Scale);

    private static int DistinctColours(Texture2D shot, RectF area)
    {
        // Looks at every second pixel in both directions, about a quarter of the area, so the
        // result is a lower bound on the real number of colours. An empty area gives 0.
        var seen = new HashSet<Color>();
        for (var y = (int)area.Y; y < (int)area.Bottom; y += 2)
        {
            for (var x = (int)area.X; x < (int)area.Right; x += 2)
            {
                seen.Add(shot.GetPixel(x, y));
            }
        }

        return seen.Count;
    }
}
