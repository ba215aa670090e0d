using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Shell;
using Lumiq.State;
using Lumiq.Text;

namespace Lumiq.DressUp;

/// <summary>
/// The dress-up character choice. <see cref="charIndex"/> names the character for the whole
/// run (0 Kaleya, 1 Fialo, 2 Dovette, 3 Jomaro, 4 Quenric) and is never stored. The screen
/// shows who is still locked, sells Dovette and Jomaro for tickets, and its back key closes
/// the open panel before it leaves for the main menu.
/// </summary>
public sealed class CharSelectController : Component
{
    /// <summary>Tickets a buyable character costs.</summary>
    public const int Price = 5;

    public static int charIndex;

    /// <summary>Lock overlays: Fialo, Dovette, Jomaro, Quenric.</summary>
    public SceneObject?[] locks = [];

    /// <summary>Name tags shown once bought: Dovette, Jomaro.</summary>
    public SceneObject?[] nametag = [];

    /// <summary>Buy buttons hidden once bought: Dovette, Jomaro.</summary>
    public SceneObject?[] buybutton = [];

    /// <summary>Select buttons: Fialo, Dovette, Jomaro, Quenric (Kaleya's never locks).</summary>
    public Button?[] buttons = [];

    public SceneObject? confirmPanelDovette;
    public SceneObject? confirmPanelJomaro;
    public SceneObject? rejectPanel;
    public SceneObject? successPanel;

    /// <summary>The chosen language code; the engine's <see cref="Lumiq.Engine.UI.Localization"/> holds it, and setting it shows the game in it.</summary>
    public string? bahasa { get => Engine.Localization.Chosen; set => Languages.Show(Engine.Localization, value); }

    /// <summary>The panel the back key closes next: 0 none, 1 a buy question, 2 too few tickets, 3 bought.</summary>
    /// <summary>The panel open, read off the open panels: 0 none, 1 a confirmation, 2 reject, 3 success.</summary>
    public int indexPanel => Engine.Panels.TopIndex;

    public Label? confirmDovette;
    public Label? yesDovette;
    public Label? noDovette;
    public Label? confirmJomaro;
    public Label? yesJomaro;
    public Label? noJomaro;
    public Label? successText;
    public Label? warningText;

    /// <summary>The ticket balance beside the buy buttons.</summary>
    public Label? ticketText;

    private LanguageColumn _captionsColumn = LanguageColumn.None;

    public void SetCharIndex(int index) => charIndex = index;

    /// <summary>Opens each character the player has, and the name tags of the bought ones.</summary>
    public void CheckCharUnlock()
    {
        if (SaveController.instance is not { } save)
        {
            return;
        }

        if (save.unlockFialoDressUp)
        {
            Open(0);
        }

        if (save.unlockDovetteDressUp)
        {
            Open(1);
            Bought(0);
        }

        if (save.unlockJomaroDressUp)
        {
            Open(2);
            Bought(1);
        }

        if (save.unlockQuenricDressUp)
        {
            Open(3);
        }
    }

    public void BuyDovette() => Buy(confirmPanelDovette);

    public void BuyJomaro() => Buy(confirmPanelJomaro);

    public void UnlockDovette() => Unlock(Character.Dovette);

    public void UnlockJomaro() => Unlock(Character.Jomaro);

    /// <summary>The dress-up's process-wide values back to a fresh start: the chosen character and the scene's controllers.</summary>
    internal static void ResetStatics()
    {
        charIndex = 0;
        OutfitWarnings.ResetStatics();
        DressUpController.instance = null;
        MaleDressUpController.instance = null;
        UIController.instance = null;
        ExitControllerDressup.instance = null;
    }

    protected override void Awake()
    {
        // The back key's table: a panel closes (both confirmations together); with none open
        // the key goes back to the main menu.
        void HideConfirmations()
        {
            confirmPanelJomaro?.SetActive(false);
            confirmPanelDovette?.SetActive(false);
        }

        Panel.On(confirmPanelJomaro, 1, HideConfirmations);
        Panel.On(confirmPanelDovette, 1, HideConfirmations);
        Panel.On(rejectPanel, 2);
        Panel.On(successPanel, 3);
        Engine.Panels.SetScreenBack(this, () => Scenes.LoadScene(SceneNames.MainMenu));

        // Before the first frame's input: a tap that lands as the screen opens meets an owned
        // character's card, not the padlock that said how to unlock it.
        CheckCharUnlock();
    }

    protected override void Update()
    {
        // Each frame the panels follow bahasa; their localized labels are rewritten only when it
        // changed. (The ticket balance follows the save by itself.)
        var column = Languages.Column(bahasa);
        if (column != _captionsColumn && Languages.Show(Engine.Localization, bahasa))
        {
            _captionsColumn = column;
        }

    }

    private void Buy(SceneObject? confirmPanel)
    {
        if (SaveController.instance is not { } save)
        {
            return;
        }

        if (save.TicketCount < Price)
        {
            rejectPanel?.SetActive(true);
        }
        else
        {
            confirmPanel?.SetActive(true);
        }
    }

    /// <summary>Pays for Dovette or Jomaro and opens them at once; the unlock is saved and pushed to the cloud straight away.</summary>
    private void Unlock(int character)
    {
        if (SaveController.instance is not { } save)
        {
            return;
        }

        save.TicketCount -= Price;
        if (character == Character.Dovette)
        {
            save.unlockDovetteDressUp = true;
            Open(1);
            Bought(0);
        }
        else
        {
            save.unlockJomaroDressUp = true;
            Open(2);
            Bought(1);
        }

        save.SaveThen(this, () => successPanel?.SetActive(true));
        PlayServiceController.Instance?.openSavetoCloud(true);
    }

    /// <summary>Lifts lock k (0 Fialo, 1 Dovette, 2 Jomaro, 3 Quenric) and lets its select button take taps.</summary>
    private void Open(int k)
    {
        locks.ElementAtOrDefault(k)?.SetActive(false);
        if (buttons.ElementAtOrDefault(k) is { } button)
        {
            button.Interactable = true;
        }
    }

    /// <summary>Swaps buy button k (0 Dovette, 1 Jomaro) for the character's name tag.</summary>
    private void Bought(int k)
    {
        nametag.ElementAtOrDefault(k)?.SetActive(true);
        buybutton.ElementAtOrDefault(k)?.SetActive(false);
    }
}
