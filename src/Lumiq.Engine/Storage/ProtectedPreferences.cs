using System.Security.Cryptography;
using System.Text;

using Lumiq.Engine.Logging;

namespace Lumiq.Engine.Storage;

/// <summary>
/// Protected preferences: the plain preferences' key/value API plus booleans, kept in a
/// file encrypted and authenticated with AES-GCM under this installation's own random key
/// (<see cref="InstallationKey"/>). Earlier builds sealed the file with a key derived from the
/// shipped setting "storage.protectedKey"; such a file is still opened with it once and then
/// written again under the installation's key. A file that does not decrypt (edited, damaged,
/// or written under another key) is kept aside and the store starts empty. Changes are written
/// at the end of the frame they were made in (or on <see cref="Save"/>).
/// </summary>
public sealed class ProtectedPreferences
{
    /// <summary>The shipped setting whose text earlier builds derived the key from.</summary>
    public const string KeySetting = "storage.protectedKey";

    /// <summary>The setting naming the installation's key file; empty keeps it in the data directory.</summary>
    public const string KeyFileSetting = "storage.keyFile";

    // The file: one version byte, the nonce, the tag, then the encrypted JSON; the version
    // byte is authenticated along with it.
    private const byte FormatVersion = 1;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const int HeaderSize = 1 + NonceSize + TagSize;

    private static readonly byte[] KeyPurpose = "lumiq protected preferences v1"u8.ToArray();

    private readonly TypedValueStore _store;
    private readonly byte[]? _key;
    private readonly byte[]? _shippedKey;
    private readonly Func<byte[], byte[]> _encrypt;
    private bool _openedWithShippedKey;

    /// <summary>A store sealed with a key derived from this text alone (tools, tests).</summary>
    /// <param name="path">The store's file.</param>
    /// <param name="keyText">The key text; without one the store lives in memory only, and says so.</param>
    /// <param name="log">Where problems are told.</param>
    public ProtectedPreferences(string path, string? keyText, Log log)
        : this(path, installationKey: null, keyText, log)
    {
    }

    /// <param name="path">The store's file.</param>
    /// <param name="installationKey">This installation's key; null seals with the shipped key, as earlier builds did.</param>
    /// <param name="shippedKeyText">The shipped setting's text, to open a file an earlier build wrote.</param>
    /// <param name="log">Where problems are told.</param>
    /// <param name="writer">Writes the file off the main thread; without one, <see cref="Save"/> writes at once.</param>
    public ProtectedPreferences(string path, byte[]? installationKey, string? shippedKeyText, Log log, OrderedFileWriter? writer = null)
    {
        _store = new TypedValueStore(path, "Protected preferences", withBools: true, log, writer);
        _encrypt = Encrypt;
        _shippedKey = string.IsNullOrWhiteSpace(shippedKeyText) ? null : Derive(Encoding.UTF8.GetBytes(shippedKeyText));
        _key = installationKey is { Length: > 0 } own ? Derive(own) : _shippedKey;
        if (_key is null)
        {
            log.Warning($"The setting {KeySetting} is empty and there is no installation key; protected preferences are kept for this run only");
            return;
        }

        _store.Load(Decrypt);
        if (_openedWithShippedKey)
        {
            _store.MarkDirty();
            log.Info("Protected preferences are sealed again with this installation's key");
        }
    }

    public string FilePath => _store.FilePath;

    public bool IsDirty => _store.IsDirty;

    public bool HasKey(string key) => _store.HasKey(key);

    public int GetInt(string key, int defaultValue = 0) => _store.Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => _store.Get(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => _store.Get(key, defaultValue);

    public bool GetBool(string key, bool defaultValue = false) => _store.Get(key, defaultValue);

    public void SetInt(string key, int value) => _store.Set(key, value);

    public void SetFloat(string key, float value) => _store.Set(key, value);

    public void SetString(string key, string value) => _store.Set(key, value);

    public void SetBool(string key, bool value) => _store.Set(key, value);

    public void DeleteKey(string key) => _store.Delete(key);

    public void DeleteAll() => _store.DeleteAll();

    /// <summary>Writes the file now if anything changed (never without a key).</summary>
    public void Save()
    {
        if (_key is not null)
        {
            _store.Save(_encrypt);
        }
    }

    private byte[] Encrypt(byte[] plain)
    {
        var file = new byte[HeaderSize + plain.Length];
        file[0] = FormatVersion;
        var nonce = file.AsSpan(1, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using var aes = new AesGcm(_key!, TagSize);
        aes.Encrypt(nonce, plain, file.AsSpan(HeaderSize), file.AsSpan(1 + NonceSize, TagSize), file.AsSpan(0, 1));
        return file;
    }

    private byte[] Decrypt(byte[] file)
    {
        if (file.Length < HeaderSize || file[0] != FormatVersion)
        {
            throw new CryptographicException("not a protected preferences file");
        }

        try
        {
            return Decrypt(file, _key!);
        }
        catch (CryptographicException) when (_shippedKey is not null && !ReferenceEquals(_shippedKey, _key))
        {
            var plain = Decrypt(file, _shippedKey);
            _openedWithShippedKey = true;
            return plain;
        }
    }

    private static byte[] Decrypt(byte[] file, byte[] key)
    {
        // On a tag that does not match, AES-GCM wipes what it decrypted before it throws.
        var plain = new byte[file.Length - HeaderSize];
        using var aes = new AesGcm(key, TagSize);
        aes.Decrypt(file.AsSpan(1, NonceSize), file.AsSpan(HeaderSize), file.AsSpan(1 + NonceSize, TagSize), plain, file.AsSpan(0, 1));
        return plain;
    }

    private static byte[] Derive(byte[] secret) => HKDF.DeriveKey(HashAlgorithmName.SHA256, secret, 32, salt: [], info: KeyPurpose);
}
