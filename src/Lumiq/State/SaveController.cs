using Lumiq.Engine.Scenes;
using Lumiq.Engine.Storage;
using Lumiq.Text;

namespace Lumiq.State;

/// <summary>
/// The one live player state. Every screen reads and changes these working fields through
/// <see cref="instance"/> and calls <see cref="SavetoLocal"/> after a change that must last.
/// The working fields of the saved record are written from <see cref="GameData"/>'s fields
/// when the game builds; the ones here are never saved.
/// The first controller created keeps the post for the whole run and survives scene loads;
/// a later one is removed.
/// </summary>
public sealed partial class SaveController : Component
{
    /// <summary>The kept controller; the first one created, never replaced.</summary>
    public static SaveController? instance;

    /// <summary>The record as last loaded or saved; the working fields run ahead of it between saves.</summary>
    public GameData? gameData;

    /// <summary>
    /// Language code ("ID", "EN", "ES", "ZH"); not saved in the record. The engine's
    /// <see cref="Engine.UI.Localization"/> holds it: this reads the chosen code, and setting it
    /// shows the game in it (a code that is none of the four is kept and changes no caption).
    /// </summary>
    public string? bahasa
    {
        get => Engine.Localization.Chosen;
        set => Languages.Show(Engine.Localization, value);
    }

    /// <summary>
    /// A bare name, which GetFilePath joins to the persistent-data directory. The backup and
    /// temporary names are built from it ("player.txt.bak", "player.txt.tmp"), and WriteToFile
    /// updates the last save time only when the name it is given equals this one.
    /// </summary>
    public string file = "player.txt";

    /// <summary>The last text written by <see cref="SavetoLocal"/> or read by <see cref="LoadLocalData"/>.</summary>
    public string json = "";

    /// <summary>The tile (1–24) picked as wallpaper in the gallery; not in the save file, the gallery keeps it in a preference for the next start.</summary>
    public ProtectedInt WallpaperIndex;

    /// <summary>The reward codes the player can type in; set by the scene, never saved.</summary>
    public ProtectedString rewardCode1;

    public ProtectedString rewardCode2;

    public ProtectedString rewardCode3;
}
