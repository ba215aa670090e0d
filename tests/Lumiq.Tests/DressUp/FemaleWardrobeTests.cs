/*
 * Checks how the wardrobe stage stores, shows and locks garments, for the female characters and in
 * places for the male ones. DressUpGame opens the stage and reads it back, and Play turns a short
 * text script into calls on the female controller. Cases compare two things that can differ: the
 * value stored for a character's slot and the layer objects visible on the stage. A stored 100
 * means an empty slot, while 0 is a real item.
 */
using Lumiq.DressUp;
using Lumiq.Engine.Logging;
using Lumiq.Engine.UI;
using Lumiq.State;

using static Lumiq.Tests.DressUp.DressUpGame;

namespace Lumiq.Tests.DressUp;

[Collection("Game")]
public sealed class FemaleWardrobeTests
{
    private const int Kaleya = 0;

    [Theory]
    [InlineData(Character.Kaleya, "defaulttopKaleya", "defaultbottomKaleya")]
    [InlineData(Character.Dovette, "defaulttopDovette", "defaultbottomDovette")]
    [InlineData(Character.Jomaro, "defaultTopJomaro", "defaultBottomJomaro")]
    public void A_first_visit_shows_only_the_base_garments_and_every_lockable_item_locked(int character, string top, string bottom)
    {
        using var host = Open(character);
        Assert.True(host.IsActive(top));
        Assert.True(host.IsActive(bottom));
        // Characters 0 to 2 use the female holder and the rest the male one. The base garments are
        // looked up by name, because no layer inside the holder may be visible on a first visit.
        var holder = character < 3 ? Master.FemaleDressUpHolder! : Master.MaleDressUpHolder!;
        Assert.DoesNotContain(holder.Children.SelectMany(g => g.Children), l => l.ActiveSelf);
        Assert.True(Master.Chars[character]!.ActiveSelf);
        Assert.Single(Master.Chars, f => f!.ActiveSelf);
        var locks = character < 3
            ? Master.locks.Concat(Master.lockbawahan).Concat(Master.lockaksesoris).Concat(Master.locksepatu).Concat(Master.lockKostum)
            : Male.locks.Concat(Male.lockbawahan).Concat(Male.lockaksesoris).Concat(Male.locksepatu).Concat(Male.lockkostum);
        Assert.All(locks, l => Assert.True(l!.ActiveSelf));
        Assert.All(Master.buttonatasancewek, b => Assert.False(b!.Interactable));
    }

    // Steps: "Slot i" puts item i on, "-Slot" takes the slot off, "reset" resets.
    // Expected: "Slot=v" stored values of Kaleya, then the objects shown and hidden.
    [Theory]
    [InlineData("Dress 0, Atasan 1", "Dress=100 Atasan=1", "Atasan1 defaultbottomKaleya", "Dress0")]
    [InlineData("Celana 0, Rok 1", "Celana=100 Rok=1", "Rok1", "Celana0")]
    [InlineData("Rok 1, Celana 0", "Rok=100 Celana=0", "Celana0", "Rok1")]
    [InlineData("Atasan 2, Celana 1, Kostum 0, Anting 1", "Kostum=100 Anting=1 Atasan=100 Celana=100", "Anting1 defaulttopKaleya defaultbottomKaleya", "Kostum0 Atasan2 Celana1")]
    [InlineData("Dress 1, Rok 0", "Dress=100 Rok=0 Atasan=100", "Rok0 defaulttopKaleya", "Dress1")]
    [InlineData("Masker 1, reset", "Masker=100", "defaulttopKaleya defaultbottomKaleya", "masker1")]
    [InlineData("Atasan 1, -Atasan", "Atasan=1", "defaulttopKaleya", "Atasan1")]
    public void Choices_keep_the_slots_that_exclude_each_other_apart(string steps, string stored, string shown, string hidden)
    {
        using var host = Open(Kaleya);
        // Putting an item on empties the slots it excludes: after "Rok 1, Celana 0" Rok holds 100
        // and Celana 0. Taking an item off is different, since "-Atasan" hides the layer and
        // brings the base top back but leaves the stored 1 alone.
        Play(steps);
        foreach (var pair in stored.Split(' '))
        {
            var (slot, value) = (Enum.Parse<FemaleSlot>(pair.Split('=')[0]), int.Parse(pair.Split('=')[1]));
            Assert.True(value == Stored(Kaleya, slot), $"{slot} holds {Stored(Kaleya, slot)}, not {value}");
        }

        Assert.All(shown.Split(' '), n => Assert.True(host.FindIncludingInactive(n).ActiveSelf, n + " is hidden"));
        Assert.All(hidden.Split(' '), n => Assert.False(host.FindIncludingInactive(n).ActiveSelf, n + " is shown"));
    }

    [Fact]
    public void A_costume_comes_back_alone_on_the_next_visit_and_a_taken_off_top_comes_back_too()
    {
        // Owned, as the wardrobe's buttons need; what is not owned is only ever a try-on, taken off on leaving.
        using var host = Open(Kaleya, OwnEverything);
        // The costume empties the Atasan slot, so after reopening only costume layer 2 is visible.
        // The base top stays active under it.
        Play("Atasan 1, Kostum 2");
        host.Reopen();
        Assert.Equal([2], Shown(FemaleSlot.Kostum));
        Assert.All(Enum.GetValues<FemaleSlot>().Where(s => s != FemaleSlot.Kostum), s => Assert.Empty(Shown(s)));
        Assert.True(Master.WearingCostume);
        Assert.True(host.IsActive("defaulttopKaleya"));

        // Deselecting only hides the top and its stored 3 remains, so the next visit puts it on
        // again.
        Play("Atasan 3, -Atasan");
        host.Reopen();
        Assert.Equal([3], Shown(FemaleSlot.Atasan));
    }

    [Fact]
    public void Reset_with_a_male_character_resets_him_alone()
    {
        // The record mixes three characters so that a reset reaching too far would show. Gelang 0
        // is a worn item, so it has to become 100 like the others; Kostum is already empty and
        // must stay so.
        using var host = Open(Character.Quenric, s =>
        {
            s.kaleyaAtasan = 2;
            s.jomaroAtasan = 1;
            s.quenricAtasan = 1;
            s.quenricGelang = 0;
            s.quenricKostum = 100;
        });
        Master.ResetDressUp();
        Assert.All(Enum.GetValues<MaleSlot>(), s => Assert.Equal(100, Stored(Character.Quenric, s)));
        Assert.Equal(1, Stored(Character.Jomaro, MaleSlot.Atasan));
        Assert.Equal(2, Stored(Kaleya, FemaleSlot.Atasan));
        Assert.True(host.IsActive("defaultTopQuenric"));
        Assert.Empty(Shown(MaleSlot.Gelang));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void A_character_index_outside_the_five_shows_loads_and_unlocks_nothing(int character)
    {
        // The two rows lie just outside the valid range of 0 to 4. One top is owned on purpose:
        // its lock stays on, which shows that no unlocking ran for such an index. The index itself
        // is kept as given and not clamped.
        using var host = Open(character, s => s.AtasanCewek1 = true);
        Assert.All(Master.Chars, f => Assert.False(f!.ActiveSelf));
        Assert.False(Master.femaleDressUPPanel!.ActiveSelf);
        Assert.False(Master.maleDressUPPanel!.ActiveSelf);
        Assert.True(Master.locks[0]!.ActiveSelf);
        Assert.Equal(character, Master.charIndex);
    }

    [Theory]
    [InlineData(Character.Kaleya, false, LockCategory.Tops, 21)]
    [InlineData(Character.Fialo, false, LockCategory.Costumes, 4)]
    [InlineData(Character.Jomaro, true, LockCategory.Accessories, 3)]
    [InlineData(Character.Quenric, true, LockCategory.Costumes, 2)]
    public void Owning_one_item_lifts_only_its_own_lock(int character, bool male, LockCategory category, int flag)
    {
        using var host = Open(character, s => Own(s, male, category, flag));
        // The catch-all arms fit only the rows above, where the other female row and the other
        // male row are both costumes. A row with a further category needs its own arm here.
        var overlays = (male, category) switch
        {
            (false, LockCategory.Tops) => Master.locks,
            (false, _) => Master.lockKostum,
            (true, LockCategory.Accessories) => Male.lockaksesoris,
            _ => Male.lockkostum,
        };
        for (var k = 0; k < overlays.Length; k++)
        {
            // Flags count from 1 and overlays from 0, so flag 21 must lift overlay 20 and leave
            // the others on.
            Assert.Equal(k != flag - 1, overlays[k]!.ActiveSelf);
        }

        if (category == LockCategory.Tops)
        {
            // Only the buttons for female tops are checked, so with flag 21 the list of usable
            // ones must be exactly [20].
            Assert.Equal([flag - 1], Master.buttonatasancewek.Select((b, i) => (b, i)).Where(p => p.b!.Interactable).Select(p => p.i));
        }

        // The other wardrobe's locks are not touched.
        var other = male ? Master.locks : Male.locks;
        Assert.All(other, l => Assert.True(l!.ActiveSelf));
    }

    [Fact]
    public void A_stored_value_that_names_no_item_shows_nothing_keeps_the_value_and_is_logged_once()
    {
        using var host = Open(Kaleya, s => s.kaleyaAtasan = 57);
        // The second visit reads the same bad value again, so the single warning expected below
        // shows that the message is not repeated per visit.
        host.Reopen();
        Assert.Empty(Shown(FemaleSlot.Atasan));
        Assert.True(host.IsActive("defaulttopKaleya"));
        Assert.Equal(57, Stored(Kaleya, FemaleSlot.Atasan));
        Assert.Single(host.LogCapture.Lines, e => e.Level == LogLevel.Warning && e.Message.Contains("Kaleya's stored Atasan is 57", StringComparison.Ordinal));
    }

    [Fact]
    public void Positions_move_every_figure_and_both_holders_and_a_choice_clicks_once()
    {
        using var host = Open(Character.Fialo);
        Master.SetToBGPos();
        Assert.All([Master.Kaleya, Master.Dovette, Master.Jomaro, Master.FemaleDressUpHolder, Master.MaleDressUpHolder],
            o => Assert.Equal(Master.BGPos!.Position.X, o!.Position.X));
        Master.SetToDefaultPos();
        Assert.Equal(Master.defaultPos!.Position, Master.Fialo!.Position);

        // Clicks played while the stage was opening would spoil an absolute count, so the check is
        // on the difference.
        var before = host.Audio.Played.Count(p => p.Clip.Name == "click");
        Master.SetActiveOuter(0);
        Assert.Equal(before + 1, host.Audio.Played.Count(p => p.Clip.Name == "click"));
    }

    /// <summary>Runs steps on Kaleya's wardrobe, as the item buttons and deselect controls would.</summary>
    internal static void Play(string steps)
    {
        // Steps run strictly in order, which matters because a later item can empty the slot of an
        // earlier one. The separator is a comma and a space, and a slot name that is not in
        // FemaleSlot makes Enum.Parse throw.
        foreach (var step in steps.Split(", "))
        {
            if (step == "reset")
            {
                Master.ResetDressUp();
            }
            else if (step[0] == '-')
            {
                Master.Deselect(Enum.Parse<FemaleSlot>(step[1..]));
            }
            else
            {
                var parts = step.Split(' ');
                Master.Select(Enum.Parse<FemaleSlot>(parts[0]), int.Parse(parts[1]));
            }
        }
    }
}
