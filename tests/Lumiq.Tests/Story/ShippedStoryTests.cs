/*
 * Checks the story that ships with the game, first as it is and then in thousands of damaged
 * copies. The first test expects no faults and looks for the block each chapter starts from. The
 * second builds an environment that knows the story's names, lets Mutate damage one source at a
 * time, and passes it through the same parser and validator. A damaged copy may be accepted or
 * rejected, but a rejection must point to a real line.
 */
using System.Text;

using Lumiq.Engine.Hosting;
using Lumiq.Engine.Story;
using Lumiq.Shell;
using Lumiq.Story;

namespace Lumiq.Tests.Story;

[Collection("Game")]
public sealed class ShippedStoryTests
{
    [Fact]
    public void Every_shipped_graph_reads_and_resolves_without_a_fault()
    {
        // Clears static game state that an earlier test of the collection may have left behind.
        LumiqGame.ResetStatics();
        var faults = StoryCheck.Faults(out var graphs);
        // The count guards against a check that finds no faults because it read too few graphs.
        Assert.Equal(3, graphs);
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        var output = new StringWriter();
        Assert.Equal(0, StoryCheck.Run(output));
        Assert.Contains("The story is sound", output.ToString(), StringComparison.Ordinal);
        var scripts = StoryLibrary.Load().Scripts;
        // Scripts are indexed from 0, so chapter 1 is at index 0. Renaming a start block in a
        // story without changing its constant fails here.
        Assert.True(scripts[0]!.HasBlock(EpisodeController.Chapter1Start));
        Assert.True(scripts[1]!.HasBlock(EpisodeController.Chapter2Start));
        Assert.True(scripts[2]!.HasBlock(EpisodeController.Chapter3Start));
    }

    /// <summary>
    /// Thousands of copies of the shipped graphs and tables, each with a few random edits (fixed
    /// seed): every copy reads and checks to either no fault or faults that each name a file
    /// and a line. Nothing throws, nothing hangs.
    /// </summary>
    [Fact]
    public void Randomly_broken_copies_of_the_shipped_story_are_loaded_or_rejected_with_a_located_fault()
    {
        var library = StoryLibrary.Load();
        using var host = new HeadlessHost();
        var texts = host.Scenes.CreateObject("StoryLocalization").AddComponent<StoryLocalization>();
        // The validator looks up names here. A graph that uses a target or object not registered
        // below would have faults before any edit, and fewer copies would count as loaded.
        var environment = new StoryEnvironment();
        library.Describe(environment, texts);
        environment.Targets.Add(host.Scenes.CreateObject("GameManager").AddComponent<GameManager>());
        environment.Targets.Add(host.Scenes.CreateObject("AnimationController").AddComponent<AnimationController>());
        environment.Targets.Add(host.Scenes.CreateObject("BGM").AddComponent<ChangeBGM>());
        environment.HasObject = n => n is "GlitterParticle" or "ParticlePosition";

        var sources = StoryLibrary.ChapterFiles
            .Select(name => (File: name + ".story", Text: File.ReadAllText(Path.Combine(library.StoryFolder, name + ".story"))))
            .Concat(Directory.GetFiles(library.StoryFolder, "chapter*.lines").Select(f => (File: Path.GetFileName(f), Text: File.ReadAllText(f))))
            .ToArray();
        // The fixed seed makes mutant numbers repeatable. The picks also depend on the number,
        // order and length of the sources, so editing the story changes the mutants.
        var random = new Random(20261224);
        var loaded = 0;
        var rejected = 0;
        for (var i = 0; i < 3000; i++)
        {
            var (file, text) = sources[random.Next(sources.Length)];
            var mutant = Mutate(text, random, 1 + random.Next(4));
            var faults = new List<StoryFault>();
            if (file.EndsWith(".story", StringComparison.Ordinal))
            {
                // Both stages add to one list, and validation runs even after parse faults, so the
                // validator must cope with a damaged script.
                var script = StoryParser.Parse(mutant, file, faults);
                StoryValidator.Validate(script, environment, faults);
            }
            else
            {
                LineTable.Parse(mutant, file, faults);
            }

            if (faults.Count == 0)
            {
                loaded++;
                continue;
            }

            rejected++;
            Assert.All(faults, f =>
            {
                Assert.Equal(file, f.File);
                Assert.True(f.Line >= 1 && f.Line <= mutant.Split('\n').Length, $"mutant {i}: {f}");
                Assert.False(string.IsNullOrWhiteSpace(f.Message));
            });
        }

        // Both outcomes happen, so the edits are neither all harmless nor all fatal.
        Assert.True(loaded > 100 && rejected > 1000, $"{loaded} loaded, {rejected} rejected");
    }

    /// <summary>
    /// Mostly pieces of the story syntax, such as block headers, option arrows and keywords, which
    /// reach deeper into the parser than random letters would; the rest are indentation, non-ASCII
    /// and a lone "\r".
    /// </summary>
    private static readonly string[] Insertions =
        [" ", "  ", "\t", "\n", "\"", "=", "==", "*", "[", "]", "(", ")", ":", "@", "->", "<", ">", "#", "-", "0", "9", ".", "x", "Z", "if ", "end", "else", "jump ", "===", "é", "中", "\r"];

    private static string Mutate(string text, Random random, int edits)
    {
        var sb = new StringBuilder(text);
        // Each edit works on the result of the one before. The length check ends the loop once the
        // text is empty, as there is then no character to replace.
        for (var e = 0; e < edits && sb.Length > 0; e++)
        {
            var at = random.Next(sb.Length);
            switch (random.Next(6))
            {
                case 0:
                    // Removes one to three characters, limited to what is left: at index 9 of 10
                    // only one can go.
                    sb.Remove(at, Math.Min(1 + random.Next(3), sb.Length - at));
                    break;
                case 1:
                    sb.Insert(at, Insertions[random.Next(Insertions.Length)]);
                    break;
                case 2:
                    // A whole line goes, or comes twice.
                    var lines = sb.ToString().Split('\n').ToList();
                    var n = random.Next(lines.Count);
                    if (random.Next(2) == 0)
                    {
                        lines.RemoveAt(n);
                    }
                    else
                    {
                        lines.Insert(n, lines[n]);
                    }

                    sb.Clear().Append(string.Join('\n', lines));
                    break;
                case 3:
                    // The upper bound is exclusive, so this gives 32 to 126, the printable ASCII
                    // characters.
                    sb[at] = (char)random.Next(32, 127);
                    break;
                case 4:
                    // Cuts off the rest of the text, as a half-written file would; at 0 nothing
                    // remains.
                    sb.Length = at;
                    break;
                default:
                    // Two lines trade places.
                    var all = sb.ToString().Split('\n');
                    // Both picks may be the same line, and then this edit changes nothing.
                    var (a, b) = (random.Next(all.Length), random.Next(all.Length));
                    (all[a], all[b]) = (all[b], all[a]);
                    sb.Clear().Append(string.Join('\n', all));
                    break;
            }
        }

        return sb.ToString();
    }
}
