namespace Lumiq.Engine.Services;

/// <summary>How a fetch of the remote configuration ended.</summary>
public enum RemoteFetchStatus
{
    /// <summary>New values arrived.</summary>
    Success,

    /// <summary>Nothing usable arrived; the values held before stay.</summary>
    Failed,
}
