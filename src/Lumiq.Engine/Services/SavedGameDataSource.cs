namespace Lumiq.Engine.Services;

public enum SavedGameDataSource
{
    /// <summary>A cached copy when there is one, else the network.</summary>
    ReadCacheOrNetwork,

    ReadNetworkOnly,
}
