namespace Lumiq.DressUp;

/// <summary>One stamp of the trays: its picture, whether only the premium tray has it, and how a placed copy behaves.</summary>
public sealed record StampTemplate(int Number, string Picture, bool Premium, float MinScale, float MaxScale, bool BlockX, bool BlockY, bool ReturnToOrigin)
{
    public string PicturePath => $"{WardrobeCatalogue.ArtRoot}/Stamps/{Picture}.svg";
}
