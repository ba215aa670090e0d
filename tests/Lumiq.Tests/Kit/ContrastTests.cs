using System.Xml.Linq;

using Lumiq.Engine;
using Lumiq.Engine.UI;
using Lumiq.Scenes.Kit;
using Lumiq.Tests.Story;

namespace Lumiq.Tests.Kit;

[Collection("Game")]
public sealed class ContrastTests
{
    [Theory]
    [InlineData("#000000", "#FFFFFF", 21f)]
    [InlineData("#FFFFFF", "#000000", 21f)]
    [InlineData("#777777", "#777777", 1f)]
    [InlineData("#767676", "#FFFFFF", 4.54f)] // the lightest grey that still passes on white
    [InlineData("#FFD36E", "#FFF6EC", 1.33f)] // gold on cream: never for text
    public void Ratio_is_the_guidelines_measure(string a, string b, float expected) =>
        Assert.Equal(expected, Contrast.Ratio(Color.FromHex(a), Color.FromHex(b)), 0.02f);

    [Fact]
    public void A_translucent_colour_is_measured_as_it_shows_over_what_lies_beneath() =>
        Assert.Equal(Color.FromHex("#808080"), Contrast.Over(Color.White.WithAlpha(0.5f), Color.Black) with { A = 1f }, new RgbNear());

    [Fact]
    public void The_openings_comments_read_on_their_bubbles()
    {
        using var host = StoryGame.ToMainMenu(storyFolder: "");
        StoryGame.NewChapter1(host);
        host.Advance(9);
        for (var i = 1; i <= 4; i++)
        {
            var label = host.FindIncludingInactive($"Cheers/Text{i}").GetComponent<Label>()!;
            var bubble = label.SceneObject.GetComponent<ShownWith>()!.Companion!;
            Assert.True(label.SceneObject.ActiveInHierarchy && bubble.ActiveInHierarchy, $"comment {i} and its bubble show together");

            // The face colour is the drawing's own: the rectangle with the id "face".
            var svg = XDocument.Load(Path.Combine(AppContext.BaseDirectory, "Content", bubble.GetComponent<Image>()!.Sprite!.Path));
            var face = svg.Descendants().Single(e => (string?)e.Attribute("id") == "face");
            var ratio = Contrast.Ratio(label.Color, Color.FromHex((string)face.Attribute("fill")!));
            Assert.True(ratio >= Contrast.Text, $"comment {i}: {ratio:0.0}:1 on its bubble");

            // Inside its bubble, clear of the middle of the stage where Kaleya's face is.
            var (text, back) = (label.SceneObject.WorldRect, bubble.WorldRect);
            Assert.True(text.Left >= back.Left && text.Right <= back.Right && text.Top >= back.Top && text.Bottom <= back.Bottom, $"comment {i} keeps inside its bubble");
            Assert.True(back.Right <= FaceLeft || back.Left >= FaceRight, $"comment {i} lies over Kaleya's face");
        }
    }

    // Kaleya stands in the middle at the start; her face spans this much of the canvas's width.
    private const float FaceLeft = 380f;
    private const float FaceRight = 700f;

    private sealed class RgbNear : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) => MathF.Abs(a.R - b.R) < 0.01f && MathF.Abs(a.G - b.G) < 0.01f && MathF.Abs(a.B - b.B) < 0.01f;

        public int GetHashCode(Color c) => 0;
    }
}
