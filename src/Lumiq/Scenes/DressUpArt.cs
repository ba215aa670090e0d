using System.Numerics;

using Lumiq.DressUp;
using Lumiq.Engine.UI;

namespace Lumiq.Scenes;

/// <summary>The dress-up pictures: figures, their base garments, portraits and the backdrop.</summary>
internal static class DressUpArt
{
    /// <summary>The figure canvas every body, base garment and item layer is drawn on.</summary>
    public static readonly Vector2 FigureCanvas = new(600f, 1500f);

    public static readonly Vector2 MirrorSize = new(420f, 1220f);

    /// <summary>The bulb-lit mirror behind the figure, a picture of its own so it can go where the figure goes.</summary>
    public static readonly Sprite Mirror = new(WardrobeCatalogue.ArtRoot + "/mirror.svg") { NativeSize = MirrorSize };

    public static readonly Sprite Backstage = new(WardrobeCatalogue.ArtRoot + "/backstage.svg") { NativeSize = new Vector2(1080f, 1920f) };

    public static Sprite Figure(string who) => OnCanvas($"Figures/{who}.svg");

    public static Sprite BaseTop(string who) => OnCanvas($"Figures/{who}-base-top.svg");

    public static Sprite BaseBottom(string who) => OnCanvas($"Figures/{who}-base-bottom.svg");

    public static Sprite Portrait(string who) =>
        new($"{WardrobeCatalogue.ArtRoot}/Portraits/{who}.svg") { NativeSize = new Vector2(400f, 400f) };

    public static Sprite Layer(WardrobeItem item) => new(item.LayerPath) { NativeSize = FigureCanvas };

    public static Sprite Icon(WardrobeItem item) => new(item.IconPath) { NativeSize = new Vector2(200f, 200f) };

    private static Sprite OnCanvas(string path) => new($"{WardrobeCatalogue.ArtRoot}/{path}") { NativeSize = FigureCanvas };
}
