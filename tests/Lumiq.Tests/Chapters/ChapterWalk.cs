/*
 * Explores a chapter depth-first on one shared rig. Run pops a snapshot and a step from a stack;
 * Walk restores the snapshot, takes the step and runs frames until a choice, an exit request, a
 * stopped story or the frame budget ends the stretch. At a choice, AtChoice takes a new snapshot
 * and pushes the steps that can follow it, so the stack holds the branches still to try. Results
 * gather in the public sets and lists over the whole run. Because Walk changes the rig itself,
 * whatever a later step depends on has to be put back by Restore.
 */
using System.Collections.Immutable;

using Lumiq.Engine.Story;
using Lumiq.Story;

namespace Lumiq.Tests.Chapters;

/// <summary>
/// Walks every branch of one chapter as a player would: every option of every choice, each
/// premium and ticket option paid or refused, each CG offer taken or declined. The walk goes
/// back to a choice by restoring the graph's variables and the record, and does not walk on
/// from a state it has already seen (same choice, same variables, same money), so it ends even
/// though the options multiply. Whatever a path breaks is written to <see cref="Faults"/>.
/// </summary>
internal sealed class ChapterWalk
{
    /// <summary>Frames a stretch of story may take between two choices before it is taken for stuck.</summary>
    public const int FrameBudget = 600;

    private readonly ChapterRig _rig;
    private readonly int _chapter;
    private readonly bool _acceptOffers;
    /// <summary>
    /// Option key to the block it leads to. Filled once from the script; a key that occurs twice
    /// keeps the target read last.
    /// </summary>
    private readonly Dictionary<string, string> _targets = new(StringComparer.Ordinal);
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly Stack<(Snapshot At, Step Step)> _todo = new();

    public ChapterWalk(ChapterRig rig, int chapter, bool acceptOffers)
    {
        _rig = rig;
        _chapter = chapter;
        _acceptOffers = acceptOffers;
        // Goes through the script rather than the running story, so options inside both arms of an
        // if are known before any of them is shown.
        foreach (var block in Script.Blocks)
        {
            foreach (var choice in Choices(block.Commands))
            {
                foreach (var option in choice.Options)
                {
                    _targets[option.Key] = option.Target;
                }
            }
        }
    }

    /// <summary>
    /// Chapters count from 1 and the library's scripts from 0, so chapter 3 is Scripts[2].
    /// </summary>
    public StoryScript Script => ChapterRig.Library.Scripts[_chapter - 1]!;

    public List<string> Faults { get; } = [];

    public HashSet<string> OptionsTaken { get; } = new(StringComparer.Ordinal);

    public HashSet<string> BlocksRead { get; } = new(StringComparer.Ordinal);

    public HashSet<int> CgsKept { get; } = [];

    /// <summary>
    /// Offers that were accepted with fewer diamonds than the price and opened the shop panel, as
    /// opposed to those refused on purpose in CgsDeclined.
    /// </summary>
    public HashSet<int> CgsShort { get; } = [];

    public HashSet<int> CgsDeclined { get; } = [];

    public HashSet<string> PremiumsPaid { get; } = new(StringComparer.Ordinal);

    public HashSet<string> PremiumsRefused { get; } = new(StringComparer.Ordinal);

    public HashSet<string> TicketsUsed { get; } = new(StringComparer.Ordinal);

    public HashSet<string> TicketsRefused { get; } = new(StringComparer.Ordinal);

    /// <summary>Each ending reached: the blocks read since the last choice, and the record left (live and saved).</summary>
    public List<(IReadOnlySet<string> Blocks, StoryRecord Live, StoryRecord Saved, int Courage)> Endings { get; } = [];

    /// <summary>Walks from the chapter's first block until no new state is left.</summary>
    public ChapterWalk Run(string firstBlock)
    {
        // The first snapshot is the rig as the caller left it, so diamonds, tickets and variables
        // for the walk must be set before Run.
        _todo.Push((Take(ImmutableHashSet<int>.Empty), new Step.Start(firstBlock)));
        while (_todo.TryPop(out var next))
        {
            Walk(next.At, next.Step);
        }

        return this;
    }

    private StoryGraph Graph => _rig.Graph(_chapter);

    private GameManager Manager => _rig.Manager;

    private void Walk(Snapshot at, Step step)
    {
        Restore(at);
        // The set is immutable: adding an offer on this path leaves the snapshot's set, which
        // sibling options share, as it was.
        var offered = at.Offered;
        // Counted before the step, because Restore does not rewind the analytics log; only events
        // after this index belong to this stretch.
        var events = _rig.Host.Analytics.Events.Count;
        var read = new HashSet<string>(StringComparer.Ordinal);
        _rig.View.BlocksRead.Clear();
        switch (step)
        {
            case Step.Start s:
                Graph.ExecuteBlock(s.Block);
                break;
            case Step.Choose c:
                OptionsTaken.Add(c.Key);
                // Restore has dropped the waiting callback, so the option's target block is
                // started directly instead of answering the choice.
                Graph.ExecuteBlock(_targets[c.Key]);
                break;
            case Step.UseTicket:
                var block = Manager.blockName;
                // Block and count are read before the spend, to compare with what it leaves. With
                // 3 tickets, 2 must remain; if 1 remained, the fault would say 2 were taken.
                var tickets = _rig.Save.TicketCount;
                Manager.UseTicket();
                if (tickets == 0)
                {
                    TicketsRefused.Add(block);
                    if (Graph.IsRunning && Graph.RunningBlock == block)
                    {
                        Faults.Add($"\"{block}\" ran without a ticket");
                    }

                    // A refused ticket ends this branch: nothing is pushed, and only the refusal
                    // is recorded.
                    return;
                }

                TicketsUsed.Add(block);
                if (_rig.Save.TicketCount != tickets - 1)
                {
                    Faults.Add($"\"{block}\" took {tickets - _rig.Save.TicketCount} tickets");
                }

                break;
        }

        var stopped = 0;
        // Looks before it steps, so a choice shown as soon as a block starts is caught at frame 0.
        // The budget is tested last: after 600 steps the rig still gets one more look before the
        // story counts as stuck.
        for (var frames = 0; ; frames++)
        {
            var where = Graph.RunningBlock ?? "(stopped)";
            if (Manager.CGCanvas!.ActiveSelf)
            {
                offered = Offer(offered, where);
            }

            if (_rig.View.Pending is { } choice)
            {
                NotePaidChoices(events);
                BlocksRead.UnionWith(_rig.View.BlocksRead);
                AtChoice(choice.Keys, offered, where);
                return;
            }

            if (_rig.Exit.Requested is { } scene)
            {
                NotePaidChoices(events);
                BlocksRead.UnionWith(_rig.View.BlocksRead);
                if (scene != "Main Menu")
                {
                    Faults.Add($"the chapter ends by loading \"{scene}\"");
                }

                // The view's set is copied, since the next Walk clears it. Live and saved records
                // are kept side by side so a test can compare them.
                Endings.Add((_rig.View.BlocksRead.ToHashSet(StringComparer.Ordinal), Take(offered).Record, SavedRecord(),
                    Graph.GetIntegerVariable($"CouragePart{_chapter}")));
                return;
            }

            // A paid block starts in the frame after its spend reached the disk.
            stopped = Graph.IsRunning ? 0 : stopped + 1;
            // Two idle steps are let through: the count reaches 3 on the third idle look in a row,
            // and a look that finds the graph running sets it back to 0.
            if (stopped > 2)
            {
                Faults.Add($"the story stops after \"{string.Join(", ", _rig.View.BlocksRead)}\" without reaching the chapter's end");
                return;
            }

            if (frames == FrameBudget)
            {
                Faults.Add($"the story waits in \"{where}\" for something no player can do");
                return;
            }

            _rig.Host.Step();
        }
    }

    private ImmutableHashSet<int> Offer(ImmutableHashSet<int> offered, string where)
    {
        var cg = Manager.CGIndex;
        if (offered.Contains(cg))
        {
            Faults.Add($"CG {cg} is offered twice on one path (again in \"{where}\")");
        }

        if (Graph.GetBooleanVariable($"CG{cg}"))
        {
            Faults.Add($"CG {cg} is kept and offered again in \"{where}\"");
        }

        // The picture's number is padded to two digits: CG 4 must show "cg04", CG 13 "cg13".
        if (_rig.View.Cg != $"cg{cg:00}")
        {
            Faults.Add($"the offer for CG {cg} in \"{where}\" shows the picture {_rig.View.Cg ?? "none"}");
        }

        if (_acceptOffers)
        {
            var diamonds = _rig.Save.DiamondCount;
            Manager.UnlockCG();
            _rig.Host.Step();
            // Only two outcomes pass. At a price of 50, a player with 50 must end with the CG kept
            // and 0 diamonds, and one with 49 must see the shop panel and still have 49. A shop
            // panel shown to someone who could pay is a fault.
            if (Manager.SuccessPanel!.ActiveSelf && _rig.Save.IsCgKept(cg) && _rig.Save.DiamondCount == diamonds - Manager.CGPrice)
            {
                CgsKept.Add(cg);
            }
            else if (Manager.shopPanel!.ActiveSelf && _rig.Save.DiamondCount == diamonds && diamonds < Manager.CGPrice)
            {
                CgsShort.Add(cg);
            }
            else
            {
                Faults.Add($"accepting CG {cg} with {diamonds} diamonds left neither kept it nor showed the shortfall");
            }
        }
        else
        {
            CgsDeclined.Add(cg);
        }

        // Without closing, the next look in Walk would find the canvas still open and report the
        // same offer as a second one.
        Manager.CloseCGCanvas();
        return offered.Add(cg);
    }

    private void AtChoice(IReadOnlyList<string> keys, ImmutableHashSet<int> offered, string where)
    {
        if (Manager.shopPanelPremium!.ActiveSelf)
        {
            // The player reads the shortfall and closes it; the story must be able to go on.
            PremiumsRefused.Add(Manager.blockName);
            Manager.shopPanelPremium.SetActive(false);
            if (_rig.Host.Engine.Time.TimeScale == 0f)
            {
                Faults.Add($"refusing \"{Manager.blockName}\" leaves the story standing still at \"{where}\"");
            }
        }

        // An unknown key has no entry in _targets, so choosing it later would throw; it is
        // reported here and the branch ends.
        if (keys.FirstOrDefault(k => !_targets.ContainsKey(k)) is { } unknown)
        {
            Faults.Add($"the choice in \"{where}\" shows {unknown}, which is no option of the chapter");
            return;
        }

        var at = Take(offered);
        // Add returns false for a state met before, which ends the branch. Offers already made are
        // not part of the key, so paths differing only in those merge and the first arrival's set
        // is carried on.
        if (!_seen.Add($"{string.Join(",", keys)}|{at.Variables}|{at.Record.Economy}|{at.TicketPanel}|{at.TimeScale}"))
        {
            return;
        }

        if (at.TicketPanel)
        {
            // Behind the open ticket panel the options wait; closing it leads back to the state before.
            _todo.Push((at, new Step.UseTicket()));
            return;
        }

        // The stack gives back the last push first, so pushing in reverse walks the options in the
        // order shown.
        foreach (var key in keys.Reverse())
        {
            _todo.Push((at, new Step.Choose(key)));
        }
    }

    private void NotePaidChoices(int since)
    {
        foreach (var e in _rig.Host.Analytics.Events.Skip(since))
        {
            // Events are logged as one string, such as "Premium Choice|Scene Name=Scene 8 Spin";
            // cutting the prefix leaves "Scene 8 Spin". Others, such as "PaidCG13", do not match.
            const string prefix = GameManager.PremiumChoiceEvent + "|" + GameManager.PremiumSceneParameter + "=";
            if (e.StartsWith(prefix, StringComparison.Ordinal))
            {
                PremiumsPaid.Add(e[prefix.Length..]);
            }
        }
    }

    private Snapshot Take(ImmutableHashSet<int> offered) => new(
        Graph.SaveVariables(),
        StoryRecord.Of(_rig.Save, _rig.Host.Engine.ProtectedPrefs),
        Manager.TicketPanel!.ActiveSelf,
        _rig.Host.Engine.Time.TimeScale,
        Manager.blockName,
        offered);

    private StoryRecord SavedRecord() => StoryRecord.Saved(_rig.Save.gameData!, _rig.Host.Engine.ProtectedPrefs);

    private void Restore(Snapshot at)
    {
        // Every graph is stopped first, so no block from the previous stretch is running while
        // variables and record are put back.
        foreach (var graph in Manager.flowcharts)
        {
            graph.StopAllBlocks();
        }

        // A leftover choice or exit request would end the next stretch at its first look, before
        // its own block got anywhere.
        _rig.View.ClearPending();
        _rig.Exit.Requested = null;
        Graph.RestoreVariables(at.Variables);
        at.Record.ApplyTo(_rig.Save, _rig.Host.Engine.ProtectedPrefs);
        Manager.TicketPanel!.SetActive(at.TicketPanel);
        // These panels are not in the snapshot because they are closed whenever one is taken for
        // the stack; the ticket panel can be open then, so its state is recorded.
        foreach (var panel in new[] { Manager.CGCanvas, Manager.shopPanel, Manager.SuccessPanel, Manager.shopPanelPremium })
        {
            panel!.SetActive(false);
        }

        Manager.SetInteractableCutTicket(true);
        _rig.Host.Engine.Time.TimeScale = at.TimeScale;
        Manager.blockName = at.ArmedBlock;
    }

    private static IEnumerable<ChoiceCommand> Choices(IEnumerable<StoryCommand> commands)
    {
        foreach (var command in commands)
        {
            if (command is ChoiceCommand choice)
            {
                yield return choice;
            }
            else if (command is IfCommand branch)
            {
                // Both arms are searched whatever the condition, and by recursion, so choices in
                // nested ifs are found too.
                foreach (var inner in Choices(branch.Then).Concat(Choices(branch.Else)))
                {
                    yield return inner;
                }
            }
        }
    }

    private sealed record Snapshot(string Variables, StoryRecord Record, bool TicketPanel, float TimeScale, string ArmedBlock, ImmutableHashSet<int> Offered);

    /// <summary>
    /// What to do after restoring a snapshot. A new kind needs its own case in Walk: the switch has
    /// no default, so otherwise no block would start and the walk would report a stopped story.
    /// </summary>
    private abstract record Step
    {
        public sealed record Start(string Block) : Step;

        public sealed record Choose(string Key) : Step;

        public sealed record UseTicket : Step;
    }
}
