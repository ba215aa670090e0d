namespace Lumiq.Engine.Scenes;

/// <summary>
/// Given to a scene's builder. Objects created through it belong to the scene being
/// loaded; their components are awakened only after the builder returns, so the builder
/// may set every field first.
/// </summary>
public sealed class SceneBuildContext
{
    internal SceneBuildContext(GameEngine engine, Scene scene)
    {
        Engine = engine;
        Scene = scene;
    }

    public GameEngine Engine { get; }

    public Scene Scene { get; }

    public SceneObject Create(string name, SceneObject? parent = null) => Engine.Scenes.CreateObject(name, parent);
}
