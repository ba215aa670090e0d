using Lumiq.Shell;

namespace Lumiq.Story;

/// <summary>
/// The way back to the story from the shop one of its panels opened: leaving the shop then
/// returns to the story at the line the player left (the saved place), with the counts the
/// shop left, and with the CG offer the player went shopping for open again if it is not
/// kept yet.
/// </summary>
public static class StoryReturn
{
    private static bool s_pending;
    private static int s_cgOffer;

    /// <summary>Whether leaving the shop goes back to the story.</summary>
    public static bool Pending => s_pending;

    /// <summary>The story stands aside for the shop; <paramref name="cgOffer"/> is the CG on offer then, or 0.</summary>
    public static void Leave(int cgOffer)
    {
        s_pending = true;
        s_cgOffer = cgOffer;
    }

    /// <summary>Where leaving the shop goes: back into the story, continuing, when the story sent the player there; else the main menu.</summary>
    public static string LeaveShopFor()
    {
        if (!s_pending)
        {
            return SceneNames.MainMenu;
        }

        StoryOpening.ContinueRequested = true;
        return SceneNames.Gameplay;
    }

    /// <summary>Once back in the story: the CG to offer again, or 0; the way back is used up.</summary>
    public static int Arrive()
    {
        var cg = s_pending ? s_cgOffer : 0;
        ResetStatics();
        return cg;
    }

    internal static void ResetStatics()
    {
        s_pending = false;
        s_cgOffer = 0;
    }
}
