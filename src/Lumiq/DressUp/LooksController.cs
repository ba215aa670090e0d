using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.State;

namespace Lumiq.DressUp;

/// <summary>
/// Saved looks and "surprise me". Each character keeps three looks (saving over one replaces
/// it); wearing one or a surprise is an ordinary change that undo can take back. A look never
/// holds a try-on: saving takes only what the player owns.
/// </summary>
public sealed class LooksController : Component
{
    public WardrobeCatalogue? catalogue;
    public OutfitHistory? history;
    public TryOnController? tryOn;

    /// <summary>The Wear button of each look; it takes taps once the look is saved.</summary>
    public Button?[] wearButtons = [];

    private LookBook? _book;

    private static int Character => CharSelectController.charIndex;

    public LookBook Book => _book ??= LookBook.Read(BookPath, Log);

    private string BookPath => Path.Combine(Engine.Paths.PersistentDataPath, LookBook.FileName);

    /// <summary>Keeps the outfit worn now as look <paramref name="look"/> (0–2) and writes the book.</summary>
    public void SaveLook(int look)
    {
        if (SaveController.instance is not { } save || catalogue is null || OutfitCopy.SlotCount(Character) == 0 || (uint)look >= LookBook.LooksPerCharacter)
        {
            return;
        }

        var values = OutfitCopy.Capture(save, Character);
        for (var s = 0; s < values.Length; s++)
        {
            if (OutfitCopy.Item(catalogue, Character, s, values[s]) is { } item && !OutfitCopy.Owned(save, item))
            {
                values[s] = OutfitFields.Nothing;
            }
        }

        Book.Put(Character, look, values);

        // Written beside the save, and carried by the cloud copy too.
        save.WriteCloudFile(LookBook.FileName, Book.ToBytes());
        PlayServiceController.Instance?.openSavetoCloud(true);
        Refresh();
    }

    /// <summary>Dresses the character in look <paramref name="look"/>; an empty look changes nothing.</summary>
    public void WearLook(int look)
    {
        if (SaveController.instance is not { } save || Book.Look(Character, look) is not { } values)
        {
            return;
        }

        history?.Remember();
        OutfitCopy.Dress(save, Character, (int[])values.Clone());
        tryOn?.Sync();
    }

    /// <summary>Dresses the character from owned garments at random, keeping the wardrobe's slot rules.</summary>
    public void SurpriseMe()
    {
        if (SaveController.instance is not { } save || catalogue is null || OutfitCopy.SlotCount(Character) == 0)
        {
            return;
        }

        var now = OutfitCopy.Capture(save, Character);
        var pick = now;
        for (var tries = 0; tries < 4 && OutfitCopy.Same(pick, now); tries++)
        {
            pick = SurpriseOutfit.Pick(catalogue, save, Character, Engine.Random);
        }

        history?.Remember();
        OutfitCopy.Dress(save, Character, pick);
        tryOn?.Sync();
    }

    protected override void Start() => Refresh();

    private void Refresh()
    {
        for (var l = 0; l < wearButtons.Length; l++)
        {
            if (wearButtons[l] is { } button)
            {
                button.Interactable = Book.Look(Character, l) is not null;
            }
        }
    }
}
