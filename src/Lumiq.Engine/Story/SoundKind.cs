namespace Lumiq.Engine.Story;

/// <summary>The three sound channels a story drives.</summary>
public enum SoundKind
{
    Music,
    Effect,
    Ambience,
}
