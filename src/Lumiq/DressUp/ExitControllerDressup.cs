using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;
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

    public int exitIndex;
    public SceneObject? MainPanel;
    public SceneObject? shopPanel;
    public SceneObject? BGPanel;
    public SceneObject? notifgagalShop;
    public SceneObject? notifBerhasilShop;
    public SceneObject?[] notifkonfirmasi = [];

    public void SetIndex(int index) => exitIndex = index;

    protected override void Start() => instance = this;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape))
        {
            return;
        }

        switch (exitIndex)
        {
            case 0:
                // Straight back, no curtain and no save: the outfit waits in the live state.
                Scenes.LoadScene(SceneNames.CharacterSelectIndex);
                break;
            case 1:
                shopPanel?.SetActive(false);
                MainPanel?.SetActive(true);
                exitIndex = 0;
                break;
            case 2:
                BGPanel?.SetActive(false);
                DressUpController.instance?.SetToDefaultPos();
                MainPanel?.SetActive(true);
                exitIndex = 0;
                break;
            case 3:
                notifgagalShop?.SetActive(false);
                exitIndex = 1;
                break;
            case 4:
                foreach (var dialog in notifkonfirmasi)
                {
                    dialog?.SetActive(false);
                }

                exitIndex = 1;
                break;
            case 5:
                notifBerhasilShop?.SetActive(false);
                exitIndex = 1;
                break;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
