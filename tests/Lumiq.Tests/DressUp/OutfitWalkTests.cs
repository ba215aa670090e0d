/*
 * Walks five characters through the catalogue items of their own sex, clicking each tile on and
 * then its deselect control off. One game is opened per character and kept for the whole walk, so
 * an item is tried on top of whatever state the earlier ones left. After each click the stored
 * index and the scene are compared, and Check then tests the rules that hold between slots. A
 * stored index of 100 stands for an empty slot.
 */
using Lumiq.DressUp;
using Lumiq.Engine.UI;

using static Lumiq.Tests.DressUp.DressUpGame;

namespace Lumiq.Tests.DressUp;

/// <summary>Every character puts on and takes off every item of the catalogue, with the wardrobe's rules checked after each step.</summary>
[Collection("Game")]
public sealed class OutfitWalkTests
{
    [Theory]
    [InlineData(Character.Kaleya)]
    [InlineData(Character.Fialo)]
    [InlineData(Character.Dovette)]
    [InlineData(Character.Jomaro)]
    [InlineData(Character.Quenric)]
    public void Every_item_goes_on_and_off_within_the_rules(int character)
    {
        using var host = Open(character, OwnEverything);
        // Numbers from 3 up count as male, here and in Check. The result picks the half of the
        // catalogue and the enum that a slot name is parsed into.
        var male = character >= 3;
        foreach (var item in Lumiq.Scenes.DressUpScene.Catalogue.Items.Where(i => i.Male == male))
        {
            // Male controls carry a suffix: index 2 of slot Kostum is looked up as
            // "KostumMaleButton2", with "deselectKostumMale2" beneath it.
            var field = male ? item.Slot + "Male" : item.Slot;
            var step = $"{Character.Name(character)} {item.Slot} {item.Index}";
            var tile = host.FindIncludingInactive(field + "Button" + item.Index);

            // The tile's page is opened as its tab would open it.
            for (var page = tile.Parent; page is not null; page = page.Parent)
            {
                // Ancestors are switched on but the tile itself is not, so its own state stays as
                // the game left it.
                page.SetActive(true);
            }

            tile.GetComponent<Button>()!.Click();
            Assert.True(item.Index == (male ? Stored(character, Enum.Parse<MaleSlot>(item.Slot)) : Stored(character, Enum.Parse<FemaleSlot>(item.Slot))), step + " is not stored");
            Assert.True(tile.Find("deselect" + field + item.Index)!.ActiveSelf, step + " has no deselect control");
            Check(character, step + " on");

            tile.Find("deselect" + field + item.Index)!.GetComponent<Button>()!.Click();
            Assert.Empty(male ? Shown(Enum.Parse<MaleSlot>(item.Slot)) : Shown(Enum.Parse<FemaleSlot>(item.Slot)));

            // The stage's deselect control keeps the item off on the next visit too.
            Assert.True(100 == (male ? Stored(character, Enum.Parse<MaleSlot>(item.Slot)) : Stored(character, Enum.Parse<FemaleSlot>(item.Slot))), step + " is still stored");
            Check(character, step + " off");
        }
    }

    /// <summary>
    /// Tests the rules between slots; the step text names character, slot, index and on or off, so
    /// a failure deep in the walk can be placed.
    /// </summary>
    private static void Check(int character, string step)
    {
        if (character >= 3)
        {
            Assert.All(Enum.GetValues<MaleSlot>(), s => Assert.True(Shown(s).Length <= 1, $"{step}: two {s} shown"));
            if (Stored(character, MaleSlot.Kostum) != 100)
            {
                Assert.All(Enum.GetValues<MaleSlot>().Where(s => s != MaleSlot.Kostum), s => Assert.True(Stored(character, s) == 100, $"{step}: {s} kept under a costume"));
            }

            // The rule runs one way: a stored costume needs the flag, while a flag without a
            // stored costume passes.
            Assert.True(Male.WearingCostume || Stored(character, MaleSlot.Kostum) == 100, $"{step}: costume stored without the flag");
            return;
        }

        Assert.All(Enum.GetValues<FemaleSlot>(), s => Assert.True(Shown(s).Length <= 1, $"{step}: two {s} shown"));
        // At least one of the two must be 100; both empty is allowed.
        Assert.True(Stored(character, FemaleSlot.Celana) == 100 || Stored(character, FemaleSlot.Rok) == 100, $"{step}: trousers and a skirt");
        if (Stored(character, FemaleSlot.Dress) != 100)
        {
            // A dress excludes these three slots alone, whereas a costume, tested next, excludes
            // every other slot.
            Assert.True(new[] { FemaleSlot.Atasan, FemaleSlot.Celana, FemaleSlot.Rok }.All(s => Stored(character, s) == 100), $"{step}: a top or bottom under a dress");
        }

        if (Stored(character, FemaleSlot.Kostum) != 100)
        {
            Assert.All(Enum.GetValues<FemaleSlot>().Where(s => s != FemaleSlot.Kostum), s => Assert.True(Stored(character, s) == 100, $"{step}: {s} kept under a costume"));
        }

        Assert.True(Master.WearingCostume || Stored(character, FemaleSlot.Kostum) == 100, $"{step}: costume stored without the flag");
        Assert.True(Master.WearingDress || Stored(character, FemaleSlot.Dress) == 100, $"{step}: dress stored without the flag");
    }
}
