namespace Lumiq.DressUp;

public sealed partial class MaleDressUpController
{
    /// <summary>Dresses the figure again from the stored outfit alone, with the markers and take-off controls of what is worn.</summary>
    internal void Redress()
    {
        var character = CharSelectController.charIndex;
        if (!OutfitFields.IsMale(character))
        {
            return;
        }

        wearingcostum = false;
        DeadActiveAllMale();
        DeadActiveDeselectAllMale();
        DefaultTop(character)?.SetActive(true);
        DefaultBottom(character)?.SetActive(true);
        GetDressUpCowok();
        foreach (var slot in Enum.GetValues<MaleSlot>())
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
