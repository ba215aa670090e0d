using System.Globalization;
using System.Numerics;

using Lumiq.Desktop.Input;
using Lumiq.Engine;
using Lumiq.Engine.Input;
using Lumiq.Engine.Scenes;
using Lumiq.Engine.Storage;
using Lumiq.Engine.UI;

namespace Lumiq.Desktop.Automation;

/// <summary>
/// Runs an automation script against a running game, one step per frame: the host calls
/// <see cref="BeforeFrame"/> before each engine step and the runner feeds input the way a
/// player would. Taps and drags aim at an object's centre and fail when something else
/// covers it. Commands that look for an object or a text wait for it up to
/// <see cref="DefaultTimeout"/> seconds, so animations may finish first.
/// A wait's time is over only once the game has run that long and so has the machine: a
/// headless game runs its frames far faster than real time, while a save on its way to the
/// disk or a reply from the network still takes the machine's own time.
/// </summary>
public sealed class ScriptRunner
{
    public const float DefaultTimeout = 5f;
    public const float DefaultSceneTimeout = 10f;
    public const int DragFrames = InputSteps.DragFrames;

    private readonly GameEngine _engine;
    private readonly string _fileName;
    private readonly Func<string, string?> _screenshot;
    private readonly IEnumerator<bool> _steps;
    private readonly TimeProvider _machine;
    private double _elapsed;
    private GamepadMapper? _pad;

    /// <param name="screenshot">Writes a PNG of the current frame to the path; returns null or what went wrong.</param>
    /// <param name="machine">The machine's clock for a wait's time limit; the system's unless a test gives its own.</param>
    public ScriptRunner(IReadOnlyList<ScriptCommand> commands, GameEngine engine, string fileName, Func<string, string?> screenshot, TimeProvider? machine = null)
    {
        Commands = commands;
        _engine = engine;
        _fileName = fileName;
        _screenshot = screenshot;
        _machine = machine ?? TimeProvider.System;
        _steps = Run().GetEnumerator();
    }

    public IReadOnlyList<ScriptCommand> Commands { get; }

    public bool Finished { get; private set; }

    /// <summary>What failed, naming the file and line; null while running or after success.</summary>
    public string? Failure { get; private set; }

    /// <summary>True when the script ended with "quit" or ran to its end.</summary>
    public bool Succeeded => Finished && Failure is null;

    public int ExitCode => !Finished ? 3 : Failure is null ? 0 : 1;

    public ScriptCommand? Current { get; private set; }

    /// <summary>True during an "idle": the window then paces itself as it does when nobody touches it.</summary>
    public bool Idling { get; private set; }

    /// <summary>Advances the script by one frame of <paramref name="delta"/> seconds, before the engine steps.</summary>
    public void BeforeFrame(float delta)
    {
        if (Finished)
        {
            return;
        }

        _elapsed += delta;
        try
        {
            if (!_steps.MoveNext())
            {
                Finished = true;
            }
        }
        catch (ScriptException ex)
        {
            Fail(ex.Message);
        }
        catch (Exception ex)
        {
            Fail($"{Where()}: {ex.GetType().Name}: {ex.Message}");
        }
    }

    /// <summary>The game ended on its own while the script was still running.</summary>
    public void GameEnded()
    {
        if (!Finished)
        {
            Fail($"{Where()}: the game quit before the script finished");
        }
    }

    private void Fail(string message)
    {
        Failure = message;
        Finished = true;
    }

    private string Where() => Current is null ? _fileName : $"{_fileName}:{Current.Line}: {Current.Source}";

    private Started Since() => new(this, _elapsed, _machine.GetTimestamp());

    /// <summary>When a wait began, on the game's clock and on the machine's.</summary>
    private readonly record struct Started(ScriptRunner Runner, double GameTime, long MachineStamp)
    {
        public bool Over(double seconds) =>
            Runner._elapsed - GameTime > seconds && Runner._machine.GetElapsedTime(MachineStamp).TotalSeconds > seconds;
    }

    private ScriptException Error(string message) => new($"{Where()}: {message}");

    private IEnumerable<bool> Run()
    {
        foreach (var command in Commands)
        {
            Current = command;
            var steps = command.Verb switch
            {
                "wait-scene" => WaitScene(command),
                "tap" => Tap(command),
                "key" => PressKey(command),
                "tab-to" => TabTo(command),
                "pad" => PressPad(command),
                "pad-to" => PadTo(command),
                "type" => TypeText(command),
                "drag" => Drag(command),
                "wheel" => Wheel(command),
                "wait" => WaitSeconds(ScriptParser.Number(command.Arg(0))),
                "idle" => Idle(ScriptParser.Number(command.Arg(0))),
                "frames" => Frames(int.Parse(command.Arg(0), CultureInfo.InvariantCulture)),
                "expect-active" => ExpectActive(command),
                "expect-text" => ExpectText(command),
                "expect-top" => ExpectTop(command),
                "screenshot" => Screenshot(command),
                "mark" => Mark(command),
                "locate" => Locate(command),
                "quit" => Quit(),
                _ => throw Error("unknown command"),
            };
            foreach (var step in steps)
            {
                if (!step)
                {
                    yield break;
                }

                yield return true;
            }
        }
    }

    private IEnumerable<bool> WaitScene(ScriptCommand command)
    {
        var name = command.Arg(0);
        var timeout = command.Arguments.Count > 1 ? ScriptParser.Number(command.Arg(1)) : DefaultSceneTimeout;
        var since = Since();
        while (_engine.Scenes.ActiveSceneName != name)
        {
            if (since.Over(timeout))
            {
                throw Error($"scene \"{name}\" did not become active within {timeout:0.##} s (active: \"{_engine.Scenes.ActiveSceneName}\")");
            }

            yield return true;
        }
    }

    /// <summary>Waits for an active object of that name whose centre a finger could reach.</summary>
    private IEnumerable<bool> Reachable(string name, Action<Vector2> found)
    {
        var since = Since();
        while (true)
        {
            var aim = InputSteps.AimAt(_engine, name);
            if (aim.Reachable)
            {
                found(aim.Point);
                yield break;
            }

            if (since.Over(DefaultTimeout))
            {
                throw Error(aim.Problem!);
            }

            yield return true;
        }
    }

    private IEnumerable<bool> Tap(ScriptCommand command)
    {
        var point = Vector2.Zero;
        foreach (var step in Reachable(command.Arg(0), p => point = p))
        {
            yield return step;
        }

        foreach (var _ in InputSteps.Tap(_engine.Input, point))
        {
            yield return true;
        }
    }

    private IEnumerable<bool> Drag(ScriptCommand command)
    {
        var start = Vector2.Zero;
        foreach (var step in Reachable(command.Arg(0), p => start = p))
        {
            yield return step;
        }

        var offset = new Vector2(ScriptParser.Number(command.Arg(1)), ScriptParser.Number(command.Arg(2)));
        foreach (var _ in InputSteps.Drag(_engine.Input, start, offset))
        {
            yield return true;
        }
    }

    /// <summary>Turns the mouse wheel over the object, as the window does: over a pinchable object it becomes a two-finger pinch.</summary>
    private IEnumerable<bool> Wheel(ScriptCommand command)
    {
        var point = Vector2.Zero;
        foreach (var step in Reachable(command.Arg(0), p => point = p))
        {
            yield return step;
        }

        var notches = ScriptParser.Number(command.Arg(1));
        _engine.Input.FeedPointer(point, down: false);
        _engine.Input.FeedWheel(notches);
        if (_engine.Ui.PinchableAt(point) is null)
        {
            yield return true;
            yield break;
        }

        var pinch = new Input.WheelPinch();
        pinch.AddNotches(notches, point);
        while (pinch.Feed(_engine.Input))
        {
            yield return true;
        }

        yield return true;
    }

    /// <summary>Goes through the game's input like a real press, so host keys (F11 for full screen) answer too.</summary>
    private IEnumerable<bool> PressKey(ScriptCommand command)
    {
        ScriptKeys.TryParse(command.Arg(0), out var key);
        foreach (var _ in InputSteps.Press(_engine.Input, key))
        {
            yield return true;
        }
    }

    // Tab, a press at a time, until the focus ring is on the object: what a keyboard player does to reach it.
    private IEnumerable<bool> TabTo(ScriptCommand command)
    {
        var since = Since();
        var presses = 0;
        while (_engine.Scenes.Find(command.Arg(0)) is not { } target || _engine.Focus.Current != target || !_engine.Focus.Shown)
        {
            if (since.Over(DefaultTimeout) || presses > _engine.Focus.Candidates().Count + 2)
            {
                var ringed = _engine.Focus.Current?.Name ?? "nothing";
                throw Error($"Tab does not come to \"{command.Arg(0)}\" (the ring is on \"{ringed}\")");
            }

            presses++;
            foreach (var _ in InputSteps.Press(_engine.Input, Key.Tab))
            {
                yield return true;
            }
        }
    }

    // A gamepad button down for a frame and up in the next, read by the window's own mapper
    // from a controller's state, as a real pad is.
    private IEnumerable<bool> PressPad(ScriptCommand command) =>
        HoldPad(Enum.Parse<PadButton>(command.Arg(0), ignoreCase: true));

    private IEnumerable<bool> HoldPad(PadButton button)
    {
        _pad ??= new GamepadMapper(_engine.Log);
        _pad.Poll(_engine.Input, PadState.Of(button), TimeSpan.FromSeconds(_elapsed));
        yield return true;
        _pad.Poll(_engine.Input, PadState.Of(null), TimeSpan.FromSeconds(_elapsed));
        yield return true;
    }

    // The D-pad pressed toward the object, a press at a time, until the ring is on it: what a
    // player with a gamepad does to reach it. A way that leaves the ring where it was is
    // tried no more from there; the other way along the other axis is tried next.
    private IEnumerable<bool> PadTo(ScriptCommand command)
    {
        var since = Since();
        var presses = 0;
        var stuck = new HashSet<PadButton>();
        var path = new List<string>();
        while (_engine.Scenes.Find(command.Arg(0)) is var target && (target is null || _engine.Focus.Current != target || !_engine.Focus.Shown))
        {
            var from = _engine.Focus.Current;
            var shown = _engine.Focus.Shown;
            var way = PadState.Toward(from, target, shown, stuck);
            if (since.Over(DefaultTimeout) || presses > (2 * _engine.Focus.Candidates().Count) + 2 || way is null)
            {
                throw Error($"the D-pad does not come to \"{command.Arg(0)}\" (the ring is on \"{from?.Name ?? "nothing"}\"; came by {string.Join(" ", path.TakeLast(12))})");
            }

            presses++;
            foreach (var step in HoldPad(way.Value))
            {
                yield return step;
            }

            path.Add($"{way}→{_engine.Focus.Current?.Name}");

            if (shown && _engine.Focus.Current == from)
            {
                stuck.Add(way.Value);
            }
            else
            {
                stuck.Clear();
            }
        }
    }

    private IEnumerable<bool> TypeText(ScriptCommand command)
    {
        _engine.Input.FeedText(command.Arg(0));
        yield return true;
    }

    private IEnumerable<bool> WaitSeconds(float seconds)
    {
        var start = _elapsed;
        while (_elapsed - start < seconds - 1e-6)
        {
            yield return true;
        }
    }

    private IEnumerable<bool> Idle(float seconds)
    {
        Idling = true;
        foreach (var step in WaitSeconds(seconds))
        {
            yield return step;
        }

        Idling = false;
    }

    private static IEnumerable<bool> Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            yield return true;
        }
    }

    // The panel on top of the open panels, by its object's name; "none" when no panel is open.
    private IEnumerable<bool> ExpectTop(ScriptCommand command)
    {
        var want = command.Arg(0);
        var since = Since();
        string Top() => _engine.Panels.Top?.Name ?? "none";
        while (Top() != want)
        {
            if (since.Over(DefaultTimeout))
            {
                throw Error($"the panel on top is \"{Top()}\", not \"{want}\"");
            }

            yield return true;
        }
    }

    private IEnumerable<bool> ExpectActive(ScriptCommand command)
    {
        var since = Since();
        while (_engine.Scenes.Find(command.Arg(0)) is null)
        {
            if (since.Over(DefaultTimeout))
            {
                var inactive = _engine.Scenes.FindIncludingInactive(command.Arg(0));
                throw Error(inactive is null
                    ? $"no object \"{command.Arg(0)}\" in scene \"{_engine.Scenes.ActiveSceneName}\""
                    : $"\"{command.Arg(0)}\" is not active");
            }

            yield return true;
        }
    }

    private IEnumerable<bool> ExpectText(ScriptCommand command)
    {
        var name = command.Arg(0);
        var expected = command.Arg(1);
        var since = Since();
        while (true)
        {
            var shown = TextOf(_engine.Scenes.Find(name));
            if (shown is not null && Same(shown, expected))
            {
                yield break;
            }

            if (since.Over(DefaultTimeout))
            {
                throw Error(shown is null
                    ? $"no active object \"{name}\" showing text in scene \"{_engine.Scenes.ActiveSceneName}\""
                    : $"\"{name}\" shows \"{shown}\", not \"{expected}\"");
            }

            yield return true;
        }
    }

    private IEnumerable<bool> Screenshot(ScriptCommand command)
    {
        var path = Path.GetFullPath(command.Arg(0));
        var problem = _screenshot(path);
        if (problem is not null)
        {
            throw Error($"screenshot {path} failed: {problem}");
        }

        yield return true;
    }

    /// <summary>An empty file written the moment the script gets here, for a tool that times the game from outside.</summary>
    private IEnumerable<bool> Mark(ScriptCommand command)
    {
        var path = Path.GetFullPath(command.Arg(0));
        try
        {
            AtomicFile.WriteAllBytes(path, [], durable: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw Error($"mark {path} failed: {ex.Message}");
        }

        yield return true;
    }

    /// <summary>Adds a line "NAME X Y" to the file: where a finger would tap the object, in canvas pixels.</summary>
    private IEnumerable<bool> Locate(ScriptCommand command)
    {
        var point = Vector2.Zero;
        foreach (var step in Reachable(command.Arg(0), p => point = p))
        {
            yield return step;
        }

        var path = Path.GetFullPath(command.Arg(1));
        try
        {
            File.AppendAllText(path, string.Create(CultureInfo.InvariantCulture, $"{command.Arg(0)} {point.X:0} {point.Y:0}\n"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw Error($"locate {path} failed: {ex.Message}");
        }

        yield return true;
    }

    private IEnumerable<bool> Quit()
    {
        Current = null;
        Finished = true;
        yield return false;
    }

    /// <summary>What the object shows as a player reads it: its label, its input field, or the first label below it.</summary>
    internal static string? TextOf(SceneObject? obj)
    {
        if (obj is null)
        {
            return null;
        }

        if (obj.GetComponent<InputField>() is { } field)
        {
            return field.Text;
        }

        var label = obj.GetComponent<Label>() ?? obj.GetComponentInChildren<Label>();
        return label is null ? null : label.RichText ? RichTextParser.Strip(label.Text) : label.Text;
    }

    private static bool Same(string shown, string expected) =>
        string.Equals(Normalise(shown), Normalise(expected), StringComparison.Ordinal);

    private static string Normalise(string s) => string.Join(' ', s.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
}
