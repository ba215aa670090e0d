/*
 * Keeps an int as a random mask and the value XORed with it. The conversion from int goes through
 * the public constructor, which draws the mask; the conversion back, comparisons, hashing and
 * formatting go through Value, which XORs the two fields again. ProtectedIntJsonConverter stores
 * the pair and rebuilds it through FromStoredForm, which keeps the stored mask.
 */
using System.Text.Json.Serialization;

namespace Lumiq.Engine.Storage;

/// <summary>
/// A 32-bit integer kept masked in memory, so a memory scanner looking for "50 diamonds"
/// finds nothing. Reads and assigns like an int; each assignment draws a fresh mask.
/// </summary>
[JsonConverter(typeof(ProtectedIntJsonConverter))]
public readonly struct ProtectedInt : IEquatable<ProtectedInt>, IComparable<ProtectedInt>, IFormattable
{
    private readonly int _mask;
    private readonly int _hidden;

    public ProtectedInt(int value)
    {
        _mask = ProtectedMask.Next();
        _hidden = value ^ _mask;
    }

    private ProtectedInt(int mask, int hidden)
    {
        _mask = mask;
        _hidden = hidden;
    }

    /// <summary>
    /// With mask 12, the value 50 is held as 62, and 62 ^ 12 gives 50 back. A default instance
    /// holds two zeros and reads as 0.
    /// </summary>
    public int Value => _hidden ^ _mask;

    /// <summary>The stored form: mask and masked value. Together they give the value back anywhere.</summary>
    public (int Mask, int Hidden) StoredForm => (_mask, _hidden);

    /// <summary>
    /// Needs no check, unlike the bool's counterpart: any two ints XOR to a valid int.
    /// </summary>
    public static ProtectedInt FromStoredForm(int mask, int hidden) => new(mask, hidden);

    public static implicit operator int(ProtectedInt value) => value.Value;

    public static implicit operator ProtectedInt(int value) => new(value);

    /// <summary>
    /// The struct is immutable, so the result is a new value under a newly drawn mask.
    /// </summary>
    public static ProtectedInt operator ++(ProtectedInt value) => new(value.Value + 1);

    public static ProtectedInt operator --(ProtectedInt value) => new(value.Value - 1);

    public static bool operator ==(ProtectedInt left, ProtectedInt right) => left.Value == right.Value;

    public static bool operator !=(ProtectedInt left, ProtectedInt right) => left.Value != right.Value;

    /// <summary>
    /// Without this overload the int would be converted to a ProtectedInt first, drawing a mask
    /// just to undo it.
    /// </summary>
    public static bool operator ==(ProtectedInt left, int right) => left.Value == right;

    public static bool operator !=(ProtectedInt left, int right) => left.Value != right;

    public static bool operator ==(int left, ProtectedInt right) => left == right.Value;

    public static bool operator !=(int left, ProtectedInt right) => left != right.Value;

    public bool Equals(ProtectedInt other) => Value == other.Value;

    public override bool Equals(object? obj) => obj switch
    {
        ProtectedInt p => Value == p.Value,
        int i => Value == i,
        _ => false,
    };

    /// <summary>
    /// Hashes the plain value, because equal values usually carry different masks and must still
    /// share a hash code.
    /// </summary>
    public override int GetHashCode() => Value.GetHashCode();

    public int CompareTo(ProtectedInt other) => Value.CompareTo(other.Value);

    public override string ToString() => Value.ToString();

    public string ToString(string? format, IFormatProvider? formatProvider) => Value.ToString(format, formatProvider);
}
