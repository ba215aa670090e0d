using System.Collections;
using System.Globalization;

using Lumiq.Engine.Audio;
using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Services;
using Lumiq.Engine.Timing;
using Lumiq.Engine.UI;
using Lumiq.Shell;
using Lumiq.State;
using Lumiq.Text;

namespace Lumiq.Economy;

/// <summary>
/// The ticket shop: five bundles of tickets for diamonds, a confirmation before each
/// purchase, the shortfall and success panels, the counters, and the free-ticket stock
/// whose tickets the player can take into the ticket count. <see cref="panelindex"/> names
/// the panel the back key closes next (0 none: back leaves for the main menu, 1 success,
/// 2 confirmation, 4 shortfall), read off the open panels of the live shop.
/// </summary>
public sealed class ShopController : Component
{
    private static ShopController? s_live;

    public static int panelindex => s_live?.Engine.Panels.TopIndex ?? 0;

    public Label? diamondText;
    public Label? ticketText;
    public int priceTicket;
    public int amountTicket;
    public int bundleticketindex;
    public SceneObject? warningPanel;
    public SceneObject? SuksesPanelTiket;
    public SceneObject? gagalPanelTiket;
    public Label? amountTiketText;
    public Label? deskripsi1;
    public Label? deskripsi2;
    public Label? deskripsi3;
    public Label? deskripsi4;
    public Label? deskripsi5;
    public Label? suksesText;
    public Label? bodyText;
    public Label? belitiketText;
    public Label? tiketbodyText;
    public Label? yesText;
    public Label? noText;
    public Label? gagalText;
    /// <summary>The chosen language code; the engine's <see cref="Lumiq.Engine.UI.Localization"/> holds it, and setting it shows the game in it.</summary>
    public string? bahasa { get => Engine.Localization.Chosen; set => Languages.Show(Engine.Localization, value); }
    public AudioSource? audioSource;
    public AnimateItem? BuyBundleTicket1;
    public AnimateItem? BuyBundleTicket2;
    public AnimateItem? BuyBundleTicket3;
    public AnimateItem? BuyBundleTicket4;
    public AnimateItem? BuyBundleTicket5;

    /// <summary>The free-ticket stock on this screen and the button that takes one of its tickets.</summary>
    public TicketGenerator? ticketGenerator;
    public Button? freeTicketButton;
    public AnimateItem? BuyFreeTicket;

    /// <summary>The transition that leaves the screen; without one the scene is loaded at once.</summary>
    public LevelLoader? levelLoader;

    private bool _confirmed;
    private bool _leaving;

    // Between the confirmation's yes and the success panel the back key waits for the success.
    private bool _successDue;

    internal static void ResetStatics() => s_live = null;

    public void SetPriceTicket(int bundle)
    {
        bundleticketindex = bundle;
        if (ShopBundle.Get(bundle) is { } b)
        {
            priceTicket = b.Price;
            amountTicket = b.Tickets;
        }

        // A new confirmation: its yes button may buy once.
        _confirmed = false;
    }

    /// <summary>The confirmation's yes: takes the price, adds the tickets, saves, then shows the success.</summary>
    public void buyTicketwithDiamonds()
    {
        var save = SaveController.instance;
        if (save is null || _confirmed)
        {
            // A second tap on the same confirmation (a double click) buys nothing more.
            return;
        }

        if (save.DiamondCount < priceTicket)
        {
            warningPanel?.SetActive(false);
            gagalPanelTiket?.SetActive(true);
            return;
        }

        _confirmed = true;
        save.DiamondCount -= priceTicket;
        save.TicketCount += amountTicket;

        // The purchase is on disk before the player sees or hears anything of it.
        var saved = save.SavetoLocal();
        PlayServiceController.Instance?.openSavetoCloud(true);

        if (amountTiketText is not null)
        {
            amountTiketText.Text = amountTicket.ToString(CultureInfo.InvariantCulture);
        }

        SendAnalyticTicket();
        _successDue = true;
        StartRoutine(waitUntilClose(saved));
    }

    public void SendAnalyticTicket()
    {
        if (ShopBundle.Get(bundleticketindex) is not { } b)
        {
            return;
        }

        Services.TryGet<IAnalytics>()?.LogEvent(b.AnalyticsEvent);
        if (b.LogLine is { } line)
        {
            Log.Info(line);
        }
    }

    public void SetAnimationTicket()
    {
        var animation = bundleticketindex switch
        {
            1 => BuyBundleTicket1,
            2 => BuyBundleTicket2,
            3 => BuyBundleTicket3,
            4 => BuyBundleTicket4,
            5 => BuyBundleTicket5,
            _ => null,
        };
        animation?.Animate();
    }

    /// <summary>Closes the confirmation; the success shows half a second later, and never before the purchase is on the disk.</summary>
    public IEnumerator waitUntilClose(Task saved)
    {
        warningPanel?.SetActive(false);
        yield return new WaitForSeconds(0.5f);
        yield return SaveController.OnDisk(saved);
        _successDue = false;
        audioSource?.Play();
        SuksesPanelTiket?.SetActive(true);
        SetAnimationTicket();
    }

    /// <summary>
    /// The free-ticket button: one ticket of the refilling stock becomes one of the player's
    /// tickets, saved at once. An empty stock gives nothing.
    /// </summary>
    public void ClaimFreeTicket()
    {
        var save = SaveController.instance;
        var stock = ticketGenerator;
        if (save is null || stock is null)
        {
            return;
        }

        if (stock.currentTicket < 1)
        {
            stock.UseTicket();
            return;
        }

        stock.UseTicket();
        stock.Save();
        save.TicketCount += 1;
        save.SaveThen(this, () =>
        {
            audioSource?.Play();
            BuyFreeTicket?.Animate();
        });
    }

    /// <summary>
    /// Kept for the panels' close buttons: which panel is open is read off the open panels,
    /// so a button that hid its panel has already said so.
    /// </summary>
    public void SetPanelIndex(int index)
    {
    }

    /// <summary>
    /// Shows the screen in the language of <see cref="bahasa"/>: its captions are localized
    /// labels, rewritten by the engine's one language signal. A code that is none of the four
    /// leaves every caption as it is.
    /// </summary>
    public void CheckBahasa() => Languages.Show(Engine.Localization, bahasa);

    /// <summary>Leaves for the main menu through the screen's transition, once; or back into the story when one of its panels sent the player here.</summary>
    public void BackToMenu()
    {
        if (_leaving)
        {
            return;
        }

        _leaving = true;
        LevelLoader.LoadThrough(levelLoader, Scenes, Story.StoryReturn.LeaveShopFor());
    }

    protected override void Awake()
    {
        s_live = this;
        Engine.Localization.Changed += ShowFullText;

        // The back key's table: each panel closes; with none open it leaves for the main menu.
        Panel.On(SuksesPanelTiket, 1);
        Panel.On(warningPanel, 2);
        Panel.On(gagalPanelTiket, 4);
        Engine.Panels.SetScreenBack(this, () =>
        {
            // An advert over the shop takes the back key for itself.
            if (!_successDue && Services.TryGet<IRewardedAdverts>() is not { IsShowing: true })
            {
                BackToMenu();
            }
        });
    }

    protected override void Start()
    {
        CheckBahasa();
    }

    protected override void OnDestroy()
    {
        Engine.Localization.Changed -= ShowFullText;
        if (s_live == this)
        {
            s_live = null;
        }
    }

    protected override void Update()
    {
        // (The ticket and diamond counters follow the save by themselves.)
        var save = SaveController.instance;
        if (freeTicketButton is not null && ticketGenerator is not null)
        {
            freeTicketButton.Interactable = save is not null && ticketGenerator.currentTicket >= 1;
        }

    }

    // The free stock's "Full" is the one text of the screen that is not a label of its own.
    private void ShowFullText(string? language)
    {
        if (ticketGenerator is not null && ShopText.Full.For(language) is { } full)
        {
            ticketGenerator.fullText = full;
        }
    }
}
