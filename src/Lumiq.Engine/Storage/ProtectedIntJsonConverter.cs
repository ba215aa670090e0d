using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lumiq.Engine.Storage;

/// <summary>
/// Writes a protected int as its stored form, {"k":mask,"v":masked}; the pair decodes the
/// same on any machine. A plain number is read too, so a hand-edited save still loads.
/// </summary>
public sealed class ProtectedIntJsonConverter : JsonConverter<ProtectedInt>
{
    public override ProtectedInt Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Number)
        {
            return reader.GetInt32();
        }

        var (mask, hidden) = ProtectedJson.ReadIntPair(ref reader, nameof(ProtectedInt));
        return ProtectedInt.FromStoredForm(mask, hidden);
    }

    public override void Write(Utf8JsonWriter writer, ProtectedInt value, JsonSerializerOptions options)
    {
        var (mask, hidden) = value.StoredForm;
        ProtectedJson.WriteIntPair(writer, mask, hidden);
    }
}
