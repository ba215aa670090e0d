using System.Runtime.CompilerServices;

using Lumiq.Engine.Display;

using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// The engine's GUI textures on the graphics device: each is uploaded once and again only
/// after it changed, and drawn over the whole window.
/// </summary>
internal sealed class GuiTextures(GraphicsDevice device)
{
    private readonly ConditionalWeakTable<Engine.Display.Texture2D, Uploaded> _uploaded = [];

    /// <summary>Draws the list's GUI entries at their window rectangles, between a Begin and End the caller makes.</summary>
    public void Draw(SpriteBatch batch, ReadOnlySpan<DrawEntry> gui)
    {
        foreach (ref readonly var entry in gui)
        {
            if (entry.Texture is not null)
            {
                var r = entry.Rect;
                batch.Draw(Upload(entry.Texture), new Rectangle((int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height)), SceneRenderer.Premultiply(entry.Color));
            }
        }
    }

    /// <summary>The device texture of the engine texture, uploaded when it is new or changed.</summary>
    public XnaTexture Upload(Engine.Display.Texture2D texture)
    {
        var entry = _uploaded.GetOrCreateValue(texture);
        if (entry.Texture is null || entry.Version != texture.Version || entry.Texture.Width != texture.Width || entry.Texture.Height != texture.Height)
        {
            entry.Texture?.Dispose();
            entry.Texture = new XnaTexture(device, texture.Width, texture.Height, false, SurfaceFormat.Color);
            entry.Texture.SetData(ToPremultipliedRgba(texture));
            entry.Version = texture.Version;
        }

        return entry.Texture;
    }

    /// <summary>The texture's pixels as premultiplied RGBA bytes.</summary>
    internal static byte[] ToPremultipliedRgba(Engine.Display.Texture2D texture)
    {
        var src = texture.Pixels;
        var n = texture.Width * texture.Height;
        var rgba = new byte[n * 4];
        if (texture.Format == TextureFormat.Rgb24)
        {
            for (var i = 0; i < n; i++)
            {
                rgba[(i * 4) + 0] = src[(i * 3) + 0];
                rgba[(i * 4) + 1] = src[(i * 3) + 1];
                rgba[(i * 4) + 2] = src[(i * 3) + 2];
                rgba[(i * 4) + 3] = 255;
            }
        }
        else
        {
            for (var i = 0; i < n; i++)
            {
                var a = src[(i * 4) + 3];
                rgba[(i * 4) + 0] = (byte)((src[(i * 4) + 0] * a) / 255);
                rgba[(i * 4) + 1] = (byte)((src[(i * 4) + 1] * a) / 255);
                rgba[(i * 4) + 2] = (byte)((src[(i * 4) + 2] * a) / 255);
                rgba[(i * 4) + 3] = a;
            }
        }

        return rgba;
    }

    private sealed class Uploaded
    {
        public XnaTexture? Texture { get; set; }

        public int Version { get; set; }
    }
}
