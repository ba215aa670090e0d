namespace Lumiq.DressUp;

/// <summary>The shop's categories; an item that can be locked carries one of these and a flag number from 1.</summary>
public enum LockCategory
{
    Tops,
    Bottoms,
    Accessories,
    Shoes,
    Costumes,
}
