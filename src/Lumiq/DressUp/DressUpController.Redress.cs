namespace Lumiq.DressUp;

public sealed partial class DressUpController
{
    /// <summary>
    /// Dresses the figure again from the stored outfit alone, as a fresh visit would, with the
    /// markers and take-off controls of what is worn: undo, a look and a try-on taken off write
    /// the outfit first and then call this, so what shows is always what is stored.
    /// </summary>
    internal void Redress()
    {
        if (!OutfitFields.IsFemale(charIndex))
        {
            return;
        }

        wearingCostume = false;
        wearingDress = false;
        DeadActiveAll();
        DeadActiveAllDeselected();
        DefaultTop(charIndex)?.SetActive(true);
        DefaultBottom(charIndex)?.SetActive(true);
        GetDressUpCewek();
        foreach (var slot in Enum.GetValues<FemaleSlot>())
        {
            var layers = Layers(slot);
            for (var i = 0; i < layers.Length; i++)
            {
                if (layers[i].ActiveSelf)
                {
                    Markers(slot).ElementAtOrDefault(i)?.SetActive(true);
                    Deselects(slot).ElementAtOrDefault(i)?.SetActive(true);
                }
            }
        }
    }
}
