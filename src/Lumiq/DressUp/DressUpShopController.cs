/*
 * Keeps the shop's scene references and runs its visible state: which catalogue shows, which
 * category page is open and how the tab row is painted. Start runs the ownership and price methods
 * for both catalogues, then picks the catalogue from the selected character and applies the
 * language. After that the public methods come in girls' and boys' pairs that hand their own array
 * to one shared private helper. Opening a page and painting its tab are separate calls, so a tab
 * control needs both. Missing scene references are skipped, not reported.
 */
using Lumiq.Engine.Audio;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.State;
using Lumiq.Text;

namespace Lumiq.DressUp;

/// <summary>
/// The wardrobe shop: two catalogues (the girls' and the boys'), each in category pages
/// behind a tab row, where the player buys garments with diamonds. A purchase takes the
/// diamonds, sets the garment's ownership flag, unlocks it in the open wardrobe and is
/// written to the save file before anything is shown or heard; then the item wears its
/// owned tick. The shop's notices tell the scene's back key which of them is open.
/// </summary>
public sealed partial class DressUpShopController : Component
{
    /// <summary>
    /// Set by Awake, so the latest shop to wake owns it; null before the first one wakes and again
    /// once the current owner is destroyed.
    /// </summary>
    public static DressUpShopController? instance;

    /// <summary>The chosen language code; the engine's <see cref="Lumiq.Engine.UI.Localization"/> holds it, and setting it shows the game in it.</summary>
    public string bahasa { get => Engine.Localization.Chosen ?? ""; set => Languages.Show(Engine.Localization, value); }
    /// <summary>
    /// Start replaces whatever was assigned here with the AudioSource found on this component's own
    /// object.
    /// </summary>
    public AudioSource? audioSource;
    /// <summary>
    /// Source of the click heard when a page opens. Unlike audioSource it is not looked up in
    /// Start, so it must be assigned; while it is null, pages open silently.
    /// </summary>
    public AudioSource? UIaudioSource;

    public int indexAtasanCewek;
    public int indexBawahanCewek;
    public int indexAksesorisCewek;
    public int indexSepatuCewek;
    public int indexKostumCewek;
    public int indexAtasanCowok;
    public int indexBawahanCowok;
    public int indexAksesorisCowok;
    public int indexSepatuCowok;
    public int indexKostumCowok;

    /// <summary>
    /// Pages that are hidden together before one is shown. A page left out of its array can still
    /// be opened, but opening another will not close it.
    /// </summary>
    public SceneObject?[] ShopCategories = [];
    public SceneObject?[] MaleShopCategories = [];
    /// <summary>
    /// Tab objects whose Image is repainted. Position matters: tab i takes its sprites from
    /// PassiveTab[i] and ActiveTab[i].
    /// </summary>
    public SceneObject?[] Sources = [];
    public SceneObject?[] maleSources = [];
    /// <summary>
    /// Shared by both tab rows, so the two rows must list their categories in the same order.
    /// </summary>
    public Sprite?[] ActiveTab = [];
    public Sprite?[] PassiveTab = [];

    public SceneObject?[] ownedImage = [];
    public SceneObject?[] ownedImageBottom = [];
    public SceneObject?[] ownedImageAksesoris = [];
    public SceneObject?[] ownedImageSepatu = [];
    public SceneObject?[] ownedImageKostum = [];
    public SceneObject?[] ownedImageMale = [];
    public SceneObject?[] ownedImageBottomMale = [];
    public SceneObject?[] ownedImageAksesorisMale = [];
    public SceneObject?[] ownedImageSepatuMale = [];
    /// <summary>
    /// A single object where the other categories have arrays, so code that walks ticks by index
    /// has to treat it apart; the boys' costume price and its label are single too.
    /// </summary>
    public SceneObject? ownedImageKostumMale;

    public SceneObject? canvasShop;

    public int[] priceAtasanCewek = [];
    public int[] priceBawahanCewek = [];
    public int[] priceAksesorisCewek = [];
    public int[] priceSepatuCewek = [];
    public int[] priceKostumCewek = [];
    public int[] priceAtasanCowok = [];
    public int[] priceBawahanCowok = [];
    public int[] priceAksesorisCowok = [];
    public int[] priceSepatuCowok = [];
    public int priceKostumCowok;

    public Label?[] priceTextAtasanCewek = [];
    public Label?[] priceTextBawahanCewek = [];
    public Label?[] priceTextAksesorisCewek = [];
    public Label?[] priceTextSepatuCewek = [];
    public Label?[] priceTextKostumCewek = [];
    public Label?[] priceTextAtasanCowok = [];
    public Label?[] priceTextBawahanCowok = [];
    public Label?[] priceTextAksesorisCowok = [];
    public Label?[] priceTextSepatuCowok = [];
    public Label? priceTextKostumCowok;

    public SceneObject? FemaleShopHolder;
    public SceneObject? TabFemaleHolder;
    public SceneObject? MaleShopHolder;
    public SceneObject? TabMaleHolder;

    public Label? DiamondText;
    public Label? TicketText;

    public Label? bodyGagalText;
    public Label? tutupGagalText;
    public Label? bodyBerhasilText;
    public Label? tutupBerhasilText;

    public Label? bodyKonfirmasiAtasanText;
    public Label? bodyKonfirmasiBawahnText;
    public Label? bodyKonfirmasiAksesorisText;
    public Label? bodyKonfirmasiSepatuText;
    public Label? bodyKonfirmasiKostumText;
    public Label? bodyKonfirmasiAtasanTextMale;
    public Label? bodyKonfirmasiBawahnTextMale;
    public Label? bodyKonfirmasiAksesorisTextMale;
    public Label? bodyKonfirmasiSepatuTextMale;
    public Label? bodyKonfirmasiKostumTextMale;

    public Label? yesAtasanText;
    public Label? noAtasanText;
    public Label? yesBawahanText;
    public Label? noBawahanText;
    public Label? yesAccText;
    public Label? noAccText;
    public Label? yesSepatuText;
    public Label? noSepatuText;
    public Label? yesKostumText;
    public Label? noKostumText;
    public Label? yesAtasanTextMale;
    public Label? noAtasanTextMale;
    public Label? yesBawahanTextMale;
    public Label? noBawahanTextMale;
    public Label? yesAccTextMale;
    public Label? noAccTextMale;
    public Label? yesSepatuTextMale;
    public Label? noSepatuTextMale;
    public Label? yesKostumTextMale;
    public Label? noKostumTextMale;

    public SceneObject? notifBerhasil;
    public SceneObject? notifGagal;

    public SceneObject? notifkonfirmasiAtasanFemale;
    public SceneObject? notifkonfirmasiBawahanFemale;
    public SceneObject? notifkonfirmasiAksesorisFemale;
    public SceneObject? notifkonfirmasiSepatuFemale;
    public SceneObject? notifkonfirmasiKostumFemale;
    public SceneObject? notifkonfirmasiAtasanMale;
    public SceneObject? notifkonfirmasiBawahanMale;
    public SceneObject? notifkonfirmasiAksesorisMale;
    public SceneObject? notifkonfirmasiSepatuMale;
    public SceneObject? notifkonfirmasiKostumMale;

    /// <summary>The shop's own captions beyond the notices: its title and the category tabs, in tab order.</summary>
    public Label? headerText;
    public Label?[] categoryTexts = [];
    public Label?[] categoryTextsMale = [];

    /// <summary>
    /// Chooses the catalogue from the selected character: 0 to 2 give the girls', 3 and 4 the
    /// boys'. Any other index, such as -1 or 5, matches no case and leaves the holders as they
    /// were. The index is read only when this runs, so a later change of character needs another
    /// call.
    /// </summary>
    public void CheckGenderShop()
    {
        switch ((uint)CharSelectController.charIndex)
        {
            case 0 or 1 or 2:
                ShowCatalogue(male: false);
                break;
            case 3 or 4:
                ShowCatalogue(male: true);
                break;
        }
    }

    /// <summary>
    /// The argument is the page to show, not the tab button; the tab's sprite changes only through
    /// ChangeToActiveTab.
    /// </summary>
    public void ActivateCategory(SceneObject tab) => Activate(ShopCategories, tab);

    public void ActivateCategoryMale(SceneObject tab) => Activate(MaleShopCategories, tab);

    /// <summary>
    /// Leaves no girls' page open and plays no click, unlike opening a page.
    /// </summary>
    public void DeadActiveAllCategories() => HideAll(ShopCategories);

    public void DeadActiveAllCategoriesMale() => HideAll(MaleShopCategories);

    public void ChangeToPassiveTab() => Passive(Sources);

    public void ChangeToPassiveTabMale() => Passive(maleSources);

    /// <summary>
    /// Repaints the row only; the open page stays as it is.
    /// </summary>
    public void ChangeToActiveTab(int index) => Active(Sources, index);

    public void ChangeToActiveTabMale(int index) => Active(maleSources, index);

    internal static void ResetStatics() => instance = null;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        CheckOwnedPanel();
        CheckBawahanOwnedPanel();
        CheckAksesorisOwnedPanel();
        CheckSepatuOwnedPanel();
        CheckKostumOwnedPanel();
        SetHargaDressUpCewekText();
        SetHargaDressUpBawahanText();
        SetHargaDressUpAksesorisText();
        SetHargaDressUpSepatuText();
        SetHargaDressUpKostumText();
        CheckOwnedPanelAtasanCowok();
        CheckBawahanOwnedPanelCowok();
        CheckAksesorisOwnedPanelCowok();
        CheckSepatuOwnedPanelCowok();
        CheckKostumOwnedPanelCowok();
        SetHargaDressUpAksesorisCowokText();
        SetHargaDressUpBawahanCowokText();
        SetHargaDressUpCowokText();
        SetHargaDressUpSepatuCowokText();
        SetHargaDressUpKostumCowokText();
        CheckGenderShop();
        CheckLanguage();
    }

    protected override void OnDestroy()
    {
        // Another shop may have woken and taken the field before this one is destroyed; clearing
        // it without the check would drop that live reference.
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>
    /// Sets all four holders from one flag, so the result does not depend on what was showing
    /// before and a catalogue stays matched with its tab row.
    /// </summary>
    private void ShowCatalogue(bool male)
    {
        FemaleShopHolder?.SetActive(!male);
        TabFemaleHolder?.SetActive(!male);
        MaleShopHolder?.SetActive(male);
        TabMaleHolder?.SetActive(male);
    }

    private void Activate(SceneObject?[] pages, SceneObject tab)
    {
        // Hiding comes first because the chosen page is normally in the same array; done after
        // SetActive(true), it would close the page just opened.
        HideAll(pages);
        Click();
        tab.SetActive(true);
    }

    private static void HideAll(SceneObject?[] pages)
    {
        foreach (var page in pages)
        {
            page?.SetActive(false);
        }
    }

    private void Passive(SceneObject?[] tabs)
    {
        for (var i = 0; i < tabs.Length; i++)
        {
            // Past the end of PassiveTab the sprite is null and the tab keeps its picture. With
            // five tabs and four sprites, tab 4 would go on looking active once chosen, so
            // PassiveTab needs an entry for every tab.
            SetTabSprite(tabs[i], PassiveTab.ElementAtOrDefault(i));
        }
    }

    /// <summary>
    /// Paints the whole row passive first, which is what clears the previously active tab, since
    /// the old index is not stored. An index out of range, such as -1, finds neither tab nor sprite
    /// and leaves the whole row passive.
    /// </summary>
    private void Active(SceneObject?[] tabs, int index)
    {
        Passive(tabs);
        SetTabSprite(tabs.ElementAtOrDefault(index), ActiveTab.ElementAtOrDefault(index));
    }

    private static void SetTabSprite(SceneObject? tab, Sprite? sprite)
    {
        // A missing tab, a tab without an Image or a missing sprite changes nothing, so a gap in
        // the arrays never blanks a tab.
        if (tab?.GetComponent<Image>() is { } image && sprite is not null)
        {
            image.Sprite = sprite;
        }
    }

    private void Click() => UIaudioSource?.PlayOneShot(UIaudioSource.Clip);
}
