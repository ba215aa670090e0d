using Lumiq.State;

namespace Lumiq.DressUp;

/// <summary>
/// A character's whole outfit as one row of stored values, slot by slot in the order the
/// slots are declared: what undo keeps, what a look holds, and how either goes back on.
/// </summary>
internal static class OutfitCopy
{
    public static int SlotCount(int character) =>
        OutfitFields.IsFemale(character) ? FemaleSlotCount : OutfitFields.IsMale(character) ? MaleSlotCount : 0;

    public static readonly int FemaleSlotCount = Enum.GetValues<FemaleSlot>().Length;

    public static readonly int MaleSlotCount = Enum.GetValues<MaleSlot>().Length;

    public static int[] Capture(SaveController save, int character)
    {
        var values = new int[SlotCount(character)];
        for (var s = 0; s < values.Length; s++)
        {
            values[s] = Stored(save, character, s);
        }

        return values;
    }

    public static int Stored(SaveController save, int character, int slot) => OutfitFields.IsFemale(character)
        ? OutfitFields.Female(save, character, (FemaleSlot)slot)
        : OutfitFields.Male(save, character, (MaleSlot)slot);

    public static void Store(SaveController save, int character, int slot, int value)
    {
        if (OutfitFields.IsFemale(character))
        {
            OutfitFields.Female(save, character, (FemaleSlot)slot) = value;
        }
        else if (OutfitFields.IsMale(character))
        {
            OutfitFields.Male(save, character, (MaleSlot)slot) = value;
        }
    }

    public static bool Same(int[] a, int[] b) => a.AsSpan().SequenceEqual(b);

    /// <summary>Writes a whole outfit and dresses the figure in it.</summary>
    public static void Dress(SaveController save, int character, int[] values)
    {
        if (values.Length != SlotCount(character))
        {
            return;
        }

        for (var s = 0; s < values.Length; s++)
        {
            Store(save, character, s, values[s]);
        }

        Redress(character);
    }

    /// <summary>Dresses the figure again from what is stored.</summary>
    public static void Redress(int character)
    {
        if (OutfitFields.IsFemale(character))
        {
            DressUpController.instance?.Redress();
        }
        else if (OutfitFields.IsMale(character))
        {
            MaleDressUpController.instance?.Redress();
        }
    }

    /// <summary>The garment a stored value names in a slot, or null for nothing worn or a value that names none.</summary>
    public static WardrobeItem? Item(WardrobeCatalogue catalogue, int character, int slot, int value)
    {
        var items = OutfitFields.IsFemale(character) ? catalogue.Slot((FemaleSlot)slot)
            : OutfitFields.IsMale(character) ? catalogue.Slot((MaleSlot)slot) : [];
        return (uint)value < (uint)items.Count ? items[value] : null;
    }

    public static IReadOnlyList<WardrobeItem> Items(WardrobeCatalogue catalogue, int character, int slot) =>
        OutfitFields.IsFemale(character) ? catalogue.Slot((FemaleSlot)slot)
            : OutfitFields.IsMale(character) ? catalogue.Slot((MaleSlot)slot) : [];

    /// <summary>A free garment, or one whose ownership flag is set.</summary>
    public static bool Owned(SaveController save, WardrobeItem item) =>
        item.Lock is not { } category || OutfitFields.Flag(save, item.Male, category, item.LockNumber);
}
