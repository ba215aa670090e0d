using Lumiq.DressUp;
using Lumiq.Engine.Input;

using static Lumiq.Tests.DressUp.DressUpGame;

namespace Lumiq.Tests.DressUp;

/// <summary>
/// The dress-up played without a pointer: Left and Right keep to the row they are on, though a
/// button below reaches a little way in (the wardrobe's tabs under the camera and the bag).
/// </summary>
[Collection("Game")]
public sealed class FocusTests
{
    [Fact]
    public void Right_walks_the_top_bar_to_the_camera_and_Left_walks_it_back()
    {
        using var host = Open(Character.Kaleya);
        var focus = host.Engine.Focus;
        host.PressKey(Key.Tab);
        var first = focus.Current!;
        var row = new List<string> { first.Name };
        for (var i = 0; i < 5; i++)
        {
            host.PressKey(Key.Right);
            row.Add(focus.Current!.Name);
        }

        Assert.Equal(["Back", "ResetButton", "SurpriseButton", "LooksButton", "ShopButton", "PhotoButton"], row);
        for (var i = 0; i < 6; i++)
        {
            host.PressKey(Key.Left);
        }

        Assert.Same(first, focus.Current);
    }
}
