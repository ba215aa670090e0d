/*
 * Drives the headless game from the main menu to the credits panel and compares its text with the
 * version in Directory.Build.props and with each Release.MadeWith entry, which the NOTICE file
 * must name as well.
 */
using System.Xml.Linq;

using Lumiq.Engine.UI;
using Lumiq.Shell;
using Lumiq.Tests.Story;

namespace Lumiq.Tests.Shell;

[Collection("Game")]
public sealed class ReleaseTests
{
    [Fact]
    public void The_credits_show_the_builds_version_and_every_font_and_library_the_notice_lists()
    {
        // Single throws unless the props file holds exactly one Version element, so a second one
        // would fail the test here.
        var version = XDocument.Load(Repository.Path("Directory.Build.props")).Descendants("Version").Single().Value;
        Assert.Equal(version, Release.Version);

        using var host = ShellGame.ToMainMenu();
        host.Tap("SettingsButton");
        host.Step(30);
        host.Tap("SettingsItem");
        host.Tap("CreditsButton");
        Assert.True(host.IsActive("PanelCredit"));
        var shown = host.Get<Label>("PanelCredit/Panel/Notice").Text;
        Assert.StartsWith($"{LumiqGame.Title} {version}\n", shown, StringComparison.Ordinal);

        // The packages' notice (the Debian copyright file) names each of them too.
        var notice = File.ReadAllText(Repository.Path("NOTICE"));
        Assert.All(Release.MadeWith, m =>
        {
            Assert.Contains($"{m.Name} ({m.Licence})", shown, StringComparison.Ordinal);
            Assert.Contains(m.Name, notice, StringComparison.Ordinal);
        });
    }
}
