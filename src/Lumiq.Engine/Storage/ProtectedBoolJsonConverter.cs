using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lumiq.Engine.Storage;

/// <summary>
/// Writes a protected bool as its stored form, {"k":mask,"v":masked}. A pair that decodes to
/// neither false nor true was not written by the game and is refused. Plain true/false are read too.
/// </summary>
public sealed class ProtectedBoolJsonConverter : JsonConverter<ProtectedBool>
{
    public override ProtectedBool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType is JsonTokenType.True or JsonTokenType.False)
        {
            return reader.GetBoolean();
        }

        var (mask, hidden) = ProtectedJson.ReadIntPair(ref reader, nameof(ProtectedBool));
        return ProtectedBool.TryFromStoredForm(mask, hidden, out var value)
            ? value
            : throw new JsonException("A protected boolean holds a value that is neither false nor true");
    }

    public override void Write(Utf8JsonWriter writer, ProtectedBool value, JsonSerializerOptions options)
    {
        var (mask, hidden) = value.StoredForm;
        ProtectedJson.WriteIntPair(writer, mask, hidden);
    }
}
