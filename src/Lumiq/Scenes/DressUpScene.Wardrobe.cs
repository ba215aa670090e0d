/*
 * Builds the female and the male wardrobe from the category tables. Wardrobe lays out the column
 * of main tabs and their pages, Grid fills a page with one slot's items, and FanOutMenu adds the
 * menus for the jewellery slots. The tiles, layers, markers and locks made on the way are gathered
 * in arrays and handed to the UIController and the wardrobe objects, partly by field names put
 * together from the slot names. Array positions tie these together: index i of a slot means the
 * same garment in its tile, layer, marker and deselect control. TakeOff is the counterpart to
 * choosing a tile and empties the slot again.
 */
using System.Numerics;
using System.Reflection;

using Lumiq.DressUp;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;
using Lumiq.Shell;
using Lumiq.Text;

namespace Lumiq.Scenes;

internal static partial class DressUpScene
{
    /// <summary>A main category of the wardrobe: its slots shown one at a time through a tab row, a fan-out menu or alone.</summary>
    private sealed record Category(string Name, string[] Slots, string? Row = null, bool FanOut = false);

    /// <summary>
    /// A slot name has many uses: enum member, object name, caption key, "Layers" holder and part
    /// of field and method names, so it can't be changed here alone. Row names the UIController
    /// field that receives the slot pages. The seven categories give nine pages, as the three
    /// jewellery slots have one each.
    /// </summary>
    private static readonly Category[] FemaleCategories =
    [
        new("Tops", ["Atasan", "Outer"], nameof(UIController.Topsubcategories)),
        new("Dresses", ["Dress"]),
        new("Bottoms", ["Celana", "Rok"], nameof(UIController.Celanasubcategories)),
        new("Shoes", ["Sepatu", "KaosKaki"], nameof(UIController.Sepatusubcategories)),
        new("Headwear", ["AccKepala1", "AccKepala2", "Masker"], nameof(UIController.Topisubcategories)),
        new("Costumes", ["Kostum"]),
        new("Jewellery", ["Anting", "Anting2", "Kalung"], FanOut: true),
    ];

    /// <summary>
    /// The same scheme for the male figure: six categories and again nine pages, five ordinary ones
    /// and four for jewellery. Trousers have one slot here and so need no Row.
    /// </summary>
    private static readonly Category[] MaleCategories =
    [
        new("Tops", ["Atasan", "Outer"], nameof(UIController.TopsubcategoriesMale)),
        new("Trousers", ["Celana"]),
        new("Shoes", ["Sepatu", "KaosKaki"], nameof(UIController.SepatusubcategoriesMale)),
        new("Headwear", ["AccKepala1", "AccKepala2", "Masker"], nameof(UIController.TopisubcategoriesMale)),
        new("Costumes", ["Kostum"]),
        new("Jewellery", ["Anting", "Kalung", "Cincin", "Gelang"], FanOut: true),
    ];

    private static SceneObject FemaleWardrobe(Context c, SceneObject main) => Wardrobe(c, main, male: false);

    private static SceneObject MaleWardrobe(Context c, SceneObject main) => Wardrobe(c, main, male: true);

    /// <summary>
    /// Returns the finished panel inactive. The figure's holder and its layer groups must exist
    /// before the call, since Grid looks them up and adds pictures to them.
    /// </summary>
    private static SceneObject Wardrobe(Context c, SceneObject main, bool male)
    {
        var ctx = c.Ctx;
        var suffix = male ? "Male" : "";
        var panel = UiKit.Place(ctx, male ? "maleDressUPPanel" : "femaleDressUPPanel", main, Vector2.Zero, KitMetrics.Canvas);
        UiKit.Panel(ctx, "Frame", panel, Local(new Vector2(798f, 1040f)), new Vector2(540f, 1680f));

        var categories = male ? MaleCategories : FemaleCategories;
        // Pages and tabs are not parallel lists: a fan-out category adds one tab but a page for
        // each of its slots.
        var pages = new List<SceneObject>();
        var tabs = new List<SceneObject>();
        var locks = new Dictionary<LockCategory, SceneObject?[]>();
        var lockButtons = new Dictionary<LockCategory, Button?[]>();
        foreach (LockCategory category in Enum.GetValues<LockCategory>())
        {
            // Sized by the number of ownership flags, not by the items found, so a flag without a
            // garment keeps a null entry at its place.
            locks[category] = new SceneObject?[OutfitFields.FlagCount(male, category)];
            lockButtons[category] = new Button?[locks[category].Length];
        }

        var fan = new List<(Category Category, SceneObject Tab)>();
        for (var k = 0; k < categories.Length; k++)
        {
            var category = categories[k];
            var tabPlace = Local(new Vector2(ColumnX, 250f + (k * ColumnStep)));
            if (category.FanOut)
            {
                // Each jewellery slot is a page of its own, reached through the fan-out menu.
                foreach (var slot in category.Slots)
                {
                    var page = UiKit.Place(ctx, slot + suffix + "Page", panel, Vector2.Zero, KitMetrics.Canvas);
                    Grid(c, page, male, slot, locks, lockButtons);
                    page.SetActive(false);
                    pages.Add(page);
                }

                // An empty anchor stands in for the tab in the column. Its tiles are added after
                // all pages are built, but it joins the tab list now to keep the column's order.
                var anchor = UiKit.Place(ctx, category.Name + suffix + "Menu", panel, tabPlace, new Vector2(Tile));
                fan.Add((category, anchor));
                tabs.Add(anchor);
                continue;
            }

            var container = UiKit.Place(ctx, category.Name + suffix + "Page", panel, Vector2.Zero, KitMetrics.Canvas);
            pages.Add(container);
            if (category.Row is null)
            {
                // Without a Row only the first slot is shown, so a category that lists several
                // slots needs either a Row or FanOut.
                Grid(c, container, male, category.Slots[0], locks, lockButtons);
            }
            else
            {
                var row = new List<SceneObject>();
                for (var s = 0; s < category.Slots.Length; s++)
                {
                    var slot = category.Slots[s];
                    var sub = UiKit.Place(ctx, slot + suffix + "Page", container, Vector2.Zero, KitMetrics.Canvas);
                    Grid(c, sub, male, slot, locks, lockButtons);
                    // The first sub-page starts open, in step with Radio, which marks the first
                    // tab of a row as selected.
                    sub.SetActive(s == 0);
                    row.Add(sub);
                }

                typeof(UIController).GetField(category.Row)!.SetValue(c.Tabs, row.ToArray());
                // Derives the handler's name from the field's: "TopsubcategoriesMale" becomes
                // "ActivateTopSubCategoriesMale". The replacement is case-sensitive, so a field
                // spelled differently would yield a wrong method name.
                var activate = "Activate" + category.Row.Replace("subcategories", "SubCategories", StringComparison.Ordinal);
                var subTabs = new List<SceneObject>();
                for (var s = 0; s < row.Count; s++)
                {
                    // Sub-tabs start 150 left of PagesX and go right in steps of 150. Three of
                    // them are centred on PagesX, while two fill the left and middle places.
                    var tab = TabTile(c, container, category.Slots[s] + suffix + "Tab", Local(new Vector2(PagesX - 150f + (s * 150f), 230f)), male, category.Slots[s], 104f);
                    Caption(c, tab, WardrobeText.Slots[category.Slots[s]], 150f, small: true);
                    tab.GetComponent<Button>()!.Bind(c.Tabs, activate, row[s]);
                    subTabs.Add(tab);
                }

                // The sub-tabs form a group of their own, so choosing one leaves the main column's
                // selection alone.
                Radio(subTabs);
            }

            var mainTab = TabTile(c, panel, category.Name + suffix + "Tab", tabPlace, male, category.Slots[0], Tile);
            Caption(c, mainTab, WardrobeText.Categories[category.Name], 150f);
            var button = mainTab.GetComponent<Button>()!;
            button.Bind(c.Tabs, male ? nameof(UIController.ActivateGeneralTabMale) : nameof(UIController.ActivateGeneralTab), container);
            // The second handler is the same reset that a menu's close tile calls, so changing
            // category also resets the fan-out menus.
            button.Bind(c.Tabs, male ? nameof(UIController.ResetAllPositionMale) : nameof(UIController.ResetAllPosition));
            tabs.Add(mainTab);
            // Only the first category starts open. This relies on the first table entry not being
            // a fan-out one, whose pages all start hidden.
            container.SetActive(k == 0);
        }

        // Fan-out menus come last so their items open over the pages.
        var menus = new List<SettingMenu>();
        var closers = new List<SceneObject>();
        foreach (var (category, anchor) in fan)
        {
            var (menu, closer) = FanOutMenu(c, anchor, category, male, pages);
            menus.Add(menu);
            closers.Add(closer);
        }

        // Must follow the loop above: a fan-out anchor gets no Button of its own, and Radio can
        // find one only among the tiles FanOutMenu has added.
        Radio(tabs);
        ctx.Engine.Focus.TabRow(tabs);
        if (male)
        {
            // Male lock buttons are not handed over, because Grid fills that dictionary only for
            // the female figure.
            c.Tabs.GeneralMenuCategoriesMale = [.. pages];
            c.Tabs.menusMale = [.. menus];
            c.Tabs.closebuttonMale = [.. closers];
            (c.Male.locks, c.Male.lockbawahan, c.Male.lockaksesoris, c.Male.locksepatu, c.Male.lockkostum) =
                (locks[LockCategory.Tops], locks[LockCategory.Bottoms], locks[LockCategory.Accessories], locks[LockCategory.Shoes], locks[LockCategory.Costumes]);
        }
        else
        {
            c.Tabs.GeneralMenuCategories = [.. pages];
            c.Tabs.menus = [.. menus];
            c.Tabs.closebutton = [.. closers];
            // The female figure takes lock buttons for four categories. Costumes are left out, as
            // Grid records no button for them.
            var m = c.Master;
            (m.locks, m.lockbawahan, m.lockaksesoris, m.locksepatu, m.lockKostum) =
                (locks[LockCategory.Tops], locks[LockCategory.Bottoms], locks[LockCategory.Accessories], locks[LockCategory.Shoes], locks[LockCategory.Costumes]);
            (m.buttonatasancewek, m.buttonbawahancewek, m.buttonaksesoriscewek, m.buttonsepatucewek) =
                (lockButtons[LockCategory.Tops], lockButtons[LockCategory.Bottoms], lockButtons[LockCategory.Accessories], lockButtons[LockCategory.Shoes]);
        }

        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds the menu on its anchor, with the slot tiles, the main tile and the close tile all at
    /// the same spot. Creation order is stacking order: the main tile covers the slot tiles, and
    /// the close tile covers the main one while it is shown.
    /// </summary>
    private static (SettingMenu, SceneObject) FanOutMenu(Context c, SceneObject anchor, Category category, bool male, List<SceneObject> pages)
    {
        var ctx = c.Ctx;
        var suffix = male ? "Male" : "";
        var menu = anchor.AddComponent<SettingMenu>();
        var items = new List<SettingMenuItem>();
        foreach (var slot in category.Slots)
        {
            var item = TabTile(c, anchor, slot + suffix + "Tab", Vector2.Zero, male, slot, Tile);
            Caption(c, item, WardrobeText.Slots[slot], 130f);
            // Finds the page by the name Wardrobe gave it, so both places must build that name
            // alike. First throws if there is no such page.
            var page = pages.First(p => p.Name == slot + suffix + "Page");
            var button = item.GetComponent<Button>()!;
            button.Bind(c.Tabs, male ? nameof(UIController.ActivateGeneralTabMale) : nameof(UIController.ActivateGeneralTab), page);
            button.Bind(c.Tabs, male ? nameof(UIController.ResetAllPositionMale) : nameof(UIController.ResetAllPosition));
            // The slot tiles begin fully transparent, as they lie under the main tile until the
            // menu opens.
            item.GetComponent<Image>()!.Alpha = 0f;
            items.Add(item.AddComponent<SettingMenuItem>());
        }

        // The menu borrows the first picture of its last slot: Kalung for the female figure,
        // Gelang for the male.
        var main = TabTile(c, anchor, category.Name + suffix + "Tab", Vector2.Zero, male, category.Slots[^1], Tile);
        Caption(c, main, WardrobeText.Categories[category.Name], 150f);
        var closer = UiKit.IconButton(ctx, "CloseMenu", anchor, Vector2.Zero, KitSprites.Close, Tile);
        closer.WithClick(c.Sfx).Bind(c.Tabs, male ? nameof(UIController.ResetAllPositionMale) : nameof(UIController.ResetAllPosition));
        closer.SceneObject.SetActive(false);
        main.GetComponent<Button>()!.Bind(menu, nameof(SettingMenu.ShowSubMenu));
        // A tap on the main tile both opens the menu and uncovers the close tile, which then takes
        // the next tap at that spot.
        main.GetComponent<Button>()!.AddListener(() => closer.SceneObject.SetActive(true));

        menu.mainButton = main.GetComponent<Button>();
        menu.menuItems = [.. items];
        // Both fields get the same array, so the menu finds its items whichever of the two it
        // reads.
        menu.menuItemsMale = menu.menuItems;
        menu.itemsCount = items.Count;
        // The negative x spreads the items to the left, one tile step plus 4 apart.
        menu.spacing = new Vector2(-TileStep - 4f, 0f);
        return (menu, closer.SceneObject);
    }

    /// <summary>A category tile showing the slot's first item; the open one of its row wears the pink frame.</summary>
    private static SceneObject TabTile(Context c, SceneObject parent, string name, Vector2 position, bool male, string slot, float size)
    {
        // An empty slot still gets a tile, with a star in place of the first item's picture.
        var items = SlotItems(c, male, slot);
        var tile = UiKit.ItemSlot(c.Ctx, name, parent, position, size, items.Count > 0 ? DressUpArt.Icon(items[0]) : KitSprites.Star);
        tile.AddComponent<Button>().WithClick(c.Sfx);
        return tile;
    }

    /// <summary>
    /// Makes a row of tiles exclusive: a tap walks the whole row and selects a tile only if it is
    /// the tapped one. With three tiles, tapping the second clears the first and third. An empty
    /// list does nothing.
    /// </summary>
    private static void Radio(List<SceneObject> row)
    {
        for (var i = 0; i < row.Count; i++)
        {
            // Declared inside the loop so that each listener keeps its own tile.
            var me = row[i];
            UiKit.SetSelected(me, i == 0);
            var button = me.GetComponent<Button>() ?? me.GetComponentInChildren<Button>();
            button?.AddListener(() => row.ForEach(t => UiKit.SetSelected(t, t == me)));
        }
    }

    /// <summary>
    /// Parses the slot name into the figure's enum. The match is case-sensitive and an unknown name
    /// throws, so a mistyped table entry shows up as soon as the scene is built.
    /// </summary>
    private static IReadOnlyList<WardrobeItem> SlotItems(Context c, bool male, string slot) =>
        male ? c.Catalogue.Slot(Enum.Parse<MaleSlot>(slot)) : c.Catalogue.Slot(Enum.Parse<FemaleSlot>(slot));

    /// <summary>
    /// The item tiles of one slot, and for each item its layer on the figure, its selection
    /// marker and its deselect control, handed to the wardrobe in the arrays it works on.
    /// </summary>
    private static void Grid(Context c, SceneObject page, bool male, string slot, Dictionary<LockCategory, SceneObject?[]> locks, Dictionary<LockCategory, Button?[]> lockButtons)
    {
        var ctx = c.Ctx;
        var items = SlotItems(c, male, slot);
        // The male wardrobe's members end in "Male": slot Atasan gives the field
        // deselectAtasanMale and the method SetActiveAtasanMale, but deselectAtasan and
        // SetActiveAtasan for the female one.
        var field = male ? slot + "Male" : slot;
        // Masker is the exception to the naming: its layer field starts with a small letter, while
        // its other members follow the usual pattern.
        var layerField = slot == "Masker" ? (male ? "maskerMale" : "masker") : field;
        // The female shoe marker field begins with a capital S. Reflection is case-sensitive, so
        // the general pattern would not find it.
        var markerField = !male && slot == "Sepatu" ? "SelectedSepatu" : "selected" + field;
        var holder = male ? c.Master.MaleDressUpHolder! : c.Master.FemaleDressUpHolder!;
        var layers = new SceneObject[items.Count];
        var markers = new SceneObject[items.Count];
        var deselects = new SceneObject[items.Count];
        object wardrobe = male ? c.Male : c.Master;
        var select = "SetActive" + (male ? slot + "Male" : slot);

        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // Three tiles to a row, centred on PagesX. Item 4 has column 4 % 3 - 1 = 0 and row 4 /
            // 3 = 1, so it is the middle tile of the second row.
            var place = Local(new Vector2(PagesX + ((i % 3) - 1) * TileStep, GridTop + ((i / 3) * TileStep)));
            var tile = UiKit.ItemSlot(ctx, field + "Button" + i, page, place, Tile, DressUpArt.Icon(item));
            var marker = UiKit.Place(ctx, markerField + i, tile, Vector2.Zero, new Vector2(Tile));
            marker.AddComponent<Image>().Sprite = KitSprites.SlotSelected;
            // The marker fills the whole tile, so it must let taps through to the tile's button.
            marker.GetComponent<Image>()!.RaycastTarget = false;
            // Put first among the children so that the frame lies behind the garment's picture.
            marker.SetSiblingIndex(0);
            marker.SetActive(false);

            var deselect = UiKit.IconButton(ctx, "deselect" + field + i, tile, new Vector2(44f, -44f), KitSprites.Close, 52f);
            // A for loop has one shared i, which equals items.Count once the loop ends. The copy
            // gives the deselect listener the index of its own item.
            var index = i;
            var slotName = slot;
            // Remember is bound before the listener that takes the garment off, so the history is
            // told while the outfit is still unchanged.
            deselect.WithClick(c.Sfx).Bind(c.History, nameof(OutfitHistory.Remember));
            deselect.AddListener(() =>
            {
                TakeOff(c, male, slotName, index);
                c.TryOn.Sync();
            });
            deselect.SceneObject.SetActive(false);

            var button = tile.AddComponent<Button>();
            // The same order as for deselecting: remember first, then put the garment on, then
            // show its deselect control and sync the try-on.
            button.Bind(c.History, nameof(OutfitHistory.Remember));
            button.Bind(wardrobe, select, i);
            button.AddListener(() =>
            {
                deselect.SceneObject.SetActive(true);
                c.TryOn.Sync();
            });

            if (item.Lock is { } category)
            {
                var veil = UiKit.ColorBox(ctx, "Lock", tile, Vector2.Zero, new Vector2(Tile - 8f), Palette.DeepViolet.WithAlpha(0.5f));
                veil.RaycastTarget = true;
                // A tap on a locked garment tries it on.
                veil.SceneObject.AddComponent<Button>().WithClick(c.Sfx).AddListener(() => c.TryOn.TryOn(item));
                UiKit.Icon(ctx, "Padlock", veil.SceneObject, Vector2.Zero, KitSprites.Padlock, Tile * 0.5f);
                // Lock numbers start at 1 and the array at 0, so number 1 goes to index 0. A
                // number above the category's flag count would throw here.
                locks[category][item.LockNumber - 1] = veil.SceneObject;
                if (!male && category != LockCategory.Costumes)
                {
                    // For these garments the tile's own button is also switched off and recorded,
                    // so the wardrobe can reach it by lock number. Male garments and costumes
                    // depend on the veil alone to block the tile.
                    button.Interactable = false;
                    lockButtons[category][item.LockNumber - 1] = button;
                }
            }

            // The layer goes into the figure's group for the slot, such as "AtasanLayers". The
            // group has no "Male" ending, because the holder already belongs to one figure. Layers
            // start hidden and are shown by index.
            var layer = Picture(ctx, layerField + i, holder.Find(slot + "Layers")!, DressUpArt.Layer(item));
            layer.SetActive(false);
            layers[i] = layer;
            markers[i] = marker;
            deselects[i] = deselect.SceneObject;
        }

        // The two wardrobes are different types, so the fields are looked up on the actual
        // object's type. Arrays are assigned even when the slot has no items, which leaves them
        // empty and not null.
        var type = wardrobe.GetType();
        Set(type, wardrobe, layerField, layers);
        Set(type, wardrobe, markerField, markers);
        Set(type, wardrobe, "deselect" + field, deselects);
    }

    /// <summary>
    /// The deselect control takes the item off and keeps it off: besides hiding it, the slot
    /// is emptied, so the next visit does not dress the figure in it again.
    /// </summary>
    private static void TakeOff(Context c, bool male, string slot, int index)
    {
        if (male)
        {
            var s = Enum.Parse<MaleSlot>(slot);
            c.Male.Deselect(s);
            // Storing Nothing is what empties the slot; Deselect on its own would not record that.
            c.Male.Store(s, OutfitFields.Nothing);
            c.Male.HideDeselects(s);
            return;
        }

        var f = Enum.Parse<FemaleSlot>(slot);
        c.Master.Deselect(f);
        // Dress and Kostum are emptied by removal methods of their own, and the other slots by
        // storing Nothing. A new slot falls into the default branch unless it is given a case.
        switch (f)
        {
            case FemaleSlot.Dress:
                c.Master.RemoveDress();
                break;
            case FemaleSlot.Kostum:
                c.Master.RemoveKostum();
                break;
            default:
                c.Master.Store(f, OutfitFields.Nothing);
                break;
        }

        c.Master.HideDeselects(f);
    }

    /// <summary>
    /// Assigns one array to a public instance field. The field must be able to hold a SceneObject
    /// array, and a wrong name throws with the type and field in the message.
    /// </summary>
    private static void Set(Type type, object target, string field, SceneObject[] value) =>
        (type.GetField(field, BindingFlags.Public | BindingFlags.Instance) ?? throw new InvalidOperationException($"{type.Name} has no field {field}"))
            .SetValue(target, value);

    /// <summary>A canvas position as a child of a full-canvas object centred on the canvas.</summary>
    private static Vector2 Local(Vector2 canvas) => canvas - (KitMetrics.Canvas / 2f);
}
