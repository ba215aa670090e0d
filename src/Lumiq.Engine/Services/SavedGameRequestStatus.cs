/*
 * Tells the saved-game completion handlers how an open, read or commit ended.
 */
namespace Lumiq.Engine.Services;

public enum SavedGameRequestStatus
{
    Success,
    TimeoutError,
    InternalError,
    AuthenticationError,
    BadInputError,
}
