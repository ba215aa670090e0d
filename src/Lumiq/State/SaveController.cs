using Lumiq.Engine.Scenes;
using Lumiq.Engine.Storage;
using Lumiq.Text;

namespace Lumiq.State;

/// <summary>
/// The one live player state. Every screen reads and changes these working fields through
/// <see cref="instance"/> and calls <see cref="SavetoLocal"/> after a change that must last.
/// The first controller created keeps the post for the whole run and survives scene loads;
/// a later one is removed.
/// </summary>
public sealed partial class SaveController : Component
{
    /// <summary>The kept controller; the first one created, never replaced.</summary>
    public static SaveController? instance;

    /// <summary>The record as last loaded or saved; the working fields run ahead of it between saves.</summary>
    public GameData? gameData;

    public ProtectedBool UnlockCG1;
    public ProtectedBool UnlockCG2;
    public ProtectedBool UnlockCG3;
    public ProtectedBool UnlockCG4;
    public ProtectedBool UnlockCG5;
    public ProtectedBool UnlockCG6;
    public ProtectedBool UnlockCG7;
    public ProtectedBool UnlockCG8;
    public ProtectedBool UnlockCG9;
    public ProtectedBool UnlockCG10;
    public ProtectedBool UnlockCG11;
    public ProtectedBool UnlockCG12;
    public ProtectedBool UnlockCG13;
    public ProtectedBool UnlockCG14;
    public ProtectedBool UnlockCG15;
    public ProtectedBool UnlockCG16;
    public ProtectedBool UnlockCG17;
    public ProtectedBool UnlockCG18;
    public ProtectedBool UnlockCG19;
    public ProtectedBool UnlockCG20;
    public ProtectedBool UnlockCG21;
    public ProtectedBool UnlockCG22;
    public ProtectedBool UnlockPart2;
    public ProtectedBool UnlockPart3;
    public ProtectedBool FirstTime;
    public ProtectedBool unlockDressUp;
    public ProtectedBool unlockFialoDressUp;
    public ProtectedBool unlockDovetteDressUp;
    public ProtectedBool unlockJomaroDressUp;
    public ProtectedBool unlockQuenricDressUp;
    public ProtectedInt CouragePointPart1;
    public ProtectedInt CouragePointPart2;
    public ProtectedInt CouragePointPart3;
    public ProtectedInt kaleyaAtasan;
    public ProtectedInt kaleyaOuter;
    public ProtectedInt kaleyaDress;
    public ProtectedInt kaleyaCelana;
    public ProtectedInt kaleyaRok;
    public ProtectedInt kaleyaAnting;
    public ProtectedInt kaleyaAnting2;
    public ProtectedInt kaleyaKalung;
    public ProtectedInt kaleyaAccKepala1;
    public ProtectedInt kaleyaAccKepala2;
    public ProtectedInt kaleyaSepatu;
    public ProtectedInt kaleyaKaosKaki;
    public ProtectedInt kaleyaKostum;
    public ProtectedInt kaleyaMasker;
    public ProtectedInt dovetteAtasan;
    public ProtectedInt dovetteOuter;
    public ProtectedInt dovetteDress;
    public ProtectedInt dovetteCelana;
    public ProtectedInt dovetteRok;
    public ProtectedInt dovetteAnting;
    public ProtectedInt dovetteAnting2;
    public ProtectedInt dovetteKalung;
    public ProtectedInt dovetteAccKepala1;
    public ProtectedInt dovetteAccKepala2;
    public ProtectedInt dovetteSepatu;
    public ProtectedInt dovetteKaosKaki;
    public ProtectedInt dovetteKostum;
    public ProtectedInt dovetteMasker;
    public ProtectedInt fialoAtasan;
    public ProtectedInt fialoOuter;
    public ProtectedInt fialoDress;
    public ProtectedInt fialoCelana;
    public ProtectedInt fialoRok;
    public ProtectedInt fialoAnting;
    public ProtectedInt fialoAnting2;
    public ProtectedInt fialoKalung;
    public ProtectedInt fialoAccKepala1;
    public ProtectedInt fialoAccKepala2;
    public ProtectedInt fialoSepatu;
    public ProtectedInt fialoKaosKaki;
    public ProtectedInt fialoKostum;
    public ProtectedInt fialoMasker;
    public ProtectedInt jomaroAtasan;
    public ProtectedInt jomaroOuter;
    public ProtectedInt jomaroCelana;
    public ProtectedInt jomaroAnting;
    public ProtectedInt jomaroCincin;
    public ProtectedInt jomaroGelang;
    public ProtectedInt jomaroKalung;
    public ProtectedInt jomaroAccKepala1;
    public ProtectedInt jomaroAccKepala2;
    public ProtectedInt jomaroSepatu;
    public ProtectedInt jomaroKaosKaki;
    public ProtectedInt jomaroKostum;
    public ProtectedInt jomaroMasker;
    public ProtectedInt quenricAtasan;
    public ProtectedInt quenricOuter;
    public ProtectedInt quenricCelana;
    public ProtectedInt quenricAnting;
    public ProtectedInt quenricCincin;
    public ProtectedInt quenricGelang;
    public ProtectedInt quenricKalung;
    public ProtectedInt quenricAccKepala1;
    public ProtectedInt quenricAccKepala2;
    public ProtectedInt quenricSepatu;
    public ProtectedInt quenricKaosKaki;
    public ProtectedInt quenricKostum;
    public ProtectedInt quenricMasker;
    public ProtectedBool AtasanCewek1;
    public ProtectedBool AtasanCewek2;
    public ProtectedBool AtasanCewek3;
    public ProtectedBool AtasanCewek4;
    public ProtectedBool AtasanCewek5;
    public ProtectedBool AtasanCewek6;
    public ProtectedBool AtasanCewek7;
    public ProtectedBool AtasanCewek8;
    public ProtectedBool AtasanCewek9;
    public ProtectedBool AtasanCewek10;
    public ProtectedBool AtasanCewek11;
    public ProtectedBool AtasanCewek12;
    public ProtectedBool AtasanCewek13;
    public ProtectedBool AtasanCewek14;
    public ProtectedBool AtasanCewek15;
    public ProtectedBool AtasanCewek16;
    public ProtectedBool AtasanCewek17;
    public ProtectedBool AtasanCewek18;
    public ProtectedBool AtasanCewek19;
    public ProtectedBool AtasanCewek20;
    public ProtectedBool AtasanCewek21;
    public ProtectedBool bawahanCewek1;
    public ProtectedBool bawahanCewek2;
    public ProtectedBool bawahanCewek3;
    public ProtectedBool bawahanCewek4;
    public ProtectedBool bawahanCewek5;
    public ProtectedBool bawahanCewek6;
    public ProtectedBool aksesoriscewek1;
    public ProtectedBool aksesoriscewek2;
    public ProtectedBool aksesoriscewek3;
    public ProtectedBool aksesoriscewek4;
    public ProtectedBool aksesoriscewek5;
    public ProtectedBool aksesoriscewek6;
    public ProtectedBool sepatuCewek1;
    public ProtectedBool sepatuCewek2;
    public ProtectedBool sepatuCewek3;
    public ProtectedBool sepatuCewek4;
    public ProtectedBool sepatuCewek5;
    public ProtectedBool sepatuCewek6;
    public ProtectedBool atasanCowok1;
    public ProtectedBool atasanCowok2;
    public ProtectedBool atasanCowok3;
    public ProtectedBool atasanCowok4;
    public ProtectedBool atasanCowok5;
    public ProtectedBool atasanCowok6;
    public ProtectedBool atasanCowok7;
    public ProtectedBool atasanCowok8;
    public ProtectedBool atasanCowok9;
    public ProtectedBool atasanCowok10;
    public ProtectedBool atasanCowok11;
    public ProtectedBool atasanCowok12;
    public ProtectedBool atasanCowok13;
    public ProtectedBool atasanCowok14;
    public ProtectedBool atasanCowok15;
    public ProtectedBool bawahanCowok1;
    public ProtectedBool bawahanCowok2;
    public ProtectedBool bawahanCowok3;
    public ProtectedBool aksesorisCowok1;
    public ProtectedBool aksesorisCowok2;
    public ProtectedBool aksesorisCowok3;
    public ProtectedBool aksesorisCowok4;
    public ProtectedBool sepatuCowok1;
    public ProtectedBool sepatuCowok2;
    public ProtectedBool sepatuCowok3;
    public ProtectedBool sepatuCowok4;
    public ProtectedBool kostumCewek1;
    public ProtectedBool kostumCewek2;
    public ProtectedBool kostumCewek3;
    public ProtectedBool kostumCewek4;
    public ProtectedBool kostumCewek5;
    public ProtectedBool kostumCewek6;
    public ProtectedBool kostumCowok1;
    public ProtectedBool kostumCowok2;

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

    public string file = "player.txt";

    /// <summary>The story checkpoint: the block a saved story resumes from; empty when no story is under way.</summary>
    public ProtectedString blockName;

    /// <summary>The last text written by <see cref="SavetoLocal"/> or read by <see cref="LoadLocalData"/>.</summary>
    public string json = "";

    public ProtectedInt TicketCount;

    public ProtectedInt DiamondCount;

    /// <summary>The tile (1–24) picked as wallpaper in the gallery; not in the save file, the gallery keeps it in a preference for the next start.</summary>
    public ProtectedInt WallpaperIndex;

    public ProtectedBool unlockPremiumStamps;

    public ProtectedBool boolRewardCode1;

    public ProtectedBool boolRewardCode2;

    public ProtectedBool boolRewardCode3;

    /// <summary>The reward codes the player can type in; set by the scene, never saved.</summary>
    public ProtectedString rewardCode1;

    public ProtectedString rewardCode2;

    public ProtectedString rewardCode3;
}
