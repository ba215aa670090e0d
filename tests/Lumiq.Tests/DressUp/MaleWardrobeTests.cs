/*
 * Checks the male wardrobe's own rules through its item methods, comparing stored values with the
 * layers shown. A top and trousers may be worn together, but a costume excludes everything else,
 * and 100 marks an emptied slot.
 */
using Lumiq.DressUp;

using static Lumiq.Tests.DressUp.DressUpGame;

namespace Lumiq.Tests.DressUp;

[Collection("Game")]
public sealed class MaleWardrobeTests
{
    private const int Jomaro = Character.Jomaro;

    [Fact]
    public void Top_and_trousers_combine_and_a_costume_clears_then_gives_way_to_a_ring()
    {
        using var host = Open(Jomaro);
        Male.SetActiveAtasanMale(1);
        Male.SetActiveCelanaMale(2);
        Assert.Equal((1, 2), (Stored(Jomaro, MaleSlot.Atasan), Stored(Jomaro, MaleSlot.Celana)));
        Assert.Equal([1], Shown(MaleSlot.Atasan));
        Assert.Equal([2], Shown(MaleSlot.Celana));

        Male.SetActiveGelangMale(0);
        // The costume empties every other slot in the save too, including the bracelet just put
        // on.
        Male.SetActiveKostumMale(1);
        Assert.Empty(Shown(MaleSlot.Gelang));
        Assert.All(Enum.GetValues<MaleSlot>().Where(s => s != MaleSlot.Kostum), s => Assert.Equal(100, Stored(Jomaro, s)));
        Assert.True(Male.WearingCostume);

        // Any ring ends the costume, and the base garments return because the top and trousers
        // were cleared earlier.
        Male.SetActiveCincinMale(1);
        Assert.Empty(Shown(MaleSlot.Kostum));
        Assert.Equal(100, Stored(Jomaro, MaleSlot.Kostum));
        Assert.Equal(1, Stored(Jomaro, MaleSlot.Cincin));
        Assert.True(host.IsActive("defaultTopJomaro"));
        Assert.True(host.IsActive("defaultBottomJomaro"));
        Assert.False(Male.WearingCostume);
    }

    [Fact]
    public void A_stored_costume_is_put_back_alone_and_deselecting_writes_nothing()
    {
        using var host = Open(Character.Quenric, s => s.quenricKostum = 0);
        Assert.Equal([0], Shown(MaleSlot.Kostum));
        Assert.True(Male.WearingCostume);
        // Taking the costume off hides it but leaves the stored 0, and WearingCostume stays true
        // although the base top is back.
        Male.DeselectKostumMale();
        Assert.Equal(0, Stored(Character.Quenric, MaleSlot.Kostum));
        Assert.True(Male.WearingCostume);
        Assert.True(host.IsActive("defaultTopQuenric"));
    }
}
