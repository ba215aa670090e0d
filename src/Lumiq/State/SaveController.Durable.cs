using System.Collections;

using Lumiq.Engine.Scenes;
using Lumiq.Engine.Timing;

namespace Lumiq.State;

// What the player is shown of a spend or a gain: only what has reached the disk.
public sealed partial class SaveController
{
    // Saves of "player.txt" on their way to the disk, oldest first, with the counts they carry.
    private readonly Queue<(Task Saved, int Tickets, int Diamonds)> _onTheWay = new();
    private int _ticketsOnDisk;
    private int _diamondsOnDisk;

    /// <summary>The tickets of the newest save on the disk: what every ticket counter shows.</summary>
    public int ShownTickets
    {
        get
        {
            Settle();
            return _ticketsOnDisk;
        }
    }

    /// <summary>The diamonds of the newest save on the disk: what every diamond counter shows.</summary>
    public int ShownDiamonds
    {
        get
        {
            Settle();
            return _diamondsOnDisk;
        }
    }

    /// <summary>
    /// Saves, then, on the main thread and once the save is on the disk (flushed and renamed),
    /// runs <paramref name="acknowledge"/>: the success panel, the sound, the flying counter.
    /// Nothing waits meanwhile; a routine of <paramref name="owner"/> resumes when the writer is
    /// done, and an owner gone by then shows nothing.
    /// </summary>
    public void SaveThen(Component owner, Action acknowledge) => WhenSaved(owner, SavetoLocal(), acknowledge);

    /// <summary>Runs <paramref name="acknowledge"/> in a routine of <paramref name="owner"/> once <paramref name="saved"/> completed.</summary>
    public static void WhenSaved(Component owner, Task saved, Action acknowledge)
    {
        if (saved.IsCompletedSuccessfully)
        {
            acknowledge();
            return;
        }

        owner.StartRoutine(AfterSave(saved, acknowledge));
    }

    /// <summary>A routine step that resumes once <paramref name="saved"/> is on the disk.</summary>
    public static IYieldInstruction OnDisk(Task saved) => new WaitForTask(saved);

    private static IEnumerator AfterSave(Task saved, Action acknowledge)
    {
        yield return OnDisk(saved);
        acknowledge();
    }

    private void ShowWhenOnDisk(Task saved)
    {
        Settle();
        _onTheWay.Enqueue((saved, TicketCount, DiamondCount));
    }

    // The record just read is what the disk holds: the counters show it, and nothing older is on its way.
    private void ShowOnDisk()
    {
        _onTheWay.Clear();
        _ticketsOnDisk = TicketCount;
        _diamondsOnDisk = DiamondCount;
    }

    // The writer completes the saves of one file in the order they were asked.
    private void Settle()
    {
        while (_onTheWay.TryPeek(out var next) && next.Saved.IsCompleted)
        {
            _onTheWay.Dequeue();
            _ticketsOnDisk = next.Tickets;
            _diamondsOnDisk = next.Diamonds;
        }
    }
}
