/*
 * Gives the scene's controls one named entry point per action and clothing slot, and passes the
 * call to the shared routines with the matching MaleSlot. A slot has six: pick an item, store a
 * number, load the stored item, take the item off, hide its layers and markers, and hide its
 * deselect controls. Picking both shows and stores, while the other five do only their own part.
 * No state is kept here, so the costume rules and range checks belong to the shared routines.
 */
namespace Lumiq.DressUp;

// The operations the item buttons, deselect controls and the shop bind to by name, slot by slot.
public sealed partial class MaleDressUpController
{
    /// <summary>
    /// The full pick: replaces the shown top, ends a costume if one is worn, stores the index and
    /// plays the sound. The index counts from 0, unlike the shop's item numbers.
    /// </summary>
    public void SetActiveAtasanMale(int index) => Select(MaleSlot.Atasan, index);

    /// <summary>
    /// Writes the number without changing the figure or checking it against the slot's items; a
    /// number that fits none is noticed only when the slot is loaded.
    /// </summary>
    public void SetAtasanCowok(int index) => Store(MaleSlot.Atasan, index);

    /// <summary>
    /// Reads for the character in CharSelectController, while the pick and store methods write for
    /// the one in DressUpController.
    /// </summary>
    public void GetAtasanCowok() => Load(MaleSlot.Atasan);

    /// <summary>
    /// Brings the base top back but leaves the stored value, so loading the slot again shows the
    /// item once more.
    /// </summary>
    public void DeselectAtasanMale() => Deselect(MaleSlot.Atasan);

    /// <summary>
    /// Leaves the figure without a top: unlike the deselect method, it does not bring the base one
    /// back.
    /// </summary>
    public void DeadActiveAtasanMale() => Hide(MaleSlot.Atasan);

    public void DeadActiveAtasanMaleDeselectButton() => HideDeselects(MaleSlot.Atasan);

    public void SetActiveOuterMale(int index) => Select(MaleSlot.Outer, index);

    public void SetOuterCowok(int index) => Store(MaleSlot.Outer, index);

    public void GetOuterCowok() => Load(MaleSlot.Outer);

    public void DeselectOuterMale() => Deselect(MaleSlot.Outer);

    public void DeadActiveOuterMale() => Hide(MaleSlot.Outer);

    public void DeadActiveOuterMaleDeselectButton() => HideDeselects(MaleSlot.Outer);

    /// <summary>
    /// Leaving a costume by way of trousers brings back only the base top, since the new trousers
    /// take the place of the base ones.
    /// </summary>
    public void SetActiveCelanaMale(int index) => Select(MaleSlot.Celana, index);

    public void SetCelanaCowok(int index) => Store(MaleSlot.Celana, index);

    public void GetCelanaCowok() => Load(MaleSlot.Celana);

    public void DeselectCelanaMale() => Deselect(MaleSlot.Celana);

    public void DeadActiveCelanaMale() => Hide(MaleSlot.Celana);

    public void DeadActiveCelanaMaleDeselectButton() => HideDeselects(MaleSlot.Celana);

    public void SetActiveKalungMale(int index) => Select(MaleSlot.Kalung, index);

    public void SetKalungCowok(int index) => Store(MaleSlot.Kalung, index);

    public void GetKalungCowok() => Load(MaleSlot.Kalung);

    public void DeselectKalungMale() => Deselect(MaleSlot.Kalung);

    public void DeadActiveKalungMale() => Hide(MaleSlot.Kalung);

    public void DeadActiveKalungMaleDeselectButton() => HideDeselects(MaleSlot.Kalung);

    public void SetActiveCincinMale(int index) => Select(MaleSlot.Cincin, index);

    public void SetCincinCowok(int index) => Store(MaleSlot.Cincin, index);

    public void GetCincinCowok() => Load(MaleSlot.Cincin);

    public void DeselectCincinMale() => Deselect(MaleSlot.Cincin);

    public void DeadActiveCincinMale() => Hide(MaleSlot.Cincin);

    public void DeadActiveCincinMaleDeselectButton() => HideDeselects(MaleSlot.Cincin);

    public void SetActiveAccKepala1Male(int index) => Select(MaleSlot.AccKepala1, index);

    public void SetAccKepala1Cowok(int index) => Store(MaleSlot.AccKepala1, index);

    public void GetAccKepala1Cowok() => Load(MaleSlot.AccKepala1);

    public void DeselectAccKepala1Male() => Deselect(MaleSlot.AccKepala1);

    /// <summary>
    /// Acts on AccKepala1 although the name carries no number; the second head slot has its own
    /// method with a 2 in it.
    /// </summary>
    public void DeadActiveACCKepalaMale() => Hide(MaleSlot.AccKepala1);

    public void DeadActiveAccKepala1MaleDeselectButton() => HideDeselects(MaleSlot.AccKepala1);

    public void SetActiveAccKepala2Male(int index) => Select(MaleSlot.AccKepala2, index);

    public void SetAccKepala2Cowok(int index) => Store(MaleSlot.AccKepala2, index);

    public void GetAccKepala2Cowok() => Load(MaleSlot.AccKepala2);

    public void DeselectAccKepala2Male() => Deselect(MaleSlot.AccKepala2);

    public void DeadActiveACCKepala2Male() => Hide(MaleSlot.AccKepala2);

    public void DeadActiveAccKepala2MaleDeselectButton() => HideDeselects(MaleSlot.AccKepala2);

    public void SetActiveGelangMale(int index) => Select(MaleSlot.Gelang, index);

    public void SetGelangCowok(int index) => Store(MaleSlot.Gelang, index);

    public void GetGelangCowok() => Load(MaleSlot.Gelang);

    public void DeselectGelangMale() => Deselect(MaleSlot.Gelang);

    public void DeadActiveGelangMale() => Hide(MaleSlot.Gelang);

    public void DeadActiveGelangMaleDeselectButton() => HideDeselects(MaleSlot.Gelang);

    public void SetActiveSepatuMale(int index) => Select(MaleSlot.Sepatu, index);

    /// <summary>
    /// Stores shoes despite the Acc in its name. As controls bind by name, a rename here has to be
    /// made in the scene too.
    /// </summary>
    public void SetAccSepatuCowok(int index) => Store(MaleSlot.Sepatu, index);

    public void GetSepatuCowok() => Load(MaleSlot.Sepatu);

    public void DeselectSepatuMale() => Deselect(MaleSlot.Sepatu);

    public void DeadActiveSepatuMale() => Hide(MaleSlot.Sepatu);

    public void DeadActiveSepatuMaleDeselectButton() => HideDeselects(MaleSlot.Sepatu);

    public void SetActiveAntingMale(int index) => Select(MaleSlot.Anting, index);

    public void SetAntingCowok(int index) => Store(MaleSlot.Anting, index);

    public void GetAntingCowok() => Load(MaleSlot.Anting);

    public void DeselectAntingMale() => Deselect(MaleSlot.Anting);

    /// <summary>
    /// Has no Male suffix, unlike the matching methods of the other slots, but acts on this male
    /// figure only.
    /// </summary>
    public void DeadActiveAnting() => Hide(MaleSlot.Anting);

    public void DeadActiveAntingMaleDeselectButton() => HideDeselects(MaleSlot.Anting);

    public void SetActiveKaosKakiMale(int index) => Select(MaleSlot.KaosKaki, index);

    public void SetAccKaosKakiCowok(int index) => Store(MaleSlot.KaosKaki, index);

    public void GetKaosKakiCowok() => Load(MaleSlot.KaosKaki);

    public void DeselectKaosKakiMale() => Deselect(MaleSlot.KaosKaki);

    public void DeadActiveKaosKakiMale() => Hide(MaleSlot.KaosKaki);

    public void DeadActiveKaosKakiMaleDeselectButton() => HideDeselects(MaleSlot.KaosKaki);

    /// <summary>
    /// Takes the costume branch of Select: the whole figure is hidden first, and the stored values
    /// of the slots in UnderCostume are emptied, so those garments do not return when the costume
    /// comes off.
    /// </summary>
    public void SetActiveKostumMale(int index) => Select(MaleSlot.Kostum, index);

    public void SetKostumCowok(int index) => Store(MaleSlot.Kostum, index);

    /// <summary>
    /// With a costume stored, this also hides the garments in UnderCostume, so calling it before
    /// the other slots' load methods would let them show on top of it.
    /// </summary>
    public void GetKostumCowok() => Load(MaleSlot.Kostum);

    /// <summary>
    /// Brings back both base pieces, but the costume stays stored until an ordinary item is picked
    /// or the outfit is reset.
    /// </summary>
    public void DeselectKostumMale() => Deselect(MaleSlot.Kostum);

    public void DeadActiveKostumMale() => Hide(MaleSlot.Kostum);

    public void DeadActiveKostumMaleDeselectButton() => HideDeselects(MaleSlot.Kostum);

    /// <summary>
    /// A mask counts as an ordinary garment here, so picking one ends a costume and brings back
    /// both base pieces.
    /// </summary>
    public void SetActiveMaskerMale(int index) => Select(MaleSlot.Masker, index);

    public void SetMaskerCowok(int index) => Store(MaleSlot.Masker, index);

    public void GetMaskerCowok() => Load(MaleSlot.Masker);

    public void DeselectMaskerMale() => Deselect(MaleSlot.Masker);

    public void DeadActiveMaskerMale() => Hide(MaleSlot.Masker);

    /// <summary>
    /// The spelling of the name is what controls bind to, so correcting it here alone would break
    /// the binding.
    /// </summary>
    public void DeadActiveMakserMaleDeselectButton() => HideDeselects(MaleSlot.Masker);
}
