/*
 * Drives QuietTrim through made-up clock readings, so minutes of play are checked without waiting,
 * and counts how often its callback runs. Each theory row is one timeline fed to a single
 * instance, because the count depends on what that instance remembers from earlier steps.
 */
using Lumiq.Desktop.Hosting;

namespace Lumiq.Desktop.Tests.Hosting;

public sealed class QuietTrimTests
{
    /// <summary>
    /// Each step is "now,lastInput,screenSince" in seconds, one per frame; the count is how
    /// many times memory is given back over the steps.
    /// </summary>
    [Theory]
    [InlineData("a screen left alone trims once, however long it stays", 1, "1,0,0", "2.9,0,0", "3,0,0", "3.1,0,0", "60,0,0")]
    [InlineData("a touch starts the wait again", 1, "2,0,0", "2.5,2.4,0", "3.2,2.4,0", "5.4,2.4,0", "9,2.4,0")]
    [InlineData("each quiet stretch after a touch trims once more", 2, "3,0,0", "4,3.5,0", "6.5,3.5,0", "7,3.5,0")]
    [InlineData("a new screen trims again once it has been up as long", 2, "3,0,0", "5,0,4", "6.9,0,4", "7,0,4", "8,0,4")]
    [InlineData("a player who keeps touching never waits on it", 0, "1,1,0", "2,2,0", "3,3,0", "4,4,0", "5,5,0")]
    public void Memory_is_given_back_once_per_quiet_stretch(string what, int trims, params string[] steps)
    {
        var count = 0;
        var trim = new QuietTrim(() => count++);
        foreach (var step in steps)
        {
            var t = step.Split(',').Select(v => TimeSpan.FromSeconds(double.Parse(v, System.Globalization.CultureInfo.InvariantCulture))).ToArray();
            // In the second row the last touch is at 2.4, so 3.2 is only 0.8 s quiet, 5.4 is
            // exactly 3 s and trims, and 9 belongs to the same stretch and adds nothing.
            trim.Tick(t[0], t[1], t[2]);
        }

        Assert.True(trims == count, $"{what}: {count} trims, expected {trims}");
    }
}
