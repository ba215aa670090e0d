/*
 * Draws a random outfit as an array with one value per slot. Pick fills the array with Nothing,
 * settles the main garments, then the shoes, then the extras, and Owned supplies each garment from
 * those the save counts as owned. The caller receives the array and decides what to do with it.
 */
using Lumiq.State;

namespace Lumiq.DressUp;

/// <summary>
/// A random outfit of owned garments that keeps the wardrobe's rules: a costume alone, or a
/// dress, or a top with trousers or a skirt (never both), and the extras around it.
/// </summary>
internal static class SurpriseOutfit
{
    /// <summary>
    /// A main slot such as Atasan must stay out of this list: the extras loop runs last and would
    /// overwrite the garment already chosen, often with Nothing.
    /// </summary>
    private static readonly FemaleSlot[] FemaleExtras =
    [
        FemaleSlot.Outer, FemaleSlot.Anting, FemaleSlot.Anting2, FemaleSlot.Kalung, FemaleSlot.AccKepala1,
        FemaleSlot.AccKepala2, FemaleSlot.KaosKaki, FemaleSlot.Masker,
    ];

    private static readonly MaleSlot[] MaleExtras =
    [
        MaleSlot.Outer, MaleSlot.Kalung, MaleSlot.Cincin, MaleSlot.AccKepala1, MaleSlot.AccKepala2, MaleSlot.Gelang,
        MaleSlot.Anting, MaleSlot.KaosKaki, MaleSlot.Masker,
    ];

    public static int[] Pick(WardrobeCatalogue catalogue, SaveController save, int character, Random random)
    {
        var values = Enumerable.Repeat(OutfitFields.Nothing, OutfitCopy.SlotCount(character)).ToArray();
        int Any(int slot) => Owned(catalogue, save, character, slot, random);
        bool Chance(double p) => random.NextDouble() < p;

        if (OutfitFields.IsFemale(character))
        {
            var costume = Any((int)FemaleSlot.Kostum);
            // With both kinds owned, 12% of outfits are a costume alone; a dress takes 30% of the
            // other 88%, about 26% of all, which leaves about 62% for a top and bottom.
            if (costume != OutfitFields.Nothing && Chance(0.12))
            {
                values[(int)FemaleSlot.Kostum] = costume;
                return values;
            }

            var dress = Any((int)FemaleSlot.Dress);
            if (dress != OutfitFields.Nothing && Chance(0.3))
            {
                values[(int)FemaleSlot.Dress] = dress;
            }
            else
            {
                values[(int)FemaleSlot.Atasan] = Any((int)FemaleSlot.Atasan);
                // The kind is settled before looking at what is owned, so a player with no garment
                // of that kind gets no bottom.
                var bottom = Chance(0.5) ? FemaleSlot.Celana : FemaleSlot.Rok;
                values[(int)bottom] = Any((int)bottom);
            }

            values[(int)FemaleSlot.Sepatu] = Any((int)FemaleSlot.Sepatu);
            foreach (var slot in FemaleExtras)
            {
                values[(int)slot] = Chance(0.4) ? Any((int)slot) : OutfitFields.Nothing;
            }
        }
        else
        {
            var costume = Any((int)MaleSlot.Kostum);
            if (costume != OutfitFields.Nothing && Chance(0.12))
            {
                values[(int)MaleSlot.Kostum] = costume;
                return values;
            }

            values[(int)MaleSlot.Atasan] = Any((int)MaleSlot.Atasan);
            values[(int)MaleSlot.Celana] = Any((int)MaleSlot.Celana);
            values[(int)MaleSlot.Sepatu] = Any((int)MaleSlot.Sepatu);
            foreach (var slot in MaleExtras)
            {
                values[(int)slot] = Chance(0.4) ? Any((int)slot) : OutfitFields.Nothing;
            }
        }

        return values;
    }

    /// <summary>One owned garment of the slot at random, or nothing when the player owns none.</summary>
    private static int Owned(WardrobeCatalogue catalogue, SaveController save, int character, int slot, Random random)
    {
        var owned = OutfitCopy.Items(catalogue, character, slot).Where(i => OutfitCopy.Owned(save, i)).ToList();
        // The result is the item's own Index, not its place in the filtered list: with owned
        // indexes 2, 5 and 9, a draw of 1 returns 5.
        return owned.Count == 0 ? OutfitFields.Nothing : owned[random.Next(owned.Count)].Index;
    }
}
