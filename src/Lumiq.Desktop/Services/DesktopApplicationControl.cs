using Lumiq.Engine.Services;

namespace Lumiq.Desktop.Services;

/// <summary>Quitting on the desktop: the window (or the headless loop) sees the request and ends the run after the frame.</summary>
public sealed class DesktopApplicationControl : IApplicationControl
{
    private volatile bool _quitRequested;

    public bool QuitRequested => _quitRequested;

    public event Action? QuitAsked;

    public void Quit()
    {
        _quitRequested = true;
        QuitAsked?.Invoke();
    }
}
