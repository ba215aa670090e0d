using Lumiq.DressUp;
using Lumiq.Economy;
using Lumiq.Engine;
using Lumiq.Engine.Storage;
using Lumiq.Scenes;
using Lumiq.Shell;
using Lumiq.State;

namespace Lumiq;

/// <summary>
/// The game as the hosts see it: the scene list and the long-lived parts, registered on an
/// engine. The desktop window and the headless tests both start here.
/// </summary>
public static class LumiqGame
{
    public const string Title = "Lumiq and The Glintlets";

    /// <summary>The scene the game opens with.</summary>
    public const string FirstScene = SceneNames.Splash;

    public static void Configure(GameEngine engine)
    {
        StoryScenes.Register(engine);
        ShellScenes.Register(engine);
        engine.Focus.RingSprite = Scenes.Kit.KitSprites.FocusRing;
        engine.Access.DarkText = Scenes.Kit.Palette.DeepViolet;
        engine.Access.LightText = Scenes.Kit.Palette.Cream;
        engine.Voice.Announcement = on => (on ? Text.AccessText.VoicingOn : Text.AccessText.VoicingOff).For(engine.Localization.Language) ?? "";
    }

    /// <summary>
    /// Gets ready, on any thread and touching no engine, what the first scene is slow to get
    /// on its own: the save record's reader and writer learn the record's shape (the first
    /// read of the save otherwise costs more than the rest of the splash together).
    /// </summary>
    public static void ReadAhead() => JsonRecord.Read<GameData>(JsonRecord.Serialize(new GameData()));

    /// <summary>
    /// Puts every process-wide value of the game back to where a fresh start has it. A test
    /// that starts a new game in the same process calls this first.
    /// </summary>
    public static void ResetStatics()
    {
        SaveController.ResetStatics();
        PlayServiceController.ResetStatics();
        TimeManager.ResetStatics();
        MainMenuController.ResetStatics();
        LevelLoader.ResetStatics();
        LoadingLoader.ResetStatics();
        CharSelectController.ResetStatics();
        Story.GameManager.ResetStatics();
        Story.EpisodeController.ResetStatics();
        Story.PauseController.ResetStatics();
        Story.StoryOpening.ResetStatics();
        Story.StoryReturn.ResetStatics();
        DressUpScene.ResetStatics();
        DressUpShopController.ResetStatics();
        ShopController.ResetStatics();
        CgCatalogue.ResetStatics();
    }
}
