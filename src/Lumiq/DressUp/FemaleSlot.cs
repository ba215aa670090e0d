namespace Lumiq.DressUp;

/// <summary>The fourteen clothing slots of the three female characters, in the order their fields are declared.</summary>
public enum FemaleSlot
{
    Atasan,
    Outer,
    Dress,
    Celana,
    Rok,
    Anting,
    Anting2,
    Kalung,
    AccKepala1,
    AccKepala2,
    Sepatu,
    KaosKaki,
    Kostum,
    Masker,
}
