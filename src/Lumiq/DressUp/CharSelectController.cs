using Lumiq.Engine.Scenes;

namespace Lumiq.DressUp;

/// <summary>
/// The dress-up character choice. <see cref="charIndex"/> names the character for the whole
/// run (0 Kaleya, 1 Fialo, 2 Dovette, 3 Jomaro, 4 Quenric) and is never stored.
/// </summary>
public sealed class CharSelectController : Component
{
    public static int charIndex;

    internal static void ResetStatics() => charIndex = 0;
}
