using System.Text.Json;

namespace Lumiq.Engine.Storage;

/// <summary>Reads the masked half of a stored form; the reader stands on its value.</summary>
internal delegate T HiddenReader<T>(ref Utf8JsonReader reader);

/// <summary>The {"k":mask,"v":masked} object that protected values are stored as.</summary>
internal static class ProtectedJson
{
    /// <summary>
    /// Walks the object the reader stands on up to its end: "k" is read as the mask, "v" through
    /// <paramref name="readHidden"/>, other keys are skipped. Either may be missing; the caller decides.
    /// </summary>
    public static (int? Mask, T? Hidden, bool HasHidden) ReadPair<T>(ref Utf8JsonReader reader, string typeName, HiddenReader<T> readHidden)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException($"Expected an object for a {typeName}, found {reader.TokenType}");
        }

        int? mask = null;
        T? hidden = default;
        var hasHidden = false;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName)
            {
                throw new JsonException($"Malformed {typeName}");
            }

            var isMask = reader.ValueTextEquals("k"u8);
            var isHidden = reader.ValueTextEquals("v"u8);
            reader.Read();
            if (isMask)
            {
                mask = reader.GetInt32();
            }
            else if (isHidden)
            {
                hidden = readHidden(ref reader);
                hasHidden = true;
            }
            else
            {
                reader.Skip();
            }
        }

        return (mask, hidden, hasHidden);
    }

    /// <summary>The pair of a protected int or bool; both halves must be there.</summary>
    public static (int Mask, int Hidden) ReadIntPair(ref Utf8JsonReader reader, string typeName)
    {
        var (mask, hidden, hasHidden) = ReadPair(ref reader, typeName, static (ref Utf8JsonReader r) => r.GetInt32());
        return mask is { } k && hasHidden ? (k, hidden) : throw new JsonException($"A {typeName} lacks its mask or its value");
    }

    public static void WriteIntPair(Utf8JsonWriter writer, int mask, int hidden)
    {
        writer.WriteStartObject();
        writer.WriteNumber("k"u8, mask);
        writer.WriteNumber("v"u8, hidden);
        writer.WriteEndObject();
    }
}
