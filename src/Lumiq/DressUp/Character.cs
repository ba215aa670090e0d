namespace Lumiq.DressUp;

/// <summary>The five dressable characters by their index: 0–2 wear the female wardrobe, 3 and 4 the male one.</summary>
public static class Character
{
    public const int Kaleya = 0;
    public const int Fialo = 1;
    public const int Dovette = 2;
    public const int Jomaro = 3;
    public const int Quenric = 4;

    public static readonly string[] Names = ["Kaleya", "Fialo", "Dovette", "Jomaro", "Quenric"];

    public static string Name(int index) => (uint)index < (uint)Names.Length ? Names[index] : $"character {index}";
}
