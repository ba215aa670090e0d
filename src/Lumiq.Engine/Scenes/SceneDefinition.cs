namespace Lumiq.Engine.Scenes;

/// <summary>A scene the game can load: its name, build index and the code that builds it.</summary>
public sealed record SceneDefinition(string Name, int BuildIndex, Action<SceneBuildContext> Build);
