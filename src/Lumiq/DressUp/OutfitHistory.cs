using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.State;

namespace Lumiq.DressUp;

/// <summary>
/// Undo for the wardrobe. Every change (an item put on or taken off, a reset, a look worn, a
/// surprise, a try-on) first remembers the outfit as it was; the undo control puts the last
/// different one back. Only the live player state changes, as with any other choice.
/// </summary>
public sealed class OutfitHistory : Component
{
    /// <summary>How many steps back undo reaches.</summary>
    public const int Depth = 30;

    private readonly List<int[]> _steps = [];

    /// <summary>The undo control; it takes taps only while there is something to undo.</summary>
    public Button? undoButton;

    /// <summary>Told after undo has dressed the figure again (the try-on badge follows it).</summary>
    public event Action? Undone;

    public int Count => _steps.Count;

    private static int Current => CharSelectController.charIndex;

    /// <summary>Keeps the outfit as it is now, before a change; the same outfit twice in a row is kept once.</summary>
    public void Remember()
    {
        if (SaveController.instance is not { } save || OutfitCopy.SlotCount(Current) == 0)
        {
            return;
        }

        var now = OutfitCopy.Capture(save, Current);
        if (_steps.Count > 0 && OutfitCopy.Same(_steps[^1], now))
        {
            return;
        }

        if (_steps.Count == Depth)
        {
            _steps.RemoveAt(0);
        }

        _steps.Add(now);
        Refresh();
    }

    /// <summary>Puts back the last outfit that differs from the one worn; a tap that changed nothing is skipped over.</summary>
    public void Undo()
    {
        if (SaveController.instance is not { } save || OutfitCopy.SlotCount(Current) == 0)
        {
            return;
        }

        var now = OutfitCopy.Capture(save, Current);
        while (_steps.Count > 0)
        {
            var last = _steps[^1];
            _steps.RemoveAt(_steps.Count - 1);
            if (!OutfitCopy.Same(last, now))
            {
                OutfitCopy.Dress(save, Current, last);
                break;
            }
        }

        Refresh();
        Undone?.Invoke();
    }

    protected override void Start() => Refresh();

    private void Refresh()
    {
        if (undoButton is not null)
        {
            undoButton.Interactable = _steps.Count > 0;
        }
    }
}
