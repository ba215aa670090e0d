/*
 * Gives the dress-up tests a stage to work on and short ways to read and change it. Open prepares
 * the live record through a callback, saves it and loads the stage, and Reopen repeats the visit
 * on the same host. The other helpers go through the static controller instances and the live
 * SaveController, so they need an open host.
 */
using Lumiq.DressUp;
using Lumiq.Engine.Hosting;
using Lumiq.Shell;
using Lumiq.State;
using Lumiq.Tests.Shell;

namespace Lumiq.Tests.DressUp;

/// <summary>Starts the game, gives the record what a case needs and opens the dress-up stage for one character.</summary>
internal static class DressUpGame
{
    public static HeadlessHost Open(int character, Action<SaveController>? record = null, string? dataDirectory = null)
    {
        var host = ShellGame.ToMainMenu(dataDirectory: dataDirectory);
        record?.Invoke(SaveController.instance!);
        SaveController.instance!.SavetoLocal();
        // The stage takes its character from this static, so it is set before the load. The number
        // is passed on unchecked, which lets a test open the stage with -1 or 5.
        CharSelectController.charIndex = character;
        host.Engine.Scenes.LoadScene(SceneNames.DressupGame);
        host.WaitForScene(SceneNames.DressupGame);
        host.Step(2);
        return host;
    }

    /// <summary>Leaves for the character screen and comes back, as a player reopening the stage would.</summary>
    public static void Reopen(this HeadlessHost host)
    {
        host.Engine.Scenes.LoadScene(SceneNames.CharacterSelect);
        host.WaitForScene(SceneNames.CharacterSelect);
        host.Engine.Scenes.LoadScene(SceneNames.DressupGame);
        host.WaitForScene(SceneNames.DressupGame);
        host.Step(2);
    }

    /// <summary>
    /// Looked up on each use, so after Reopen it gives the current controller and not one held from
    /// the earlier visit.
    /// </summary>
    public static DressUpController Master => DressUpController.instance ?? throw new InvalidOperationException("no dress-up stage");

    public static MaleDressUpController Male => MaleDressUpController.instance ?? throw new InvalidOperationException("no male wardrobe");

    public static int Stored(int character, FemaleSlot slot) => OutfitFields.Female(SaveController.instance!, character, slot);

    public static int Stored(int character, MaleSlot slot) => OutfitFields.Male(SaveController.instance!, character, slot);

    /// <summary>
    /// Flag returns a reference to the field, so the assignment changes the record itself. Numbers
    /// start at 1.
    /// </summary>
    public static void Own(SaveController save, bool male, LockCategory category, int number) =>
        OutfitFields.Flag(save, male, category, number) = true;

    public static void OwnEverything(SaveController save)
    {
        foreach (var male in new[] { false, true })
        {
            foreach (var category in Enum.GetValues<LockCategory>())
            {
                for (var k = 1; k <= OutfitFields.FlagCount(male, category); k++)
                {
                    Own(save, male, category, k);
                }
            }
        }
    }

    /// <summary>Indexes of the shown layers of a female slot.</summary>
    public static int[] Shown(FemaleSlot slot) =>
        [.. Master.Layers(slot).Select((l, i) => (l, i)).Where(p => p.l.ActiveSelf).Select(p => p.i)];

    /// <summary>
    /// Each layer is paired with its index before filtering, so a lone visible third layer gives
    /// [2] and none gives an empty array.
    /// </summary>
    public static int[] Shown(MaleSlot slot) =>
        [.. Male.Layers(slot).Select((l, i) => (l, i)).Where(p => p.l.ActiveSelf).Select(p => p.i)];
}
