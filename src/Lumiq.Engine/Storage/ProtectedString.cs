using System.Text;
using System.Text.Json.Serialization;

namespace Lumiq.Engine.Storage;

/// <summary>
/// A string kept masked in memory: its UTF-8 bytes XORed with a key stream from a per-value
/// seed. Reads and assigns like a string, null included (the default is null).
/// </summary>
[JsonConverter(typeof(ProtectedStringJsonConverter))]
public readonly struct ProtectedString : IEquatable<ProtectedString>
{
    private readonly int _mask;
    private readonly byte[]? _hidden;

    public ProtectedString(string? value)
    {
        _mask = ProtectedMask.Next();
        _hidden = value is null ? null : Apply(_mask, Encoding.UTF8.GetBytes(value));
    }

    private ProtectedString(int mask, byte[]? hidden)
    {
        _mask = mask;
        _hidden = hidden;
    }

    /// <summary>True for a null or empty string, told without unmasking it (no new string is made).</summary>
    public bool IsNullOrEmpty => _hidden is null || _hidden.Length == 0;

    public string? Value => _hidden is null ? null : Encoding.UTF8.GetString(Apply(_mask, (byte[])_hidden.Clone()));

    /// <summary>The stored form: the seed and the masked bytes (null for a null string).</summary>
    public (int Mask, ReadOnlyMemory<byte>? Hidden) StoredForm
    {
        get
        {
            ReadOnlyMemory<byte>? hidden = null;
            if (_hidden is not null)
            {
                hidden = _hidden;
            }

            return (_mask, hidden);
        }
    }

    public static ProtectedString FromStoredForm(int mask, byte[]? hidden) => new(mask, hidden is null ? null : (byte[])hidden.Clone());

    public static implicit operator string?(ProtectedString value) => value.Value;

    public static implicit operator ProtectedString(string? value) => new(value);

    public static bool operator ==(ProtectedString left, ProtectedString right) => left.Equals(right);

    public static bool operator !=(ProtectedString left, ProtectedString right) => !left.Equals(right);

    public static bool operator ==(ProtectedString left, string? right) => string.Equals(left.Value, right, StringComparison.Ordinal);

    public static bool operator !=(ProtectedString left, string? right) => !string.Equals(left.Value, right, StringComparison.Ordinal);

    public static bool operator ==(string? left, ProtectedString right) => string.Equals(left, right.Value, StringComparison.Ordinal);

    public static bool operator !=(string? left, ProtectedString right) => !string.Equals(left, right.Value, StringComparison.Ordinal);

    public bool Equals(ProtectedString other) => string.Equals(Value, other.Value, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj switch
    {
        ProtectedString p => Equals(p),
        string s => string.Equals(Value, s, StringComparison.Ordinal),
        _ => false,
    };

    public override int GetHashCode() => Value is { } s ? s.GetHashCode(StringComparison.Ordinal) : 0;

    /// <summary>The text, or "" for a null string (as string formatting does).</summary>
    public override string ToString() => Value ?? "";

    // XOR with a small xorshift stream seeded by the mask: the same seed undoes it.
    private static byte[] Apply(int mask, byte[] bytes)
    {
        var state = (uint)mask;
        for (var i = 0; i < bytes.Length; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            bytes[i] ^= (byte)state;
        }

        return bytes;
    }
}
