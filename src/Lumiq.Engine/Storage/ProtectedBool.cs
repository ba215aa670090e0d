/*
 * Keeps a bool as two ints whose XOR is 0 for false and 1 for true. The public constructor draws a
 * mask and stores the bit XORed with it; Value undoes that, and comparison, hashing and text go
 * through Value. ProtectedBoolJsonConverter writes the StoredForm pair and reads it back through
 * TryFromStoredForm.
 */
using System.Text.Json.Serialization;

namespace Lumiq.Engine.Storage;

/// <summary>
/// A boolean kept masked in memory. Reads and assigns like a bool; the default is false.
/// </summary>
[JsonConverter(typeof(ProtectedBoolJsonConverter))]
public readonly struct ProtectedBool : IEquatable<ProtectedBool>
{
    private readonly int _mask;
    private readonly int _hidden;

    public ProtectedBool(bool value)
    {
        _mask = ProtectedMask.Next();
        _hidden = (value ? 1 : 0) ^ _mask;
    }

    private ProtectedBool(int mask, int hidden)
    {
        _mask = mask;
        _hidden = hidden;
    }

    /// <summary>
    /// A default instance skips the constructor: both fields are 0, and 0 ^ 0 reads as false.
    /// </summary>
    public bool Value => (_hidden ^ _mask) != 0;

    public (int Mask, int Hidden) StoredForm => (_mask, _hidden);

    /// <summary>Rebuilds a value from its stored form; false when the form was not made by a protected bool.</summary>
    public static bool TryFromStoredForm(int mask, int hidden, out ProtectedBool value)
    {
        // Mask 12 with hidden 13 gives 1 and passes; with hidden 14 it gives 2 and is refused.
        var plain = mask ^ hidden;
        // Set even when the pair is refused, and Value would read such a pair as true, so callers
        // must check the result first.
        value = new ProtectedBool(mask, hidden);
        return plain is 0 or 1;
    }

    public static implicit operator bool(ProtectedBool value) => value.Value;

    public static implicit operator ProtectedBool(bool value) => new(value);

    public static bool operator ==(ProtectedBool left, ProtectedBool right) => left.Value == right.Value;

    public static bool operator !=(ProtectedBool left, ProtectedBool right) => left.Value != right.Value;

    public static bool operator ==(ProtectedBool left, bool right) => left.Value == right;

    public static bool operator !=(ProtectedBool left, bool right) => left.Value != right;

    public static bool operator ==(bool left, ProtectedBool right) => left == right.Value;

    public static bool operator !=(bool left, ProtectedBool right) => left != right.Value;

    public bool Equals(ProtectedBool other) => Value == other.Value;

    public override bool Equals(object? obj) => obj switch
    {
        ProtectedBool p => Value == p.Value,
        bool b => Value == b,
        _ => false,
    };

    public override int GetHashCode() => Value.GetHashCode();

    public override string ToString() => Value.ToString();
}
