using System.Text.Json.Serialization;

using Lumiq.Engine.Storage;

namespace Lumiq.State;

/// <summary>
/// The player's saved progress, exactly as it goes into "player.txt" and the cloud copy:
/// one JSON key per field, in this order. The game plays on the save controller's working
/// copies; this record only exists to be written and read. Outfit slots hold the index of the
/// worn item, or 100 for nothing worn; ownership flags count from 1. This list is the only one:
/// the save controller's working fields and the table copying between them are written from it
/// when the game builds (a field whose working field has another name or type says so, and
/// one that merges by another rule than its type's says that too).
/// </summary>
[SavedRecord(typeof(SaveController))]
public sealed class GameData
{
    [WorkingField("UnlockCG1")]
    public ProtectedBool CG1;
    [WorkingField("UnlockCG2")]
    public ProtectedBool CG2;
    [WorkingField("UnlockCG3")]
    public ProtectedBool CG3;
    [WorkingField("UnlockCG4")]
    public ProtectedBool CG4;
    [WorkingField("UnlockCG5")]
    public ProtectedBool CG5;
    [WorkingField("UnlockCG6")]
    public ProtectedBool CG6;
    [WorkingField("UnlockCG7")]
    public ProtectedBool CG7;
    [WorkingField("UnlockCG8")]
    public ProtectedBool CG8;
    [WorkingField("UnlockCG9")]
    public ProtectedBool CG9;
    [WorkingField("UnlockCG10")]
    public ProtectedBool CG10;
    [WorkingField("UnlockCG11")]
    public ProtectedBool CG11;
    [WorkingField("UnlockCG12")]
    public ProtectedBool CG12;
    [WorkingField("UnlockCG13")]
    public ProtectedBool CG13;
    [WorkingField("UnlockCG14")]
    public ProtectedBool CG14;
    [WorkingField("UnlockCG15")]
    public ProtectedBool CG15;
    [WorkingField("UnlockCG16")]
    public ProtectedBool CG16;
    [WorkingField("UnlockCG17")]
    public ProtectedBool CG17;
    [WorkingField("UnlockCG18")]
    public ProtectedBool CG18;
    [WorkingField("UnlockCG19")]
    public ProtectedBool CG19;
    [WorkingField("UnlockCG20")]
    public ProtectedBool CG20;
    [WorkingField("UnlockCG21")]
    public ProtectedBool CG21;
    [WorkingField("UnlockCG22")]
    public ProtectedBool CG22;
    [WorkingField("UnlockPart2")]
    public ProtectedBool unLockPart2;
    [WorkingField("UnlockPart3")]
    public ProtectedBool unLockPart3;
    [WorkingField(Type = typeof(ProtectedBool))]
    public bool FirstTime = true;
    [WorkingField("CouragePointPart1")]
    public ProtectedInt couragePart1;
    [WorkingField("CouragePointPart2")]
    public ProtectedInt couragePart2;
    [WorkingField("CouragePointPart3")]
    public ProtectedInt couragePart3;
    [Merge(MergeRule.Counter)]
    [WorkingField("DiamondCount")]
    public ProtectedInt diamond;
    [Merge(MergeRule.Counter)]
    [WorkingField("TicketCount")]
    public ProtectedInt ticket;
    public ProtectedBool unlockDressUp;
    public ProtectedBool unlockFialoDressUp;
    public ProtectedBool unlockDovetteDressUp;
    public ProtectedBool unlockQuenricDressUp;
    public ProtectedBool unlockJomaroDressUp;
    public ProtectedInt kaleyaAtasan = 100;
    public ProtectedInt kaleyaOuter = 100;
    public ProtectedInt kaleyaDress = 100;
    public ProtectedInt kaleyaCelana = 100;
    public ProtectedInt kaleyaRok = 100;
    public ProtectedInt kaleyaAnting = 100;
    public ProtectedInt kaleyaAnting2 = 100;
    public ProtectedInt kaleyaKalung = 100;
    public ProtectedInt kaleyaAccKepala1 = 100;
    public ProtectedInt kaleyaAccKepala2 = 100;
    public ProtectedInt kaleyaSepatu = 100;
    public ProtectedInt kaleyaKaosKaki = 100;
    public ProtectedInt kaleyaKostum = 100;
    public ProtectedInt kaleyaMasker = 100;
    public ProtectedInt dovetteAtasan = 100;
    public ProtectedInt dovetteOuter = 100;
    public ProtectedInt dovetteDress = 100;
    public ProtectedInt dovetteCelana = 100;
    public ProtectedInt dovetteRok = 100;
    public ProtectedInt dovetteAnting = 100;
    public ProtectedInt dovetteAnting2 = 100;
    public ProtectedInt dovetteKalung = 100;
    public ProtectedInt dovetteAccKepala1 = 100;
    public ProtectedInt dovetteAccKepala2 = 100;
    public ProtectedInt dovetteSepatu = 100;
    public ProtectedInt dovetteKaosKaki = 100;
    public ProtectedInt dovetteKostum = 100;
    public ProtectedInt dovetteMasker = 100;
    public ProtectedInt fialoAtasan = 100;
    public ProtectedInt fialoOuter = 100;
    public ProtectedInt fialoDress = 100;
    public ProtectedInt fialoCelana = 100;
    public ProtectedInt fialoRok = 100;
    public ProtectedInt fialoAnting = 100;
    public ProtectedInt fialoAnting2 = 100;
    public ProtectedInt fialoKalung = 100;
    public ProtectedInt fialoAccKepala1 = 100;
    public ProtectedInt fialoAccKepala2 = 100;
    public ProtectedInt fialoSepatu = 100;
    public ProtectedInt fialoKaosKaki = 100;
    public ProtectedInt fialoKostum = 100;
    public ProtectedInt fialoMasker = 100;
    public ProtectedInt jomaroAtasan = 100;
    public ProtectedInt jomaroOuter = 100;
    public ProtectedInt jomaroCelana = 100;
    public ProtectedInt jomaroAnting = 100;
    public ProtectedInt jomaroCincin = 100;
    public ProtectedInt jomaroGelang = 100;
    public ProtectedInt jomaroKalung = 100;
    public ProtectedInt jomaroAccKepala1 = 100;
    public ProtectedInt jomaroAccKepala2 = 100;
    public ProtectedInt jomaroSepatu = 100;
    public ProtectedInt jomaroKaosKaki = 100;
    public ProtectedInt jomaroKostum = 100;
    public ProtectedInt jomaroMasker = 100;
    public ProtectedInt quenricAtasan = 100;
    public ProtectedInt quenricOuter = 100;
    public ProtectedInt quenricCelana = 100;
    public ProtectedInt quenricAnting = 100;
    public ProtectedInt quenricCincin = 100;
    public ProtectedInt quenricGelang = 100;
    public ProtectedInt quenricKalung = 100;
    public ProtectedInt quenricAccKepala1 = 100;
    public ProtectedInt quenricAccKepala2 = 100;
    public ProtectedInt quenricSepatu = 100;
    public ProtectedInt quenricKaosKaki = 100;
    public ProtectedInt quenricKostum = 100;
    public ProtectedInt quenricMasker = 100;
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
    /// <summary>The story checkpoint: the block a saved story resumes from; empty when no story is under way.</summary>
    public ProtectedString blockName;
    [WorkingField("unlockPremiumStamps")]
    public ProtectedBool unlockPremiumStamp;
    [Merge(MergeRule.Claimed)]
    [WorkingField("boolRewardCode1")]
    public ProtectedBool boolRewardCode1Active = true;
    [Merge(MergeRule.Claimed)]
    [WorkingField("boolRewardCode2")]
    public ProtectedBool boolRewardCode2Active = true;
    [Merge(MergeRule.Claimed)]
    [WorkingField("boolRewardCode3")]
    public ProtectedBool boolRewardCode3Active = true;

    /// <summary>
    /// Ours, after the fields above: where in its block the story stands, with the stage and
    /// the history of that moment, so Continue opens at the very line. A save without it
    /// (written before it existed) continues at <see cref="blockName"/>; while it is unset it
    /// is left out of the text, so such a save is written back as it was.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public ProtectedString storyPlace;
}
