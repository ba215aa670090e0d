using System.Security.Cryptography;
using System.Text;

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

    // The file: one version byte, the nonce, the tag, then the encrypted JSON; the version
    // byte is authenticated along with it.
    private const byte FormatVersion = 1;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const int HeaderSize = 1 + NonceSize + TagSize;

    private static readonly byte[] KeyPurpose = "lumiq protected preferences v1"u8.ToArray();

    private readonly TypedValueStore _store;
    private readonly byte[]? _key;
    private readonly Func<byte[], byte[]> _encrypt;

    /// <param name="path">The store's file.</param>
    /// <param name="keyText">The setting's text; without one the store lives in memory only, and says so.</param>
    /// <param name="log">Where problems are told.</param>
    public ProtectedPreferences(string path, string? keyText, Log log)
    {
        _store = new TypedValueStore(path, "Protected preferences", withBools: true, log);
        _encrypt = Encrypt;
        if (string.IsNullOrWhiteSpace(keyText))
        {
            log.Warning($"The setting {KeySetting} is empty; protected preferences are kept for this run only");
        }
        else
        {
            _key = HKDF.DeriveKey(HashAlgorithmName.SHA256, Encoding.UTF8.GetBytes(keyText), 32, salt: [], info: KeyPurpose);
            _store.Load(Decrypt);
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

        // On a tag that does not match, AES-GCM wipes what it decrypted before it throws.
        var plain = new byte[file.Length - HeaderSize];
        using var aes = new AesGcm(_key!, TagSize);
        aes.Decrypt(file.AsSpan(1, NonceSize), file.AsSpan(HeaderSize), file.AsSpan(1 + NonceSize, TagSize), plain, file.AsSpan(0, 1));
        return plain;
    }
}
