using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

using Lumiq.Engine.Logging;

namespace Lumiq.Engine.Storage;

/// <summary>
/// Protected preferences: the plain preferences' key/value API plus booleans, kept in a
/// file encrypted and authenticated with AES-GCM. The key comes from a setting
/// ("storage.protectedKey"), never from the code. A file that does not decrypt (edited,
/// damaged, or written under another key) is kept aside and the store starts empty.
/// Changes are written at the end of the frame they were made in (or on <see cref="Save"/>).
/// </summary>
public sealed class ProtectedPreferences
{
    /// <summary>The setting whose text the encryption key is derived from.</summary>
    public const string KeySetting = "storage.protectedKey";

    private const byte FormatVersion = 1;
    private const int NonceSize = 12;
    private const int TagSize = 16;

    private static readonly byte[] KeyPurpose = "lumiq protected preferences v1"u8.ToArray();

    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string _path;
    private readonly Log _log;
    private readonly byte[]? _key;

    /// <param name="path">The store's file.</param>
    /// <param name="keyText">The setting's text; without one the store lives in memory only, and says so.</param>
    /// <param name="log">Where problems are told.</param>
    public ProtectedPreferences(string path, string? keyText, Log log)
    {
        _path = path;
        _log = log;
        if (string.IsNullOrWhiteSpace(keyText))
        {
            _log.Warning($"The setting {KeySetting} is empty; protected preferences are kept for this run only");
        }
        else
        {
            _key = HKDF.DeriveKey(HashAlgorithmName.SHA256, Encoding.UTF8.GetBytes(keyText), 32, salt: [], info: KeyPurpose);
            Load();
        }
    }

    public string FilePath => _path;

    public bool IsDirty { get; private set; }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => _values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public bool GetBool(string key, bool defaultValue = false) => _values.TryGetValue(key, out var v) && v is bool b ? b : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value);

    public void SetBool(string key, bool value) => Set(key, value);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        _values.Clear();
        IsDirty = true;
    }

    /// <summary>Writes the file now if anything changed.</summary>
    public void Save()
    {
        if (!IsDirty || _key is null)
        {
            return;
        }

        try
        {
            var plain = Serialize();
            var file = new byte[1 + NonceSize + TagSize + plain.Length];
            file[0] = FormatVersion;
            var nonce = file.AsSpan(1, NonceSize);
            RandomNumberGenerator.Fill(nonce);
            using (var aes = new AesGcm(_key, TagSize))
            {
                aes.Encrypt(nonce, plain, file.AsSpan(1 + NonceSize + TagSize), file.AsSpan(1 + NonceSize, TagSize), file.AsSpan(0, 1));
            }

            CryptographicOperations.ZeroMemory(plain);
            AtomicFile.WriteAllBytes(_path, file);
            IsDirty = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Keep the change in memory and try again with the next one.
            _log.Error($"Protected preferences could not be written to {_path}: {ex.Message}");
        }
    }

    private void Set(string key, object value)
    {
        if (_values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }

        _values[key] = value;
        IsDirty = true;
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            foreach (var (key, value) in _values)
            {
                w.WriteStartObject(key);
                switch (value)
                {
                    case int i:
                        w.WriteNumber("i", i);
                        break;
                    case float f:
                        w.WriteString("f", f.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    case string s:
                        w.WriteString("s", s);
                        break;
                    case bool b:
                        w.WriteBoolean("b", b);
                        break;
                }

                w.WriteEndObject();
            }

            w.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private void Load()
    {
        if (!File.Exists(_path))
        {
            return;
        }

        byte[]? plain = null;
        try
        {
            var file = File.ReadAllBytes(_path);
            if (file.Length < 1 + NonceSize + TagSize || file[0] != FormatVersion)
            {
                throw new CryptographicException("not a protected preferences file");
            }

            plain = new byte[file.Length - 1 - NonceSize - TagSize];
            using (var aes = new AesGcm(_key!, TagSize))
            {
                aes.Decrypt(file.AsSpan(1, NonceSize), file.AsSpan(1 + NonceSize + TagSize), file.AsSpan(1 + NonceSize, TagSize), plain, file.AsSpan(0, 1));
            }

            Parse(plain);
        }
        catch (Exception ex) when (ex is CryptographicException or JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            _values.Clear();
            var aside = _path + ".unreadable";
            _log.Error($"Protected preferences in {_path} could not be read ({ex.Message}); kept as {aside}, starting with none");
            try
            {
                File.Copy(_path, aside, overwrite: true);
            }
            catch (IOException)
            {
            }
        }
        finally
        {
            if (plain is not null)
            {
                CryptographicOperations.ZeroMemory(plain);
            }
        }
    }

    private void Parse(byte[] plain)
    {
        using var doc = JsonDocument.Parse(plain);
        foreach (var entry in doc.RootElement.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Object)
            {
                continue;
            }

            foreach (var typed in entry.Value.EnumerateObject())
            {
                switch (typed.Name)
                {
                    case "i" when typed.Value.TryGetInt32(out var i):
                        _values[entry.Name] = i;
                        break;
                    case "f" when float.TryParse(typed.Value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                        _values[entry.Name] = f;
                        break;
                    case "s":
                        _values[entry.Name] = typed.Value.GetString() ?? "";
                        break;
                    case "b" when typed.Value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                        _values[entry.Name] = typed.Value.GetBoolean();
                        break;
                }
            }
        }
    }
}
