/*
 * Loads each screen that carries counters and checks the layout by its world rectangles. Every
 * piece found is widened to take in its icon, tested against the canvas edges and collected; the
 * collected pieces are then compared pair by pair.
 */
using Lumiq.Engine;
using Lumiq.Engine.Display;
using Lumiq.Shell;

namespace Lumiq.Tests.Shell;

/// <summary>The ticket and diamond pills at the top of a screen sit whole on it and clear of each other and of the back button.</summary>
public sealed class CounterPlacementTests
{
    [Theory]
    [InlineData(SceneNames.ChapterSelect)]
    [InlineData(SceneNames.Gallery)]
    [InlineData(SceneNames.CharacterSelect)]
    public void The_counters_of_a_screen_lie_inside_it_and_apart(string scene)
    {
        using var host = ShellGame.ToMainMenu();
        host.Engine.Scenes.LoadScene(scene);
        host.WaitForScene(scene, 5);
        host.Step(2);

        var screen = new RectF(0f, 0f, Screen.CanvasWidth, Screen.CanvasHeight);
        var pieces = new List<(string Name, RectF Rect)>();
        foreach (var name in new[] { "TicketCounter", "DiamondCounter", "BackButton" })
        {
            // A screen may lack a piece, which is then skipped; the check after the loop still
            // demands the ticket counter, so an empty list cannot pass.
            if (host.Engine.Scenes.Find(name) is not { } counter)
            {
                continue;
            }

            // The pill and its badge icon, which overlaps the pill's left end.
            var rect = Union(counter.WorldRect, counter.Find("Icon")?.WorldRect ?? counter.WorldRect);
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.Right <= screen.Right && rect.Bottom <= screen.Bottom, $"{name} {rect} reaches off the screen");
            pieces.Add((name, rect));
        }

        Assert.Contains(pieces, p => p.Name == "TicketCounter");
        for (var i = 0; i < pieces.Count; i++)
        {
            // Starting at i + 1 compares each pair once and never a piece with itself.
            for (var j = i + 1; j < pieces.Count; j++)
            {
                var (a, b) = (pieces[i], pieces[j]);
                // Two rectangles overlap only if they do so on both axes. The comparisons are
                // strict, so pieces that merely share an edge pass.
                Assert.False(a.Rect.X < b.Rect.Right && b.Rect.X < a.Rect.Right && a.Rect.Y < b.Rect.Bottom && b.Rect.Y < a.Rect.Bottom, $"{a.Name} {a.Rect} overlaps {b.Name} {b.Rect}");
            }
        }
    }

    /// <summary>
    /// Gives the smallest rectangle around both: spans 10 to 50 and 0 to 20 on one axis become 0 to
    /// 50, a width of 50.
    /// </summary>
    private static RectF Union(RectF a, RectF b)
    {
        var left = MathF.Min(a.X, b.X);
        var top = MathF.Min(a.Y, b.Y);
        return new RectF(left, top, MathF.Max(a.Right, b.Right) - left, MathF.Max(a.Bottom, b.Bottom) - top);
    }
}
