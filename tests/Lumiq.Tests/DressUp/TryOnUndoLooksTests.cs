/*
 * Covers trying on locked garments, undoing outfit changes, and saving, wearing and randomly
 * picking looks. A garment on trial is written to the live save like an owned one, so the tests
 * check that it is taken off before anything is recorded. They compare three views: the layers
 * shown, the stored slot values and the files on disk. In a slot, 0 is the first garment and 100
 * means nothing is worn.
 */
using Lumiq.DressUp;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Input;
using Lumiq.Engine.Storage;
using Lumiq.State;

using static Lumiq.Tests.DressUp.DressUpGame;

namespace Lumiq.Tests.DressUp;

[Collection("Game")]
public sealed class TryOnUndoLooksTests
{
    private static TryOnController TryOn => Find<TryOnController>();

    private static OutfitHistory History => Find<OutfitHistory>();

    /// <summary>
    /// Searches the scene of the current DressUpController, so a component must be fetched again
    /// after Reopen. A type that is not in the scene throws with its name.
    /// </summary>
    private static T Find<T>()
        where T : Lumiq.Engine.Scenes.Component => DressUpController.instance!.Engine.Scenes.FindObjectOfType<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name);

    /// <summary>
    /// Reads the record back from disk after a flush, unlike Stored, which shows the save in
    /// memory. The two differ when a change has not been saved yet.
    /// </summary>
    private static GameData SavedRecord(HeadlessHost host)
    {
        host.Engine.Files.Flush();
        return JsonRecord.Read<GameData>(File.ReadAllBytes(Path.Combine(host.Engine.Paths.PersistentDataPath, "player.txt")));
    }

    [Fact]
    public void A_locked_top_is_worn_on_trial_with_its_price_and_comes_off_before_the_shop_or_the_stage()
    {
        using var host = Open(Character.Kaleya);
        host.Tap("AtasanButton3");
        Assert.Equal([3], Shown(FemaleSlot.Atasan));
        Assert.Equal(3, Stored(Character.Kaleya, FemaleSlot.Atasan));
        Assert.True(host.IsActive("TryOnBadge"));
        Assert.Equal("20", host.Find("TryOnBadge/Price").GetComponent<Lumiq.Engine.UI.Label>()!.Text);

        // An owned top in its place ends the try-on.
        host.Tap("AtasanButton1");
        Assert.False(host.IsActive("TryOnBadge"));
        // Top 4 goes on trial over the owned top 1. When the stage opens, the slot becomes 100 and
        // the default top shows, so ending the trial empties the slot and does not bring top 1
        // back.
        host.Tap("AtasanButton4");
        Assert.True(host.IsActive("TryOnBadge"));

        host.Tap("PhotoButton");
        Assert.Empty(Shown(FemaleSlot.Atasan));
        Assert.Equal(100, Stored(Character.Kaleya, FemaleSlot.Atasan));
        Assert.True(host.IsActive("defaulttopKaleya"));
    }

    [Fact]
    public void Buying_from_the_try_on_opens_the_shops_confirmation_and_wears_the_top_for_good()
    {
        // Fifty diamonds cover the price of 20 shown for this top, so BuyTryOn leads to the
        // confirmation and not to the shortfall notice.
        using var host = Open(Character.Kaleya, s => s.DiamondCount = 50);
        host.Tap("AtasanButton3");
        host.Tap("BuyTryOn");
        var shop = DressUpShopController.instance!;
        Assert.True(shop.notifkonfirmasiAtasanFemale!.ActiveSelf);

        // The shop saves, so the top is off while its confirmation is open.
        Assert.Equal(100, Stored(Character.Kaleya, FemaleSlot.Atasan));
        host.Tap(shop.notifkonfirmasiAtasanFemale.Find("Panel/Yes")!);
        // The purchase has been saved, but the slot on disk is still 100: the top is put back on
        // when the shop closes, not when it is paid for.
        Assert.Equal(100, SavedRecord(host).kaleyaAtasan.Value);
        // The first Escape closes the success notice and the second the shop, which brings back
        // the main panel with the top worn, now without the badge.
        host.PressKey(Key.Escape);
        host.PressKey(Key.Escape);
        Assert.True(host.IsActive("MainPanel"));
        Assert.Equal(3, Stored(Character.Kaleya, FemaleSlot.Atasan));
        Assert.Equal([3], Shown(FemaleSlot.Atasan));
        Assert.False(host.IsActive("TryOnBadge"));
    }

    [Fact]
    public void A_try_on_left_on_is_not_in_the_record_after_leaving_by_the_back_key()
    {
        using var host = Open(Character.Jomaro);
        host.Tap("AtasanMaleButton3");
        Assert.Equal(3, Stored(Character.Jomaro, MaleSlot.Atasan));
        host.PressKey(Key.Escape);
        host.WaitForScene(Lumiq.Shell.SceneNames.CharacterSelect);
        // Read after the scene has changed, so the trial must have been removed on the way out and
        // not merely hidden.
        Assert.Equal(100, Stored(Character.Jomaro, MaleSlot.Atasan));
    }

    /// <summary>
    /// Traces one history: wear 0, wear 1, take 1 off, then a reset that is first cancelled and
    /// later confirmed. A fresh scene has nothing to undo, so the button starts out disabled.
    /// </summary>
    [Fact]
    public void Undo_walks_back_through_items_take_offs_and_an_asked_reset()
    {
        using var host = Open(Character.Kaleya);
        Assert.False(host.Get<Lumiq.Engine.UI.Button>("UndoButton").Interactable);
        host.Tap("AtasanButton0");
        host.Tap("AtasanButton1");
        host.Tap("deselectAtasan1");
        Assert.Empty(Shown(FemaleSlot.Atasan));

        host.Tap("ResetButton");
        Assert.Equal("ResetConfirm", host.Engine.Panels.Top?.SceneObject.Name);
        host.PressKey(Key.Escape);
        Assert.False(host.IsActive("ResetConfirm"));

        // Brings back top 1, which shows that the cancelled reset added no step of its own;
        // otherwise this undo would change nothing.
        host.Tap("UndoButton");
        Assert.Equal([1], Shown(FemaleSlot.Atasan));
        host.Tap("UndoButton");
        Assert.Equal([0], Shown(FemaleSlot.Atasan));
        Assert.Equal(0, Stored(Character.Kaleya, FemaleSlot.Atasan));

        host.Tap("ResetButton");
        host.Tap("ResetConfirm/Panel/Yes");
        Assert.Empty(Shown(FemaleSlot.Atasan));
        Assert.Equal(100, Stored(Character.Kaleya, FemaleSlot.Atasan));
        host.Tap("UndoButton");
        Assert.Equal([0], Shown(FemaleSlot.Atasan));
        // Undoing the reset uses up its own step and must leave the earlier one, from wearing top
        // 0, in the history.
        Assert.True(History.Count >= 1);
    }

    /// <summary>
    /// Wearing a dress empties the top and skirt slots, so one player action changes three slots. A
    /// single Undo has to restore all three together: dress to 100, top to 1 and skirt to 0.
    /// </summary>
    [Fact]
    public void Undo_of_a_dress_brings_back_the_top_and_skirt_it_replaced()
    {
        using var host = Open(Character.Fialo, s =>
        {
            s.fialoAtasan = 1;
            s.fialoRok = 0;
        });
        host.Tap("DressesTab");
        host.Tap("DressButton0");
        Assert.Equal(100, Stored(Character.Fialo, FemaleSlot.Atasan));
        History.Undo();
        Assert.Equal(100, Stored(Character.Fialo, FemaleSlot.Dress));
        Assert.Equal(1, Stored(Character.Fialo, FemaleSlot.Atasan));
        Assert.Equal(0, Stored(Character.Fialo, FemaleSlot.Rok));
        Assert.Equal([1], Shown(FemaleSlot.Atasan));
        Assert.Empty(Shown(FemaleSlot.Dress));
    }

    [Fact]
    public void A_look_is_saved_to_its_own_file_without_the_try_on_and_worn_again_on_the_next_visit()
    {
        using var host = Open(Character.Kaleya);
        host.Tap("AtasanButton2");
        var looks = Find<LooksController>();
        looks.SaveLook(0);
        // Top 5 is locked and therefore on trial, so the second look must be written with 100 in
        // that slot and not with 5.
        host.Tap("AtasanButton5");
        looks.SaveLook(1);
        host.Engine.Files.Flush();
        var path = Path.Combine(host.Engine.Paths.PersistentDataPath, LookBook.FileName);
        // A line holds the character, the look's number counted from 1, and then the slot values.
        // SaveLook(0) with top 2 thus gives "kaleya 1 2 "; the closing space keeps a value such as
        // 20 from matching.
        Assert.Contains("kaleya 1 2 ", File.ReadAllText(path));
        Assert.Contains("kaleya 2 100 ", File.ReadAllText(path));

        host.Reopen();
        looks = Find<LooksController>();
        Assert.True(looks.wearButtons[0]!.Interactable);
        // Nothing was saved in the third place, so its button must stay disabled.
        Assert.False(looks.wearButtons[2]!.Interactable);
        looks.WearLook(0);
        Assert.Equal([2], Shown(FemaleSlot.Atasan));
        // Wearing a look counts as one step that can be undone. The slot was empty before it,
        // since the trial top did not survive the reopening.
        History.Undo();
        Assert.Empty(Shown(FemaleSlot.Atasan));
    }

    [Fact]
    public void A_damaged_looks_file_is_kept_aside_and_the_looks_start_empty()
    {
        using var host = Open(Character.Kaleya);
        var path = Path.Combine(host.Engine.Paths.PersistentDataPath, LookBook.FileName);
        // Without the header the whole file is unreadable. It must be kept under a new name,
        // exactly once, so the player's data is not lost when looks are saved again.
        File.WriteAllText(path, "\0\0garbage");
        var book = LookBook.Read(path, host.Engine.Log);
        Assert.Null(book.Look(Character.Kaleya, 0));
        Assert.Single(Directory.GetFiles(host.Engine.Paths.PersistentDataPath, LookBook.FileName + ".unreadable-*"));

        // Under a good header, bad lines are dropped one by one. Look 1 has three values where a
        // female outfit has 14 slots and is ignored, the unknown character is skipped, and look 2
        // with its 14 values survives.
        File.WriteAllText(path, "lumiq-looks 1\nkaleya 1 0 1 2\nkaleya 2 " + string.Join(' ', Enumerable.Repeat(100, 14)) + "\nnobody 1 2\n");
        book = LookBook.Read(path, host.Engine.Log);
        Assert.Null(book.Look(Character.Kaleya, 0));
        Assert.NotNull(book.Look(Character.Kaleya, 1));
    }

    [Theory]
    [InlineData(Character.Kaleya)]
    [InlineData(Character.Dovette)]
    [InlineData(Character.Quenric)]
    public void Surprise_me_dresses_from_owned_garments_within_the_slot_rules(int character)
    {
        // Owning one locked top gives a mix of free, bought and still locked garments to pick
        // from. Character numbers from 3 up use the male wardrobe.
        using var host = Open(character, s => OutfitFields.Flag(s, character >= 3, LockCategory.Tops, 2) = true);
        var save = SaveController.instance!;
        // The pick varies, so the rules are checked over 40 outfits; a single round could pass by
        // luck.
        for (var round = 0; round < 40; round++)
        {
            Find<LooksController>().SurpriseMe();
            var values = OutfitCopy.Capture(save, character);
            for (var s = 0; s < values.Length; s++)
            {
                // An empty slot yields no item and is passed over, so ownership is asked of worn
                // garments only.
                if (OutfitCopy.Item(TryOn.catalogue!, character, s, values[s]) is { } item)
                {
                    Assert.True(OutfitCopy.Owned(save, item), $"{item.Picture} is not owned");
                }
            }

            if (character < 3)
            {
                int F(FemaleSlot s) => values[(int)s];
                // The female slot rules: Celana and Rok exclude each other, a Dress leaves Atasan,
                // Celana and Rok at 100, and with a Kostum the one filled slot is the Kostum
                // itself.
                Assert.False(F(FemaleSlot.Celana) != 100 && F(FemaleSlot.Rok) != 100);
                Assert.True(F(FemaleSlot.Dress) == 100 || (F(FemaleSlot.Atasan), F(FemaleSlot.Celana), F(FemaleSlot.Rok)) == (100, 100, 100));
                Assert.True(F(FemaleSlot.Kostum) == 100 || values.Count(v => v != 100) == 1);
            }
            else
            {
                Assert.True(values[(int)MaleSlot.Kostum] == 100 || values.Count(v => v != 100) == 1);
            }

            Assert.False(host.IsActive("TryOnBadge"));
        }
    }
}
