/*
 * Folds the window size, camera, focused object, GUI commands and scene tree into one hash, which
 * is compared with an earlier result. Compute adds the frame-wide values, then Add walks down from
 * each draw root, passing the same HashCode along. Order counts, so reordering siblings that add
 * values changes the result too. HashCode is seeded per process, so results must not be stored or
 * compared across runs.
 */
using System.Runtime.CompilerServices;

using Lumiq.Engine;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Desktop.Rendering;

/// <summary>
/// A cheap summary of everything a frame would draw: what is active, where, in which
/// colour, with which picture and text. When it has not changed since the last drawn
/// frame, the window need not draw again and a still screen costs next to nothing.
/// </summary>
public static class FrameFingerprint
{
    public static int Compute(GameEngine engine, int width, int height)
    {
        var hash = new HashCode();
        hash.Add(width);
        hash.Add(height);
        hash.Add(engine.Camera.Viewport);
        hash.Add(engine.Camera.Background);
        // Hashed by identity, not content; null gives 0.
        hash.Add(RuntimeHelpers.GetHashCode(engine.Ui.Focused));
        foreach (var command in engine.Gui.Commands)
        {
            hash.Add(command.ScreenRect);
            hash.Add(RuntimeHelpers.GetHashCode(command.Texture));
            // Identity alone would miss new pixels written into the same texture object.
            hash.Add(command.Texture.Version);
            hash.Add(command.Tint);
        }

        var roots = engine.Scenes.DrawRoots;
        for (var i = 0; i < roots.Count; i++)
        {
            Add(ref hash, roots[i]);
        }

        return hash.ToHashCode();
    }

    /// <summary>
    /// By ref because HashCode is a mutable struct: a copy would lose what the subtree adds.
    /// </summary>
    private static void Add(ref HashCode hash, SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            // Skips the children as well, so a hidden subtree adds nothing.
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Image image when image.IsActiveAndEnabled:
                    hash.Add(obj.WorldRect);
                    hash.Add(obj.LocalRotation);
                    hash.Add(image.Color);
                    hash.Add(RuntimeHelpers.GetHashCode(image.Sprite));
                    hash.Add(image.FillAmount);
                    hash.Add(image.FillMethod);
                    hash.Add(image.PreserveAspect);
                    // The tint counts only beside an enabled Image on the same object.
                    if (obj.GetComponent<Button>() is { } button)
                    {
                        hash.Add(button.CurrentTint);
                    }

                    break;
                case Label label when label.IsActiveAndEnabled:
                    hash.Add(obj.WorldRect);
                    hash.Add(obj.WorldScale);
                    hash.Add(label.Color);
                    // Identity avoids reading the characters; an equal text in a new string
                    // instance merely costs a redraw.
                    hash.Add(RuntimeHelpers.GetHashCode(label.Text));
                    hash.Add(label.Text.Length);
                    hash.Add(label.FontSize);
                    hash.Add(label.Bold);
                    hash.Add(label.Alignment);
                    break;
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Add(ref hash, children[i]);
        }
    }
}
