using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

using Lumiq.Engine.Storage;

namespace Lumiq.State;

// Where a save came from. Each save, and the cloud copy made of it, carries the fingerprints
// of the states it came from (its lineage), written with it in one file; the values of the
// copies this game pushed or took are kept beside the save. A cloud copy read later is then
// either one the local save came from, one made from the local save, or one apart from it
// since a state both came from, which the two are merged from.
public sealed partial class SaveController
{
    /// <summary>How many states a lineage names, newest first.</summary>
    internal const int LineageLength = 16;

    /// <summary>How many copies' values are kept beside the save, newest first.</summary>
    internal const int AgreedKept = 8;

    /// <summary>The key of a saved text that lists its lineage.</summary>
    internal const string LineageKey = "cameFrom";

    private const string AgreedSuffix = ".agreed";

    // The states the saved state came from, newest first, and the saved state's own fingerprint.
    private List<string> _lineage = [];
    private string? _savedPrint;
    private List<GameData>? _agreed;

    /// <summary>How a cloud copy stands to the local state.</summary>
    private enum Descent
    {
        /// <summary>Neither is known to come from the other, and no state they share has its values kept.</summary>
        Unknown,

        /// <summary>The local state came from the cloud copy: the local one is ahead.</summary>
        CloudCameFirst,

        /// <summary>The cloud copy came from the local state: the cloud one is ahead.</summary>
        LocalCameFirst,

        /// <summary>Both changed since a state they share.</summary>
        Apart,
    }

    /// <summary>The copies pushed to the cloud or taken from it, newest first.</summary>
    internal IReadOnlyList<GameData> Agreed => _agreed ??= ReadAgreed();

    /// <summary>The lineage of the saved state, newest first.</summary>
    internal IReadOnlyList<string> Lineage => _lineage;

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

    /// <summary>A copy goes to the cloud: its values are kept, for a merge with a copy made from it elsewhere.</summary>
    internal void AgreePushed(byte[] data)
    {
        try
        {
            Agree(ReadWholeRecord(DecodeText(data)));
        }
        catch (JsonException)
        {
            // Only whole records are pushed; anything else is no state to come from.
        }
    }

    // The record's text with the lineage under its own key, the way the save and the cloud copy hold it.
    private static string WithLineage(string recordText, IReadOnlyList<string> lineage)
    {
        var end = recordText.LastIndexOf('}');
        if (end < 0)
        {
            return recordText;
        }

        var list = JsonSerializer.Serialize(lineage);
        return string.Concat(recordText.AsSpan(0, end), end > 1 ? "," : "", $"\"{LineageKey}\":{list}", recordText.AsSpan(end));
    }

    // The lineage a saved text carries; null when it carries none (a build before lineages).
    private static List<string>? LineageOf(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty(LineageKey, out var list) || list.ValueKind != JsonValueKind.Array)
            {
                return null;
            }

            return [.. list.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.String).Select(e => e.GetString()!).Take(LineageLength)];
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static GameData? TryRead(string text)
    {
        try
        {
            return JsonRecord.Read<GameData>(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // Two lineages as one, taking from each in turn, without repeats.
    private static List<string> Interleave(IReadOnlyList<string> a, IReadOnlyList<string> b)
    {
        var both = new List<string>();
        for (var i = 0; i < Math.Max(a.Count, b.Count) && both.Count < LineageLength; i++)
        {
            foreach (var list in new[] { a, b })
            {
                if (i < list.Count && !both.Contains(list[i]) && both.Count < LineageLength)
                {
                    both.Add(list[i]);
                }
            }
        }

        return both;
    }

    // Both changed since the state they share: owned things together, counts added up, the rest
    // as the newer copy has it.
    private static GameData Merge(GameData ancestor, GameData local, GameData cloud, bool cloudIsNewer)
    {
        var merged = new GameData();
        foreach (var field in RecordFields.All)
        {
            field.Merge(ancestor, local, cloud, cloudIsNewer, merged);
        }

        return merged;
    }

    // Whether the record owns everything the earlier one owns and has claimed every code it claimed.
    private static bool HasAllOwned(GameData record, GameData earlier)
    {
        var into = new GameData();
        foreach (var field in RecordFields.All)
        {
            if (field.Rule is MergeRule.Owned or MergeRule.Claimed)
            {
                field.Merge(earlier, earlier, record, cloudIsNewer: false, into);
                if (!field.SameValue(record, into))
                {
                    return false;
                }
            }
        }

        return true;
    }

    // A file was read: its state and where it came from.
    private void Loaded(GameData record, string text)
    {
        _lineage = LineageOf(text) ?? [];
        _savedPrint = Fingerprint(record);
    }

    // A new state is written: the one saved before it joins its lineage.
    private void Descend(GameData? record)
    {
        if (record is null)
        {
            return;
        }

        var print = Fingerprint(record);
        if (_savedPrint is { } before && before != print)
        {
            _lineage.Remove(before);
            _lineage.Insert(0, before);
            if (_lineage.Count > LineageLength)
            {
                _lineage.RemoveRange(LineageLength, _lineage.Count - LineageLength);
            }
        }

        _savedPrint = print;
    }

    // The next state written comes from these, not from the state saved before it (a cloud copy taken, a merge).
    private void CameFrom(List<string> lineage)
    {
        _lineage = lineage.Count > LineageLength ? lineage[..LineageLength] : lineage;
        _savedPrint = null;
    }

    // The states the live local state came from, itself first.
    private List<string> LocalPast(GameData local)
    {
        var past = new List<string> { Fingerprint(local) };
        if (_savedPrint is { } saved && saved != past[0])
        {
            past.Add(saved);
        }

        past.AddRange(_lineage.Where(p => !past.Contains(p)));
        return past;
    }

    // How the cloud copy stands to the local state, and the state both came from when they are apart.
    private Descent Relation(GameData local, GameData cloud, List<string>? cloudLineage, out GameData? ancestor)
    {
        ancestor = null;
        var localPast = LocalPast(local);
        var cloudPrint = Fingerprint(cloud);
        if (localPast.Contains(cloudPrint))
        {
            return Descent.CloudCameFirst;
        }

        if (cloudLineage?.Contains(localPast[0]) == true)
        {
            return Descent.LocalCameFirst;
        }

        var known = new Dictionary<string, GameData>();
        foreach (var copy in Agreed)
        {
            known.TryAdd(Fingerprint(copy), copy);
        }

        if (cloudLineage is not null)
        {
            // The newest state of the cloud copy's past that the local state came from too; its values must be known.
            var shared = cloudLineage.FirstOrDefault(localPast.Contains);
            if (shared is null || !known.TryGetValue(shared, out ancestor))
            {
                return Descent.Unknown;
            }
        }
        else
        {
            // A copy of a build before lineages came from the newest kept copy that the local
            // state came from and whose owned things and claimed codes it all has.
            ancestor = Agreed.FirstOrDefault(copy => localPast.Contains(Fingerprint(copy)) && HasAllOwned(cloud, copy));
            if (ancestor is null)
            {
                return Descent.Unknown;
            }
        }

        if (SameValues(ancestor, local))
        {
            return Descent.LocalCameFirst;
        }

        return SameValues(ancestor, cloud) ? Descent.CloudCameFirst : Descent.Apart;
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

    // A missing file keeps nothing yet; one that cannot be read is kept aside and starts over.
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
            Log.Warning($"The copies kept for merging with the cloud could not be read ({ex.Message}); starting over");
            return [];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The copies kept for merging with the cloud could not be read: {ex.Message}");
            return [];
        }
    }

    /// <summary>The kept copies' file: the records, newest first.</summary>
    internal sealed class AgreedCopies
    {
        public List<GameData> copies = [];
    }
}
