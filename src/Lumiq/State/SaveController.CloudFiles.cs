using System.Globalization;
using System.Text.Json;

using Lumiq.DressUp;

namespace Lumiq.State;

// Files of our own beside the save that travel in the cloud copy.
public sealed partial class SaveController
{
    /// <summary>
    /// Files beside "player.txt" that the cloud copy carries (the saved looks), each under
    /// <see cref="FilesKey"/> with the time it was written. They are not part of the record: the
    /// newer copy of each file wins on its own, whatever the record's merge decides.
    /// </summary>
    internal static readonly string[] CloudFiles = [LookBook.FileName];

    internal const string FilesKey = "files";

    // What the game last handed the writer for each such file, and when: the cloud copy takes
    // these rather than the disk, which may not have them yet. Nothing here waits for the disk.
    private readonly Dictionary<string, (DateTime At, byte[] Bytes)> _cloudFilesWritten = new(StringComparer.Ordinal);

    /// <summary>Writes one of <see cref="CloudFiles"/> through the ordered writer; the next cloud copy carries it.</summary>
    public void WriteCloudFile(string name, byte[] bytes, DateTime? modifiedUtc = null)
    {
        var at = modifiedUtc ?? DateTime.UtcNow;
        _cloudFilesWritten[name] = (at, bytes);
        Engine.Files.Write(GetFilePath(name), bytes, keepPrevious: true, at);
    }

    // The cloud copy's text with the files beside the save under their own key.
    private string WithCloudFiles(string text)
    {
        var end = text.LastIndexOf('}');
        if (end < 0)
        {
            return text;
        }

        var files = new Dictionary<string, CloudFile>(StringComparer.Ordinal);
        foreach (var name in CloudFiles)
        {
            if (Written(name) is { } file)
            {
                files[name] = new CloudFile(file.At.ToString("O", CultureInfo.InvariantCulture), Utf8NoBom.GetString(file.Bytes));
            }
        }

        if (files.Count == 0)
        {
            return text;
        }

        return string.Concat(text.AsSpan(0, end), end > 1 ? "," : "", $"\"{FilesKey}\":{JsonSerializer.Serialize(files)}", text.AsSpan(end));
    }

    // A readable cloud copy: each file it carries replaces the one here when it was written later.
    private void TakeCloudFiles(string cloudText)
    {
        Dictionary<string, CloudFile>? files;
        try
        {
            using var doc = JsonDocument.Parse(cloudText);
            if (!doc.RootElement.TryGetProperty(FilesKey, out var element) || element.ValueKind != JsonValueKind.Object)
            {
                return;
            }

            files = element.Deserialize<Dictionary<string, CloudFile>>();
        }
        catch (JsonException)
        {
            return;
        }

        foreach (var name in CloudFiles)
        {
            if (files?.GetValueOrDefault(name) is not { At: { } at, Text: { } text }
                || !DateTime.TryParse(at, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var written))
            {
                continue;
            }

            if (Written(name) is { } here && here.At >= written.ToUniversalTime().AddSeconds(-1))
            {
                continue;
            }

            WriteCloudFile(name, Utf8NoBom.GetBytes(text), written.ToUniversalTime());
            Log.Info($"{name}: the cloud copy's is newer; taken");
        }
    }

    // The file as the game last wrote it, or as the disk holds it from an earlier run.
    private (DateTime At, byte[] Bytes)? Written(string name)
    {
        if (_cloudFilesWritten.TryGetValue(name, out var written))
        {
            return written;
        }

        // Read from the disk once a run; from then on the game's own writes say what it holds.
        var path = GetFilePath(name);
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            var read = (File.GetLastWriteTimeUtc(path), File.ReadAllBytes(path));
            _cloudFilesWritten[name] = read;
            return read;
        }
        catch (IOException)
        {
            return null;
        }
    }

    private sealed record CloudFile(string? At, string? Text);
}
