namespace Lumiq.Engine.Scenes;

public sealed partial class SceneManager
{
    /// <summary>Switches to the scene at the end of this frame. An unknown name is logged and the current scene stays.</summary>
    public void LoadScene(string name)
    {
        if (_byName.TryGetValue(name, out var definition))
        {
            RequestSwitch(new PendingLoad(definition, null, ++_requests));
        }
        else
        {
            ReportUnknown($"\"{name}\"");
        }
    }

    public void LoadScene(int buildIndex)
    {
        if (_byIndex.TryGetValue(buildIndex, out var definition))
        {
            RequestSwitch(new PendingLoad(definition, null, ++_requests));
        }
        else
        {
            ReportUnknown($"with build index {buildIndex}");
        }
    }

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        if (!_byName.TryGetValue(name, out var definition))
        {
            ReportUnknown($"\"{name}\"");
            return new SceneLoadOperation(new SceneDefinition(name, -1, _ => { })) { Failed = true, IsDone = true };
        }

        var operation = new SceneLoadOperation(definition) { RequestOrder = ++_requests };
        _asyncLoads.Add(operation);
        return operation;
    }

    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        var definition = GetDefinition(buildIndex);
        if (definition is null)
        {
            ReportUnknown($"with build index {buildIndex}");
            return new SceneLoadOperation(new SceneDefinition("?", buildIndex, _ => { })) { Failed = true, IsDone = true };
        }

        return LoadSceneAsync(definition.Name);
    }

    internal void LoadFirstScene(string name)
    {
        LoadScene(name);
        ProcessSceneSwitch();
    }

    internal void TickAsyncLoads()
    {
        for (var i = 0; i < _asyncLoads.Count; i++)
        {
            var op = _asyncLoads[i];
            op.FramesLoaded++;
            // Counted in whole frames: a float sum can land just under 0.9 and cost a frame.
            var loaded = op.FramesLoaded >= AsyncLoadFrames;
            op.Progress = loaded ? 0.9f : 0.9f * op.FramesLoaded / AsyncLoadFrames;
            if (loaded && op.AllowSceneActivation)
            {
                _asyncLoads.RemoveAt(i);
                i--;
                RequestSwitch(new PendingLoad(op.Definition, op, op.RequestOrder));
            }
        }
    }

    internal void ProcessSceneSwitch()
    {
        if (_pendingLoad is not { } load)
        {
            return;
        }

        _pendingLoad = null;
        foreach (var root in ActiveScene.Roots.ToArray())
        {
            DestroyTree(root);
        }

        ActiveScene.RootList.Clear();
        ActiveScene.IsLoaded = false;
        _anyDestroyed = true;
        FlushDestroyed();

        var scene = new Scene(load.Definition.Name, load.Definition.BuildIndex);
        ActiveScene = scene;
        _orderDirty = true;
        _scheduler.BeginBuild();
        _engine.Binder.BeginBuild();
        Exception? failure = null;
        try
        {
            load.Definition.Build(new SceneBuildContext(_engine, scene));
        }
        catch (Exception ex)
        {
            failure = ex;
        }
        finally
        {
            _scheduler.EndBuild();

            // Every binding that did not resolve is reported together, each with its object's path.
            var bindings = _engine.Binder.EndBuild();
            failure ??= bindings;
        }

        if (failure is not null)
        {
            // A broken scene is a developer's fault: say so loudly, keep what was built.
            _log.Error($"Scene \"{scene.Name}\" failed to build: {failure.Message}");
            LastBuildError = failure;
        }

        _scheduler.AwakePending();
        RaiseSceneLoaded(scene);
        load.Operation?.Complete(_log);
        FlushDestroyed();
    }

    /// <summary>The exception of the last scene whose builder failed, for tests and the host's report.</summary>
    public Exception? LastBuildError { get; private set; }

    private void RaiseSceneLoaded(Scene scene)
    {
        if (SceneLoaded is not { } handlers)
        {
            return;
        }

        // One listener that throws must not keep the others from hearing of the new scene.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Scene, LoadSceneMode>)handler)(scene, LoadSceneMode.Single);
            }
            catch (Exception ex)
            {
                _log.Error($"A listener of the loaded scene \"{scene.Name}\" failed: {ex}");
            }
        }
    }

    /// <summary>
    /// Makes the load the frame's switch unless one asked for later is already waiting. The load
    /// that loses is never dropped silently: a warning names both scenes and its operation, if
    /// any, finishes as failed so nobody waits on it.
    /// </summary>
    private void RequestSwitch(PendingLoad load)
    {
        if (_pendingLoad is { } waiting)
        {
            var (loser, winner) = waiting.Order > load.Order ? (load, waiting) : (waiting, load);
            if (loser.Operation is not null || loser.Definition != winner.Definition)
            {
                _log.Warning($"Scene \"{loser.Definition.Name}\" is not loaded: \"{winner.Definition.Name}\" was asked for later and loads instead");
            }

            _pendingLoad = winner;
            loser.Operation?.Fail(_log);
            return;
        }

        _pendingLoad = load;
    }

    private void ReportUnknown(string what) =>
        _log.Error($"Scene {what} is not in the scene list; staying in \"{ActiveScene.Name}\"");

    /// <summary>A switch waiting for the end of the frame; <paramref name="Order"/> counts requests, the later the larger.</summary>
    private readonly record struct PendingLoad(SceneDefinition Definition, SceneLoadOperation? Operation, long Order);
}
