namespace Lumiq.DressUp;

/// <summary>
/// One garment of the catalogue: the wardrobe it belongs to, its slot (a <see cref="FemaleSlot"/>
/// or <see cref="MaleSlot"/> name), its index in that slot (the value an outfit stores), its
/// picture's name, and the shop category and flag number that lock it (none for a free item).
/// </summary>
public sealed record WardrobeItem(bool Male, string Slot, int Index, string Picture, LockCategory? Lock, int LockNumber)
{
    /// <summary>The picture laid on the figure, drawn on the whole figure canvas.</summary>
    public string LayerPath => $"{WardrobeCatalogue.ArtRoot}/Items/{(Male ? "male" : "female")}/{Picture}.svg";

    /// <summary>The same garment framed for its button.</summary>
    public string IconPath => $"{WardrobeCatalogue.ArtRoot}/Icons/{(Male ? "male" : "female")}/{Picture}.svg";
}
