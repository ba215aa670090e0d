using System.Globalization;
using System.Reflection;
using System.Text.Json;

using Lumiq.Engine.Binding;
using Lumiq.Engine.Scenes;

namespace Lumiq.Engine.Story;

/// <summary>
/// A story graph in the scene: a loaded script, its variables, and at most one running block.
/// Executing a block runs its commands at once up to the first that waits (a line, a choice, a
/// wait); the graph's Update carries on from there. Executing another block, or stopping, ends
/// the one running. Waits are in game time, so a time scale of 0 holds the story still.
/// </summary>
public sealed class StoryGraph : Component
{
    /// <summary>Commands in a row without waiting before the run is taken for a loop and stopped.</summary>
    public const int MaxCommandsWithoutWait = 10_000;

    /// <summary>How deep blocks may start blocks from inside a call before it is taken for a loop.</summary>
    public const int MaxNesting = 16;

    /// <summary>
    /// Load alone adds names. Later writes need an existing name and the same type, so a variable
    /// keeps its declared type until the next Load.
    /// </summary>
    private readonly Dictionary<string, StoryValue> _variables = new(StringComparer.Ordinal);
    /// <summary>
    /// Filled the first time each call runs, failures included. A change to the environment's
    /// targets is therefore not noticed by a call that has already run, until Load clears this.
    /// </summary>
    private readonly Dictionary<CallCommand, BoundCall> _calls = [];
    private StoryScript? _script;
    /// <summary>
    /// Compared by reference to tell whether a run is still the current one; null when nothing
    /// runs.
    /// </summary>
    private Run? _run;
    /// <summary>
    /// How many Advance calls are on the stack at this moment, not how deep the "if" branches go.
    /// </summary>
    private int _nesting;

    public StoryScript? Script => _script;

    public StoryEnvironment Environment { get; set; } = new();

    /// <summary>
    /// May be null. Lines then pass at once, a choice takes its first visible option, and picture,
    /// figure and sound commands do nothing.
    /// </summary>
    public IStoryView? View { get; set; }

    /// <summary>The name of the block running, or null.</summary>
    public string? RunningBlock => _run?.Block;

    public bool IsRunning => _run is not null;

    /// <summary>Raised with the operation's name as a call command runs, before the operation.</summary>
    public event Action<string>? Calling;

    /// <summary>
    /// Raised where the story may later be taken up again (<see cref="ResumeAt"/>): as a line
    /// or a choice is about to show, at it (true: keep it now); and around a call that
    /// <see cref="MarksPlace"/> names, past it, both before the call (false: note it, its own
    /// save carries it) and after, while the run is still the same (true). A position past a
    /// call never runs that call again.
    /// </summary>
    public event Action<StoryPosition, bool>? Placed;

    /// <summary>The operations a resumed story must never run twice (a charge, a reward, an offer).</summary>
    public Func<string, bool> MarksPlace { get; set; } = _ => false;

    /// <summary>Raised with the block's name when a run ends by reaching the end of its block.</summary>
    public event Action<string>? BlockFinished;

    /// <summary>Takes the script and its variables' starting values; any run is stopped.</summary>
    public void Load(StoryScript script)
    {
        // A callback the view still holds from the old run finds that _run has changed and does
        // nothing.
        _run = null;
        _script = script;
        // The bindings belong to the old script's commands.
        _calls.Clear();
        _variables.Clear();
        foreach (var v in script.Variables)
        {
            _variables[v.Name] = v.Initial;
        }
    }

    public bool HasBlock(string name) => _script?.HasBlock(name) ?? false;

    /// <summary>Starts the block, ending whatever ran. False, and an error in the log, when there is no such block.</summary>
    public bool ExecuteBlock(string name)
    {
        // The name is checked before anything is stopped, so a wrong name leaves the running block
        // undisturbed.
        if (_script is null || !_script.ByName.TryGetValue(name, out var block))
        {
            Log.Error($"Story graph \"{_script?.Name ?? Name}\" has no block \"{name}\"");
            return false;
        }

        var run = new Run(block.Name);
        run.Frames.Add(new Frame(block.Commands));
        // Has to come before the new run is stored, since it clears _run. When a call inside the
        // running block leads here, the outer Advance sees a different run and ends its loop after
        // that command.
        StopRun();
        _run = run;
        Advance(run);
        // The block may already have finished by now, if nothing in it waited.
        return true;
    }

    /// <summary>
    /// BlockFinished is not raised, as the end of the block was not reached.
    /// </summary>
    public void StopAllBlocks() => StopRun();

    /// <summary>
    /// Takes the story up again where <see cref="Placed"/> reported it, ending whatever ran.
    /// False, with nothing started, when the position does not fit the story as it is now
    /// (no such block or branch, or another line there).
    /// </summary>
    public bool ResumeAt(StoryPosition position)
    {
        if (_script is null || position.Graph != _script.Name || !_script.ByName.TryGetValue(position.Block, out var block)
            || position.Indices.Length == 0 || position.Then.Length != position.Indices.Length - 1)
        {
            return false;
        }

        var run = new Run(block.Name);
        IReadOnlyList<StoryCommand> commands = block.Commands;
        for (var k = 0; k < position.Indices.Length; k++)
        {
            var index = position.Indices[k];
            if (index < 0 || index > commands.Count)
            {
                return false;
            }

            run.Frames.Add(new Frame(commands) { Index = index });
            if (k + 1 < position.Indices.Length)
            {
                if (index == 0 || commands[index - 1] is not IfCommand branch)
                {
                    return false;
                }

                commands = position.Then[k] ? branch.Then : branch.Else;
            }
        }

        var last = run.Frames[^1];
        var at = last.Index < last.Commands.Count ? last.Commands[last.Index] : null;
        var key = at switch
        {
            SayCommand say => say.Key,
            ChoiceCommand choice => choice.Options.FirstOrDefault()?.Key,
            _ => null,
        };
        if (key != position.Key)
        {
            return false;
        }

        StopRun();
        _run = run;
        Advance(run);
        return true;
    }

    public bool HasVariable(string name) => _variables.ContainsKey(name);

    /// <summary>
    /// A missing variable or one of another type gives the type's default and a warning, not an
    /// exception.
    /// </summary>
    public int GetIntegerVariable(string name) => Read(name, StoryValueType.Integer).Integer;

    public bool GetBooleanVariable(string name) => Read(name, StoryValueType.Boolean).Boolean;

    public string GetStringVariable(string name) => Read(name, StoryValueType.String).Text ?? "";

    public void SetIntegerVariable(string name, int value) => Write(name, StoryValue.Of(value));

    public void SetBooleanVariable(string name, bool value) => Write(name, StoryValue.Of(value));

    public void SetStringVariable(string name, string value) => Write(name, StoryValue.Of(value));

    /// <summary>The variables as JSON, to be given back to <see cref="RestoreVariables"/>.</summary>
    public string SaveVariables()
    {
        // Each value is written as its own JSON kind, for example {"gold":5,"met":true}, which
        // RestoreVariables compares with the declared type.
        var values = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (name, value) in _variables)
        {
            values[name] = value.Type switch
            {
                StoryValueType.Integer => value.Integer,
                StoryValueType.Boolean => value.Boolean,
                _ => value.Text,
            };
        }

        return JsonSerializer.Serialize(values);
    }

    /// <summary>Takes back saved values of the declared variables; unknown names and wrong types are skipped.</summary>
    public void RestoreVariables(string json)
    {
        // Malformed JSON throws here, before any variable has changed.
        using var document = JsonDocument.Parse(json);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            // The reverse case is quiet too: a declared variable that the JSON lacks keeps its
            // current value, which is the starting value only if nothing has written to it since
            // Load.
            if (!_variables.TryGetValue(property.Name, out var current))
            {
                continue;
            }

            var e = property.Value;
            // The declared type and the JSON kind must agree. A number such as 3.5, or one beyond
            // 32 bits, fails TryGetInt32 and falls through to the current value.
            _variables[property.Name] = (current.Type, e.ValueKind) switch
            {
                (StoryValueType.Integer, JsonValueKind.Number) when e.TryGetInt32(out var i) => StoryValue.Of(i),
                (StoryValueType.Boolean, JsonValueKind.True or JsonValueKind.False) => StoryValue.Of(e.GetBoolean()),
                (StoryValueType.String, JsonValueKind.String) => StoryValue.Of(e.GetString()!),
                _ => current,
            };
        }
    }

    protected override void Update()
    {
        // Lines and choices are left alone here; the view's callbacks end those.
        if (_run is { Waiting: Waiting.Time } run)
        {
            run.WaitLeft -= Time.DeltaTime;
            // Time past the end is not carried over. With frames of 0.3 seconds, a wait of 0.5
            // ends on the second frame, and a following wait starts at its full length.
            if (run.WaitLeft <= 0f)
            {
                // Must be cleared first, because the loop in Advance runs only while nothing is
                // awaited.
                run.Waiting = Waiting.Nothing;
                Advance(run);
            }
        }
    }

    protected override void OnDestroy() => _run = null;

    private void StopRun()
    {
        // During a line or a choice the view has something open that it must drop; a timed wait
        // involves no view.
        if (_run is { Waiting: Waiting.Line or Waiting.Choice })
        {
            View?.Interrupt();
        }

        _run = null;
    }

    /// <summary>Where the run stands while it waits on a line or a choice, as <see cref="Placed"/> reported it; null otherwise.</summary>
    public StoryPosition? WaitingAt
    {
        get
        {
            if (_run is not { Waiting: Waiting.Line or Waiting.Choice } run)
            {
                return null;
            }

            var frame = run.Frames[^1];
            var key = frame.Commands[frame.Index - 1] switch
            {
                SayCommand say => say.Key,
                ChoiceCommand choice => choice.Options.FirstOrDefault()?.Key,
                _ => null,
            };
            return PositionOf(run, 1, key);
        }
    }

    /// <summary>Reports the run's position; <paramref name="back"/> 1 points at the command just taken (a line, a choice), 0 past it.</summary>
    private void Place(Run run, int back, string? key, bool keep) => Placed?.Invoke(PositionOf(run, back, key), keep);

    private StoryPosition PositionOf(Run run, int back, string? key)
    {
        var indices = new int[run.Frames.Count];
        var then = new bool[Math.Max(0, run.Frames.Count - 1)];
        for (var k = 0; k < run.Frames.Count; k++)
        {
            var frame = run.Frames[k];
            indices[k] = frame.Index;
            if (k + 1 < run.Frames.Count && frame.Commands[frame.Index - 1] is IfCommand branch)
            {
                then[k] = ReferenceEquals(run.Frames[k + 1].Commands, branch.Then);
            }
        }

        indices[^1] -= back;
        return new StoryPosition(_script!.Name, run.Block, indices, then, key);
    }

    private StoryValue Read(string name, StoryValueType type)
    {
        if (_variables.TryGetValue(name, out var value) && value.Type == type)
        {
            return value;
        }

        Log.Warning($"Story graph \"{_script?.Name ?? Name}\" has no {StoryValue.TypeName(type)} variable \"{name}\"");
        return StoryValue.DefaultOf(type);
    }

    /// <summary>
    /// Never creates a variable: an undeclared name or a value of another type is logged and
    /// dropped.
    /// </summary>
    private void Write(string name, StoryValue value)
    {
        if (_variables.TryGetValue(name, out var current) && current.Type == value.Type)
        {
            _variables[name] = value;
            return;
        }

        Log.Warning($"Story graph \"{_script?.Name ?? Name}\" has no {StoryValue.TypeName(value.Type)} variable \"{name}\"; {value} is not kept");
    }

    private void Advance(Run run)
    {
        // Blocks nest when a called controller method, or a BlockFinished handler, executes a
        // block before returning. With 16 Advance calls active the next one clears _run, and the
        // outer loops then end as they unwind.
        if (_nesting >= MaxNesting)
        {
            Log.Error($"Story graph \"{_script!.Name}\": block \"{run.Block}\" starts blocks inside blocks more than {MaxNesting} deep; the story stops");
            _run = null;
            return;
        }

        _nesting++;
        // Tells the view's callbacks that this loop is still on the stack. A view that answers at
        // once then just clears the wait and the loop goes on, instead of calling Advance again
        // from inside.
        run.Advancing = true;
        try
        {
            var steps = 0;
            // Checked before every command, since any command may stop this run or start another
            // one.
            while (_run == run && run.Waiting == Waiting.Nothing)
            {
                var frame = run.Frames[^1];
                if (frame.Index >= frame.Commands.Count)
                {
                    // The end of an "if" branch returns to the list that held it, whose index
                    // already points past the "if". Only an empty stack means the block is over.
                    run.Frames.RemoveAt(run.Frames.Count - 1);
                    if (run.Frames.Count == 0)
                    {
                        // Cleared before the event, so a handler sees no running block and may
                        // start one; the loop condition then leaves that new run alone. The name
                        // reported is that of the last block jumped to, not necessarily the one
                        // executed first.
                        _run = null;
                        BlockFinished?.Invoke(run.Block);
                    }

                    continue;
                }

                // The count starts again with each Advance. Lines that are answered at once do not
                // reset it, so a loop of them is caught as well.
                if (++steps > MaxCommandsWithoutWait)
                {
                    Log.Error($"{_script!.File}:{frame.Commands[frame.Index].Line}: the story ran {MaxCommandsWithoutWait} commands without waiting for anything; it is taken for an endless loop and stopped");
                    _run = null;
                    return;
                }

                // The index moves on before the command runs, so a later resume or the end of a
                // branch continues with the next command and does not repeat this one.
                Execute(run, frame.Commands[frame.Index++]);
            }
        }
        finally
        {
            // In a finally block so that an exception from a view or a handler does not leave the
            // nesting count too high.
            run.Advancing = false;
            _nesting--;
        }
    }

    private void Execute(Run run, StoryCommand command)
    {
        var view = View;
        switch (command)
        {
            case SayCommand say:
                Place(run, 1, say.Key, keep: true);
                run.Waiting = Waiting.Line;
                var token = ++run.Token;
                if (view is null)
                {
                    run.Waiting = Waiting.Nothing;
                    break;
                }

                view.Say(new StoryLine(_script!.Name, say.Speaker, say.Animation, say.Key), () => Resume(run, token, Waiting.Line));
                break;
            case ChoiceCommand choice:
                Place(run, 1, choice.Options.FirstOrDefault()?.Key, keep: true);
                Offer(run, choice);
                break;
            case SetCommand set:
                Write(set.Variable, set.Value);
                break;
            case AddCommand add:
                Write(add.Variable, StoryValue.Of(unchecked(GetIntegerVariable(add.Variable) + add.Amount)));
                break;
            case IfCommand branch:
                run.Frames.Add(new Frame(branch.Condition.Holds(ReadAny) ? branch.Then : branch.Else));
                break;
            case JumpCommand jump:
                JumpTo(run, jump.Target, jump.Line);
                break;
            case WaitCommand wait:
                if (wait.Seconds > 0f)
                {
                    run.WaitLeft = wait.Seconds;
                    run.Waiting = Waiting.Time;
                }

                break;
            case CallCommand call:
                Calling?.Invoke(call.Operation);
                var marks = Placed is not null && MarksPlace(call.Operation);
                if (marks)
                {
                    Place(run, 0, null, keep: false);
                }

                Invoke(call);
                if (marks && _run == run)
                {
                    Place(run, 0, null, keep: true);
                }

                break;
            case BackgroundCommand b:
                view?.Background(b.Name);
                break;
            case CgCommand g:
                view?.Cg(g.Name);
                break;
            case ShowCommand s:
                view?.Show(s.Figure, s.Place, s.Animation);
                break;
            case HideCommand h:
                view?.Hide(h.Figure);
                break;
            case MoveCommand m:
                view?.Move(m.Figure, m.Place);
                break;
            case AnimCommand a:
                view?.Animate(a.Figure, a.Animation, a.Loop);
                break;
            case SoundCommand s:
                view?.Sound(s.Kind, s.Name);
                break;
        }
    }

    private void Offer(Run run, ChoiceCommand choice)
    {
        // Conditions are tested once, when the choice is offered. The view's index counts this
        // filtered list: with the first of three options hidden, index 0 is the second one
        // written.
        var shown = choice.Options.Where(o => o.Condition?.Holds(ReadAny) ?? true).ToList();
        if (shown.Count == 0)
        {
            Log.Error($"{_script!.File}:{choice.Line}: every option of this choice is hidden by its condition; the story stops here");
            _run = null;
            return;
        }

        if (View is not { } view)
        {
            JumpTo(run, shown[0].Target, choice.Line);
            return;
        }

        run.Waiting = Waiting.Choice;
        var token = ++run.Token;
        // The view gets text keys, not texts, along with the script's name.
        view.Choose(_script!.Name, [.. shown.Select(o => o.Key)], index =>
        {
            // An index out of range is ignored like an outdated answer, and the choice stays open
            // for another.
            if (_run != run || run.Waiting != Waiting.Choice || run.Token != token || index < 0 || index >= shown.Count)
            {
                return;
            }

            run.Waiting = Waiting.Nothing;
            JumpTo(run, shown[index].Target, choice.Line);
            // When the view answers inside Choose, the loop is still running and picks up the new
            // block by itself.
            if (!run.Advancing)
            {
                Advance(run);
            }
        });
    }

    private void Resume(Run run, int token, Waiting waiting)
    {
        // All three must match: the run is current, it still waits for this kind of thing, and no
        // newer line or choice has begun.
        if (_run != run || run.Waiting != waiting || run.Token != token)
        {
            return;
        }

        run.Waiting = Waiting.Nothing;
        if (!run.Advancing)
        {
            Advance(run);
        }
    }

    private void JumpTo(Run run, string target, int line)
    {
        if (!_script!.ByName.TryGetValue(target, out var block))
        {
            // The checker finds these at load; a graph loaded without it stops here.
            Log.Error($"{_script.File}:{line}: there is no block \"{target}\"; the story stops");
            _run = null;
            return;
        }

        // RunningBlock follows the jump.
        run.Block = block.Name;
        // A jump does not come back: the whole stack goes, including the lists around a nested
        // "if". Blocks that jump to each other therefore do not make it grow.
        run.Frames.Clear();
        run.Frames.Add(new Frame(block.Commands));
    }

    /// <summary>
    /// Used by conditions. Unlike Read it asks for no type and logs nothing; the comparison itself
    /// is false when the types differ.
    /// </summary>
    private StoryValue ReadAny(string name) => _variables.TryGetValue(name, out var v) ? v : default;

    private void Invoke(CallCommand call)
    {
        // The search by reflection happens once per call command. A failed search is kept too, so
        // later runs log the same problem without searching again.
        if (!_calls.TryGetValue(call, out var bound))
        {
            bound = Bind(call);
            _calls[call] = bound;
        }

        // A call that fails here or below is logged and skipped, and the story goes on with the
        // next command.
        if (bound.Method is null)
        {
            Log.Error($"{_script!.File}:{call.Line}: call {call.Operation}: {bound.Problem}");
            return;
        }

        if (!bound.TryArguments(Environment, out var arguments, out var problem))
        {
            Log.Error($"{_script!.File}:{call.Line}: call {call.Operation}: {problem}");
            return;
        }

        try
        {
            // The method's return value is ignored.
            bound.Method.Invoke(bound.Method.IsStatic ? null : bound.Target, arguments);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is { } inner)
        {
            Log.Error($"{_script!.File}:{call.Line}: call {call.Operation} failed: {inner.Message}");
        }
    }

    private BoundCall Bind(CallCommand call)
    {
        var kinds = call.Arguments.Select(a => a.Kind).ToArray();
        // The order of Targets decides: the first controller with a fitting method is used, even
        // if a later one has it too.
        foreach (var target in Environment.Targets)
        {
            if (OperationBinder.Find(target.GetType(), call.Operation, kinds) is { } method)
            {
                return new BoundCall(target, method, call.Arguments, null);
            }
        }

        return new BoundCall(null, null, call.Arguments, "no controller of the scene has this operation with these arguments");
    }

    private enum Waiting
    {
        /// <summary>
        /// Must stay the first value, since a new Run starts with the enum's default and has to be
        /// free to advance.
        /// </summary>
        Nothing,
        Line,
        Choice,
        Time,
    }

    private sealed class Frame(IReadOnlyList<StoryCommand> commands)
    {
        public IReadOnlyList<StoryCommand> Commands { get; } = commands;

        /// <summary>
        /// The next command to execute; equal to the count when the list is done.
        /// </summary>
        public int Index { get; set; }
    }

    private sealed class Run(string block)
    {
        public string Block { get; set; } = block;

        public List<Frame> Frames { get; } = [];

        public Waiting Waiting { get; set; }

        public float WaitLeft { get; set; }

        /// <summary>
        /// Goes up by one with each line or choice, so that a callback can be matched to the one it
        /// was made for.
        /// </summary>
        public int Token { get; set; }

        public bool Advancing { get; set; }
    }

    /// <summary>
    /// Either Target and Method are set, or Method is null and Problem says why. Invoke checks
    /// Method before it asks for the arguments.
    /// </summary>
    private sealed record BoundCall(object? Target, MethodInfo? Method, IReadOnlyList<CallArgument> Arguments, string? Problem)
    {
        private object?[]? _fixed;

        /// <summary>The values to pass; numbers and texts are fixed once, scene objects found at each call.</summary>
        public bool TryArguments(StoryEnvironment env, out object?[] values, out string problem)
        {
            var parameters = Method!.GetParameters();
            problem = "";
            // One scene object among the arguments is enough to build the whole array again,
            // because that object may have changed since the last call.
            if (_fixed is not null && !Arguments.Any(a => a.Kind == ArgumentKind.SceneObject))
            {
                values = _fixed;
                return true;
            }

            values = new object?[Arguments.Count];
            for (var i = 0; i < values.Length; i++)
            {
                var a = Arguments[i];
                var type = parameters[i].ParameterType;
                switch (a.Kind)
                {
                    case ArgumentKind.SceneObject:
                        var obj = env.FindObject(a.Text!);
                        // The parameter's type decides what is passed: the object itself for
                        // SceneObject, otherwise its first component of that type.
                        object? value = obj is null ? null : type == typeof(SceneObject) ? obj : obj.Components.FirstOrDefault(type.IsInstanceOfType);
                        if (value is null)
                        {
                            problem = obj is null ? $"there is no scene object \"{a.Text}\"" : $"\"{a.Text}\" has no {type.Name}";
                            return false;
                        }

                        values[i] = value;
                        break;
                    case ArgumentKind.Integer:
                        // The cast to object keeps the two results apart. Without it the
                        // conditional would have type float, and an int parameter would be handed
                        // a float.
                        values[i] = type == typeof(float) ? (object)(float)a.Integer : a.Integer;
                        break;
                    case ArgumentKind.Float:
                        values[i] = a.Float;
                        break;
                    case ArgumentKind.Boolean:
                        values[i] = a.Boolean;
                        break;
                    default:
                        values[i] = a.Text;
                        break;
                }
            }

            _fixed = values;
            return true;
        }
    }
}
