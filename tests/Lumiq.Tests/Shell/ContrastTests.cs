/*
 * Measures text contrast from the frame's draw list instead of from the scene's objects, so that
 * tints and stacking count as they are drawn. Measure walks back from each text to the picture
 * right beneath it, looks up that picture's colours in Faces and notes each ratio under 4.5. The
 * screen test runs it on the bare screen and on each panel in turn, the story test on a frame with
 * all its texts forced to show. The history is checked from its parsed rich text instead, and calm
 * motion from what is active and drawn.
 */
using Lumiq.Engine;
using Lumiq.Engine.Display;
using Lumiq.Engine.Hosting;
using Lumiq.Scenes.Kit;
using Lumiq.Shell;

namespace Lumiq.Tests.Shell;

/// <summary>
/// High contrast, measured: every caption drawn on a face of the kit (a panel, a button, a
/// ribbon, the dialogue box, a plain colour; tinted as drawn) on every screen, the story's line, its speaker and
/// its options, and the cheers over the stage, reach a WCAG AA contrast ratio (4.5 : 1) against
/// the face beneath them. Calm motion, seen: no cheers float up, the buttons' shines stay off and
/// a screen change is a cut.
/// </summary>
[Collection("Game")]
public sealed class ContrastTests
{
    /// <summary>The colours of each kit face under text (both ends of its gradient), as the art draws them.</summary>
    private static readonly Dictionary<string, string[]> Faces = new()
    {
        [KitArt.Panel] = ["#FFFBF5", "#FFF1E2"],
        [KitArt.ButtonPrimary] = ["#FF8CC6", "#FF5FA9"],
        [KitArt.ButtonSecondary] = ["#FFFDF9", "#FFEFDF"],
        [KitArt.HeaderRibbon] = ["#FF8CC6", "#F25AA4"],
        [KitArt.NameTag] = ["#FF8CC6", "#F25AA4"],
        [KitArt.DialogueBoxSolid] = ["#FFFFFF"],
        [KitArt.CommentBubble] = ["#FFF6EC"],
        [KitArt.CounterPill] = ["#4A3478", "#2B1B4A"],
        [KitArt.InputField] = ["#FFFFFF"],
        [KitArt.TabSelected] = ["#FF8CC6", "#FF5FA9"],
        [KitArt.Tab] = ["#4A3478"],
        [KitArt.ButtonPrimaryPressed] = ["#FF7ABB", "#F2579E"],
        [KitArt.ButtonSecondaryPressed] = ["#FBEFE3", "#F3E2D0"],
        [KitArt.Slot] = ["#FFFFFF", "#FFF1E2"],
        [KitArt.SlotSelected] = ["#FFFFFF", "#FFE3F1"],
    };

    /// <summary>
    /// Taken from the keys of Reach, so a screen added there is measured here too.
    /// </summary>
    public static TheoryData<string> Screens => new(PanelWalkTests.Reach.Keys);

    [Theory]
    [MemberData(nameof(Screens))]
    public void At_high_contrast_every_caption_on_a_kit_face_reads_at_AA_or_better(string screen)
    {
        using var host = PanelWalkTests.Reach[screen]();
        host.Engine.Access.HighContrast = true;
        var faint = new List<string>();
        var measured = 0;
        // The null layer stands for the bare screen with its panels closed; each panel path
        // follows on its own.
        foreach (var layer in new List<string?> { null }.Concat(PanelWalkTests.PanelPaths(host)))
        {
            // The panel opened in the last round must be gone before the next is measured, or its
            // captions would count again.
            host.Engine.Panels.CloseAll();
            host.Step(2);
            if (layer is not null)
            {
                PanelWalkTests.Open(host, layer);
            }

            measured += Measure(host, faint, layer ?? screen);
        }

        // Without this, a screen where no face was recognised would pass with an empty list.
        Assert.True(measured > 0, $"{screen}: no caption measured");
        Assert.True(faint.Count == 0, string.Join("\n", faint));
    }

    [Fact]
    public void The_story_its_speaker_its_choices_and_the_cheers_read_at_AA_on_an_opaque_box()
    {
        using var host = PanelWalkTests.Reach[SceneNames.Gameplay]();
        host.Engine.Access.HighContrast = true;
        // Reads on until the name tag shows, choosing the first option whenever a choice stands in
        // the way.
        for (var i = 0; !host.IsActive("DialogueBox/Name"); i++)
        {
            Assert.True(i < 200, "no speaker talks");
            if (host.IsActive("MenuDialog/Option1"))
            {
                host.Tap("MenuDialog/Option1");
            }

            Lumiq.Tests.Story.StoryGame.Next(host);
        }

        // The cheers are switched on and given text by hand, so that all four are drawn in the one
        // frame measured.
        foreach (var cheer in new[] { "Text1", "Text2", "Text3", "Text4" })
        {
            var obj = host.FindIncludingInactive("Cheers/" + cheer);
            obj.SetActive(true);
            obj.GetComponent<Lumiq.Engine.UI.Label>()!.Text = "¡Vamos, Lumiq!";
        }

        // The menu is forced open as well, which puts an option on screen together with the line
        // and the cheers.
        host.FindIncludingInactive("MenuDialog").SetActive(true);
        host.FindIncludingInactive("MenuDialog/Option1").SetActive(true);
        host.FindIncludingInactive("MenuDialog/Option1/Text").GetComponent<Lumiq.Engine.UI.Label>()!.Text = "Wave back";
        host.Step();

        var faint = new List<string>();
        var seen = new HashSet<string>();
        Measure(host, faint, "story", seen);
        Assert.Empty(faint);
        // An empty list of faint texts proves little if a text was never measured, so the names
        // that were must include these.
        Assert.Superset(new HashSet<string> { "Text", "Text1", "Text2", "Text3", "Text4" }, seen);
        // The box must be the solid one at full alpha, since a see-through box would let the stage
        // change the real contrast.
        Assert.Contains(host.Engine.DrawList.Entries.ToArray(), e => e.Sprite?.Path == KitArt.DialogueBoxSolid && e.Color.A >= 1f);
    }

    [Fact]
    public void In_the_history_the_speakers_names_and_the_choices_made_read_at_AA_in_high_contrast()
    {
        using var host = PanelWalkTests.Reach[SceneNames.Gameplay]();
        host.Engine.Access.HighContrast = true;
        for (var i = 0; !host.IsActive("MenuDialog/Option1"); i++)
        {
            Assert.True(i < 200, "no choice comes");
            Lumiq.Tests.Story.StoryGame.Next(host);
        }

        host.Tap("MenuDialog/Option1");
        host.Step(10);
        host.PressKey(Lumiq.Engine.Input.Key.L);
        // Only runs with a colour of their own are kept, and blank ones are dropped. Bold and
        // plain runs must both occur, so neither style goes unmeasured.
        var runs = Lumiq.Engine.UI.RichTextParser.Parse(host.Text("SaveMenu/NarrativeLogView/Text")).Where(r => r.Color is not null && r.Text.Trim().Length > 0).ToList();
        Assert.Contains(runs, r => r.Bold);
        Assert.Contains(runs, r => !r.Bold);
        foreach (var run in runs)
        {
            // The panel is a gradient, so each colour has to hold against both of its ends.
            foreach (var face in Faces[KitArt.Panel])
            {
                Assert.True(AccessOptions.Contrast(run.Color!.Value, Color.FromHex(face)) >= 4.5, $"\"{run.Text}\" on {face}");
            }
        }
    }

    [Fact]
    public void In_calm_motion_no_cheer_floats_no_shine_sweeps_and_screens_change_by_a_cut()
    {
        using var host = ShellGame.ToMainMenu(beforeStart: h => h.Engine.Access.ReducedMotion = true);
        // Ten seconds at 60 frames a second, time enough for a shine to come round.
        host.Step(600);
        Assert.False(host.IsActive("NewGame/Shine"));
        host.Tap("Gallery");
        // A single frame has to be enough for the change; a fading curtain would need more.
        host.Step(1);
        Assert.Equal(SceneNames.Gallery, host.ActiveScene);
        Assert.DoesNotContain(host.Engine.DrawList.Entries.ToArray(), e => e.Source?.SceneObject.Name == "Crossfade");
    }

    /// <summary>Each text of the frame over a known face: its ratio against that face (both ends of a gradient).</summary>
    private static int Measure(HeadlessHost host, List<string> faint, string where, HashSet<string>? seen = null)
    {
        // Entries lie in drawing order, so a lower index is further back.
        var entries = host.Engine.DrawList.Canvas.ToArray();
        var measured = 0;
        for (var i = 0; i < entries.Length; i++)
        {
            var text = entries[i];
            // Blank text and text less than half opaque, such as a caption fading in or out, are
            // not measured.
            if (text.Kind != DrawKind.Text || text.Text.Text.Trim().Length == 0 || text.Color.A < 0.5f)
            {
                continue;
            }

            var centre = text.Rect.Center;
            for (var j = i - 1; j >= 0; j--)
            {
                var under = entries[j];
                // Other texts, pictures that miss the text's centre and invisible pictures are
                // passed over; the centre alone decides what lies beneath.
                if (under.Kind != DrawKind.Picture || !under.Rect.Contains(centre) || under.Color.A <= DrawList.Invisible)
                {
                    continue;
                }

                // A sprite is drawn times its tint.
                var tint = under.Color with { A = 1f };
                // An entry without a sprite counts as a plain colour, but only when practically
                // opaque. A sprite listed in Faces gives each of its colours times the tint.
                // Anything else gives null, and the text goes unmeasured.
                string[]? faces = under.Sprite is null ? (under.Color.A >= 0.99f ? [Hex(under.Color)] : null) : Faces.GetValueOrDefault(under.Sprite.Path)?.Select(f => Hex(Color.FromHex(f) * tint)).ToArray();
                if (faces is not null)
                {
                    // Counts texts, not faces: a text on a two-colour gradient adds one here but
                    // may add two lines to the faint list.
                    measured++;
                    seen?.Add(text.Source!.SceneObject.Name);
                    foreach (var face in faces)
                    {
                        var ratio = AccessOptions.Contrast(text.Color, Color.FromHex(face));
                        if (ratio < 4.5)
                        {
                            faint.Add($"{where}: \"{text.Text.Text}\" ({text.Source?.SceneObject}) {ratio:0.0} : 1 on {under.Sprite?.Path ?? face}");
                        }
                    }
                }

                // Only the face right beneath counts, known or not.
                break;
            }
        }

        return measured;
    }

    /// <summary>
    /// The cast cuts off the fraction: 0.5 gives 127.5, then 127, written 7F.
    /// </summary>
    private static string Hex(Color c) => $"#{(int)(c.R * 255):X2}{(int)(c.G * 255):X2}{(int)(c.B * 255):X2}";
}
