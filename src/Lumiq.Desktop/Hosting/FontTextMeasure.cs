using Lumiq.Desktop.Rendering;
using Lumiq.Engine.UI;

namespace Lumiq.Desktop.Hosting;

/// <summary>Text measured with the layout and the fonts the frame is drawn with, at canvas size. Main thread only.</summary>
public sealed class FontTextMeasure(Func<string, int, bool, float> measure) : ITextMeasure
{
    private readonly TextLayout _layout = new(measure);

    public float Height(in TextStyle style, float width) => _layout.Layout(style with { AutoShrink = false }, width, 0f, 1f).Height;
}
