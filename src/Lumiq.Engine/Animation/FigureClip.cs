using Lumiq.Engine.UI;

namespace Lumiq.Engine.Animation;

/// <summary>One animation a figure knows: its name, its length and, optionally, the pictures it flips through.</summary>
public sealed record FigureClip(string Name, float Duration, IReadOnlyList<Sprite> Frames);
