using Lumiq.Engine.Scenes;
using Lumiq.Engine.UI;
using Lumiq.State;

namespace Lumiq.DressUp;

public sealed partial class DressUpController
{
    /// <summary>Empties the current character's costume slot; the costume's deselect controls go in any case.</summary>
    public void RemoveKostum()
    {
        if (SaveController.instance is not null)
        {
            Write(FemaleSlot.Kostum, OutfitFields.Nothing);
        }

        HideDeselects(FemaleSlot.Kostum);
    }

    /// <summary>Empties the current character's dress slot; without a live state it does nothing at all.</summary>
    public void RemoveDress()
    {
        if (SaveController.instance is null)
        {
            return;
        }

        Write(FemaleSlot.Dress, OutfitFields.Nothing);
        HideDeselects(FemaleSlot.Dress);
    }

    /// <summary>A costume takes the whole figure: every other slot is emptied and loses its deselect controls.</summary>
    public void UseKostum()
    {
        foreach (var slot in UnderCostume)
        {
            if (SaveController.instance is not null)
            {
                Write(slot, OutfitFields.Nothing);
            }

            HideDeselects(slot);
        }
    }

    public void DeadActiveAll()
    {
        foreach (var slot in Enum.GetValues<FemaleSlot>())
        {
            Hide(slot);
        }
    }

    public void DeadActiveAllDeselected()
    {
        foreach (var slot in Enum.GetValues<FemaleSlot>())
        {
            HideDeselects(slot);
        }
    }

    public void CheckFemaleDressUpUnlock() => Unlock(LockCategory.Tops, locks, buttonatasancewek);

    public void CheckFemaleDressUpBottom() => Unlock(LockCategory.Bottoms, lockbawahan, buttonbawahancewek);

    public void CheckFemaleDressUpSepatu() => Unlock(LockCategory.Shoes, locksepatu, buttonsepatucewek);

    public void CheckFemaleDressUpAksesoris() => Unlock(LockCategory.Accessories, lockaksesoris, buttonaksesoriscewek);

    public void CheckFemaleDressUpKostum() => Unlock(LockCategory.Costumes, lockKostum, []);

    /// <summary>
    /// Lifts the lock of every owned item of a category: flag k opens overlay k − 1 and button
    /// k − 1. Unowned items keep the locked look the scene built them with; nothing is locked again.
    /// </summary>
    internal static void Unlock(LockCategory category, SceneObject?[] overlays, Button?[] buttons, bool male = false)
    {
        if (SaveController.instance is not { } save)
        {
            return;
        }

        for (var k = 1; k <= OutfitFields.FlagCount(male, category); k++)
        {
            if (!OutfitFields.Flag(save, male, category, k))
            {
                continue;
            }

            overlays.ElementAtOrDefault(k - 1)?.SetActive(false);
            if (buttons.ElementAtOrDefault(k - 1) is { } button)
            {
                button.Interactable = true;
            }
        }
    }
}
