namespace Lumiq.Engine.Scenes;

public sealed partial class SceneManager
{
    /// <summary>Switches to the scene at the end of this frame. An unknown name is logged and the current scene stays.</summary>
    public void LoadScene(string name)
    {
        if (_byName.TryGetValue(name, out var definition))
        {
            _pendingLoad = (definition, null);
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
            _pendingLoad = (definition, null);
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

        var operation = new SceneLoadOperation(definition);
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
            op.Progress = MathF.Min(0.9f, 0.9f * op.FramesLoaded / AsyncLoadFrames);
            if (op.Progress >= 0.9f && op.AllowSceneActivation)
            {
                _pendingLoad = (op.Definition, op);
                _asyncLoads.RemoveAt(i);
                i--;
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
        _building++;
        try
        {
            load.Definition.Build(new SceneBuildContext(_engine, scene));
        }
        catch (Exception ex)
        {
            // A broken scene is a developer's fault: say so loudly, keep what was built.
            _log.Error($"Scene \"{scene.Name}\" failed to build: {ex.Message}");
            LastBuildError = ex;
        }
        finally
        {
            _building--;
        }

        AwakePending();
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

    private void ReportUnknown(string what) =>
        _log.Error($"Scene {what} is not in the scene list; staying in \"{ActiveScene.Name}\"");
}
