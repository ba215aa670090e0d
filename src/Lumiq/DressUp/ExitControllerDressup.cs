using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Shell;

namespace Lumiq.DressUp;

/// <summary>
/// The dress-up scene's back key. <see cref="exitIndex"/> names the panel on top (0 the
/// wardrobe, 1 the shop, 2 the photo stage's backgrounds, 3–5 the shop's notices); each
/// press closes that one level, and from the wardrobe itself it goes back to the character screen.
/// </summary>
public sealed class ExitControllerDressup : Component
{
    public static ExitControllerDressup? instance;

    public SceneObject? MainPanel;
    public SceneObject? shopPanel;
    public SceneObject? BGPanel;
    public SceneObject? notifgagalShop;
    public SceneObject? notifBerhasilShop;
    public SceneObject?[] notifkonfirmasi = [];

    /// <summary>The panel on top, read off the open panels (table in the class summary).</summary>
    public int exitIndex => Engine.Panels.TopIndex;

    /// <summary>
    /// Kept for the panels' own controls: which panel is open is read off the open panels, so
    /// a control that showed or hid its panel has already said so.
    /// </summary>
    public void SetIndex(int index)
    {
    }

    protected override void Awake()
    {
        // The back key's table: one press closes one level; from the wardrobe itself it goes
        // straight back to the character screen, no curtain and no save (the outfit waits in
        // the live state).
        Panel.On(shopPanel, 1, () =>
        {
            shopPanel?.SetActive(false);
            MainPanel?.SetActive(true);
        });
        Panel.On(BGPanel, 2, () =>
        {
            BGPanel?.SetActive(false);
            DressUpController.instance?.SetToDefaultPos();
            MainPanel?.SetActive(true);
        });
        Panel.On(notifgagalShop, 3);
        foreach (var dialog in notifkonfirmasi)
        {
            Panel.On(dialog, 4, () =>
            {
                foreach (var open in notifkonfirmasi)
                {
                    open?.SetActive(false);
                }
            });
        }

        Panel.On(notifBerhasilShop, 5);
        Engine.Panels.SetScreenBack(this, () => Scenes.LoadScene(SceneNames.CharacterSelectIndex));
    }

    protected override void Start() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
