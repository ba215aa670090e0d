/*
 * Names the picture and sound files of the shop and the advert, and wraps them as clips and
 * sprites with a set native size. Background stays a bare path because the scene passes it
 * straight to the full-screen background helper.
 */
using System.Numerics;

using Lumiq.Engine.Audio;
using Lumiq.Engine.UI;

namespace Lumiq.Scenes;

/// <summary>The ticket shop's pictures and sounds, and the advert's.</summary>
public static class ShopArt
{
    public const string Background = "Art/Economy/shop-bg.svg";
    public const string AdvertScreen = "Art/Economy/advert-screen.svg";
    public const string AdvertStage = "Art/Economy/advert-stage.svg";
    public const string AdvertDisc = "Art/Economy/advert-disc.svg";
    public const string AdvertNote = "Art/Economy/advert-note.svg";

    public static readonly AudioClip Purchase = new("Audio/purchase.wav");
    public static readonly AudioClip AdvertJingle = new("Audio/advert-jingle.wav");

    /// <summary>Bundle n's ticket stack, growing with the bundle.</summary>
    public static Sprite Bundle(int index) => new($"Art/Economy/bundle-{index}.svg") { NativeSize = new Vector2(256f) };

    /// <summary>
    /// The initializer runs once, so callers share this one Sprite and a change to it shows
    /// wherever it is used; Bundle makes a new one per call.
    /// </summary>
    public static Sprite Screen { get; } = new(AdvertScreen) { NativeSize = new Vector2(160f) };

    public static Sprite Stage { get; } = new(AdvertStage) { NativeSize = new Vector2(1080f, 1920f) };

    public static Sprite Disc { get; } = new(AdvertDisc) { NativeSize = new Vector2(400f) };

    public static Sprite Note { get; } = new(AdvertNote) { NativeSize = new Vector2(96f) };
}
