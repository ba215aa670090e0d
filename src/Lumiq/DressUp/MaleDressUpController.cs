/*
 * Holds the scene objects of the male wardrobe, one array per slot for each of three roles, and
 * hands them out by MaleSlot through Layers, Markers and Deselects, so a caller can loop over
 * slots without naming fields. Awake publishes the controller in a static field and OnDestroy
 * withdraws it. Start fetches the sound source and, when a male character is selected, runs the
 * five lock checks. Each check pairs a lock category with its own array and leaves the work to
 * DressUpController.Unlock.
 */
using Lumiq.Engine.Audio;
using Lumiq.Engine.Scenes;
using Lumiq.State;

namespace Lumiq.DressUp;

/// <summary>
/// The wardrobe of Jomaro and Quenric. It works like the female one with thirteen slots and a
/// single exclusion: a costume takes the whole figure, and any other choice takes the costume
/// off again. Top and trousers combine freely. The scene's master (<see cref="DressUpController"/>)
/// switches characters, loads the outfit through <see cref="GetDressUpCowok"/> and runs the reset.
/// </summary>
public sealed partial class MaleDressUpController : Component
{
    /// <summary>
    /// Set in Awake and cleared in OnDestroy, so it is null outside that span and callers have to
    /// check it.
    /// </summary>
    public static MaleDressUpController? instance;

    /// <summary>
    /// There is one array per slot and not one per character: Jomaro and Quenric share these
    /// objects, while their stored choices stay apart in OutfitFields. An array left unassigned is
    /// empty rather than null.
    /// </summary>
    public SceneObject[] AtasanMale = [];
    public SceneObject[] OuterMale = [];
    public SceneObject[] CelanaMale = [];
    public SceneObject[] KalungMale = [];
    public SceneObject[] CincinMale = [];
    public SceneObject[] AccKepala1Male = [];
    public SceneObject[] AccKepala2Male = [];
    public SceneObject[] GelangMale = [];
    public SceneObject[] SepatuMale = [];
    public SceneObject[] AntingMale = [];
    public SceneObject[] KaosKakiMale = [];
    public SceneObject[] KostumMale = [];
    public SceneObject[] maskerMale = [];

    public SceneObject[] selectedAtasanMale = [];
    public SceneObject[] selectedOuterMale = [];
    public SceneObject[] selectedCelanaMale = [];
    public SceneObject[] selectedKalungMale = [];
    public SceneObject[] selectedCincinMale = [];
    public SceneObject[] selectedAccKepala1Male = [];
    public SceneObject[] selectedAccKepala2Male = [];
    public SceneObject[] selectedGelangMale = [];
    public SceneObject[] selectedSepatuMale = [];
    public SceneObject[] selectedAntingMale = [];
    public SceneObject[] selectedKaosKakiMale = [];
    public SceneObject[] selectedKostumMale = [];
    public SceneObject[] selectedMaskerMale = [];

    public SceneObject[] deselectAtasanMale = [];
    public SceneObject[] deselectOuterMale = [];
    public SceneObject[] deselectCelanaMale = [];
    public SceneObject[] deselectKalungMale = [];
    public SceneObject[] deselectCincinMale = [];
    public SceneObject[] deselectAccKepala1Male = [];
    public SceneObject[] deselectAccKepala2Male = [];
    public SceneObject[] deselectGelangMale = [];
    public SceneObject[] deselectSepatuMale = [];
    public SceneObject[] deselectAntingMale = [];
    public SceneObject[] deselectKaosKakiMale = [];
    public SceneObject[] deselectKostumMale = [];
    public SceneObject[] deselectMaskerMale = [];

    /// <summary>
    /// Other classes can only read this, through WearingCostume; changing it stays inside the
    /// controller.
    /// </summary>
    private bool wearingcostum;

    /// <summary>
    /// Despite its general name this array belongs to the tops: CheckMaleAtasanUnlock passes it
    /// with LockCategory.Tops. Elements of the five lock arrays may be null.
    /// </summary>
    public SceneObject?[] locks = [];
    public SceneObject?[] lockbawahan = [];
    public SceneObject?[] lockaksesoris = [];
    public SceneObject?[] locksepatu = [];
    public SceneObject?[] lockkostum = [];

    /// <summary>
    /// Unlike the slot arrays, the base garments are kept per character, so code that shows or
    /// hides them must pick the pair of the current one. Each may be null.
    /// </summary>
    public SceneObject? defaultTopJomaro;
    public SceneObject? defaultBottomJomaro;
    public SceneObject? defaultTopQuenric;
    public SceneObject? defaultBottomQuenric;

    private AudioSource? audioSource;

    /// <summary>The costume flag: a costume is on, so the next other choice brings the base garments back.</summary>
    internal bool WearingCostume => wearingcostum;

    /// <summary>
    /// The category and the array must name the same kind of item, as nothing here compares them.
    /// The male flag selects the male side, and the third argument is an empty list in all five
    /// checks.
    /// </summary>
    public void CheckMaleAksesorisUnlock() => DressUpController.Unlock(LockCategory.Accessories, lockaksesoris, [], male: true);

    public void CheckMaleAtasanUnlock() => DressUpController.Unlock(LockCategory.Tops, locks, [], male: true);

    public void CheckMaleBawahanUnlock() => DressUpController.Unlock(LockCategory.Bottoms, lockbawahan, [], male: true);

    public void CheckMaleSepatuUnlock() => DressUpController.Unlock(LockCategory.Shoes, locksepatu, [], male: true);

    public void CheckMaleKostumUnlock() => DressUpController.Unlock(LockCategory.Costumes, lockkostum, [], male: true);

    /// <summary>
    /// The controller that wakes last wins, since an earlier instance is overwritten without a
    /// test.
    /// </summary>
    protected override void Awake() => instance = this;

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        // Only characters 3 and 4 pass; with charIndex 2, for example, the five checks are skipped
        // but the sound source above is already fetched. The index is read at this moment, so a
        // later change of character does not by itself repeat the checks.
        if (OutfitFields.IsMale(CharSelectController.charIndex))
        {
            CheckMaleAksesorisUnlock();
            CheckMaleAtasanUnlock();
            CheckMaleBawahanUnlock();
            CheckMaleSepatuUnlock();
            CheckMaleKostumUnlock();
        }
    }

    protected override void OnDestroy()
    {
        // If another controller has already taken over the static field, the old one must not
        // clear it on its way out.
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>
    /// Returns the field's own array, not a copy, so writing to an element changes the wardrobe.
    /// The last arm serves Masker and also any value without an arm: a slot added to MaleSlot would
    /// silently get the mask array until it has its own line here and in the two methods below.
    /// </summary>
    internal SceneObject[] Layers(MaleSlot slot) => slot switch
    {
        MaleSlot.Atasan => AtasanMale,
        MaleSlot.Outer => OuterMale,
        MaleSlot.Celana => CelanaMale,
        MaleSlot.Kalung => KalungMale,
        MaleSlot.Cincin => CincinMale,
        MaleSlot.AccKepala1 => AccKepala1Male,
        MaleSlot.AccKepala2 => AccKepala2Male,
        MaleSlot.Gelang => GelangMale,
        MaleSlot.Sepatu => SepatuMale,
        MaleSlot.Anting => AntingMale,
        MaleSlot.KaosKaki => KaosKakiMale,
        MaleSlot.Kostum => KostumMale,
        _ => maskerMale,
    };

    internal SceneObject[] Markers(MaleSlot slot) => slot switch
    {
        MaleSlot.Atasan => selectedAtasanMale,
        MaleSlot.Outer => selectedOuterMale,
        MaleSlot.Celana => selectedCelanaMale,
        MaleSlot.Kalung => selectedKalungMale,
        MaleSlot.Cincin => selectedCincinMale,
        MaleSlot.AccKepala1 => selectedAccKepala1Male,
        MaleSlot.AccKepala2 => selectedAccKepala2Male,
        MaleSlot.Gelang => selectedGelangMale,
        MaleSlot.Sepatu => selectedSepatuMale,
        MaleSlot.Anting => selectedAntingMale,
        MaleSlot.KaosKaki => selectedKaosKakiMale,
        MaleSlot.Kostum => selectedKostumMale,
        _ => selectedMaskerMale,
    };

    internal SceneObject[] Deselects(MaleSlot slot) => slot switch
    {
        MaleSlot.Atasan => deselectAtasanMale,
        MaleSlot.Outer => deselectOuterMale,
        MaleSlot.Celana => deselectCelanaMale,
        MaleSlot.Kalung => deselectKalungMale,
        MaleSlot.Cincin => deselectCincinMale,
        MaleSlot.AccKepala1 => deselectAccKepala1Male,
        MaleSlot.AccKepala2 => deselectAccKepala2Male,
        MaleSlot.Gelang => deselectGelangMale,
        MaleSlot.Sepatu => deselectSepatuMale,
        MaleSlot.Anting => deselectAntingMale,
        MaleSlot.KaosKaki => deselectKaosKakiMale,
        MaleSlot.Kostum => deselectKostumMale,
        _ => deselectMaskerMale,
    };
}
