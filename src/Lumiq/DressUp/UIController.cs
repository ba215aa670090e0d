using Lumiq.Engine.Audio;
using Lumiq.Engine.Scenes;
using Lumiq.Shell;

namespace Lumiq.DressUp;

/// <summary>
/// The wardrobe's category tabs. Each row (the main categories, and the sub-categories inside
/// tops, trousers, shoes and headwear) is a radio group: showing one panel hides the rest of
/// its row and leaves every other row as it was, so a sub-category keeps its last choice while
/// the player moves between main categories. It also folds the fan-out category menus away.
/// </summary>
public sealed class UIController : Component
{
    public static UIController? instance;

    private AudioSource? audioSource;

    public SceneObject?[] Topsubcategories = [];
    public SceneObject?[] Celanasubcategories = [];
    public SceneObject?[] Sepatusubcategories = [];
    public SceneObject?[] Topisubcategories = [];
    public SceneObject?[] TopsubcategoriesMale = [];
    public SceneObject?[] SepatusubcategoriesMale = [];
    public SceneObject?[] TopisubcategoriesMale = [];
    public SettingMenu?[] menus = [];
    public SettingMenu?[] menusMale = [];
    public SceneObject?[] closebutton = [];
    public SceneObject?[] closebuttonMale = [];
    public SceneObject?[] GeneralMenuCategories = [];
    public SceneObject?[] GeneralMenuCategoriesMale = [];

    public void ActivateGeneralTab(SceneObject panel) => Activate(GeneralMenuCategories, panel);

    public void DeadActiveAllGeneral() => HideRow(GeneralMenuCategories);

    public void ActivateTopSubCategories(SceneObject panel) => Activate(Topsubcategories, panel);

    public void DeadActiveAllTop() => HideRow(Topsubcategories);

    public void ActivateCelanaSubCategories(SceneObject panel) => Activate(Celanasubcategories, panel);

    public void DeadActiveAllCelana() => HideRow(Celanasubcategories);

    public void ActivateSepatuSubCategories(SceneObject panel) => Activate(Sepatusubcategories, panel);

    public void DeadActiveAllSepatu() => HideRow(Sepatusubcategories);

    public void ActivateTopiSubCategories(SceneObject panel) => Activate(Topisubcategories, panel);

    public void DeadActiveAllTopi() => HideRow(Topisubcategories);

    public void ActivateGeneralTabMale(SceneObject panel) => Activate(GeneralMenuCategoriesMale, panel);

    public void DeadActiveAllGeneralMale() => HideRow(GeneralMenuCategoriesMale);

    public void ActivateTopSubCategoriesMale(SceneObject panel) => Activate(TopsubcategoriesMale, panel);

    public void DeadActiveAllTopMale() => HideRow(TopsubcategoriesMale);

    public void ActivateSepatuSubCategoriesMale(SceneObject panel) => Activate(SepatusubcategoriesMale, panel);

    public void DeadActiveAllSepatuMale() => HideRow(SepatusubcategoriesMale);

    public void ActivateTopiSubCategoriesMale(SceneObject panel) => Activate(TopisubcategoriesMale, panel);

    public void DeadActiveAllTopiMale() => HideRow(TopisubcategoriesMale);

    /// <summary>Folds every open fan-out menu of the female wardrobe; closed ones are left alone.</summary>
    public void ResetAllPosition() => Collapse(menus, closebutton);

    public void ResetAllPositionMale() => Collapse(menusMale, closebuttonMale);

    protected override void Awake()
    {
        instance = this;
        audioSource = GetComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static void Collapse(SettingMenu?[] row, SceneObject?[] closers)
    {
        for (var i = 0; i < row.Length; i++)
        {
            if (row[i] is { isExpanded: true } menu)
            {
                closers.ElementAtOrDefault(i)?.SetActive(false);
                menu.CloseSubMenu();
                menu.isExpanded = false;
            }
        }
    }

    private void Activate(SceneObject?[] row, SceneObject panel)
    {
        HideRow(row);
        panel.SetActive(true);
        audioSource?.PlayOneShot(audioSource.Clip);
    }

    private static void HideRow(SceneObject?[] row)
    {
        foreach (var panel in row)
        {
            panel?.SetActive(false);
        }
    }
}
