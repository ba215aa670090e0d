/*
 * Dresses the female figure slot by slot, keeping the scene objects and the live player state in
 * step. A choice enters through Select, which hides what it excludes, shows the item and passes it
 * to Store, whose writes go through Write. On a visit GetDressUpCewek runs the other way: Load
 * reads each slot through StoredItem and shows what it finds. The paths share charIndex, which
 * must name a female character before state is read or written, and the wearingCostume and
 * wearingDress flags, which tell the next Select whether base garments must come back.
 */
using Lumiq.Engine.Scenes;
using Lumiq.State;

namespace Lumiq.DressUp;

public sealed partial class DressUpController
{
    /// <summary>The order a reset empties the slots in.</summary>
    private static readonly FemaleSlot[] ResetOrder =
    [
        FemaleSlot.Atasan, FemaleSlot.Outer, FemaleSlot.Dress, FemaleSlot.Celana, FemaleSlot.Rok, FemaleSlot.AccKepala1,
        FemaleSlot.AccKepala2, FemaleSlot.Anting, FemaleSlot.Anting2, FemaleSlot.Kalung, FemaleSlot.Sepatu,
        FemaleSlot.KaosKaki, FemaleSlot.Masker, FemaleSlot.Kostum,
    ];

    /// <summary>What a costume empties: every slot but its own.</summary>
    private static readonly FemaleSlot[] UnderCostume =
    [
        FemaleSlot.Atasan, FemaleSlot.Outer, FemaleSlot.Dress, FemaleSlot.Anting, FemaleSlot.AccKepala1,
        FemaleSlot.AccKepala2, FemaleSlot.Celana, FemaleSlot.Rok, FemaleSlot.Sepatu, FemaleSlot.KaosKaki,
        FemaleSlot.Kalung, FemaleSlot.Anting2, FemaleSlot.Masker,
    ];

    /// <summary>Item layers of a slot.</summary>
    internal SceneObject[] Layers(FemaleSlot slot) => slot switch
    {
        FemaleSlot.Atasan => Atasan,
        FemaleSlot.Outer => Outer,
        FemaleSlot.Dress => Dress,
        FemaleSlot.Celana => Celana,
        FemaleSlot.Rok => Rok,
        FemaleSlot.Anting => Anting,
        FemaleSlot.Anting2 => Anting2,
        FemaleSlot.Kalung => Kalung,
        FemaleSlot.AccKepala1 => AccKepala1,
        FemaleSlot.AccKepala2 => AccKepala2,
        FemaleSlot.Sepatu => Sepatu,
        FemaleSlot.KaosKaki => KaosKaki,
        FemaleSlot.Kostum => Kostum,
        _ => masker,
    };

    /// <summary>
    /// Selection markers of a slot, parallel to Layers: Show uses one index for both arrays, so
    /// item i needs its marker at position i. The last arm serves Masker and would also catch a
    /// newly added slot, so a new slot needs its own arm in all three lookups.
    /// </summary>
    internal SceneObject[] Markers(FemaleSlot slot) => slot switch
    {
        FemaleSlot.Atasan => selectedAtasan,
        FemaleSlot.Outer => selectedOuter,
        FemaleSlot.Dress => selectedDress,
        FemaleSlot.Celana => selectedCelana,
        FemaleSlot.Rok => selectedRok,
        FemaleSlot.Anting => selectedAnting,
        FemaleSlot.Anting2 => selectedAnting2,
        FemaleSlot.Kalung => selectedKalung,
        FemaleSlot.AccKepala1 => selectedAccKepala1,
        FemaleSlot.AccKepala2 => selectedAccKepala2,
        FemaleSlot.Sepatu => SelectedSepatu,
        FemaleSlot.KaosKaki => selectedKaosKaki,
        FemaleSlot.Kostum => selectedKostum,
        _ => selectedMasker,
    };

    /// <summary>
    /// Deselect controls of a slot. They are kept apart from Layers and Markers because Hide leaves
    /// them alone; HideDeselects switches them off.
    /// </summary>
    internal SceneObject[] Deselects(FemaleSlot slot) => slot switch
    {
        FemaleSlot.Atasan => deselectAtasan,
        FemaleSlot.Outer => deselectOuter,
        FemaleSlot.Dress => deselectDress,
        FemaleSlot.Celana => deselectCelana,
        FemaleSlot.Rok => deselectRok,
        FemaleSlot.Anting => deselectAnting,
        FemaleSlot.Anting2 => deselectAnting2,
        FemaleSlot.Kalung => deselectKalung,
        FemaleSlot.AccKepala1 => deselectAccKepala1,
        FemaleSlot.AccKepala2 => deselectAccKepala2,
        FemaleSlot.Sepatu => deselectSepatu,
        FemaleSlot.KaosKaki => deselectKaosKaki,
        FemaleSlot.Kostum => deselectKostum,
        _ => deselectMasker,
    };

    /// <summary>
    /// Base top by character index, 0 to 2. Other indexes, such as 3 for Jomaro, give null, which
    /// the callers skip with a null-conditional call.
    /// </summary>
    internal SceneObject? DefaultTop(int character) => character switch
    {
        0 => defaulttopKaleya,
        1 => defaulttopFialo,
        2 => defaulttopDovette,
        _ => null,
    };

    internal SceneObject? DefaultBottom(int character) => character switch
    {
        0 => defaultbottomKaleya,
        1 => defaultbottomFialo,
        2 => defaultbottomDovette,
        _ => null,
    };

    /// <summary>Puts item i of a slot on, with the slot's exclusions; the item buttons call this through the named operations.</summary>
    internal void Select(FemaleSlot slot, int i)
    {
        // Each case clears the scene before it shows the new item, and shows the item before
        // storing it. An index past the end of the layers therefore throws before it can reach the
        // player state.
        switch (slot)
        {
            case FemaleSlot.Atasan:
                Hide(FemaleSlot.Atasan);
                Hide(FemaleSlot.Kostum);
                Hide(FemaleSlot.Dress);
                // Hide has only changed the scene; these two calls empty the stored costume and
                // dress, whatever the flags say.
                RemoveKostum();
                RemoveDress();
                // Only the base bottom is needed, since the chosen top covers the upper half.
                // Choosing a dress or a costume had emptied both bottom slots. The flags are
                // cleared so that later choices do not repeat this.
                if (wearingCostume || wearingDress)
                {
                    DefaultBottom(charIndex)?.SetActive(true);
                    wearingCostume = false;
                    wearingDress = false;
                }

                Atasan[i].SetActive(true);
                HideDeselects(FemaleSlot.Dress);
                selectedAtasan[i].SetActive(true);
                SetAtasanCewek(i);
                break;

            case FemaleSlot.Dress:
                // These hides cover the scene only; the stored top, trousers and skirt are emptied
                // by Store through SetDressCewek below.
                Hide(FemaleSlot.Dress);
                Hide(FemaleSlot.Celana);
                Hide(FemaleSlot.Rok);
                Hide(FemaleSlot.Atasan);
                Hide(FemaleSlot.Kostum);
                if (wearingCostume)
                {
                    RemoveKostum();
                    wearingCostume = false;
                }

                Show(FemaleSlot.Dress, i);
                SetDressCewek(i);
                wearingDress = true;
                break;

            // Trousers and skirt share one case because each replaces the other; slot still tells
            // which of them is shown and stored.
            case FemaleSlot.Celana or FemaleSlot.Rok:
                Hide(FemaleSlot.Celana);
                Hide(FemaleSlot.Rok);
                Hide(FemaleSlot.Kostum);
                Hide(FemaleSlot.Dress);
                // The mirror of the top's case: the lower half is being filled, so the base top
                // returns. The stored costume and dress are emptied only when a flag says one was
                // on.
                if (wearingCostume || wearingDress)
                {
                    DefaultTop(charIndex)?.SetActive(true);
                    wearingCostume = false;
                    wearingDress = false;
                    RemoveKostum();
                    RemoveDress();
                }

                HideDeselects(FemaleSlot.Dress);
                Show(slot, i);
                Store(slot, i);
                break;

            case FemaleSlot.Kostum:
                // Must run before Show, because it hides the costume slot along with the others.
                DeadActiveAll();
                Show(FemaleSlot.Kostum, i);
                wearingCostume = true;
                SetKostumCewek(i);
                // The other layers are already hidden by now; this empties their stored values and
                // removes their deselect controls.
                UseKostum();
                break;

            // Slots that cover neither half of the figure by themselves go with a dress but not
            // with a costume, so only the costume flag is checked. Both base garments return, as
            // the costume had emptied top and bottoms alike.
            default:
                Hide(slot);
                Hide(FemaleSlot.Kostum);
                if (wearingCostume)
                {
                    DefaultTop(charIndex)?.SetActive(true);
                    DefaultBottom(charIndex)?.SetActive(true);
                    wearingCostume = false;
                    RemoveKostum();
                }

                Show(slot, i);
                Store(slot, i);
                break;
        }

        Click();
    }

    /// <summary>
    /// Writes item i (or 100) into the current character's slot, with the slot's own clearing:
    /// a dress empties the top and both bottoms, trousers empty the skirt and a skirt the trousers.
    /// </summary>
    internal void Store(FemaleSlot slot, int i)
    {
        // The slot's own value goes in first, then the slots it excludes. Neither the item layers
        // nor the two flags change here, and the index is not checked against the layers.
        Write(slot, i);
        switch (slot)
        {
            case FemaleSlot.Atasan:
                HideDeselects(FemaleSlot.Dress);
                break;
            case FemaleSlot.Dress:
                // Storing dress 4, for example, leaves Dress at 4 and Celana, Rok and Atasan at
                // 100, while Outer and the accessories keep their values.
                Write(FemaleSlot.Celana, OutfitFields.Nothing);
                Write(FemaleSlot.Rok, OutfitFields.Nothing);
                Write(FemaleSlot.Atasan, OutfitFields.Nothing);
                HideDeselects(FemaleSlot.Atasan);
                HideDeselects(FemaleSlot.Celana);
                HideDeselects(FemaleSlot.Rok);
                break;
            case FemaleSlot.Celana:
                Write(FemaleSlot.Rok, OutfitFields.Nothing);
                HideDeselects(FemaleSlot.Dress);
                HideDeselects(FemaleSlot.Rok);
                break;
            case FemaleSlot.Rok:
                Write(FemaleSlot.Celana, OutfitFields.Nothing);
                HideDeselects(FemaleSlot.Dress);
                HideDeselects(FemaleSlot.Celana);
                break;
        }
    }

    /// <summary>Takes a slot's item off the figure only: nothing is written, so the next visit shows it again.</summary>
    internal void Deselect(FemaleSlot slot)
    {
        Hide(slot);
        // Decides which base garments fill the gap: taking off a dress or costume sets both, a top
        // only the first, a skirt only the second, and an earring neither.
        var top = slot is FemaleSlot.Atasan or FemaleSlot.Dress or FemaleSlot.Kostum;
        var bottom = slot is FemaleSlot.Dress or FemaleSlot.Celana or FemaleSlot.Rok or FemaleSlot.Kostum;
        if (top)
        {
            DefaultTop(charIndex)?.SetActive(true);
        }

        if (bottom)
        {
            DefaultBottom(charIndex)?.SetActive(true);
        }
    }

    /// <summary>Hides every item layer and marker of a slot.</summary>
    internal void Hide(FemaleSlot slot)
    {
        SetAll(Layers(slot), false);
        SetAll(Markers(slot), false);
    }

    internal void HideDeselects(FemaleSlot slot) => SetAll(Deselects(slot), false);

    /// <summary>
    /// Puts the stored outfit back on. A stored value that is neither 100 nor one of the slot's
    /// items (a save from a build with more items, or a damaged file) shows nothing in that slot
    /// and is left as it is, so a later build that has the item shows it again.
    /// </summary>
    public void GetDressUpCewek()
    {
        // Load makes the same check, so a single slot can also be loaded by itself; here it skips
        // the whole run at once.
        if (SaveController.instance is null || !OutfitFields.IsFemale(charIndex))
        {
            return;
        }

        // The order matters: a stored dress hides the top loaded before it, a stored skirt hides
        // the trousers, and a stored costume hides the slots already loaded. Moving a call changes
        // which item wins when stored values conflict.
        GetAtasanCewek();
        GetOuterCewek();
        GetDressCewek();
        GetCelanaCewek();
        GetRokCewek();
        GetAnting1Cewek();
        GetAnting2Cewek();
        GetKalungCewek();
        GetAcc1Cewek();
        GetAcc2Cewek();
        GetSepatuCewek();
        GetKaosKakiCewek();
        GetKostumCewek();
        GetMaskerCewek();
    }

    /// <summary>Loads one slot: shows its stored item, with what a stored dress, bottom or costume implies.</summary>
    internal void Load(FemaleSlot slot)
    {
        if (SaveController.instance is not { } save || !OutfitFields.IsFemale(charIndex))
        {
            return;
        }

        var item = StoredItem(save, slot);
        switch (slot)
        {
            case FemaleSlot.Atasan:
                if (item is null)
                {
                    DefaultTop(charIndex)?.SetActive(true);
                }

                break;
            // Setting the flag here lets the first choice after a reload bring the base garments
            // back, just as if the dress had been picked in this visit.
            case FemaleSlot.Dress when item is not null:
                Hide(FemaleSlot.Celana);
                Hide(FemaleSlot.Atasan);
                Hide(FemaleSlot.Rok);
                wearingDress = true;
                break;
            case FemaleSlot.Celana:
                if (item is null)
                {
                    DefaultBottom(charIndex)?.SetActive(true);
                }

                // Runs even when no trousers are stored, so Rok has to be loaded after Celana for
                // a stored skirt to stay visible.
                Hide(FemaleSlot.Rok);
                break;
            case FemaleSlot.Rok when item is not null:
                Hide(FemaleSlot.Celana);
                break;
            case FemaleSlot.Kostum when item is not null:
                // Clears layers and markers only; the stored values of the other slots are not
                // touched while loading.
                foreach (var other in UnderCostume)
                {
                    Hide(other);
                }

                wearingCostume = true;
                break;
        }

        // The item goes on after the clearing, which for a dress or a costume covers other slots only.
        if (item is { } index)
        {
            // Only the layer is switched on, not the marker, unlike in Show. The index is in range
            // because StoredItem has checked it.
            Layers(slot)[index].SetActive(true);
        }
    }

    /// <summary>The stored item of a slot, or null for nothing worn or a value that names no item.</summary>
    private int? StoredItem(SaveController save, FemaleSlot slot)
    {
        int v = OutfitFields.Female(save, charIndex, slot);
        // Tested before the range, so an empty slot raises no warning. It also reserves 100: an
        // item at that index would be read as nothing worn.
        if (v == OutfitFields.Nothing)
        {
            return null;
        }

        // The unsigned cast checks both ends at once: with 12 layers, 11 passes and 12 fails, and
        // -1 turns into a huge number and fails too.
        if ((uint)v < (uint)Layers(slot).Length)
        {
            return v;
        }

        OutfitWarnings.Report(Log, Character.Name(charIndex), slot.ToString(), v);
        return null;
    }

    /// <summary>
    /// Switches on the item and its marker. Callers hide the slot first, since earlier items are
    /// not cleared here.
    /// </summary>
    private void Show(FemaleSlot slot, int i)
    {
        Layers(slot)[i].SetActive(true);
        Markers(slot)[i].SetActive(true);
    }

    private void Write(FemaleSlot slot, int value)
    {
        // Without a live state or with a male character the write is dropped silently, so the
        // scene can change while nothing is stored.
        if (SaveController.instance is { } save && OutfitFields.IsFemale(charIndex))
        {
            // Female returns a reference into the player state, so the assignment changes the
            // stored field directly.
            OutfitFields.Female(save, charIndex, slot) = value;
        }
    }

    private static void SetAll(SceneObject?[] objects, bool active)
    {
        // Empty entries in an array are skipped, and an empty array does nothing.
        foreach (var obj in objects)
        {
            obj?.SetActive(active);
        }
    }
}
