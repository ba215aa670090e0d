/*
 * Checks how a Button resolves an operation bound by name on a target component, and when a bad
 * binding is reported. While a scene is being built, failures are gathered into one
 * BindingException, which is logged and left in Scenes.LastBuildError; outside a build, Bind
 * throws at once. MenuController, the target in these tests, records its calls in a list, so a
 * test can read which operations ran and in what order.
 */
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;

namespace Lumiq.Tests.Engine;

public sealed class ButtonBindingTests
{
    /// <summary>
    /// The cases are a misspelt name, too many arguments, an argument of the wrong type, and a
    /// right name with no target.
    /// </summary>
    [Theory]
    [InlineData("Opne", new object[0])]
    [InlineData("Open", new object[] { "two", "arguments" })]
    [InlineData("OpenChapter", new object[] { "not a number" })]
    [InlineData("Open", new object[0], false)]
    public void A_button_bound_to_a_missing_operation_fails_when_the_scene_is_built(string operation, object[] arguments, bool hasTarget = true)
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("Menu", 0, ctx =>
        {
            var menu = ctx.Create("Menu").AddComponent<MenuController>();
            // Play sits under Panel, which is why the message must name it as 'Panel/Play'.
            var play = ctx.Create("Play", ctx.Create("Panel"));
            play.AddComponent<Button>().Bind(hasTarget ? menu : null, operation, arguments);
        });
        host.Start("Menu");

        // Start does not throw when a binding fails, so the error is picked up from the scene
        // manager afterwards.
        var error = Assert.IsType<BindingException>(host.Scenes.LastBuildError);
        Assert.Contains("'Panel/Play'", error.Message, StringComparison.Ordinal);
        Assert.Contains($"'{operation}'", error.Message, StringComparison.Ordinal);
        // With a null target there is no type to name, so the message must say "missing" instead.
        Assert.Contains(hasTarget ? "MenuController" : "missing", error.Message, StringComparison.Ordinal);
        Assert.Contains(host.LogCapture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(error.Message, StringComparison.Ordinal));
    }

    [Fact]
    public void Every_missing_binding_of_a_scene_is_reported_together_with_each_object_path()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("Menu", 0, ctx =>
        {
            var menu = ctx.Create("Menu").AddComponent<MenuController>();
            var panel = ctx.Create("Panel");
            ctx.Create("Play", panel).AddComponent<Button>().Bind(menu, "Opne");
            ctx.Create("Good", panel).AddComponent<Button>().Bind(menu, nameof(MenuController.Open));
            ctx.Create("Chapter", panel).AddComponent<Button>().Bind(menu, nameof(MenuController.OpenChapter), "two");
        });
        host.Start("Menu");

        var error = Assert.IsType<BindingException>(host.Scenes.LastBuildError);
        // There is one line per failed binding, in build order, and the good one is not listed.
        // The argument count appears only where arguments were bound: 'Opne' has none, while
        // 'OpenChapter' was given one string for its int.
        Assert.Equal(
            ["Button 'Panel/Play' is bound to 'Opne', which MenuController does not have",
             "Button 'Panel/Chapter' is bound to 'OpenChapter', which MenuController does not have with 1 argument(s)"],
            error.Message.Split('\n'));

        // The bindings that resolved still work.
        host.Get<Button>("Good").Click();
        Assert.Equal(["open"], host.Get<MenuController>("Menu").Calls);

        // Outside a scene's build a wrong binding fails at once.
        Assert.Throws<BindingException>(() => host.Get<Button>("Good").Bind(host.Get<MenuController>("Menu"), "Nope"));
    }

    [Fact]
    public void A_bound_button_calls_its_operation_on_each_tap_while_tappable()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("Menu", 0, ctx =>
        {
            var menu = ctx.Create("Menu").AddComponent<MenuController>();
            var play = ctx.Create("Play");
            // The button gets a place, a size and an image because this test taps it on screen
            // instead of calling Click.
            play.Size = new(200, 100);
            play.LocalPosition = new(500, 500);
            play.AddComponent<Image>();
            var button = play.AddComponent<Button>();
            button.Bind(menu, nameof(MenuController.OpenChapter), 2);
            button.Bind(menu, nameof(MenuController.Open));
        });
        host.Start("Menu");
        var menu = host.Get<MenuController>("Menu");

        host.Tap("Play");
        host.Tap("Play");
        // Bindings on one button add up and run in the order they were made, so two taps give four
        // calls.
        Assert.Equal(["chapter 2", "open", "chapter 2", "open"], menu.Calls);
        Assert.Null(host.Scenes.LastBuildError);

        host.Get<Button>("Play").Interactable = false;
        host.Tap("Play");
        // The third tap falls on a button that is switched off, so the count stays at four.
        Assert.Equal(4, menu.Calls.Count);
    }

    private sealed class MenuController : Component
    {
        public List<string> Calls { get; } = [];

        public void Open() => Calls.Add("open");

        public void OpenChapter(int chapter) => Calls.Add($"chapter {chapter}");
    }
}
