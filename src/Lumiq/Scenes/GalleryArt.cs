using System.Numerics;

using Lumiq.Engine;
using Lumiq.Engine.UI;
using Lumiq.Shell;

namespace Lumiq.Scenes;

/// <summary>The gallery's pictures, and the illustrations as tiles and full views.</summary>
public static class GalleryArt
{
    public const string Background = "Art/Gallery/gallery-bg.svg";

    public static readonly Vector2 CgSize = new(1080f, 1920f);

    public static readonly Sprite Board = new("Art/Gallery/board.svg") { NativeSize = new Vector2(320f), Border = 44f };

    public static readonly Sprite TileFrame = new("Art/Gallery/tile-frame.svg") { NativeSize = new Vector2(180f, 320f), Border = 22f };

    public static readonly Sprite TileShadow = new("Art/Gallery/tile-shadow.svg") { NativeSize = new Vector2(220f, 360f), Border = 40f };

    /// <summary>The locked silhouette: a tile's cover, and the picture of a tile whose illustration is not drawn yet.</summary>
    public static readonly Sprite Locked = new("Art/Gallery/locked.svg") { NativeSize = new Vector2(180f, 320f) };

    public static readonly Sprite CaptionBar = new("Art/Gallery/caption-bar.svg") { NativeSize = new Vector2(400f, 200f) };

    /// <summary>An illustration whole, as the full view and the menu's wallpaper show it.</summary>
    public static Sprite Whole(CgEntry entry) => new(entry.Picture) { NativeSize = CgSize };

    /// <summary>
    /// The illustration as tile <paramref name="tile"/> shows it. The wide picture's three tiles
    /// together show a band across it at the faces, each tile its own third, so the band reads
    /// across the gaps between them as one picture.
    /// </summary>
    public static Sprite Thumbnail(CgEntry entry, int tile, Vector2 tileSize, float gap)
    {
        if (GalleryManager.CgOfTile(tile) != GalleryManager.WideCg)
        {
            return Whole(entry);
        }

        var bandWidth = (GalleryManager.WideTiles * tileSize.X) + ((GalleryManager.WideTiles - 1) * gap);
        var k = CgSize.X / bandWidth;
        var height = tileSize.Y * k;
        var top = (CgSize.Y - height) * 0.4f;
        var left = GalleryManager.StripOfTile(tile) * (tileSize.X + gap) * k;
        return Whole(entry) with { Crop = new RectF(left, top, tileSize.X * k, height) };
    }
}
