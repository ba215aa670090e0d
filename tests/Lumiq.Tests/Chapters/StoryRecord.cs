using Lumiq.Engine.Storage;
using Lumiq.Shell;
using Lumiq.State;
using Lumiq.Story;

namespace Lumiq.Tests.Chapters;

/// <summary>
/// The part of the player's state that the chapters read or change, copied out so that a walk
/// through a chapter can go back to a choice and take another option from the same state.
/// </summary>
internal sealed record StoryRecord(
    int Diamonds,
    int Tickets,
    int Courage1,
    int Courage2,
    int Courage3,
    bool[] Kept,
    bool[] Rewards,
    int[] Progress,
    bool[] Notices,
    string Checkpoint)
{
    public static readonly string[] ProgressKeys = [GameManager.FinishedKey, GameManager.Part2Key, GameManager.Part3Key];

    public static readonly string[] NoticeKeys =
        [MainMenuController.HasUnlockedKey, MainMenuController.Kostum1Key, MainMenuController.Kostum2Key, MainMenuController.Kostum3Key];

    /// <summary>The rewards in the order of <see cref="Rewards"/>.</summary>
    public static readonly string[] RewardNames =
        ["UnlockPart2", "UnlockPart3", "unlockDressUp", "kostumCewek4", "kostumCewek6", "unlockFialoDressUp", "kostumCowok1", "unlockQuenricDressUp"];

    public static StoryRecord Of(SaveController s, ProtectedPreferences prefs) => new(
        s.DiamondCount,
        s.TicketCount,
        s.CouragePointPart1,
        s.CouragePointPart2,
        s.CouragePointPart3,
        [.. Enumerable.Range(1, CgFlags.Count).Select(s.IsCgKept)],
        [s.UnlockPart2, s.UnlockPart3, s.unlockDressUp, s.kostumCewek4, s.kostumCewek6, s.unlockFialoDressUp, s.kostumCowok1, s.unlockQuenricDressUp],
        [.. ProgressKeys.Select(k => prefs.GetInt(k))],
        [.. NoticeKeys.Select(k => prefs.GetBool(k))],
        s.blockName.Value ?? "");

    /// <summary>The same fields as last written to the save file.</summary>
    public static StoryRecord Saved(GameData d, ProtectedPreferences prefs) => new(
        d.diamond,
        d.ticket,
        d.couragePart1,
        d.couragePart2,
        d.couragePart3,
        [d.CG1, d.CG2, d.CG3, d.CG4, d.CG5, d.CG6, d.CG7, d.CG8, d.CG9, d.CG10, d.CG11, d.CG12, d.CG13, d.CG14, d.CG15, d.CG16, d.CG17, d.CG18, d.CG19, d.CG20, d.CG21, d.CG22],
        [d.unLockPart2, d.unLockPart3, d.unlockDressUp, d.kostumCewek4, d.kostumCewek6, d.unlockFialoDressUp, d.kostumCowok1, d.unlockQuenricDressUp],
        [.. ProgressKeys.Select(k => prefs.GetInt(k))],
        [.. NoticeKeys.Select(k => prefs.GetBool(k))],
        d.blockName.Value ?? "");

    public bool Reward(string name) => Rewards[Array.IndexOf(RewardNames, name)];

    public int ProgressOf(string key) => Progress[Array.IndexOf(ProgressKeys, key)];

    public bool Notice(string key) => Notices[Array.IndexOf(NoticeKeys, key)];

    public void ApplyTo(SaveController s, ProtectedPreferences prefs)
    {
        s.DiamondCount = Diamonds;
        s.TicketCount = Tickets;
        s.CouragePointPart1 = Courage1;
        s.CouragePointPart2 = Courage2;
        s.CouragePointPart3 = Courage3;
        for (var cg = 1; cg <= CgFlags.Count; cg++)
        {
            s.SetCgKept(cg, Kept[cg - 1]);
        }

        (s.UnlockPart2, s.UnlockPart3, s.unlockDressUp, s.kostumCewek4) = (Rewards[0], Rewards[1], Rewards[2], Rewards[3]);
        (s.kostumCewek6, s.unlockFialoDressUp, s.kostumCowok1, s.unlockQuenricDressUp) = (Rewards[4], Rewards[5], Rewards[6], Rewards[7]);
        for (var i = 0; i < ProgressKeys.Length; i++)
        {
            prefs.SetInt(ProgressKeys[i], Progress[i]);
        }

        for (var i = 0; i < NoticeKeys.Length; i++)
        {
            prefs.SetBool(NoticeKeys[i], Notices[i]);
        }

        s.blockName = Checkpoint;
    }

    /// <summary>What decides the rest of a walk: the money and what is kept (courage lives in the graph).</summary>
    public string Economy => $"{Diamonds}/{Tickets}/{string.Concat(Kept.Select(k => k ? '1' : '0'))}/{Courage1}";
}
