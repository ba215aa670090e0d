/*
 * Records a quit request in a flag that, once set, stays set.
 */
namespace Lumiq.Engine.Services.Fakes;

public sealed class FakeApplicationControl : IApplicationControl
{
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
