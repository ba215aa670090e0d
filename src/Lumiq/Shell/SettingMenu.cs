using System.Numerics;

using Lumiq.Engine.Animation;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.DressUp;

namespace Lumiq.Shell;

/// <summary>
/// A button whose items fan out from it: they rest stacked on the main button and, when
/// the menu opens, slide to their slots one <see cref="spacing"/> apart, fading in.
/// </summary>
public sealed class SettingMenu : Component
{
    public Vector2 spacing;

    /// <summary>Where the slots begin beyond the main button, past what lies just below it (the logo).</summary>
    public Vector2 offset;
    public Button? mainButton;
    public SettingMenuItem[] menuItems = [];
    public SettingMenuItem[] menuItemsMale = [];
    public bool isExpanded;
    public bool selfclose;
    public Vector2 mainButtonPosition;
    public int itemsCount;
    public Ease expandEase = Ease.OutBack;
    public Ease collapseEase = Ease.InBack;
    public float expandDuration = 0.35f;
    public float collapseDuration = 0.3f;
    public float expandFadeDuration = 0.3f;
    public float collapseFadeDuration = 0.2f;

    public void ToogleMenu()
    {
        isExpanded = !isExpanded;
        if (itemsCount <= 0)
        {
            return;
        }

        for (var k = 0; k < Count(menuItems); k++)
        {
            var item = menuItems[k];
            if (item?.trans is not { } obj)
            {
                continue;
            }

            if (isExpanded)
            {
                Motion.Move(obj, mainButtonPosition + offset + (spacing * (k + 1)), expandDuration, expandEase);
                FadeIn(item);
            }
            else
            {
                Motion.Move(obj, mainButtonPosition + spacing, collapseDuration, collapseEase);
                Motion.Fade(item.img, 0f, collapseFadeDuration);
            }
        }
    }

    public void ShowSubMenu()
    {
        isExpanded = true;
        selfclose = true;
        for (var k = 0; k < Count(menuItems); k++)
        {
            var item = menuItems[k];
            if (item?.trans is { } obj)
            {
                var x = mainButtonPosition.X + (spacing.X * (k + 1));
                Motion.Move(obj, new Vector2(x, 0f), expandDuration, expandEase, xOnly: true);
                FadeIn(item);
            }
        }
    }

    public void CloseSubMenu()
    {
        for (var k = 0; k < Count(menuItems); k++)
        {
            var item = menuItems[k];
            if (item?.trans is { } obj)
            {
                var x = mainButtonPosition.X + spacing.X;
                Motion.Move(obj, new Vector2(x, 0f), collapseDuration, collapseEase, xOnly: true);
                Motion.Fade(item.img, 0f, collapseFadeDuration);
            }
        }
    }

    public void SelfClose()
    {
        CloseSubMenu();
        isExpanded = false;
    }

    /// <summary>Stacks the items on the main button, the male character's set when one is chosen.</summary>
    public void ResetPosition()
    {
        // Read as unsigned, a negative index counts as "not a female character".
        var items = (uint)CharSelectController.charIndex < 3 ? menuItems : menuItemsMale;
        for (var k = 0; k < Count(items); k++)
        {
            if (items[k]?.trans is { } obj)
            {
                obj.Position = mainButtonPosition;
            }
        }
    }

    protected override void Start()
    {
        mainButtonPosition = mainButton is not null ? mainButton.SceneObject.Position : SceneObject.Position;
        ResetPosition();
    }

    // The scene keeps itemsCount within both arrays; a slip there must not throw mid-tap.
    private int Count(SettingMenuItem[] items) => Math.Clamp(itemsCount, 0, items.Length);

    private void FadeIn(SettingMenuItem item)
    {
        if (item.img is not null)
        {
            item.img.Alpha = 0f;
            Motion.Fade(item.img, 1f, expandDuration);
        }
    }
}
