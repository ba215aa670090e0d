using Lumiq.Engine;
using Lumiq.Shell;
using Lumiq.Text;

namespace Lumiq.Scenes;

/// <summary>The scene list, by name and build index.</summary>
public static class ShellScenes
{
    public static void Register(GameEngine engine)
    {
        var scenes = engine.Scenes;
        scenes.Register(SceneNames.Splash, SceneNames.SplashIndex, SplashScene.Build);
        scenes.Register(SceneNames.Language, SceneNames.LanguageIndex, LanguageScene.Build);
        scenes.Register(SceneNames.MainMenu, SceneNames.MainMenuIndex, MainMenuScene.Build);
        scenes.Register(SceneNames.TicketShop, SceneNames.TicketShopIndex, ShopScene.Build);
        scenes.Register(SceneNames.CharacterSelect, SceneNames.CharacterSelectIndex, CharacterSelectScene.Build);
        scenes.Register(SceneNames.DressupGame, SceneNames.DressupGameIndex, DressUpScene.Build);
        Reserve(engine, SceneNames.ChapterSelect, SceneNames.ChapterSelectIndex, PlaceholderScene.For(PlaceholderText.ChapterSelect, SceneNames.MainMenu));
        Reserve(engine, SceneNames.Gameplay, SceneNames.GameplayIndex, PlaceholderScene.For(PlaceholderText.Story, SceneNames.MainMenu, ShellParts.ReadingTheme));
        Reserve(engine, SceneNames.Gallery, SceneNames.GalleryIndex, PlaceholderScene.For(PlaceholderText.Gallery, SceneNames.MainMenu));
    }

    /// <summary>
    /// A screen that a later piece of the game builds: its own builder wins when it was
    /// registered first, otherwise the placeholder holds its name and index.
    /// </summary>
    private static void Reserve(GameEngine engine, string name, int index, Action<Engine.Scenes.SceneBuildContext> placeholder)
    {
        if (!engine.Scenes.HasScene(name))
        {
            engine.Scenes.Register(name, index, placeholder);
        }
    }
}
