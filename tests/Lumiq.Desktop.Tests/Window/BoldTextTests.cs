/*
 * Compares the ink of one text line before and after it is made bold in a real window. A single
 * run takes both pictures: the callback acts on chosen frames and returns true when it is done.
 * Ink.Pixels then counts the same rectangle in each.
 */
using Lumiq.Desktop.Windowing;
using Lumiq.Engine;
using Lumiq.Engine.Display;
using Lumiq.Engine.UI;

namespace Lumiq.Desktop.Tests.Window;

[Collection("Game")]
public sealed class BoldTextTests
{
    /// <summary>
    /// The shipped Chinese face comes in one weight; bold Chinese must still come out heavier,
    /// as bold Latin does beside it.
    /// </summary>
    [WindowTheory]
    [InlineData("Line ZH")]
    [InlineData("Line EN")]
    public void Bold_text_holds_clearly_more_ink_than_regular_in_every_script(string line)
    {
        using var harness = new WindowHarness("bold", freshCache: false);
        Texture2D? regular = null;
        Texture2D? bold = null;
        RectF area = default;
        harness.Run((w, frame) =>
        {
            var label = w.Runtime.Engine.Scenes.Find(line)!.GetComponent<Label>()!;
            switch (frame)
            {
                case 8:
                    regular = w.CaptureFrame();
                    var fit = CanvasFit.Compute(regular!.Width, regular.Height, new RectF(0, 0, 1, 1));
                    var rect = label.SceneObject.WorldRect;
                    // Canvas units become window pixels here: with a scale of 0.5 and an offset of
                    // 10, a label at X 100 starts at pixel 60.
                    area = new RectF(fit.X + (rect.X * fit.Scale), fit.Y + (rect.Y * fit.Scale), rect.Width * fit.Scale, rect.Height * fit.Scale);
                    label.Bold = true;
                    break;
                // Four frames after the switch, so the bold text has time to be drawn.
                case 12:
                    bold = w.CaptureFrame();
                    return true;
            }

            return false;
        }, width: 1080, height: 1920);

        File.WriteAllBytes(Path.Combine(WindowHarness.OutFolder, $"desktop-bold-{line.Replace(' ', '-')}.png"), bold!.EncodeToPng());
        var thin = Ink.Pixels(regular!, area);
        var heavy = Ink.Pixels(bold!, area);
        // Bold needs over a fifth more ink: 1000 regular pixels call for more than 1200.
        Assert.True(heavy > thin * 1.2, $"bold {heavy} ink pixels against regular {thin}");
    }
}
