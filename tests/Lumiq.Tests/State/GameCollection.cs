namespace Lumiq.Tests.State;

/// <summary>Tests that start the game share process-wide statics, so they run one at a time.</summary>
[CollectionDefinition("Game", DisableParallelization = true)]
public sealed class GameCollection
{
}
