/*
 * Calls the story controller's paying and unlocking operations directly on a ChapterRig instead of
 * playing up to them. The callback given to the rig sets the record before start-up hands it to
 * the graphs. An offer follows a fixed order: set the price by CG number, show the canvas, unlock,
 * close. Results are checked in several places, such as the live save, the saved data, the
 * analytics events, the panels and the time scale, since a spend has to agree in all of them.
 */
using Lumiq.Engine.Logging;
using Lumiq.Engine.Services;
using Lumiq.Engine.Storage;
using Lumiq.Shell;
using Lumiq.State;
using Lumiq.Story;

namespace Lumiq.Tests.Chapters;

/// <summary>What the story charges for and what it gives: CG offers, premium choices, unlocks and costumes.</summary>
[Collection("Game")]
public sealed class PaidChoicesTests
{
    /// <summary>
    /// The two rows sit on either side of the price: 50 pays and leaves 0, 49 is one short and
    /// stays 49.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(49, false)]
    public void Keeping_CG_13_takes_exactly_its_fifty_diamonds_or_shows_the_shortfall(int diamonds, bool kept)
    {
        using var rig = new ChapterRig(s =>
        {
            // The starting amount is saved as well as set, because the test later checks gameData
            // and not just the live count.
            s.DiamondCount = diamonds;
            s.SavetoLocal();
        });
        var m = rig.Manager;
        m.SetCGDiamondPrice(13);
        m.ShowCGCanvas();
        m.UnlockCG();
        rig.Host.Step();

        Assert.Equal(kept ? 0 : 49, (int)rig.Save.DiamondCount);
        Assert.Equal(kept, (bool)rig.Save.UnlockCG13);
        Assert.Equal(kept, (bool)rig.Save.gameData!.CG13);
        Assert.Equal(kept ? 0 : 49, (int)rig.Save.gameData.diamond);
        Assert.Equal(kept ? ["PaidCG13"] : [], rig.Host.Analytics.Events);
        Assert.Equal(kept, m.SuccessPanel!.ActiveSelf);
        Assert.Equal(!kept, m.shopPanel!.ActiveSelf);
        // Whether paid or short, the canvas stays open under the result panel and time stands at
        // 0; closing the canvas is what clears all three panels and sets time back to 1.
        Assert.True(m.CGCanvas!.ActiveSelf);
        Assert.Equal(kept ? 4 : 3, m.exitIndex);
        Assert.Equal(0f, rig.Host.Engine.Time.TimeScale);

        m.CloseCGCanvas();
        Assert.False(m.CGCanvas.ActiveSelf || m.shopPanel.ActiveSelf || m.SuccessPanel.ActiveSelf);
        Assert.Equal(1f, rig.Host.Engine.Time.TimeScale);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(23)]
    public void An_offer_for_a_CG_the_story_does_not_have_charges_nothing_and_says_so(int number)
    {
        using var rig = new ChapterRig(s => s.DiamondCount = 100);
        var m = rig.Manager;
        // A valid CG sets the price to 25 first. The unknown number must leave that price alone,
        // and with 100 diamonds in hand a wrong charge would show, as 75 for instance.
        m.SetCGDiamondPrice(4);
        m.SetCGDiamondPrice(number);
        m.ShowCGCanvas();
        m.UnlockCG();

        Assert.Equal(25, m.CGPrice);
        Assert.Equal(100, (int)rig.Save.DiamondCount);
        Assert.Empty(rig.Host.Analytics.Events);
        Assert.False(m.SuccessPanel!.ActiveSelf);
        Assert.Contains(rig.Host.LogCapture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains($"CG {number}", StringComparison.Ordinal));
    }

    [Fact]
    public void A_spend_is_in_the_save_file_before_it_is_reported_or_shown()
    {
        using var rig = new ChapterRig(s => s.DiamondCount = 100);
        var probe = new SaveProbe(rig);
        // Registered in place of the rig's own analytics, so the probe is called at the very
        // moment each spend is reported.
        rig.Host.Engine.Services.Register<IAnalytics>(probe);
        var m = rig.Manager;

        m.SetCGDiamondPrice(2);
        m.ShowCGCanvas();
        m.UnlockCG();
        // Closes the success panel, so that the second entry tells about the premium spend alone
        // and not about a panel left from the CG.
        m.CloseCGCanvas();
        m.SetDiamondPremiumText(10, "Scene 4 Light Stick");
        m.UseDiamondPremiumChoice();

        // 100 less 5 for CG 2 is 95, less 10 for the premium choice is 85. The second entry still
        // says kept because CG 2 stays in the file.
        Assert.Equal(["PaidCG2: 95 saved, kept True, success shown False", "Premium Choice: 85 saved, kept True, success shown False"], probe.Seen);
    }

    [Fact]
    public void A_free_premium_choice_is_always_taken_and_reported()
    {
        using var rig = new ChapterRig(s => s.DiamondCount = 0);
        var m = rig.Manager;
        // Price and purse are both 0, so a check that asked for more than the price, rather than
        // at least the price, would fail here.
        m.SetDiamondPremiumText(0, "Scene 8 Spin");
        m.UseDiamondPremiumChoice();
        rig.Host.Step();

        Assert.Contains("Scene 8 Spin", rig.View.BlocksRead);
        Assert.Equal(["Premium Choice|Scene Name=Scene 8 Spin"], rig.Host.Analytics.Events);
        Assert.False(m.shopPanelPremium!.ActiveSelf);
        Assert.Equal(0, (int)rig.Save.DiamondCount);
    }

    [Fact]
    public void A_premium_choice_the_player_cannot_afford_pauses_the_story_over_the_shortfall()
    {
        using var rig = new ChapterRig(s => s.DiamondCount = 14);
        var m = rig.Manager;
        // The choice block is started first so that there is a running story to pause; with 14
        // diamonds against 15 it must still be in that block afterwards.
        rig.Graph(1).ExecuteBlock("Scene 8 Choice");
        m.SetDiamondPremiumText(15, "Scene 8 Spin");
        m.UseDiamondPremiumChoice();

        Assert.Equal("Scene 8 Choice", rig.Graph(1).RunningBlock);
        Assert.True(m.shopPanelPremium!.ActiveSelf);
        Assert.Equal((5, 0f, 14), (m.exitIndex, rig.Host.Engine.Time.TimeScale, (int)rig.Save.DiamondCount));
        Assert.Empty(rig.Host.Analytics.Events);
    }

    [Fact]
    public void Locking_chapter_3_again_is_saved()
    {
        using var rig = new ChapterRig();
        rig.Manager.UnlockPart3(true);
        // Checked in between so that the final false proves a change was saved and is not just the
        // value it began with.
        Assert.True(rig.Save.gameData!.unLockPart3);

        rig.Manager.UnlockPart3(false);

        Assert.False(rig.Save.UnlockPart3);
        Assert.False(rig.Save.gameData.unLockPart3);
    }

    [Fact]
    public void Fialo_joins_the_dress_up_even_when_her_costume_was_already_owned_and_no_notice_repeats()
    {
        // The costume is owned from the start, so the call has no new costume to announce but must
        // still set the dress-up flag.
        using var rig = new ChapterRig(s => s.kostumCewek6 = true);
        rig.Manager.UnlockSpecialCostum2();

        Assert.True(rig.Save.unlockFialoDressUp);
        Assert.False(rig.Host.Engine.ProtectedPrefs.GetBool(MainMenuController.Kostum2Key));
    }

    [Theory]
    [InlineData(nameof(GameManager.UnlockDressUp), "unlockDressUp", MainMenuController.HasUnlockedKey)]
    [InlineData(nameof(GameManager.UnlockSpecialCostum1), "kostumCewek4", MainMenuController.Kostum1Key)]
    [InlineData(nameof(GameManager.UnlockSpecialCostum2), "kostumCewek6", MainMenuController.Kostum2Key)]
    [InlineData(nameof(GameManager.UnlockSpecialCostum3), "kostumCowok1", MainMenuController.Kostum3Key)]
    public void A_reward_raises_its_notice_once_when_it_is_new(string operation, string reward, string notice)
    {
        using var rig = new ChapterRig();
        var prefs = rig.Host.Engine.ProtectedPrefs;
        // GetMethod by name finds public methods only, and Invoke passes no arguments, so each
        // operation listed above has to be public and without parameters.
        var call = typeof(GameManager).GetMethod(operation)!;

        call.Invoke(rig.Manager, null);
        Assert.True(StoryRecord.Of(rig.Save, prefs).Reward(reward));
        Assert.True(prefs.GetBool(notice));

        // The main menu shows the notice and clears it; the story's next pass gives nothing new.
        prefs.SetBool(notice, false);
        // The reward is now owned, so the second call must leave the cleared notice down.
        call.Invoke(rig.Manager, null);
        Assert.False(prefs.GetBool(notice));
    }

    /// <summary>Notes, at each analytics event, what the save file already holds and what is on screen.</summary>
    private sealed class SaveProbe(ChapterRig rig) : IAnalytics
    {
        public List<string> Seen { get; } = [];

        public void LogEvent(string name) => Note(name);

        /// <summary>
        /// The parameter is dropped, which is why a premium choice appears in Seen by its event
        /// name alone.
        /// </summary>
        public void LogEvent(string name, string parameterName, string parameterValue) => Note(name);

        private void Note(string name)
        {
            // Files are written in the order asked, off the main thread: what was asked before this event is on disk after a flush.
            rig.Host.Engine.Files.Flush();
            // Read from the file rather than from gameData, so the entry shows what reached the
            // disk and not what memory holds.
            var saved = JsonRecord.Read<GameData>(File.ReadAllBytes(rig.PlayerFile));
            Seen.Add($"{name}: {(int)saved.diamond} saved, kept {(bool)saved.CG2}, success shown {rig.Manager.SuccessPanel!.ActiveSelf}");
        }
    }
}
