/*
 * Plays each chapter four times with different purses and habits, then compares what the walks
 * gathered with what the chapter's script contains. Walk builds a fresh rig, sets the starting
 * record and lets a ChapterWalk explore the branches; the test then checks the four results
 * together, since no single player sees everything. Expected options, premiums and tickets are
 * read out of the script by flattening its commands, while the CG numbers, courage thresholds and
 * rewards are written here by hand. A change to a chapter's rewards or thresholds therefore has to
 * be made in KeepsItsPromise too.
 */
using Lumiq.Engine.Logging;
using Lumiq.Engine.Story;
using Lumiq.Shell;
using Lumiq.Story;

namespace Lumiq.Tests.Chapters;

/// <summary>
/// Every branch of every chapter, read by a player with plenty and with nothing: each path
/// reaches the chapter's end, nothing waits forever or loops by itself, a kept CG is never
/// offered again, and the record after each ending holds what the story promised.
/// </summary>
[Collection("Game")]
public sealed class ChapterAutoplayTests
{
    /// <summary>
    /// Indexed by chapter - 1, in the order of the rig's graphs.
    /// </summary>
    private static readonly string[] Starts = ["Scene 1", "Ep. 2 Scene 1", "Ep. 3 Scene 1"];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_branch_of_the_chapter_reaches_its_end_with_the_rewards_it_promised(int chapter)
    {
        // Rich pays for everything, declining has the same purse but turns CG offers down, poor
        // accepts and cannot pay, and collector already owns the chapter's CGs.
        var rich = Walk(chapter, diamonds: 9999, tickets: 99, acceptOffers: true);
        var declining = Walk(chapter, diamonds: 9999, tickets: 99, acceptOffers: false);
        var poor = Walk(chapter, diamonds: 0, tickets: 0, acceptOffers: true);
        var collector = Walk(chapter, diamonds: 9999, tickets: 99, acceptOffers: true, allKept: true);
        ChapterWalk[] walks = [rich, declining, poor, collector];

        // The rigs are disposed by now; the script stays readable because it comes from the rig's
        // static library.
        var script = rich.Script;
        Assert.Empty(walks.SelectMany(w => w.Faults).Distinct());
        // Coverage is the union of the four walks: an option that none of them took fails here,
        // and so does a key the script lacks.
        Assert.Equal(OptionKeys(script), walks.SelectMany(w => w.OptionsTaken).ToHashSet());
        // Only blocks with a spoken line have to be read, including lines nested in an if; a block
        // that merely sets variables or jumps is left out.
        var spoken = script.Blocks.Where(b => Commands(b.Commands).OfType<SayCommand>().Any()).Select(b => b.Name);
        Assert.Empty(spoken.Except(walks.SelectMany(w => w.BlocksRead)));

        // The walks collect CGs in sets, so they are sorted to match the ascending range from
        // CgsOf.
        var cgs = CgsOf(chapter);
        Assert.Equal(cgs, rich.CgsKept.Order());
        Assert.Equal(cgs, declining.CgsDeclined.Order());
        Assert.Equal(cgs, poor.CgsShort.Order());
        // A CG that is already kept must not be offered, so the collector's three sets stay empty.
        Assert.Empty(collector.CgsKept.Concat(collector.CgsShort).Concat(collector.CgsDeclined));

        var premiums = Arguments(script, "SetDiamondPremiumText", 1);
        // The count guards the comparisons below, which would also pass on two empty sets.
        Assert.Equal(2, premiums.Count);
        Assert.Equal(premiums, rich.PremiumsPaid);
        Assert.Equal(premiums, poor.PremiumsRefused);
        var ticketed = Arguments(script, "SetBlockTicketName", 0);
        Assert.NotEmpty(ticketed);
        Assert.Equal(ticketed, rich.TicketsUsed);
        Assert.Equal(ticketed, poor.TicketsRefused);

        foreach (var walk in walks)
        {
            Assert.NotEmpty(walk.Endings);
            foreach (var ending in walk.Endings)
            {
                KeepsItsPromise(chapter, ending.Blocks, ending.Live, ending.Saved, ending.Courage);
            }
        }

        // Both the Bright and the Soft ending must turn up somewhere in the four walks. Many paths
        // end in the same block, hence the distinct names.
        var endings = walks.SelectMany(w => w.Endings).SelectMany(e => e.Blocks).Where(b => b.EndsWith(" Bright", StringComparison.Ordinal) || b.EndsWith(" Soft", StringComparison.Ordinal));
        Assert.Equal(2, endings.Distinct().Count());
    }

    /// <summary>
    /// Disposes the rig on return, so whatever needs the running host, such as the captured log, is
    /// read here and added to the walk's faults.
    /// </summary>
    private static ChapterWalk Walk(int chapter, int diamonds, int tickets, bool acceptOffers, bool allKept = false)
    {
        using var rig = new ChapterRig(save =>
        {
            save.DiamondCount = diamonds;
            save.TicketCount = tickets;
            // Chapter 2 adds the courage of part 1 to its own, so it starts with 3 points in hand.
            save.CouragePointPart1 = chapter == 2 ? 3 : 0;
            foreach (var cg in CgsOf(chapter))
            {
                save.SetCgKept(cg, allKept);
            }
        });
        var walk = new ChapterWalk(rig, chapter, acceptOffers).Run(Starts[chapter - 1]);
        walk.Faults.AddRange(rig.Host.LogCapture.Lines.Where(l => l.Level == LogLevel.Error).Select(l => "logged: " + l.Message));
        return walk;
    }

    /// <summary>
    /// Checks one ending: the saved record against the live one first, then the rewards, notices
    /// and ending block of that chapter. The courage argument is the graph's own variable when the
    /// chapter ended.
    /// </summary>
    private static void KeepsItsPromise(int chapter, IReadOnlySet<string> blocks, StoryRecord live, StoryRecord saved, int courage)
    {
        // Everything the ending gives is in the save file, not only in the live state.
        Assert.Equal((live.Diamonds, live.Tickets, live.Courage1, live.Courage2, live.Courage3, live.Checkpoint),
            (saved.Diamonds, saved.Tickets, saved.Courage1, saved.Courage2, saved.Courage3, saved.Checkpoint));
        Assert.Equal(live.Kept, saved.Kept);
        Assert.Equal(live.Rewards, saved.Rewards);
        Assert.Equal(chapter, saved.ProgressOf(GameManager.FinishedKey));
        switch (chapter)
        {
            case 1:
                Assert.Equal(courage, saved.Courage1);
                Assert.True(saved.Reward("UnlockPart2") && saved.Reward("unlockDressUp") && saved.Reward("kostumCewek4"));
                Assert.True(saved.Notice(MainMenuController.HasUnlockedKey) && saved.Notice(MainMenuController.Kostum1Key));
                Assert.Contains(courage >= 5 ? "Scene 13 Bright" : "Scene 13 Soft", blocks);
                break;
            case 2:
                Assert.Equal(courage, saved.Courage2);
                Assert.True(saved.Reward("UnlockPart3") && saved.Reward("kostumCewek6") && saved.Reward("unlockFialoDressUp"));
                Assert.True(saved.Notice(MainMenuController.Kostum2Key));
                Assert.Equal(1, saved.ProgressOf(GameManager.Part2Key));
                // The threshold counts both parts: with 3 carried over, 4 earned here makes 7 and
                // Bright, while 3 makes 6 and Soft.
                Assert.Contains(saved.Courage1 + courage >= 7 ? "Ep. 2 Scene 10 Bright" : "Ep. 2 Scene 10 Soft", blocks);
                break;
            default:
                Assert.Equal(courage, saved.Courage3);
                Assert.True(saved.Reward("kostumCowok1") && saved.Reward("unlockQuenricDressUp"));
                Assert.True(saved.Notice(MainMenuController.Kostum3Key));
                Assert.Equal(1, saved.ProgressOf(GameManager.Part3Key));
                Assert.Contains(courage >= 3 ? "Ep. 3 Scene 10 Bright" : "Ep. 3 Scene 10 Soft", blocks);
                break;
        }
    }

    /// <summary>
    /// The numbering runs on across chapters: 1 to 11, 12 to 18, 19 to 22. The second argument of
    /// Range is a count, not an end.
    /// </summary>
    private static int[] CgsOf(int chapter) => chapter switch
    {
        1 => [.. Enumerable.Range(1, 11)],
        2 => [.. Enumerable.Range(12, 7)],
        _ => [.. Enumerable.Range(19, 4)],
    };

    private static HashSet<string> OptionKeys(StoryScript script) =>
        [.. script.Blocks.SelectMany(b => Commands(b.Commands)).OfType<ChoiceCommand>().SelectMany(c => c.Options).Select(o => o.Key)];

    /// <summary>The text argument at <paramref name="index"/> of every call of the operation.</summary>
    private static HashSet<string> Arguments(StoryScript script, string operation, int index) =>
        [.. script.Blocks.SelectMany(b => Commands(b.Commands)).OfType<CallCommand>().Where(c => c.Operation == operation).Select(c => c.Arguments[index].Text!)];

    /// <summary>
    /// Flattens nested ifs to any depth, giving the if itself, then its Then commands, then its
    /// Else commands. Without it, choices and calls inside a branch would be missing from the
    /// expected sets.
    /// </summary>
    private static IEnumerable<StoryCommand> Commands(IEnumerable<StoryCommand> commands) =>
        commands.SelectMany(c => c is IfCommand branch ? Commands(branch.Then).Concat(Commands(branch.Else)).Prepend(c) : [c]);
}
