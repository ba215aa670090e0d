using Lumiq.Desktop.Rendering;
using Lumiq.Engine;
using Lumiq.Engine.Display;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;
using Lumiq.Tests.Shell;
using Lumiq.Text;

namespace Lumiq.Desktop.Tests.Rendering;

/// <summary>
/// Every text on every screen and every panel, in every language, laid out with the fonts the
/// window draws with: none is shrunk below a size that reads on the 1080 × 1920 canvas, and
/// no button's caption is drawn smaller than the captions of the buttons beside it.
/// </summary>
[Collection("Game")]
public sealed class CaptionSizeTests
{
    /// <summary>The least line height, in canvas pixels, a text may be drawn at.</summary>
    private const float Least = 26f;

    public static TheoryData<string> Screens => PanelWalkTests.Screens;

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_text_reads_and_no_caption_is_smaller_than_its_row(string screen)
    {
        using var fonts = FontChain.Load(FontLocator.Locate(new Settings()), new Log());
        Assert.True(fonts.HasCjk, FontLocator.MissingCjkMessage);
        var layout = new TextLayout(fonts.Measure);
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        var host = PanelWalkTests.Reach[screen]();
        try
        {
            var panels = PanelWalkTests.PanelPaths(host);
            foreach (var code in Languages.All)
            {
                Languages.Show(host.Engine.Localization, code);
                host.Step(5);
                Check(host, layout, null, $"{code} {screen}", faults);
                foreach (var path in panels)
                {
                    PanelWalkTests.Open(host, path);
                    Check(host, layout, host.FindIncludingInactive(path), $"{code} {path}", faults);
                    host.Engine.Panels.CloseAll();
                    host.Engine.Time.TimeScale = 1f;
                    host.Step(5);
                }
            }
        }
        finally
        {
            host.Dispose();
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The texts drawn on the screen itself (no panel) or inside the panel, each at the size the window draws it.</summary>
    private static void Check(HeadlessHost host, TextLayout layout, SceneObject? panel, string where, SortedSet<string> faults)
    {
        var rows = new Dictionary<(SceneObject?, int), List<(string Path, string Text, float Size)>>();
        foreach (var entry in host.Engine.DrawList.Entries)
        {
            if (entry.Kind != DrawKind.Text || entry.Source is not Label label || entry.Text.Text.Trim().Length == 0
                || PanelWalkTests.Owner(label.SceneObject) != panel)
            {
                continue;
            }

            var scale = MathF.Abs(entry.Scale.Y);
            var block = layout.Layout(entry.Text, entry.Rect.Width, entry.Rect.Height, scale);
            var drawn = entry.Text.FontSize * block.Shrink * scale;
            var path = PanelWalkTests.PathOf(label.SceneObject);
            if (drawn < Least - 0.5f)
            {
                faults.Add($"{where}: {path} \"{entry.Text.Text}\" is drawn at {drawn:0} px");
            }

            if (label.SceneObject.Parent is { } holder && holder.GetComponent<Button>() is { } button && UiKit.CaptionOf(button) == label)
            {
                var key = (holder.Parent, (int)MathF.Round(holder.WorldRect.Center.Y / 4f));
                if (!rows.TryGetValue(key, out var row))
                {
                    rows[key] = row = [];
                }

                row.Add((path, entry.Text.Text, drawn));
            }
        }

        foreach (var row in rows.Values.Where(r => r.Count > 1))
        {
            var largest = row.Max(c => c.Size);
            foreach (var (path, text, size) in row.Where(c => c.Size < largest - 1f))
            {
                faults.Add($"{where}: {path} \"{text}\" is drawn at {size:0} px beside {largest:0} px in its row");
            }
        }
    }
}
