using Lumiq.Engine.Display;

namespace Lumiq.Engine.UI;

/// <summary>A sprite (or a plain colour when there is none) stretched over the object's rectangle.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>How much of the picture shows, 0..1, along <see cref="FillMethod"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The picture drawn instead (whole, untinted) while the player asks for high contrast: an opaque backing, a solid box.</summary>
    public Sprite? HighContrastSprite { get; set; }

    /// <summary>Fit the picture inside the rectangle without stretching it.</summary>
    public bool PreserveAspect { get; set; }

    protected internal override void AddDrawEntry(DrawList list)
    {
        if (HighContrastSprite is { } solid && Engine.Access.HighContrast)
        {
            list.Add(Entry(DrawKind.Picture, Color.White) with { Sprite = solid, FillAmount = 1f, FillMethod = FillMethod });
            return;
        }

        var colour = Color;
        if (SceneObject.GetComponent<Button>() is { } button)
        {
            colour *= button.CurrentTint;
        }

        if (colour.A <= DrawList.Invisible || _fillAmount <= 0f)
        {
            return;
        }

        list.Add(Entry(DrawKind.Picture, colour) with { Sprite = Sprite, FillAmount = _fillAmount, FillMethod = FillMethod, PreserveAspect = PreserveAspect });
    }
}
