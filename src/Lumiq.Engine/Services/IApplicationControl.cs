namespace Lumiq.Engine.Services;

/// <summary>Ends the game the way the platform does.</summary>
public interface IApplicationControl
{
    bool QuitRequested { get; }

    void Quit();
}
