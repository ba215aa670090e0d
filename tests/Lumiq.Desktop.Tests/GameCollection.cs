namespace Lumiq.Desktop.Tests;

/// <summary>Only one MonoGame window may live in a process at a time, and the game keeps process-wide statics: these tests run one by one.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
}
