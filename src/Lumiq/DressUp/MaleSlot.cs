namespace Lumiq.DressUp;

/// <summary>The thirteen clothing slots of the two male characters, in the order their fields are declared.</summary>
public enum MaleSlot
{
    Atasan,
    Outer,
    Celana,
    Kalung,
    Cincin,
    AccKepala1,
    AccKepala2,
    Gelang,
    Sepatu,
    Anting,
    KaosKaki,
    Kostum,
    Masker,
}
