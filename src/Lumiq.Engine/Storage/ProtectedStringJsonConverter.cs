/*
 * Converts a ProtectedString to and from JSON without unmasking it on the stored-form path: Write
 * emits the seed and masked bytes from StoredForm, and Read hands them to FromStoredForm. Null and
 * plain strings are handled before ProtectedJson.ReadPair, which accepts only an object.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lumiq.Engine.Storage;

/// <summary>
/// Writes a protected string as its stored form, {"k":seed,"v":"masked bytes in base64"},
/// or {"k":seed,"v":null} for a null string. A plain JSON string is read too.
/// </summary>
public sealed class ProtectedStringJsonConverter : JsonConverter<ProtectedString>
{
    public override bool HandleNull => true;

    public override ProtectedString Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.Null:
                // The default has null bytes, so it reads as a null string; written again, it has
                // seed 0.
                return default;
            case JsonTokenType.String:
                return reader.GetString();
        }

        // The flag telling whether "v" was present is dropped, so a missing "v" reads as a null
        // string, while a missing "k" throws.
        var (mask, hidden, _) = ProtectedJson.ReadPair<byte[]?>(
            ref reader,
            nameof(ProtectedString),
            static (ref Utf8JsonReader r) => r.TokenType == JsonTokenType.Null ? null : r.GetBytesFromBase64());
        return mask is { } k
            ? ProtectedString.FromStoredForm(k, hidden)
            : throw new JsonException($"A {nameof(ProtectedString)} lacks its seed");
    }

    public override void Write(Utf8JsonWriter writer, ProtectedString value, JsonSerializerOptions options)
    {
        var (mask, hidden) = value.StoredForm;
        writer.WriteStartObject();
        writer.WriteNumber("k"u8, mask);
        if (hidden is { } bytes)
        {
            writer.WriteBase64String("v"u8, bytes.Span);
        }
        else
        {
            writer.WriteNull("v"u8);
        }

        writer.WriteEndObject();
    }
}
