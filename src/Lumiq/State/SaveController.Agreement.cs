using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

using Lumiq.Engine.Storage;

namespace Lumiq.State;

// The copies this game and the cloud last agreed on, kept beside the save, so that a cloud
// copy that changed while the local save changed too is merged from the copy both came from
// rather than one of them being dropped.
public sealed partial class SaveController
{
    /// <summary>How many agreed copies are kept, newest first.</summary>
    internal const int AgreedKept = 8;

    /// <summary>The key of the cloud copy that lists the fingerprints of the copies its writer had agreed on, newest first.</summary>
    internal const string LineageKey = "agreedWith";

    private const string AgreedSuffix = ".agreed";

    private List<GameData>? _agreed;

    /// <summary>The copies agreed with the cloud (taken from it, or pushed to it), newest first.</summary>
    internal IReadOnlyList<GameData> Agreed => _agreed ??= ReadAgreed();

    /// <summary>The record's plain values, hashed: two copies that hold the same values have the same fingerprint, whatever their masks.</summary>
    internal static string Fingerprint(GameData record)
    {
        var text = new StringBuilder();
        foreach (var field in RecordFields.All)
        {
            var value = field.Plain(record);
            text.Append(field.Name).Append(':').Append(value.Length).Append(':').Append(value).Append('\n');
        }

        return Convert.ToHexStringLower(SHA256.HashData(Utf8NoBom.GetBytes(text.ToString())).AsSpan(0, 16));
    }

    /// <summary>
    /// The cloud copy's text: the record, and under <see cref="LineageKey"/> the fingerprints of
    /// the copies agreed so far, so the next reader finds the copy both came from.
    /// </summary>
    internal string WithLineage(string recordText)
    {
        var lineage = JsonSerializer.Serialize(Agreed.Select(Fingerprint).ToArray());
        var end = recordText.LastIndexOf('}');
        return string.Concat(recordText.AsSpan(0, end), recordText.Length > 2 ? "," : "", $"\"{LineageKey}\":{lineage}", recordText.AsSpan(end));
    }

    /// <summary>A copy reached the cloud: it is agreed.</summary>
    internal void AgreePushed(byte[] data)
    {
        try
        {
            Agree(ReadWholeRecord(DecodeText(data)));
        }
        catch (JsonException)
        {
            // Only whole records are pushed; anything else agrees on nothing.
        }
    }

    // The lineage a cloud copy carries; null when it carries none (a build before lineages).
    private static List<string>? LineageOf(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (!doc.RootElement.TryGetProperty(LineageKey, out var list) || list.ValueKind != JsonValueKind.Array)
            {
                return null;
            }

            return [.. list.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!).Take(AgreedKept * 2)];
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // The newest agreed copy that the cloud copy came from (itself included). A copy without a
    // lineage (from an earlier build) came from the newest agreed copy whose owned things and
    // claimed codes it all has, since nothing owned is ever lost. Null when they share none.
    private GameData? CommonAncestor(GameData cloud, List<string>? lineage)
    {
        var byPrint = new Dictionary<string, GameData>();
        foreach (var copy in Agreed)
        {
            byPrint.TryAdd(Fingerprint(copy), copy);
        }

        foreach (var print in lineage is null ? [Fingerprint(cloud)] : lineage.Prepend(Fingerprint(cloud)))
        {
            if (byPrint.TryGetValue(print, out var copy))
            {
                return copy;
            }
        }

        return lineage is null ? Agreed.FirstOrDefault(copy => HasAllOwned(cloud, copy)) : null;
    }

    // Whether the record owns everything the earlier one owns and has claimed every code it claimed.
    private static bool HasAllOwned(GameData record, GameData earlier)
    {
        foreach (var field in RecordFields.All)
        {
            if (field.Rule is MergeRule.Owned or MergeRule.Claimed && !field.SameValue(record, Merged(field, earlier, record)))
            {
                return false;
            }
        }

        return true;

        static GameData Merged(RecordField field, GameData a, GameData b)
        {
            var into = new GameData();
            field.Merge(a, a, b, cloudIsNewer: false, into);
            return into;
        }
    }

    // Both changed since the copy they came from: owned things together, counts added up, the
    // rest as the newer copy has it.
    private static GameData Merge(GameData ancestor, GameData local, GameData cloud, bool cloudIsNewer)
    {
        var merged = new GameData();
        foreach (var field in RecordFields.All)
        {
            field.Merge(ancestor, local, cloud, cloudIsNewer, merged);
        }

        return merged;
    }

    private void Agree(GameData copy)
    {
        var agreed = _agreed ??= ReadAgreed();
        var print = Fingerprint(copy);
        if (agreed.Count > 0 && Fingerprint(agreed[0]) == print)
        {
            return;
        }

        agreed.RemoveAll(c => Fingerprint(c) == print);
        agreed.Insert(0, copy);
        if (agreed.Count > AgreedKept)
        {
            agreed.RemoveRange(AgreedKept, agreed.Count - AgreedKept);
        }

        Engine.Files.Write(AgreedPath, JsonRecord.SerializeToUtf8(new AgreedCopies { copies = [.. agreed] }));
    }

    private string AgreedPath => GetFilePath(file) + AgreedSuffix;

    // A missing file agrees on nothing yet; one that cannot be read is kept aside and starts over.
    private List<GameData> ReadAgreed()
    {
        var path = AgreedPath;
        try
        {
            if (!File.Exists(path) || AtomicFile.IsLink(path))
            {
                return [];
            }

            var copies = JsonRecord.Read<AgreedCopies>(File.ReadAllBytes(path)).copies;
            return [.. copies.Where(c => c is not null).Take(AgreedKept)];
        }
        catch (JsonException ex)
        {
            TryIo(() => KeptAside.Move(path));
            Log.Warning($"The copies last agreed with the cloud could not be read ({ex.Message}); starting over");
            return [];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The copies last agreed with the cloud could not be read: {ex.Message}");
            return [];
        }
    }

    /// <summary>The agreed copies' file: the records, newest first.</summary>
    internal sealed class AgreedCopies
    {
        public List<GameData> copies = [];
    }
}
