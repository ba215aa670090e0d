/*
 * Steps the English main menu 120 frames and writes its draw list to a text file, one line per
 * entry, for reading by eye.
 */
using Lumiq.Tests.Story;
namespace Lumiq.Tests.Scratch;
public class DumpMenu
{
    [Fact]
    public void Dump()
    {
        using var host = StoryGame.ToMainMenu(language: "EN");
        host.Step(120);
        var list = host.Engine.RefreshDrawList();
        using var w = new StreamWriter("/tmp/menu-drawlist.txt");
        foreach (var e in list.Entries)
        {
            w.WriteLine($"{e.Kind} {e.Rect.Width:0}x{e.Rect.Height:0} a={e.Color.A} {e.Source?.SceneObject?.Name} {e.Sprite}");
        }
    }
}
