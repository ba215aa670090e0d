using System.Text.Json;

namespace Lumiq.Engine.Storage;

/// <summary>The {"k":mask,"v":masked} pair that protected ints and bools are stored as.</summary>
internal static class ProtectedJson
{
    public static (int Mask, int Hidden) ReadIntPair(ref Utf8JsonReader reader, string typeName)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException($"Expected an object for a {typeName}, found {reader.TokenType}");
        }

        int? mask = null;
        int? hidden = null;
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
                hidden = reader.GetInt32();
            }
            else
            {
                reader.Skip();
            }
        }

        return mask is { } k && hidden is { } v ? (k, v) : throw new JsonException($"A {typeName} lacks its mask or its value");
    }

    public static void WriteIntPair(Utf8JsonWriter writer, int mask, int hidden)
    {
        writer.WriteStartObject();
        writer.WriteNumber("k"u8, mask);
        writer.WriteNumber("v"u8, hidden);
        writer.WriteEndObject();
    }
}
