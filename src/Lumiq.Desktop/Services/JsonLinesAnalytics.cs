/*
 * Appends each event to a file as one line of UTF-8 JSON. Both public overloads end in the same
 * private method, which builds the whole line in memory first, so the lock covers only the file
 * work and the warning flag. The file is opened and closed again for each event.
 */
using System.Text.Encodings.Web;
using System.Text.Json;

using Lumiq.Engine.Logging;
using Lumiq.Engine.Services;
using Lumiq.Engine.Storage;

namespace Lumiq.Desktop.Services;

/// <summary>
/// Analytics on the desktop: one JSON object a line in "analytics.jsonl" in the data
/// directory, {"time":"...","event":"...","params":{...}}. A failed write is logged once
/// and the game goes on; a link in the file's place is never written through.
/// </summary>
public sealed class JsonLinesAnalytics(string path, Log log, Func<DateTimeOffset>? clock = null) : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    /// <summary>
    /// Leaves accented letters and signs such as &amp; readable; line breaks inside values are
    /// still escaped, so an event stays on one line.
    /// </summary>
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly Func<DateTimeOffset> _clock = clock ?? (() => DateTimeOffset.Now);
    private readonly Lock _gate = new();
    private bool _warned;

    public string Path { get; } = path;

    public void LogEvent(string name) => Write(name, null, null);

    public void LogEvent(string name, string parameterName, string parameterValue) => Write(name, parameterName, parameterValue);

    private void Write(string name, string? parameterName, string? parameterValue)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Options))
        {
            json.WriteStartObject();
            // Taken before the lock, so lines from competing threads may be slightly out of time
            // order.
            json.WriteString("time", _clock().ToString("o", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            // Without a parameter name "params" is left out; a null value under a name is written
            // as JSON null.
            if (parameterName is not null)
            {
                json.WriteStartObject("params");
                json.WriteString(parameterName, parameterValue);
                json.WriteEndObject();
            }

            json.WriteEndObject();
        }

        // Must follow the writer's disposal, which flushes the JSON into the buffer.
        buffer.WriteByte((byte)'\n');
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
                using var file = AtomicFile.OpenAppend(Path);
                // CopyTo starts at the current position, which is the end after writing.
                buffer.Position = 0;
                buffer.CopyTo(file);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Never reset, so later failures drop their events silently.
                if (!_warned)
                {
                    _warned = true;
                    log.Warning($"Analytics could not be written to {Path}: {ex.Message}");
                }
            }
        }
    }
}
