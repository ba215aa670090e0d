/*
 * Turns a character and slot, or a wardrobe, category and flag number, into a reference to the
 * matching field of a SaveController. The tables hold small functions, not values: an accessor
 * picks one by index and runs it on the save it is given, so reads see the current state and
 * assignments write straight into it. Enum values are cast to int and used as indexes, so the
 * order of each row must follow the declaration order of its enum. ShopCatalogue relies on
 * FlagCount to refuse more items than there are flags.
 */
using Lumiq.Engine.Storage;
using Lumiq.State;

namespace Lumiq.DressUp;

/// <summary>
/// Where each character's outfit and the wardrobes' ownership flags live in the live player
/// state, by character, slot and flag number, so the wardrobes walk them by index instead of
/// spelling out every field.
/// </summary>
internal static class OutfitFields
{
    /// <summary>The value a slot holds when nothing is worn in it.</summary>
    public const int Nothing = 100;

    /// <summary>Characters 0 Kaleya, 1 Fialo, 2 Dovette, each by <see cref="FemaleSlot"/>.</summary>
    private static readonly SlotField[][] FemaleFields =
    [
        [
            s => ref s.kaleyaAtasan,
            s => ref s.kaleyaOuter,
            s => ref s.kaleyaDress,
            s => ref s.kaleyaCelana,
            s => ref s.kaleyaRok,
            s => ref s.kaleyaAnting,
            s => ref s.kaleyaAnting2,
            s => ref s.kaleyaKalung,
            s => ref s.kaleyaAccKepala1,
            s => ref s.kaleyaAccKepala2,
            s => ref s.kaleyaSepatu,
            s => ref s.kaleyaKaosKaki,
            s => ref s.kaleyaKostum,
            s => ref s.kaleyaMasker,
        ],
        [
            s => ref s.fialoAtasan,
            s => ref s.fialoOuter,
            s => ref s.fialoDress,
            s => ref s.fialoCelana,
            s => ref s.fialoRok,
            s => ref s.fialoAnting,
            s => ref s.fialoAnting2,
            s => ref s.fialoKalung,
            s => ref s.fialoAccKepala1,
            s => ref s.fialoAccKepala2,
            s => ref s.fialoSepatu,
            s => ref s.fialoKaosKaki,
            s => ref s.fialoKostum,
            s => ref s.fialoMasker,
        ],
        [
            s => ref s.dovetteAtasan,
            s => ref s.dovetteOuter,
            s => ref s.dovetteDress,
            s => ref s.dovetteCelana,
            s => ref s.dovetteRok,
            s => ref s.dovetteAnting,
            s => ref s.dovetteAnting2,
            s => ref s.dovetteKalung,
            s => ref s.dovetteAccKepala1,
            s => ref s.dovetteAccKepala2,
            s => ref s.dovetteSepatu,
            s => ref s.dovetteKaosKaki,
            s => ref s.dovetteKostum,
            s => ref s.dovetteMasker,
        ],
    ];

    /// <summary>Characters 3 Jomaro and 4 Quenric, each by <see cref="MaleSlot"/>.</summary>
    private static readonly SlotField[][] MaleFields =
    [
        [
            s => ref s.jomaroAtasan,
            s => ref s.jomaroOuter,
            s => ref s.jomaroCelana,
            s => ref s.jomaroKalung,
            s => ref s.jomaroCincin,
            s => ref s.jomaroAccKepala1,
            s => ref s.jomaroAccKepala2,
            s => ref s.jomaroGelang,
            s => ref s.jomaroSepatu,
            s => ref s.jomaroAnting,
            s => ref s.jomaroKaosKaki,
            s => ref s.jomaroKostum,
            s => ref s.jomaroMasker,
        ],
        [
            s => ref s.quenricAtasan,
            s => ref s.quenricOuter,
            s => ref s.quenricCelana,
            s => ref s.quenricKalung,
            s => ref s.quenricCincin,
            s => ref s.quenricAccKepala1,
            s => ref s.quenricAccKepala2,
            s => ref s.quenricGelang,
            s => ref s.quenricSepatu,
            s => ref s.quenricAnting,
            s => ref s.quenricKaosKaki,
            s => ref s.quenricKostum,
            s => ref s.quenricMasker,
        ],
    ];

    /// <summary>The female flags by <see cref="LockCategory"/>, flag k at k − 1.</summary>
    private static readonly FlagField[][] FemaleFlags =
    [
        [
            s => ref s.AtasanCewek1,
            s => ref s.AtasanCewek2,
            s => ref s.AtasanCewek3,
            s => ref s.AtasanCewek4,
            s => ref s.AtasanCewek5,
            s => ref s.AtasanCewek6,
            s => ref s.AtasanCewek7,
            s => ref s.AtasanCewek8,
            s => ref s.AtasanCewek9,
            s => ref s.AtasanCewek10,
            s => ref s.AtasanCewek11,
            s => ref s.AtasanCewek12,
            s => ref s.AtasanCewek13,
            s => ref s.AtasanCewek14,
            s => ref s.AtasanCewek15,
            s => ref s.AtasanCewek16,
            s => ref s.AtasanCewek17,
            s => ref s.AtasanCewek18,
            s => ref s.AtasanCewek19,
            s => ref s.AtasanCewek20,
            s => ref s.AtasanCewek21,
        ],
        [
            s => ref s.bawahanCewek1,
            s => ref s.bawahanCewek2,
            s => ref s.bawahanCewek3,
            s => ref s.bawahanCewek4,
            s => ref s.bawahanCewek5,
            s => ref s.bawahanCewek6,
        ],
        [
            s => ref s.aksesoriscewek1,
            s => ref s.aksesoriscewek2,
            s => ref s.aksesoriscewek3,
            s => ref s.aksesoriscewek4,
            s => ref s.aksesoriscewek5,
            s => ref s.aksesoriscewek6,
        ],
        [
            s => ref s.sepatuCewek1,
            s => ref s.sepatuCewek2,
            s => ref s.sepatuCewek3,
            s => ref s.sepatuCewek4,
            s => ref s.sepatuCewek5,
            s => ref s.sepatuCewek6,
        ],
        [
            s => ref s.kostumCewek1,
            s => ref s.kostumCewek2,
            s => ref s.kostumCewek3,
            s => ref s.kostumCewek4,
            s => ref s.kostumCewek5,
            s => ref s.kostumCewek6,
        ],
    ];

    /// <summary>The male flags by <see cref="LockCategory"/>, flag k at k − 1.</summary>
    private static readonly FlagField[][] MaleFlags =
    [
        [
            s => ref s.atasanCowok1,
            s => ref s.atasanCowok2,
            s => ref s.atasanCowok3,
            s => ref s.atasanCowok4,
            s => ref s.atasanCowok5,
            s => ref s.atasanCowok6,
            s => ref s.atasanCowok7,
            s => ref s.atasanCowok8,
            s => ref s.atasanCowok9,
            s => ref s.atasanCowok10,
            s => ref s.atasanCowok11,
            s => ref s.atasanCowok12,
            s => ref s.atasanCowok13,
            s => ref s.atasanCowok14,
            s => ref s.atasanCowok15,
        ],
        [
            s => ref s.bawahanCowok1,
            s => ref s.bawahanCowok2,
            s => ref s.bawahanCowok3,
        ],
        [
            s => ref s.aksesorisCowok1,
            s => ref s.aksesorisCowok2,
            s => ref s.aksesorisCowok3,
            s => ref s.aksesorisCowok4,
        ],
        [
            s => ref s.sepatuCowok1,
            s => ref s.sepatuCowok2,
            s => ref s.sepatuCowok3,
            s => ref s.sepatuCowok4,
        ],
        [
            s => ref s.kostumCowok1,
            s => ref s.kostumCowok2,
        ],
    ];

    /// <summary>
    /// Returns the field by reference, which the standard Func types cannot do, hence a delegate
    /// type of its own. The save comes in as an argument and nothing is captured, so the static
    /// tables serve whichever SaveController is passed. To keep the link to the field, a caller
    /// needs a ref local or must assign directly to the call; storing the result in an ordinary
    /// variable takes the value of that moment, and later assignments to that variable do not reach
    /// the save.
    /// </summary>
    public delegate ref ProtectedInt SlotField(SaveController save);

    /// <summary>
    /// The counterpart of SlotField for ownership flags. As the two types differ, the compiler
    /// rejects a slot function placed in a flag table. Flag numbers count from 1 while the rows
    /// count from 0: in the male row of fifteen entries, number 15 is found at index 14, and number
    /// 0 or 16 throws an IndexOutOfRangeException. FlagCount gives the highest valid number for a
    /// category.
    /// </summary>
    public delegate ref ProtectedBool FlagField(SaveController save);

    /// <summary>True for 0, 1 and 2, the characters of the female wardrobe.</summary>
    public static bool IsFemale(int character) => character is >= 0 and <= 2;

    /// <summary>
    /// True for the two characters that Male can index. It is not the opposite of IsFemale: for -1
    /// or 5 both return false, so test the one you need instead of negating the other.
    /// </summary>
    public static bool IsMale(int character) => character is 3 or 4;

    /// <summary>
    /// The character number is the row itself, without an offset, so IsFemale must hold first;
    /// character 3 would run past the three rows and throw. The result is the live field, and a
    /// slot with nothing worn holds Nothing, which is 100 and not 0, so compare with the constant
    /// before using the value as an item.
    /// </summary>
    public static ref ProtectedInt Female(SaveController save, int character, FemaleSlot slot) =>
        ref FemaleFields[character][(int)slot](save);

    /// <summary>
    /// Male characters start at 3, so 3 is subtracted to get the row. For character 4 and
    /// MaleSlot.Celana the row is 1 and the column 2, which gives quenricCelana. IsMale must hold
    /// first: character 2 would give row -1 and throw an IndexOutOfRangeException rather than reach
    /// a female outfit. As with Female, assigning to the result changes the save at once.
    /// </summary>
    public static ref ProtectedInt Male(SaveController save, int character, MaleSlot slot) =>
        ref MaleFields[character - 3][(int)slot](save);

    /// <summary>How many flags a category has in the female or the male wardrobe.</summary>
    public static int FlagCount(bool male, LockCategory category) => (male ? MaleFlags : FemaleFlags)[(int)category].Length;

    /// <summary>Flag <paramref name="number"/> (from 1) of a category.</summary>
    public static ref ProtectedBool Flag(SaveController save, bool male, LockCategory category, int number) =>
        ref (male ? MaleFlags : FemaleFlags)[(int)category][number - 1](save);
}
