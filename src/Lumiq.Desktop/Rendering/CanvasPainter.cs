using Lumiq.Desktop.Windowing;
using Lumiq.Engine.Display;

using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// Draws canvas entries at the canvas's place in the window (<see cref="Fit"/>, set for each
/// frame): texts and pictures, and which entry drawing may start with over a part of the window.
/// </summary>
internal sealed class CanvasPainter(ArtCache art, FontChain fonts)
{
    public PicturePainter Pictures { get; } = new(art);

    public TextPainter Texts { get; } = new(fonts, art);

    /// <summary>Where the canvas lands in the window this frame.</summary>
    public CanvasFit Fit { get; set; }

    /// <summary>Drawing starts at the top opaque picture over a spot; tests turn it off to draw the whole stack for comparison.</summary>
    public bool StartAtCover { get; set; } = true;

    /// <summary>Draws one canvas entry, between a Begin and End the caller makes.</summary>
    public void Draw(SpriteBatch batch, in DrawEntry entry)
    {
        if (entry.Kind == DrawKind.Text)
        {
            Texts.Draw(batch, entry, Fit);
        }
        else
        {
            Pictures.Draw(batch, entry, Fit);
        }
    }

    /// <summary>
    /// The last canvas entry that paints every pixel of <paramref name="pixels"/> fully
    /// opaque: nothing drawn before it shows there, so drawing can start with it (a spot over
    /// a full-screen background draws the background and what lies over it, not the colour
    /// and the black beneath). -1 when none does.
    /// </summary>
    public int TopCover(ReadOnlySpan<DrawEntry> canvas, Rectangle pixels)
    {
        for (var k = canvas.Length - 1; k >= 0 && StartAtCover; k--)
        {
            if (Pictures.Covers(canvas[k], pixels, Fit))
            {
                return k;
            }
        }

        return -1;
    }
}
