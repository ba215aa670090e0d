namespace Lumiq.Engine.Timing;

/// <summary>Resumes in the same frame, after every Update, routine, tween and GUI pass.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
