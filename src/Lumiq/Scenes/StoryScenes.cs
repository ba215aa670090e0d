using Lumiq.Engine;
using Lumiq.Shell;

namespace Lumiq.Scenes;

/// <summary>The story's screens: chapter selection and the story scene itself.</summary>
public static class StoryScenes
{
    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(SceneNames.ChapterSelect, SceneNames.ChapterSelectIndex, ChapterSelectScene.Build);
        engine.Scenes.Register(SceneNames.Gameplay, SceneNames.GameplayIndex, GameplayScene.Build);
    }
}
