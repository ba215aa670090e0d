using Lumiq.Engine.Logging;
using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.UI;

/// <summary>
/// The one record of what is open on the screen: the panels in the order they opened, the
/// last on top. <see cref="Panel"/>s put themselves here when their object becomes active and
/// leave when it is hidden or destroyed, so the stack cannot drift from what the player sees.
/// The back key is read here once a frame and given to the top panel, or to the screen's own
/// handler when no panel is open.
/// </summary>
public sealed class PanelStack
{
    private readonly List<Panel> _open = [];
    private readonly List<(Component Owner, Action Back)> _screens = [];
    private readonly Log _log;

    internal PanelStack(Log log) => _log = log;

    /// <summary>The open panels, bottom first.</summary>
    public IReadOnlyList<Panel> Open => _open;

    public Panel? Top => _open.Count > 0 ? _open[^1] : null;

    public int Count => _open.Count;

    /// <summary>
    /// The back-key number of the top-most panel that has one, or 0 when none does: what a
    /// screen's table calls the panel the back key closes next.
    /// </summary>
    public int TopIndex
    {
        get
        {
            for (var i = _open.Count - 1; i >= 0; i--)
            {
                if (_open[i].Index is { } index)
                {
                    return index;
                }
            }

            return 0;
        }
    }

    /// <summary>Whether any panel is open over the screen.</summary>
    public bool AnyOpen => _open.Count > 0;

    public bool Contains(Panel panel) => _open.Contains(panel);

    /// <summary>Whether the panel on <paramref name="obj"/> is open.</summary>
    public bool IsOpen(SceneObject? obj) => obj?.GetComponent<Panel>() is { } panel && Contains(panel);

    /// <summary>
    /// What the back key does when no panel is open: the screen's controller leaves the screen
    /// or opens its own menu. The latest live owner's handler is used.
    /// </summary>
    public void SetScreenBack(Component owner, Action back)
    {
        _screens.RemoveAll(s => s.Owner == owner);
        _screens.Add((owner, back));
    }

    /// <summary>Whether a live screen has a back key of its own (what <see cref="Back"/> uses with no panel open).</summary>
    public bool HasScreenBack => _screens.Exists(static s => !s.Owner.IsDestroyed && s.Owner.IsActiveAndEnabled);

    /// <summary>Closes a panel through the stack: asks its closing hook, then hides its object.</summary>
    public bool Close(Panel panel)
    {
        if (panel.Closing is { } closing && !closing())
        {
            return false;
        }

        panel.SceneObject.SetActive(false);

        // A panel whose object stays active (its component switched off instead) still leaves.
        Remove(panel);
        return true;
    }

    /// <summary>Closes every panel from the top down; a panel that refuses stops it there.</summary>
    public bool CloseAll()
    {
        while (Top is { } top)
        {
            if (!Close(top))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The back key: the top panel's handler, or closing it; with no panel open, the screen's
    /// handler. True when something took it.
    /// </summary>
    public bool Back()
    {
        if (Top is { } top)
        {
            if (top.Back is { } back)
            {
                back();
            }
            else
            {
                Close(top);
            }

            return true;
        }

        for (var i = _screens.Count - 1; i >= 0; i--)
        {
            var (owner, handler) = _screens[i];
            if (owner.IsDestroyed)
            {
                _screens.RemoveAt(i);
                continue;
            }

            if (owner.IsActiveAndEnabled)
            {
                handler();
                return true;
            }
        }

        return false;
    }

    internal void Push(Panel panel)
    {
        if (_open.Contains(panel))
        {
            return;
        }

        var below = Top;
        _open.Add(panel);
        if (below is not null)
        {
            Raise(below.RaiseCovered);
        }

        Raise(panel.RaiseOpened);
    }

    internal void Remove(Panel panel)
    {
        var at = _open.IndexOf(panel);
        if (at < 0)
        {
            return;
        }

        var wasTop = at == _open.Count - 1;
        _open.RemoveAt(at);
        Raise(panel.RaiseClosed);
        if (wasTop && Top is { } uncovered)
        {
            Raise(uncovered.RaiseUncovered);
        }
    }

    private void Raise(Action hook)
    {
        try
        {
            hook();
        }
        catch (Exception ex)
        {
            // A listener that fails must not leave the stack half changed.
            _log.Error($"A panel's listener failed: {ex}");
        }
    }
}
