using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lumiq.Engine.Storage;

/// <summary>
/// JSON for save records (plain classes with public fields): compact, one key per field in
/// declaration order, UTF-8 without a byte-order mark. Reading starts from a freshly
/// constructed record, so absent keys keep their defaults and unknown keys are ignored.
/// </summary>
public static class JsonRecord
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>The options every record goes through: public fields, exact key names, no indentation.</summary>
    public static JsonSerializerOptions Options { get; } = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        PropertyNameCaseInsensitive = false,
        NumberHandling = JsonNumberHandling.Strict,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };

    public static string Serialize<T>(T record) => JsonSerializer.Serialize(record, Options);

    public static byte[] SerializeToUtf8<T>(T record) => JsonSerializer.SerializeToUtf8Bytes(record, Options);

    /// <summary>
    /// A new record read from the text. Empty or blank text gives the constructed record
    /// unchanged; text that is not a JSON object of the record's shape throws <see cref="JsonException"/>.
    /// </summary>
    public static T Read<T>(string? json)
        where T : class, new()
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return new T();
        }

        return JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException("The text holds null, not a record");
    }

    /// <summary>As <see cref="Read{T}(string)"/>, from UTF-8 bytes (a byte-order mark is skipped).</summary>
    public static T Read<T>(ReadOnlySpan<byte> utf8)
        where T : class, new()
    {
        if (utf8.StartsWith("\uFEFF"u8))
        {
            utf8 = utf8[3..];
        }

        return Read<T>(Utf8NoBom.GetString(utf8));
    }

    /// <summary>The text's UTF-8 bytes, no byte-order mark.</summary>
    public static byte[] ToUtf8(string text) => Utf8NoBom.GetBytes(text);
}
