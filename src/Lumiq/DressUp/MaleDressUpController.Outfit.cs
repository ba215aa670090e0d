/*
 * Dresses the male figure slot by slot and keeps the stored outfit in step with it. Select is the
 * main path: it hides what the new item replaces, shows the item and writes it to the save for
 * Current. Load goes the other way, from the stored value to the figure, for the character in
 * CharSelectController. A costume and ordinary garments exclude each other, and wearingcostum
 * remembers which state the figure is in. Empty slots are stored as OutfitFields.Nothing, and the
 * base top and trousers stand in for an empty top or trouser slot.
 */
using Lumiq.Engine.Scenes;
using Lumiq.State;

namespace Lumiq.DressUp;

public sealed partial class MaleDressUpController
{
    /// <summary>What a costume empties, in the order it empties them.</summary>
    private static readonly MaleSlot[] UnderCostume =
    [
        MaleSlot.Atasan, MaleSlot.Outer, MaleSlot.Cincin, MaleSlot.Celana, MaleSlot.Kalung, MaleSlot.AccKepala1,
        MaleSlot.AccKepala2, MaleSlot.Anting, MaleSlot.Gelang, MaleSlot.Sepatu, MaleSlot.KaosKaki, MaleSlot.Masker,
    ];

    /// <summary>The order a reset empties the slots in.</summary>
    private static readonly MaleSlot[] ResetOrder =
    [
        MaleSlot.Atasan, MaleSlot.Outer, MaleSlot.Cincin, MaleSlot.Celana, MaleSlot.Kalung, MaleSlot.AccKepala1,
        MaleSlot.AccKepala2, MaleSlot.Anting, MaleSlot.Gelang, MaleSlot.Kostum, MaleSlot.Sepatu, MaleSlot.KaosKaki,
        MaleSlot.Masker,
    ];

    /// <summary>The order the outfit is put back on.</summary>
    private static readonly MaleSlot[] LoadOrder =
    [
        MaleSlot.Atasan, MaleSlot.Outer, MaleSlot.Celana, MaleSlot.Anting, MaleSlot.Cincin, MaleSlot.Gelang,
        MaleSlot.Kalung, MaleSlot.AccKepala1, MaleSlot.AccKepala2, MaleSlot.Sepatu, MaleSlot.KaosKaki,
        MaleSlot.Kostum, MaleSlot.Masker,
    ];

    /// <summary>The character the choices go to: the scene master's, once the scene has started.</summary>
    private static int Current => DressUpController.instance?.charIndex ?? -1;

    /// <summary>Empties the current character's costume slot; the costume's deselect controls go in any case.</summary>
    public void RemoveKostum()
    {
        Write(Current, MaleSlot.Kostum, OutfitFields.Nothing);
        HideDeselects(MaleSlot.Kostum);
    }

    /// <summary>A costume takes the whole figure: every other slot is emptied and loses its deselect controls.</summary>
    public void UseKostum()
    {
        // Clears the stored values and the deselect controls only; the layers themselves are
        // hidden by Select before this is called.
        foreach (var slot in UnderCostume)
        {
            Write(Current, slot, OutfitFields.Nothing);
            HideDeselects(slot);
        }
    }

    public void DeadActiveAllMale()
    {
        // Walks the enum, so a new slot is covered at once, whereas UnderCostume, ResetOrder and
        // LoadOrder have to be extended by hand.
        foreach (var slot in Enum.GetValues<MaleSlot>())
        {
            Hide(slot);
        }
    }

    public void DeadActiveDeselectAllMale()
    {
        foreach (var slot in Enum.GetValues<MaleSlot>())
        {
            HideDeselects(slot);
        }
    }

    /// <summary>
    /// Puts the stored outfit of <see cref="CharSelectController.charIndex"/> back on. A stored
    /// value that is neither 100 nor one of the slot's items shows nothing and is left as it is.
    /// </summary>
    public void GetDressUpCowok()
    {
        // Kostum comes after the garments it covers, so its case in Load can hide what the earlier
        // slots have just shown.
        foreach (var slot in LoadOrder)
        {
            Load(slot);
        }
    }

    public void ResetJomaro() => Reset(Character.Jomaro);

    public void ResetQuenric() => Reset(Character.Quenric);

    internal SceneObject? DefaultTop(int character) => character switch
    {
        3 => defaultTopJomaro,
        4 => defaultTopQuenric,
        _ => null,
    };

    internal SceneObject? DefaultBottom(int character) => character switch
    {
        3 => defaultBottomJomaro,
        4 => defaultBottomQuenric,
        _ => null,
    };

    /// <summary>
    /// Puts item i on the figure and stores it. Show runs before Store, so an index outside the
    /// slot's lists throws before it is written to the save.
    /// </summary>
    internal void Select(MaleSlot slot, int i)
    {
        if (slot == MaleSlot.Kostum)
        {
            DeadActiveAllMale();
            Show(slot, i);
            wearingcostum = true;
            Store(slot, i);
            UseKostum();
        }
        else
        {
            Hide(slot);
            // An ordinary garment ends the costume, so the costume's layers and markers go even
            // when the picked slot is another one.
            Hide(MaleSlot.Kostum);
            // The base clothes return only when leaving a costume. Picking shoes brings back both;
            // picking a top brings back the trousers alone, because the new top fills the other
            // place.
            if (wearingcostum)
            {
                // A top brings back only the base trousers, trousers only the base top.
                if (slot != MaleSlot.Celana)
                {
                    DefaultBottom(Current)?.SetActive(true);
                }

                if (slot != MaleSlot.Atasan)
                {
                    DefaultTop(Current)?.SetActive(true);
                }

                wearingcostum = false;
                // Empties the stored costume too; otherwise the next load would put it on again
                // and hide the garment chosen here.
                RemoveKostum();
            }

            Show(slot, i);
            Store(slot, i);
        }

        audioSource?.PlayOneShot(audioSource.Clip);
    }

    internal void Store(MaleSlot slot, int i) => Write(Current, slot, i);

    /// <summary>Takes a slot's item off the figure only: nothing is written.</summary>
    internal void Deselect(MaleSlot slot)
    {
        Hide(slot);
        // A costume matches this test and the next, so both base pieces return; a top or trousers
        // match one, shoes neither. wearingcostum is left set, so the next ordinary pick still
        // clears the stored costume.
        if (slot is MaleSlot.Atasan or MaleSlot.Kostum)
        {
            DefaultTop(Current)?.SetActive(true);
        }

        if (slot is MaleSlot.Celana or MaleSlot.Kostum)
        {
            DefaultBottom(Current)?.SetActive(true);
        }
    }

    /// <summary>
    /// Covers layers and markers; the deselect controls are separate and go through HideDeselects.
    /// </summary>
    internal void Hide(MaleSlot slot)
    {
        SetAll(Layers(slot), false);
        SetAll(Markers(slot), false);
    }

    internal void HideDeselects(MaleSlot slot) => SetAll(Deselects(slot), false);

    /// <summary>
    /// Shows a slot's stored item without writing to the save or touching its marker. It does
    /// nothing without a save or when the chosen character is not male.
    /// </summary>
    internal void Load(MaleSlot slot)
    {
        var character = CharSelectController.charIndex;
        if (SaveController.instance is not { } save || !OutfitFields.IsMale(character))
        {
            return;
        }

        var item = StoredItem(save, character, slot);
        switch (slot)
        {
            // Null stands for an empty slot and also for a stored number with no matching item, so
            // the base top appears in both cases.
            case MaleSlot.Atasan when item is null:
                DefaultTop(character)?.SetActive(true);
                break;
            case MaleSlot.Celana when item is null:
                DefaultBottom(character)?.SetActive(true);
                break;
            case MaleSlot.Kostum when item is not null:
                foreach (var other in UnderCostume)
                {
                    Hide(other);
                }

                // Records the restored costume, so that the next ordinary pick knows it must bring
                // the base clothes back.
                wearingcostum = true;
                break;
        }

        if (item is { } index)
        {
            Layers(slot)[index].SetActive(true);
        }
    }

    /// <summary>
    /// Empties the given character's stored outfit and shows the base clothes. It hides no layers,
    /// and it skips the IsMale test because its two callers pass fixed male characters.
    /// </summary>
    private void Reset(int character)
    {
        if (SaveController.instance is { } save)
        {
            foreach (var slot in ResetOrder)
            {
                OutfitFields.Male(save, character, slot) = OutfitFields.Nothing;
            }
        }

        DefaultTop(character)?.SetActive(true);
        DefaultBottom(character)?.SetActive(true);
    }

    private int? StoredItem(SaveController save, int character, MaleSlot slot)
    {
        int v = OutfitFields.Male(save, character, slot);
        if (v == OutfitFields.Nothing)
        {
            return null;
        }

        // The unsigned comparison rejects negative numbers as well: with 5 layers, 0 to 4 are
        // returned, while 7 or -1 is reported and treated as empty without changing the save.
        if ((uint)v < (uint)Layers(slot).Length)
        {
            return v;
        }

        OutfitWarnings.Report(Log, Character.Name(character), slot.ToString(), v);
        return null;
    }

    /// <summary>
    /// Unlike Load, this has no range check: i must be valid in both the layer and the marker list.
    /// </summary>
    private void Show(MaleSlot slot, int i)
    {
        Layers(slot)[i].SetActive(true);
        Markers(slot)[i].SetActive(true);
    }

    /// <summary>
    /// Silently does nothing without a save or for a character that is not male, which includes the
    /// -1 that Current gives when there is no DressUpController.
    /// </summary>
    private static void Write(int character, MaleSlot slot, int value)
    {
        if (SaveController.instance is { } save && OutfitFields.IsMale(character))
        {
            OutfitFields.Male(save, character, slot) = value;
        }
    }

    private static void SetAll(SceneObject?[] objects, bool active)
    {
        foreach (var obj in objects)
        {
            obj?.SetActive(active);
        }
    }
}
