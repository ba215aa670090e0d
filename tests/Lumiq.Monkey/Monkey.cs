using System.Diagnostics;
using System.Numerics;
using System.Text.Json;

using Lumiq.Engine;
using Lumiq.Engine.Display;
using Lumiq.Engine.Hosting;
using Lumiq.Engine.Input;
using Lumiq.Engine.Logging;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.Shell;
using Lumiq.State;

namespace Lumiq.Monkey;

/// <summary>
/// Seeded random input over the whole game, headless, on saves that own everything (rich or
/// with nothing to spend): taps on
/// what can be touched on top (the buttons of the open panel on top, else of the screen),
/// random points, the keys Escape, Enter, Space, H and the arrows, drags, wheel turns and a few
/// typed letters, across every scene. A tap that hits nothing, or something else, is just one
/// more input. It counts what must never happen: exceptions, errors in the log, frames that
/// hang, saves that do not read, counts below 0, screens that offer no way out.
/// </summary>
public sealed class Monkey
{
    /// <summary>A screen with nothing to touch and no back key, this many frames in a row, offers no way out.</summary>
    public const int StuckFrames = 1200;

    private const string TimeUrl = "http://time.test/Moonharbor/time.php";

    // A fresh start now and then, so a long run begins every screen anew too.
    private const int FramesPerLaunch = 60_000;

    private static readonly Key[] Keys = [Key.Escape, Key.Enter, Key.Space, Key.H, Key.Left, Key.Right, Key.Up, Key.Down];

    private readonly Random _random;
    private readonly string _data;
    private readonly bool _settleDisk;
    private readonly MonkeyFigures _figures = new();
    private readonly ErrorSink _errors = new();
    private HeadlessHost? _host;
    private long _launchFrames;
    private int _stuck;

    /// <param name="settleDisk">Each frame starts on a settled disk (the same run for the same seed); off, the file writer runs at its own pace, as in the window, and taps land while saves are on their way.</param>
    public Monkey(int seed, string dataDirectory, bool settleDisk = true)
    {
        _random = new Random(seed);
        _data = dataDirectory;
        _settleDisk = settleDisk;
    }

    /// <summary>The frames run so far; another thread may read it to see the monkey is not hung.</summary>
    public long Frames => Interlocked.Read(ref _figures.FramesRun);

    /// <summary>Plays <paramref name="frames"/> frames and returns what it counted.</summary>
    public MonkeyFigures Run(long frames)
    {
        try
        {
            while (Frames < frames)
            {
                if (_host is null || _launchFrames >= FramesPerLaunch)
                {
                    Launch();
                }

                Act();
            }
        }
        finally
        {
            EndLaunch();
        }

        return _figures;
    }

    private HeadlessHost Host => _host!;

    private GameEngine Engine => Host.Engine;

    private void Launch()
    {
        EndLaunch();
        LumiqGame.ResetStatics();
        var settings = new Settings { ["time.host"] = "time.test", ["store.url"] = "https://store.test/lumiq" };
        _host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = _data, Settings = settings, RandomSeed = _random.Next(), SettleDiskEachFrame = _settleDisk });
        Host.Http.Answer(TimeUrl, "14-03-2026/10:00:00");
        Engine.Log.AddSink(_errors);
        Engine.Prefs.SetString(ChooseLanguage.BahasaKey, "EN");
        LumiqGame.Configure(Engine);
        Host.Start(LumiqGame.FirstScene);
        _launchFrames = 0;
        _stuck = 0;
        _figures.Launches++;
        for (var i = 0; i < 900 && Host.ActiveScene != SceneNames.MainMenu; i++)
        {
            Frame();
        }

        Prepare();
    }

    private void EndLaunch()
    {
        if (_host is null)
        {
            return;
        }

        CheckSaveReads();
        _host.Dispose();
        _host = null;
        LumiqGame.ResetStatics();
    }

    // Everything unlocked and owned: every screen and panel can be reached. Most starts have
    // plenty to spend; one in four has nothing, so the shortfall panels come up too.
    private void Prepare()
    {
        if (SaveController.instance is not { } save)
        {
            return;
        }

        foreach (var field in typeof(SaveController).GetFields())
        {
            if (field.FieldType == typeof(Lumiq.Engine.Storage.ProtectedBool) && field.Name != nameof(SaveController.FirstTime) && !field.Name.StartsWith("boolRewardCode", StringComparison.Ordinal))
            {
                field.SetValue(save, (Lumiq.Engine.Storage.ProtectedBool)true);
            }
        }

        var broke = _random.Next(4) == 0;
        save.TicketCount = broke ? 0 : Math.Max(save.TicketCount, 200);
        save.DiamondCount = broke ? 0 : Math.Max(save.DiamondCount, 20_000);
        save.SavetoLocal();
    }

    private void Act()
    {
        var roll = _random.NextDouble();
        if (roll < 0.55)
        {
            if (Touchable() is { Count: > 0 } touchable)
            {
                Tap(touchable[_random.Next(touchable.Count)].WorldRect.Center);
            }
            else
            {
                Tap(RandomPoint());
            }
        }
        else if (roll < 0.65)
        {
            Tap(RandomPoint());
        }
        else if (roll < 0.80)
        {
            Press(Keys[_random.Next(Keys.Length)]);
        }
        else if (roll < 0.87)
        {
            Drag(RandomPoint(), new Vector2(_random.Next(-500, 501), _random.Next(-500, 501)));
        }
        else if (roll < 0.92)
        {
            Engine.Input.FeedPointer(RandomPoint(), down: false);
            Engine.Input.FeedWheel(_random.Next(-3, 4));
            Frame();
        }
        else if (roll < 0.94)
        {
            Engine.Input.FeedText(((char)('a' + _random.Next(26))).ToString());
            Frame();
        }
        else
        {
            for (var i = _random.Next(1, 90); i > 0; i--)
            {
                Frame();
            }
        }

        for (var i = _random.Next(0, 4); i > 0; i--)
        {
            Frame();
        }
    }

    private Vector2 RandomPoint() => new(_random.NextSingle() * Screen.CanvasWidth, _random.NextSingle() * Screen.CanvasHeight);

    private void Tap(Vector2 point)
    {
        Engine.Input.FeedPointer(point, down: true);
        Frame();
        Engine.Input.FeedPointer(point, down: false);
        Frame();
    }

    private void Press(Key key)
    {
        Engine.Input.FeedKeyDown(key);
        Frame();
        Engine.Input.FeedKeyUp(key);
        Frame();
    }

    private void Drag(Vector2 start, Vector2 offset)
    {
        Engine.Input.FeedPointer(start, down: true);
        Frame();
        for (var i = 1; i <= InputSteps.DragFrames; i++)
        {
            Engine.Input.FeedPointer(start + (offset * i / InputSteps.DragFrames), down: true);
            Frame();
        }

        Engine.Input.FeedPointer(start + offset, down: false);
        Frame();
    }

    /// <summary>What can be touched on top: the open panel on top's, else the screen's; each where a finger would reach it.</summary>
    private List<SceneObject> Touchable()
    {
        var within = Engine.Panels.Top?.SceneObject;
        var found = new List<SceneObject>();
        foreach (var component in Engine.Scenes.FindObjectsOfType<Component>())
        {
            if (component is not (IPointerClickHandler or IPointerDownHandler or IDragHandler) || !component.Enabled)
            {
                continue;
            }

            var target = component.SceneObject;
            if (!target.ActiveInHierarchy || (component is Button { Interactable: false }) || (within is not null && target != within && !target.IsChildOf(within)))
            {
                continue;
            }

            if (InputSteps.AimAt(Engine, target).Problem is null && !found.Contains(target))
            {
                found.Add(target);
            }
        }

        return found;
    }

    private void Frame()
    {
        var clock = Stopwatch.StartNew();
        try
        {
            Host.Step();
        }
        catch (Exception ex)
        {
            _figures.Note(MonkeyFigures.Kind.Exception, $"{Host.ActiveScene}: {ex.GetType().Name}: {ex.Message}");
            _launchFrames = FramesPerLaunch;
        }

        if (clock.Elapsed > TimeSpan.FromSeconds(5))
        {
            _figures.Note(MonkeyFigures.Kind.Hang, $"{Host.ActiveScene}: a frame took {clock.Elapsed.TotalSeconds:0.0} s");
        }

        Interlocked.Increment(ref _figures.FramesRun);
        _launchFrames++;
        _figures.Visit(Host.ActiveScene, Engine.Panels.Top?.SceneObject.Name);
        foreach (var line in _errors.Take())
        {
            var kind = line.Contains("Exception", StringComparison.Ordinal) ? MonkeyFigures.Kind.Exception : MonkeyFigures.Kind.Error;
            _figures.Note(kind, $"{Host.ActiveScene}: {line}");
        }

        if (Application() || _host is null)
        {
            return;
        }

        if (SaveController.instance is { } save)
        {
            var counts = new[] { ("tickets", save.TicketCount.Value), ("diamonds", save.DiamondCount.Value), ("courage 1", save.CouragePointPart1.Value), ("courage 2", save.CouragePointPart2.Value), ("courage 3", save.CouragePointPart3.Value), ("tickets shown", save.ShownTickets), ("diamonds shown", save.ShownDiamonds) };
            foreach (var (what, value) in counts)
            {
                if (value < 0)
                {
                    _figures.Note(MonkeyFigures.Kind.Negative, $"{Host.ActiveScene}: {what} {value}");
                }
            }
        }

        if (Frames % 250 == 0)
        {
            LookForAWayOut();
        }

        if (Frames % 20_000 == 0)
        {
            CheckSaveReads();
        }
    }

    // The game asked to quit (the menu's quit dialog): a new start on the same data.
    private bool Application()
    {
        if (!Host.Application.QuitRequested)
        {
            return false;
        }

        if (_launchFrames < FramesPerLaunch)
        {
            _figures.Quits++;
            _launchFrames = FramesPerLaunch;
        }

        return true;
    }

    // A screen offers a way out while something on top can be touched, a panel is open (the
    // back key closes it) or the screen has a back key; a scene being loaded is on its way.
    private void LookForAWayOut()
    {
        var way = Engine.Panels.AnyOpen || Engine.Panels.HasScreenBack || Touchable().Count > 0;
        _stuck = way ? 0 : _stuck + 250;
        if (_stuck >= StuckFrames)
        {
            _figures.Note(MonkeyFigures.Kind.NoWayOut, $"{Host.ActiveScene}: nothing to touch and no back key for {_stuck} frames");
            _launchFrames = FramesPerLaunch;
            _stuck = 0;
        }
    }

    private void CheckSaveReads()
    {
        if (_host is null)
        {
            return;
        }

        Engine.Files.Flush();
        var path = Path.Combine(Engine.Paths.PersistentDataPath, "player.txt");
        if (!File.Exists(path))
        {
            return;
        }

        _figures.SavesRead++;
        try
        {
            SaveController.ReadWholeRecord(File.ReadAllText(path));
        }
        catch (JsonException ex)
        {
            _figures.Note(MonkeyFigures.Kind.UnreadableSave, $"player.txt does not read: {ex.Message}");
        }
    }

    /// <summary>Error lines of the log, as they come.</summary>
    private sealed class ErrorSink : ILogSink
    {
        private readonly Lock _gate = new();
        private readonly List<string> _lines = [];

        public void Write(LogLevel level, string message)
        {
            if (level != LogLevel.Error)
            {
                return;
            }

            lock (_gate)
            {
                _lines.Add(message.Length > 300 ? message[..300] + "…" : message);
            }
        }

        public List<string> Take()
        {
            lock (_gate)
            {
                if (_lines.Count == 0)
                {
                    return [];
                }

                var taken = new List<string>(_lines);
                _lines.Clear();
                return taken;
            }
        }
    }
}
