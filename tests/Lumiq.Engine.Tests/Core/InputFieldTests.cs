/*
 * Drives an InputField the way a player does, with taps, typed text and key presses, and checks
 * its text, its labels and its listeners. Start() builds the scene and hands back both the field
 * and the host, which the caller has to dispose. An edit begins with a tap on the field and ends
 * with Enter or a tap elsewhere; text typed outside an edit is dropped.
 */
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Input;
using Lumiq.Engine.UI;

namespace Lumiq.Engine.Tests.Core;

public sealed class InputFieldTests
{
    /// <summary>
    /// A limit of 0 means no limit. The limit counts UTF-16 units, so "AB𠀋" needs four: with a
    /// limit of 3 the last character is left out whole, not cut in half. Backspace likewise removes
    /// both halves of such a character at once, and control characters such as tab and carriage
    /// return are dropped.
    /// </summary>
    [Theory]
    [InlineData("GLINT", 0, 1, "GLIN")]
    [InlineData("星𠀋", 0, 1, "星")]
    [InlineData("ABCDEFGHIJ", 8, 0, "ABCDEFGH")]
    [InlineData("AB𠀋", 3, 0, "AB")]
    [InlineData("a\tb\r", 0, 0, "ab")]
    public void Typing_goes_into_the_tapped_field_within_its_limit(string typed, int limit, int backspaces, string expected)
    {
        using var host = Start(out var field);
        field.CharacterLimit = limit;
        var changes = new List<string>();
        field.AddValueChangedListener(changes.Add);

        host.Tap("Code");
        Assert.True(field.IsFocused);
        // The hint goes away on focus, before anything has been typed.
        Assert.False(host.IsActive("Code/Hint"));
        host.Type(typed);
        for (var i = 0; i < backspaces; i++)
        {
            host.PressKey(Key.Backspace);
        }

        Assert.Equal(expected, field.Text);
        Assert.Equal(expected, field.TextLabel!.Text);
        Assert.Equal(expected, changes[^1]);
    }

    [Fact]
    public void Enter_or_a_tap_elsewhere_ends_the_edit_and_nothing_typed_after_it_arrives()
    {
        using var host = Start(out var field);
        var ended = new List<string>();
        field.AddEndEditListener(ended.Add);

        host.Tap("Code");
        host.Type("KAOS");
        host.PressKey(Key.Enter);
        host.Type("X");
        Assert.Equal(["KAOS"], ended);
        Assert.Equal("KAOS", field.Text);

        host.Tap("Code");
        host.PressKey(Key.Backspace);
        host.Tap("Elsewhere");
        Assert.Equal(["KAOS", "KAO"], ended);
        Assert.False(field.IsFocused);

        // The field has no focus at this point, so clearing it brings the hint back.
        field.Text = "";
        Assert.True(host.IsActive("Code/Hint"));
    }

    private static HeadlessHost Start(out InputField field)
    {
        var host = new HeadlessHost();
        host.Scenes.Register("Codes", 0, ctx =>
        {
            var box = ctx.Create("Code");
            box.LocalPosition = new(540, 600);
            box.Size = new(600, 120);
            box.AddComponent<Image>();
            var input = box.AddComponent<InputField>();
            input.TextLabel = ctx.Create("Text", box).AddComponent<Label>();
            input.PlaceholderLabel = ctx.Create("Hint", box).AddComponent<Label>();

            // A second target, 800 units below the 120-high field, so a tap on it cannot land on
            // the field.
            var elsewhere = ctx.Create("Elsewhere");
            elsewhere.LocalPosition = new(540, 1400);
            elsewhere.Size = new(600, 120);
            elsewhere.AddComponent<Image>();
        });
        host.Start("Codes");
        host.Step();
        field = host.Get<InputField>("Code");
        return host;
    }
}
