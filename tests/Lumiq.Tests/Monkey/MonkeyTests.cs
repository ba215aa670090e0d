using Lumiq.Monkey;

namespace Lumiq.Tests.Monkey;

/// <summary>The game-wide monkey at a size the suite can afford; scripts/monkey.sh plays a million frames.</summary>
[Collection("Game")]
public sealed class MonkeyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Random_input_over_every_screen_finds_nothing(int seed)
    {
        var dir = Directory.CreateTempSubdirectory("lumiq-monkey-").FullName;
        try
        {
            var figures = new Lumiq.Monkey.Monkey(seed, dir).Run(6000);
            Assert.True(figures.Clean, figures.ToString());
            Assert.True(figures.Scenes.Count >= 6, figures.ToString());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
