namespace Lumiq.Shell;

/// <summary>The scenes of the game by name and build index, in the order they were built.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string Language = "Language";
    public const string MainMenu = "Main Menu";
    public const string ChapterSelect = "Chapter Select";
    public const string Gameplay = "Gameplay";
    public const string TicketShop = "Ticket Shop";
    public const string Gallery = "Gallery";
    public const string CharacterSelect = "Character Select";
    public const string DressupGame = "Dressup Game";

    public const int SplashIndex = 0;
    public const int LanguageIndex = 1;
    public const int MainMenuIndex = 2;
    public const int ChapterSelectIndex = 3;
    public const int GameplayIndex = 4;
    public const int TicketShopIndex = 5;
    public const int GalleryIndex = 6;

    /// <summary>The dress-up scene's back key loads this index.</summary>
    public const int CharacterSelectIndex = 7;
    public const int DressupGameIndex = 8;
}
