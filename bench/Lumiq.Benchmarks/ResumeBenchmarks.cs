using BenchmarkDotNet.Attributes;

using Lumiq.Engine;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Story;
using Lumiq.Shell;
using Lumiq.Story;

namespace Lumiq.Benchmarks;

/// <summary>
/// Continue into a story left 40 lines into a block: from the story scene's load to the frame
/// that shows that very line, with its history and stage put back. Chapter 1 as shipped, with
/// 40 more lines at the head of its first block (a block that long does not ship yet); each
/// run starts a fresh game on the save the reading left, so nothing is warm but the process.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class ResumeBenchmarks
{
    private const float Delta = 1f / 60f;
    private const int Lines = 40;

    private string _story = "";
    private string _read = "";
    private string _data = "";
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        var root = Path.Combine(Path.GetTempPath(), "lumiq-resume-" + Guid.NewGuid().ToString("N")[..8]);
        _story = Path.Combine(root, "story");
        _read = Path.Combine(root, "read");
        CopyTree(Path.Combine(AppContext.BaseDirectory, "Content", "Story"), _story);
        var chapter = Path.Combine(_story, "chapter1.story");
        var text = File.ReadAllText(chapter);
        var head = "call StartTextCoroutine\n";
        var at = text.IndexOf(head, StringComparison.Ordinal) + head.Length;
        File.WriteAllText(chapter, text[..at] + string.Concat(Enumerable.Repeat("Narrator: c1.scene-1.01\n", Lines)) + text[at..]);

        using var host = Boot(_read);
        EpisodeController.FlowchartIndex = 0;
        StoryOpening.ContinueRequested = false;
        host.Scenes.LoadScene(SceneNames.Gameplay);
        host.WaitForScene(SceneNames.Gameplay, 300);
        var dialog = () => host.Get<SayDialog>("SayDialog");
        host.RunUntil(() => dialog().IsWaiting, "the story shows its first line", 600);
        for (var i = 0; i < Lines; i++)
        {
            dialog().Advance();
            host.RunUntil(() => dialog().IsWaiting, "the next line shows", 120);
        }

        host.Engine.Files.Flush();
    }

    [IterationSetup]
    public void Start()
    {
        _data = Path.Combine(Path.GetTempPath(), "lumiq-resume-run-" + Guid.NewGuid().ToString("N")[..8]);
        CopyTree(_read, _data);
        _host = Boot(_data);
    }

    /// <summary>The story scene loaded with Continue, stepped until the line it was left at is on screen.</summary>
    [Benchmark]
    public void ContinueAtTheLine()
    {
        var host = _host!;
        StoryOpening.ContinueRequested = true;
        host.Scenes.LoadScene(SceneNames.Gameplay);
        for (var frame = 0; frame < 600; frame++)
        {
            host.Engine.Step(Delta);
            if (host.Engine.Scenes.ActiveSceneName == SceneNames.Gameplay
                && host.Engine.Scenes.Find("SayDialog")?.GetComponent<SayDialog>() is { IsWaiting: true })
            {
                // At the very line: the lines before it are back in the history.
                if (host.FindIncludingInactive("SaveMenu").GetComponent<NarrativeLog>()!.Entries.Count < Lines)
                {
                    throw new InvalidOperationException("the story opened at its block's start, not at the line it was left at");
                }

                return;
            }
        }

        throw new InvalidOperationException("the story did not open at a line");
    }

    [IterationCleanup]
    public void Stop()
    {
        _host?.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(Path.GetDirectoryName(_story)!, recursive: true);

    private HeadlessHost Boot(string data)
    {
        LumiqGame.ResetStatics();
        var settings = new Settings { ["story.textSpeed"] = "0", [StoryLibrary.FolderSetting] = _story };
        var host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = Delta, Settings = settings, DataDirectory = data });
        host.Engine.Prefs.SetString(ChooseLanguage.BahasaKey, "EN");
        LumiqGame.Configure(host.Engine);
        host.Start(LumiqGame.FirstScene);
        host.WaitForScene(SceneNames.MainMenu, 900);
        host.Step(2);
        return host;
    }

    private static void CopyTree(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)), overwrite: true);
        }

        foreach (var dir in Directory.GetDirectories(from))
        {
            CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
        }
    }
}
