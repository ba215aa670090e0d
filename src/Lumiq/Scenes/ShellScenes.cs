/*
 * Ties each shell scene's name and build index to the method that builds it, so that scenes can be
 * loaded through the engine's scene registry.
 */
using Lumiq.Engine;
using Lumiq.Shell;

namespace Lumiq.Scenes;

/// <summary>The scene list, by name and build index.</summary>
public static class ShellScenes
{
    public static void Register(GameEngine engine)
    {
        var scenes = engine.Scenes;
        // Build is handed over as a delegate, not called, so registering creates no scene objects;
        // a scene's name, index and builder must stay together on one line.
        scenes.Register(SceneNames.Splash, SceneNames.SplashIndex, SplashScene.Build);
        scenes.Register(SceneNames.Language, SceneNames.LanguageIndex, LanguageScene.Build);
        scenes.Register(SceneNames.MainMenu, SceneNames.MainMenuIndex, MainMenuScene.Build);
        scenes.Register(SceneNames.TicketShop, SceneNames.TicketShopIndex, ShopScene.Build);
        scenes.Register(SceneNames.CharacterSelect, SceneNames.CharacterSelectIndex, CharacterSelectScene.Build);
        scenes.Register(SceneNames.DressupGame, SceneNames.DressupGameIndex, DressUpScene.Build);
        scenes.Register(SceneNames.Gallery, SceneNames.GalleryIndex, GalleryScene.Build);
    }
}
