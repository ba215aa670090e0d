using System.Globalization;

using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.State;

namespace Lumiq.DressUp;

/// <summary>
/// Trying on before buying. A tap on a locked garment puts it on the figure as a try-on: the
/// badge beside the figure shows its price and a Buy button that opens the shop's own
/// confirmation for it. A try-on is whatever worn garment the player does not own, so undo,
/// looks and resets need no bookkeeping of their own; it comes off before anything could save
/// it (leaving the wardrobe, the shop, the photo stage, the scene's end).
/// </summary>
public sealed class TryOnController : Component
{
    public WardrobeCatalogue? catalogue;
    public ShopCatalogue? prices;
    public OutfitHistory? history;

    /// <summary>The try-on badge, shown while a try-on is worn.</summary>
    public SceneObject? badge;
    public Label? priceText;

    /// <summary>The badge's Buy button: hidden for a garment the shop does not sell (the story gives it).</summary>
    public SceneObject? buyButton;

    /// <summary>The shop panel: when it closes, a garment bought from its try-on goes on.</summary>
    public SceneObject? shopPanel;

    private WardrobeItem? _waiting;

    /// <summary>The garment worn on trial, or null.</summary>
    public WardrobeItem? Current { get; private set; }

    /// <summary>The garment the Buy button sent to the shop, put on for good if the shop sells it.</summary>
    public WardrobeItem? Waiting => _waiting;

    private static int Character => CharSelectController.charIndex;

    /// <summary>Puts a locked garment on as a try-on, in place of any other try-on.</summary>
    internal void TryOn(WardrobeItem item)
    {
        if (SaveController.instance is null)
        {
            return;
        }

        history?.Remember();
        if (Strip())
        {
            OutfitCopy.Redress(Character);
        }

        Wear(item);
        Sync();
    }

    /// <summary>Takes every try-on off the figure and out of the live state.</summary>
    public void TakeOffTryOn()
    {
        if (Strip())
        {
            OutfitCopy.Redress(Character);
        }

        Sync();
    }

    /// <summary>The Buy button: the try-on comes off (the shop may save), and is put on for good once it is bought.</summary>
    public void BuyTryOn()
    {
        _waiting = Current;
        TakeOffTryOn();
    }

    /// <summary>The shop closed: a garment bought from its try-on goes on as an ordinary choice.</summary>
    public void ShopClosed()
    {
        if (_waiting is { } item && SaveController.instance is { } save && OutfitCopy.Owned(save, item))
        {
            history?.Remember();
            Wear(item);
        }

        _waiting = null;
        Sync();
    }

    /// <summary>The shop item number that sells a garment, or null when the shop has none for it.</summary>
    public int? ShopItem(WardrobeItem item)
    {
        if (item.Lock is not { } category || prices is null)
        {
            return null;
        }

        var list = prices.Prices(item.Male, category);
        for (var n = 1; n <= list.Length; n++)
        {
            if (ShopCatalogue.FlagOf(item.Male, category, n) == item.LockNumber)
            {
                return n;
            }
        }

        return null;
    }

    /// <summary>Finds the try-on among what is worn and shows or hides the badge for it.</summary>
    internal void Sync()
    {
        Current = null;
        if (SaveController.instance is { } save && catalogue is not null)
        {
            var slots = OutfitCopy.SlotCount(Character);
            for (var s = 0; s < slots && Current is null; s++)
            {
                if (OutfitCopy.Item(catalogue, Character, s, OutfitCopy.Stored(save, Character, s)) is { } worn && !OutfitCopy.Owned(save, worn))
                {
                    Current = worn;
                }
            }
        }

        badge?.SetActive(Current is not null);
        if (Current is { } item)
        {
            var n = ShopItem(item);
            buyButton?.SetActive(n is not null);
            if (priceText is not null)
            {
                priceText.Text = n is { } number && item.Lock is { } category
                    ? prices!.Prices(item.Male, category)[number - 1].ToString(CultureInfo.InvariantCulture)
                    : "–";
            }
        }
    }

    protected override void Start()
    {
        if (shopPanel?.GetComponent<Panel>() is { } panel)
        {
            panel.Closed += ShopClosed;
        }

        Sync();
    }

    protected override void OnDestroy() => Strip();

    // The game ends with a try-on still worn: it comes off before the live state is saved.
    protected override void OnApplicationQuit() => Strip();

    /// <summary>Empties every slot holding a garment the player does not own; true if there was one.</summary>
    private bool Strip()
    {
        if (SaveController.instance is not { } save || catalogue is null)
        {
            return false;
        }

        var any = false;
        var slots = OutfitCopy.SlotCount(Character);
        for (var s = 0; s < slots; s++)
        {
            if (OutfitCopy.Item(catalogue, Character, s, OutfitCopy.Stored(save, Character, s)) is { } worn && !OutfitCopy.Owned(save, worn))
            {
                OutfitCopy.Store(save, Character, s, OutfitFields.Nothing);
                any = true;
            }
        }

        return any;
    }

    private static void Wear(WardrobeItem item)
    {
        if (item.Male)
        {
            MaleDressUpController.instance?.Select(Enum.Parse<MaleSlot>(item.Slot), item.Index);
        }
        else
        {
            DressUpController.instance?.Select(Enum.Parse<FemaleSlot>(item.Slot), item.Index);
        }
    }
}
