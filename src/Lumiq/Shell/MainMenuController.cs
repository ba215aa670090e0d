using Lumiq.Economy;
using Lumiq.Engine;
using Lumiq.Engine.Audio;
using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Services;
using Lumiq.Engine.UI;
using Lumiq.State;
using Lumiq.Text;

namespace Lumiq.Shell;

/// <summary>
/// The title screen: new game and continue, the counters, the settings with language,
/// volumes and writing sound, the credits, the quit confirmation, the sign-in prompt, the
/// dress-up entry once unlocked, and the one-time notices the story leaves behind.
/// <see cref="panelindex"/> names the panel the back key closes next.
/// </summary>
public sealed partial class MainMenuController : Component
{
    public const string WritingSoundKey = "WritingSound";
    public const string FinishedKey = "Finished";
    public const string HasUnlockedKey = "HasUnlocked";
    public const string Kostum1Key = "Kostum 1";
    public const string Kostum2Key = "Kostum 2";
    public const string Kostum3Key = "Kostum 3";

    /// <summary>The setting with the address of the game's store page.</summary>
    public const string StoreUrlSetting = "store.url";

    /// <summary>Developer shortcut: the dress-up entry shows before the story unlocks it.</summary>
    public const string DeveloperDressUpSetting = "developer.unlockDressUp";

    /// <summary>The date on which the second reward code stops working.</summary>
    public const int RewardCode2EndDate = 12112021;

    public static MainMenuController? instance;

    public SceneObject? PanelSetting;
    public SceneObject? loadButton;
    public SceneObject? ExitPanel;
    public SceneObject? signinpanel;
    public SceneObject? dressUpButton;
    public SceneObject? dressUpNotif;
    public SceneObject? episode1EndNotif;
    public SceneObject? episode2EndNotif;
    public SceneObject? episode3EndNotif;
    public SceneObject? panelCredit;
    public Label? diamondText;
    public Label? ticketText;
    /// <summary>The chosen language code; the engine's <see cref="Lumiq.Engine.UI.Localization"/> holds it, and setting it shows the game in it.</summary>
    public string? bahasa { get => Engine.Localization.Chosen; set => Languages.Show(Engine.Localization, value); }

    /// <summary>
    /// The panel the back key closes next, read off the open panels: 0 none, 1 the quit
    /// dialog, 2 the settings, 3 the credits, 4 to 7 the notices.
    /// </summary>
    public int panelindex => Engine.Panels.TopIndex;
    public int writingSound;
    public AudioSource? audioSource;
    public SceneObject? writingSoundCeklis;

    public Label? newGameText;
    public Label? loadGameText;
    public Label? languageText;
    public Label? BGMText;
    public Label? settingText;
    public Label? writingSoundText;
    public Label? RedeemCodeText;
    public Label? ClaimText;
    public Label? headerText;
    public Label? bodyText;
    public Label? yesText;
    public Label? noText;
    public Label? dressupHeaderText;
    public Label? dressupBodyText;
    public Label? kostum1HeaderText;
    public Label? kostum1BodyText;
    public Label? kostum2HeaderText;
    public Label? kostum2BodyText;
    public Label? kostum3HeaderText;
    public Label? kostum3BodyText;

    /// <summary>The settings' language buttons; the one of the language in use wears <see cref="chosenLanguageTint"/>.</summary>
    public List<(Button Button, string Code)> languageButtons = [];

    public Color chosenLanguageTint = Color.White;

    private LanguageColumn _captionsColumn = LanguageColumn.None;

    internal static void ResetStatics() => instance = null;

    /// <summary>The store page to rate the game on: a web address in the settings, or null (the menu then offers no rating).</summary>
    public static Uri? StorePage(Settings settings)
    {
        var url = settings[StoreUrlSetting]?.Trim();
        return !string.IsNullOrEmpty(url)
            && Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
            ? uri
            : null;
    }

    public void RateUs()
    {
        if (StorePage(Engine.Settings) is not { } uri)
        {
            Log.Warning($"No store page to open: the setting \"{StoreUrlSetting}\" holds no web address");
            return;
        }

        Services.TryGet<IUrlOpener>()?.Open(uri.AbsoluteUri);
    }

    public void SetWritingSound()
    {
        if (writingSound is not (0 or 1))
        {
            return;
        }

        writingSound = 1 - writingSound;
        Engine.ProtectedPrefs.SetInt(WritingSoundKey, writingSound);
        writingSoundCeklis?.SetActive(writingSound == 1);
    }

    public void OpenSetting() => PanelSetting?.SetActive(true);

    public void CloseSetting() => PanelSetting?.SetActive(false);

    public void CloseExitPanel() => ExitPanel?.SetActive(false);

    /// <summary>The quit button of the desktop menu: the same confirmation the back key opens.</summary>
    public void OpenExitPanel() => ExitPanel?.SetActive(true);

    public void OpenCredit() => panelCredit?.SetActive(true);

    public void CloseCredit() => panelCredit?.SetActive(false);

    /// <summary>
    /// The OK button of a notice (4 to 7). The back key then closes the next notice still
    /// open, so two notices of one evening are read one after the other.
    /// </summary>
    public void CloseNotice(int index) => NoticePanel(index)?.SetActive(false);

    /// <summary>The sign-in button of the cloud prompt.</summary>
    public void SignIn() => PlayServiceController.Instance?.Login();

    /// <summary>Yes on the quit dialog: saves, then quits whatever the save met (the last good file stays).</summary>
    public void QuitGame()
    {
        try
        {
            SaveController.instance?.SavetoLocal();
        }
        catch (Exception ex)
        {
            Log.Error($"The save before quitting failed ({ex.Message}); quitting with the last good save");
        }
        finally
        {
            Services.TryGet<IApplicationControl>()?.Quit();
        }
    }

    public void PilihBahasa(string code)
    {
        bahasa = code;
        Engine.Prefs.SetString(ChooseLanguage.BahasaKey, code);
        CheckBahasa();
    }

    /// <summary>
    /// Kept for the panels' close buttons: which panel is open is read off the open panels,
    /// so a button that hid its panel has already said so.
    /// </summary>
    public void SetPanelIndex(int index)
    {
    }

    /// <summary>On 12 November 2021 the second reward code was withdrawn.</summary>
    public void CheckDate()
    {
        var time = TimeManager.sharedInstance;
        if (time is null || SaveController.instance is not { } save)
        {
            return;
        }

        if (time.getCurrentDateNow() == RewardCode2EndDate)
        {
            save.boolRewardCode2 = false;
        }
    }

    protected override void Awake()
    {
        instance = this;
        audioSource = LoadingLoader.Instance?.GetComponent<AudioSource>();

        // The back key's table: each panel closes the way its own button closes it.
        Panel.On(ExitPanel, 1);
        Panel.On(PanelSetting, 2);
        Panel.On(panelCredit, 3);
        for (var i = 4; i <= 7; i++)
        {
            Panel.On(NoticePanel(i), i);
        }

        Engine.Panels.SetScreenBack(this, OpenExitPanel);
    }

    protected override void Start()
    {
        CheckDate();

        if (Engine.Prefs.HasKey(ChooseLanguage.BahasaKey))
        {
            bahasa = Engine.Prefs.GetString(ChooseLanguage.BahasaKey);
        }

        CheckBahasa();
        dressUpButton?.SetActive((SaveController.instance is { } s && s.unlockDressUp) || Engine.Settings.GetBool(DeveloperDressUpSetting, false));

        ShowNoticeOnce(HasUnlockedKey, dressUpNotif);
        ShowNoticeOnce(Kostum1Key, episode1EndNotif);
        ShowNoticeOnce(Kostum2Key, episode2EndNotif);
        ShowNoticeOnce(Kostum3Key, episode3EndNotif);

        var protectedPrefs = Engine.ProtectedPrefs;
        if (protectedPrefs.HasKey(WritingSoundKey))
        {
            writingSound = protectedPrefs.GetInt(WritingSoundKey);
        }
        else
        {
            writingSound = 1;
            protectedPrefs.SetInt(WritingSoundKey, 1);
        }

        if (writingSound is 0 or 1)
        {
            writingSoundCeklis?.SetActive(writingSound == 1);
        }
    }

    protected override void Update()
    {
        // Each frame the menu follows the language in the save; the labels are rewritten only when it changed.
        // (The ticket and diamond counters follow the save by themselves.)
        if (Languages.Column(bahasa) != _captionsColumn)
        {
            CheckBahasa();
        }

        var save = SaveController.instance;

        if (loadButton?.GetComponent<Button>() is { } load)
        {
            load.Interactable = save is not null
                && HasCheckpoint(save)
                && Engine.ProtectedPrefs.GetInt(FinishedKey) == 0;
        }

        if (PlayServiceController.Instance is { } play)
        {
            signinpanel?.SetActive(!play.isLoad);
        }
    }

    private SceneObject? NoticePanel(int index) => index switch
    {
        4 => dressUpNotif,
        5 => episode1EndNotif,
        6 => episode2EndNotif,
        7 => episode3EndNotif,
        _ => null,
    };

    private void ShowNoticeOnce(string key, SceneObject? panel)
    {
        var prefs = Engine.ProtectedPrefs;
        if (prefs.GetBool(key))
        {
            panel?.SetActive(true);
            audioSource?.Play();
            prefs.SetBool(key, false);
        }
        else
        {
            panel?.SetActive(false);
        }
    }

    // Asked every frame, without unmasking the checkpoint's text into a new string each time.
    private static bool HasCheckpoint(SaveController save) => !save.blockName.IsNullOrEmpty;
}
