/*
 * Gives each wardrobe slot its own set of named entry points, each a single call that fixes the
 * slot and passes on to a shared method. SetActive leads to Select, Set to Store, Get to Load,
 * Deselect to Deselect, DeadActive to Hide and the DeselectButton names to HideDeselects. The
 * rules between slots live in those shared methods, so a change there reaches every slot. Select
 * and GetDressUpCewek also call some of these names themselves.
 */
namespace Lumiq.DressUp;

// The operations the item buttons, deselect controls and the shop bind to by name, slot by slot.
public sealed partial class DressUpController
{
    /// <summary>
    /// The full path of a click: it changes the scene, stores the index and plays the click sound.
    /// The index is the item's position in the slot's layers, counted from 0.
    /// </summary>
    public void SetActiveAtasan(int index) => Select(FemaleSlot.Atasan, index);

    /// <summary>
    /// Stores without showing the item, so the figure stays as it is until the slot is loaded or
    /// selected.
    /// </summary>
    public void SetAtasanCewek(int index) => Store(FemaleSlot.Atasan, index);

    /// <summary>
    /// Shows the base top when no usable item is stored.
    /// </summary>
    public void GetAtasanCewek() => Load(FemaleSlot.Atasan);

    /// <summary>
    /// Changes the scene only; the stored top stays and returns with the next load.
    /// </summary>
    public void DeselectAtasan() => Deselect(FemaleSlot.Atasan);

    /// <summary>
    /// Hides items and markers but brings no base garment back, unlike DeselectAtasan.
    /// </summary>
    public void DeadActiveAtasan() => Hide(FemaleSlot.Atasan);

    public void DeadActiveAtasanDeselectButton() => HideDeselects(FemaleSlot.Atasan);

    public void SetActiveOuter(int index) => Select(FemaleSlot.Outer, index);

    /// <summary>
    /// Store has no extra clearing for this slot, so just its own value is written.
    /// </summary>
    public void SetOuterCewek(int index) => Store(FemaleSlot.Outer, index);

    public void GetOuterCewek() => Load(FemaleSlot.Outer);

    public void DeselectOuter() => Deselect(FemaleSlot.Outer);

    public void DeadActiveOuter() => Hide(FemaleSlot.Outer);

    public void DeadActiveOuterDeselectButton() => HideDeselects(FemaleSlot.Outer);

    public void SetActiveDress(int index) => Select(FemaleSlot.Dress, index);

    /// <summary>
    /// Also empties the stored top, trousers and skirt, so calling it alone changes four slots.
    /// </summary>
    public void SetDressCewek(int index) => Store(FemaleSlot.Dress, index);

    public void GetDressCewek() => Load(FemaleSlot.Dress);

    /// <summary>
    /// Brings back both base garments but leaves wearingDress set, as the dress is still stored.
    /// </summary>
    public void DeselectDress() => Deselect(FemaleSlot.Dress);

    public void DeadActiveDress() => Hide(FemaleSlot.Dress);

    public void DeadActiveDressDeselectButton() => HideDeselects(FemaleSlot.Dress);

    public void SetActiveCelana(int index) => Select(FemaleSlot.Celana, index);

    /// <summary>
    /// Empties the stored skirt as well; SetRokCewek does the reverse, so the last one called wins.
    /// </summary>
    public void SetCelanaCewek(int index) => Store(FemaleSlot.Celana, index);

    public void GetCelanaCewek() => Load(FemaleSlot.Celana);

    public void DeselectCelana() => Deselect(FemaleSlot.Celana);

    public void DeadActiveCelana() => Hide(FemaleSlot.Celana);

    public void DeadActiveCelanaDeselectButton() => HideDeselects(FemaleSlot.Celana);

    public void SetActiveRok(int index) => Select(FemaleSlot.Rok, index);

    public void SetRokCewek(int index) => Store(FemaleSlot.Rok, index);

    /// <summary>
    /// Needs to follow GetCelanaCewek, which hides the skirt layers each time it gets as far as
    /// loading.
    /// </summary>
    public void GetRokCewek() => Load(FemaleSlot.Rok);

    public void DeselectRok() => Deselect(FemaleSlot.Rok);

    public void DeadActiveRok() => Hide(FemaleSlot.Rok);

    public void DeadActiveRokDeselectButton() => HideDeselects(FemaleSlot.Rok);

    public void SetActiveAnting(int index) => Select(FemaleSlot.Anting, index);

    /// <summary>
    /// The names of this slot are uneven, Anting in some and Anting1 in others, yet they all reach
    /// FemaleSlot.Anting. Controls bind by name, so a rename must be matched there.
    /// </summary>
    public void SetAnting1Cewek(int index) => Store(FemaleSlot.Anting, index);

    public void GetAnting1Cewek() => Load(FemaleSlot.Anting);

    public void DeselectAnting1() => Deselect(FemaleSlot.Anting);

    public void DeadActiveAnting() => Hide(FemaleSlot.Anting);

    public void DeadActiveAnting1DeselectButton() => HideDeselects(FemaleSlot.Anting);

    public void SetActiveAnting2(int index) => Select(FemaleSlot.Anting2, index);

    public void SetAnting2Cewek(int index) => Store(FemaleSlot.Anting2, index);

    public void GetAnting2Cewek() => Load(FemaleSlot.Anting2);

    public void DeselectAnting2() => Deselect(FemaleSlot.Anting2);

    public void DeadActiveAnting2() => Hide(FemaleSlot.Anting2);

    public void DeadActiveAnting2DeselectButton() => HideDeselects(FemaleSlot.Anting2);

    public void SetActiveKalung(int index) => Select(FemaleSlot.Kalung, index);

    public void SetKalungCewek(int index) => Store(FemaleSlot.Kalung, index);

    public void GetKalungCewek() => Load(FemaleSlot.Kalung);

    public void DeselectKalung() => Deselect(FemaleSlot.Kalung);

    public void DeadActiveKalung() => Hide(FemaleSlot.Kalung);

    public void DeadActiveKalungDeselectButton() => HideDeselects(FemaleSlot.Kalung);

    public void SetActiveAccKepala1(int index) => Select(FemaleSlot.AccKepala1, index);

    /// <summary>
    /// Acc1 and AccKepala1 name the same slot, and Acc2 and AccKepala2 the other one; the two are
    /// stored and shown independently, so both can be worn together.
    /// </summary>
    public void SetAcc1Cewek(int index) => Store(FemaleSlot.AccKepala1, index);

    public void GetAcc1Cewek() => Load(FemaleSlot.AccKepala1);

    public void DeselectAcc1() => Deselect(FemaleSlot.AccKepala1);

    public void DeadActiveAccKepala1() => Hide(FemaleSlot.AccKepala1);

    public void DeadActiveAccKepala1DeselectButton() => HideDeselects(FemaleSlot.AccKepala1);

    public void SetActiveAccKepala2(int index) => Select(FemaleSlot.AccKepala2, index);

    public void SetAcc2Cewek(int index) => Store(FemaleSlot.AccKepala2, index);

    public void GetAcc2Cewek() => Load(FemaleSlot.AccKepala2);

    public void DeselectAcc2() => Deselect(FemaleSlot.AccKepala2);

    public void DeadActiveAccKepala2() => Hide(FemaleSlot.AccKepala2);

    public void DeadActiveAccKepala2DeselectButton() => HideDeselects(FemaleSlot.AccKepala2);

    /// <summary>
    /// Works with a dress or a bottom alike; only a costume is taken off first.
    /// </summary>
    public void SetActiveSepatu(int index) => Select(FemaleSlot.Sepatu, index);

    public void SetSepatuCewek(int index) => Store(FemaleSlot.Sepatu, index);

    public void GetSepatuCewek() => Load(FemaleSlot.Sepatu);

    public void DeselectSepatu() => Deselect(FemaleSlot.Sepatu);

    public void DeadActiveSepatu() => Hide(FemaleSlot.Sepatu);

    public void DeadActiveSepatuDeselectButton() => HideDeselects(FemaleSlot.Sepatu);

    public void SetActiveKaosKaki(int index) => Select(FemaleSlot.KaosKaki, index);

    public void SetKaosKakiCewek(int index) => Store(FemaleSlot.KaosKaki, index);

    public void GetKaosKakiCewek() => Load(FemaleSlot.KaosKaki);

    public void DeselectKaosKaki() => Deselect(FemaleSlot.KaosKaki);

    public void DeadActiveKaosKaki() => Hide(FemaleSlot.KaosKaki);

    public void DeadActiveKaosKakiDeselectButton() => HideDeselects(FemaleSlot.KaosKaki);

    public void SetActiveKostum(int index) => Select(FemaleSlot.Kostum, index);

    /// <summary>
    /// Writes the costume slot alone. The other slots are emptied by UseKostum, which Select calls
    /// right after this.
    /// </summary>
    public void SetKostumCewek(int index) => Store(FemaleSlot.Kostum, index);

    /// <summary>
    /// With a stored costume, hides the other slots and sets wearingCostume; with none, changes
    /// nothing.
    /// </summary>
    public void GetKostumCewek() => Load(FemaleSlot.Kostum);

    /// <summary>
    /// Shows both base garments, while the items the costume replaced stay off because their slots
    /// were emptied when it was chosen.
    /// </summary>
    public void DeselectKostum() => Deselect(FemaleSlot.Kostum);

    public void DeadActiveKostum() => Hide(FemaleSlot.Kostum);

    public void DeadActiveKostumDeselectButton() => HideDeselects(FemaleSlot.Kostum);

    public void SetActiveMasker(int index) => Select(FemaleSlot.Masker, index);

    public void SetMaskerCewek(int index) => Store(FemaleSlot.Masker, index);

    /// <summary>
    /// Called last by GetDressUpCewek, after the costume has done its hiding.
    /// </summary>
    public void GetMaskerCewek() => Load(FemaleSlot.Masker);

    public void DeselectMasker() => Deselect(FemaleSlot.Masker);

    /// <summary>
    /// Reaches the mask arrays through the fallback arm of the lookups, as Masker has no arm of its
    /// own.
    /// </summary>
    public void DeadActiveMasker() => Hide(FemaleSlot.Masker);

    public void DeadActiveMaskerDeselectButton() => HideDeselects(FemaleSlot.Masker);

}
