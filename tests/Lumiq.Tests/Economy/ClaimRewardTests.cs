/*
 * Redeems codes on the main menu of a headless game and checks what each one opens, pays, reports
 * to analytics and leaves in player.txt. Menu puts the three release flags and the outcome of the
 * fetch in place before the game starts, then opens the settings, after which Type can fill the
 * code field and tap the button. The codes themselves come from the settings EconomyGame launches
 * with. The save is reached through a static instance, so every test disposes its host, and the
 * shared "Game" collection keeps xUnit from running these tests in parallel with others of that
 * collection.
 */
using Lumiq.Economy;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.UI;

namespace Lumiq.Tests.Economy;

[Collection("Game")]
public sealed class ClaimRewardTests
{
    [Fact]
    public void A_released_diamond_code_opens_its_panel_claims_fifty_once_and_closes()
    {
        using var host = Menu(diamonds: true);
        Type(host, EconomyGame.CodeDiamonds);
        Assert.True(host.IsActive("panelClaimRewardCode"));
        Assert.Equal("50", host.Get<Label>("panelClaimRewardCode/Panel/diamontText").Text);
        Assert.Equal(["ClaimRewardDiamondSpecialRelease"], host.Analytics.Events);
        Assert.False(host.IsActive("NoRewardText"));

        host.Tap("panelClaimRewardCode/Panel/Claim");
        host.Step();
        // A new record holds 50 diamonds, so one claim of 50 makes 100; a double payment would
        // show as 150.
        Assert.Equal(100, (int)EconomyGame.Save.DiamondCount);
        var disk = host.OnDisk();
        // OnDisk flushes the file writer before reading, so the diamonds and the spent flag are
        // both seen as saved, not as held in memory.
        Assert.Equal((100, false), ((int)disk.diamond, (bool)disk.boolRewardCode1Active));
        Assert.Contains(host.FindIncludingInactive("RewardFlights").Children, c => c.ActiveSelf);

        // A second claim before the panel closes gives nothing more.
        host.Get<ClaimRewardController>("ClaimRewardController").ClaimRewardCode();
        Assert.Equal(100, (int)EconomyGame.Save.DiamondCount);
        // The panel goes away by itself: no tap closes it, only 2.1 seconds of game time.
        host.Advance(2.1);
        Assert.False(host.IsActive("panelClaimRewardCode"));

        // With the reward spent, the same code neither opens the panel nor adds a second event to
        // the one from the first opening.
        Type(host, EconomyGame.CodeDiamonds);
        Assert.False(host.IsActive("panelClaimRewardCode"));
        Assert.Single(host.Analytics.Events);
    }

    [Fact]
    public void An_unreleased_code_opens_nothing_and_sends_nothing()
    {
        // Diamonds are released and stamps are not, so a refusal shows that one reward's flag does
        // not open another's.
        using var host = Menu(diamonds: true, stamps: false);
        AssertGentleNo(host, EconomyGame.CodeStamps);
        Assert.False(host.IsActive("panelClaimStamps"));
        Assert.Empty(host.Analytics.Events);
    }

    [Theory]
    [InlineData("ID", "Kode ini tidak membuka apa pun.")]
    [InlineData("ES", "Este código no abre nada.")]
    [InlineData("ZH", "这个兑换码没有可领取的奖励。")]
    public void A_code_that_opens_nothing_says_so_in_the_players_language(string language, string line)
    {
        using var host = Menu(diamonds: true);
        // The language changes with the menu already up, so the answer has to follow a switch made
        // during play and not only the language at launch.
        Lumiq.Text.Languages.Show(host.Engine.Localization, language);
        host.Step();
        Type(host, "NOT-A-CODE");
        Assert.Equal(line, host.Get<Label>("NoRewardText").Text);
    }

    /// <summary>Types a code that opens nothing: the line shows, the field shakes and comes back to rest, the line goes after a while, and nothing was logged.</summary>
    private static void AssertGentleNo(HeadlessHost host, string code)
    {
        var lines = host.LogCapture.Lines.Count;
        var field = host.FindIncludingInactive("RedeemCode");
        // Read before the code is typed, because a field already shaking would give a false
        // resting place.
        var rest = field.LocalPosition.X;
        Type(host, code);
        Assert.True(host.IsActive("NoRewardText"));
        // Collects the distinct positions over 30 frames: a still field gives one and a single
        // jump two, so more than two means it really moves.
        var places = new HashSet<float>();
        for (var i = 0; i < 30; i++)
        {
            places.Add(field.LocalPosition.X);
            host.Step();
        }

        Assert.True(places.Count > 2, "the field shakes");
        // Waits the line's whole duration on top of the 30 frames already run, so the check holds
        // if the constant is changed.
        host.Advance(ClaimRewardController.NoRewardSeconds);
        Assert.Equal(rest, field.LocalPosition.X, 0.01f);
        Assert.False(host.IsActive("NoRewardText"));
        Assert.Equal(lines, host.LogCapture.Lines.Count);
    }

    [Fact]
    public void The_t_shirt_code_puts_the_fan_shirts_in_both_wardrobes_and_the_save()
    {
        using var host = Menu(kaos: true);
        Type(host, EconomyGame.CodeKaos);
        Assert.Equal(["ClaimRewardKaosGlinties"], host.Analytics.Events);
        host.Tap("panelClaimKaos/Panel/Claim");
        host.Step();
        Assert.False(host.IsActive("panelClaimKaos"));
        var disk = host.OnDisk();
        Assert.False(disk.boolRewardCode3Active);
        Assert.True(disk.AtasanCewek16 && disk.AtasanCewek21 && disk.atasanCowok10 && disk.atasanCowok15);
        // These are the numbers just below the granted 16 and 10, so an unlock that is off by one
        // shows up here.
        Assert.False(disk.AtasanCewek15 || disk.atasanCowok9);
    }

    [Fact]
    public void The_stamp_code_unlocks_the_premium_stamps()
    {
        using var host = Menu(stamps: true);
        Type(host, EconomyGame.CodeStamps);
        host.Tap("panelClaimStamps/Panel/Claim");
        var disk = host.OnDisk();
        Assert.True(disk.unlockPremiumStamp);
        Assert.False(disk.boolRewardCode2Active);
    }

    [Fact]
    public void A_failed_fetch_leaves_every_reward_locked()
    {
        // The diamond flag is on, which leaves the failed fetch as the only reason for the panel
        // to stay shut.
        using var host = Menu(diamonds: true, fetchSucceeds: false);
        Type(host, EconomyGame.CodeDiamonds);
        Assert.False(host.IsActive("panelClaimRewardCode"));
    }

    /// <summary>
    /// Near misses of the real code: wrong case, a space before or after, one character short, one
    /// too many, and nothing at all.
    /// </summary>
    [Theory]
    [InlineData("glint50")]
    [InlineData(" GLINT50")]
    [InlineData("GLINT50 ")]
    [InlineData("GLINT5")]
    [InlineData("GLINT500")]
    [InlineData("")]
    public void Only_exactly_the_code_opens_its_reward(string typed)
    {
        using var host = Menu(diamonds: true);
        if (typed.Length > 0)
        {
            AssertGentleNo(host, typed);
        }
        else
        {
            // Nothing typed: nothing to answer.
            Type(host, typed);
            Assert.False(host.IsActive("NoRewardText"));
        }

        Assert.False(host.IsActive("panelClaimRewardCode"));
        Assert.Empty(host.Analytics.Events);
    }

    [Fact]
    public void Ten_thousand_random_codes_open_nothing_and_say_nothing()
    {
        using var host = Menu(diamonds: true, stamps: true, kaos: true);
        var claim = host.Get<ClaimRewardController>("ClaimRewardController");
        // The fixed seed repeats the same texts on each run of the same runtime, so a failure can
        // be reproduced.
        var random = new Random(14);
        // Mixes characters of the real codes with markup, quotes, control characters and other
        // scripts. The ticket emoji takes two chars and the pick is by char, so a text can also
        // hold half of it, which is not valid Unicode.
        const string letters = "GLINT50glint STAGE-STAMPSKaos-Glintlet<>{}\"'\\/%;\t\n\0ÉéñÑ钻石兑换码🎫";
        string[] codes = [EconomyGame.CodeDiamonds, EconomyGame.CodeStamps, EconomyGame.CodeKaos];
        var lines = host.LogCapture.Lines.Count;
        for (var i = 0; i < 10_000; i++)
        {
            // Next leaves out its upper bound: every tenth text may have up to 1999 characters,
            // the others up to 39, and zero is possible.
            var length = random.Next(0, i % 10 == 0 ? 2000 : 40);
            var text = new string([.. Enumerable.Range(0, length).Select(_ => letters[random.Next(letters.Length)])]);
            // All three rewards are released here, so a real code hit by chance would rightly open
            // a panel and has to be passed over.
            if (codes.Contains(text))
            {
                continue;
            }

            claim.inputField!.Text = text;
            claim.OpenPanelRewardCode();
        }

        Assert.False(host.IsActive("panelClaimRewardCode") || host.IsActive("panelClaimStamps") || host.IsActive("panelClaimKaos"));
        Assert.Empty(host.Analytics.Events);
        Assert.Equal(lines, host.LogCapture.Lines.Count);
        Assert.Equal(50, (int)EconomyGame.Save.DiamondCount);
    }

    /// <summary>
    /// Rewards that a test does not name stay unreleased, so each test turns on just what it needs.
    /// </summary>
    private static HeadlessHost Menu(bool diamonds = false, bool stamps = false, bool kaos = false, bool fetchSucceeds = true)
    {
        var host = EconomyGame.ToMenu(h =>
        {
            h.RemoteConfiguration.Values[ClaimRewardController.DiamondReleaseKey] = diamonds;
            h.RemoteConfiguration.Values[ClaimRewardController.StampReleaseKey] = stamps;
            h.RemoteConfiguration.Values[ClaimRewardController.KaosReleaseKey] = kaos;
            h.RemoteConfiguration.FetchSucceeds = fetchSucceeds;
        });
        host.Get<Lumiq.Shell.MainMenuController>("MainMenuController").OpenSetting();
        host.Step();
        return host;
    }

    /// <summary>
    /// Replaces the whole text of the field and taps once; callers that need further frames step
    /// them themselves.
    /// </summary>
    private static void Type(HeadlessHost host, string code)
    {
        host.Get<InputField>("RedeemCode").Text = code;
        host.Tap("ClaimButton");
    }
}
