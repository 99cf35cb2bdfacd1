using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Salvo.Engine;

namespace Salvo.Game;

/// <summary>
/// The encrypted save store over the world's preference store. Every entry sits under a hashed name,
/// and every value is encrypted with a check of its own, so an edited or moved value reads as missing
/// and the caller's default applies. Callers see no failures: typed writes, typed reads with a default.
/// </summary>
public static class Security
{
    public const int keySize = 256;
    public const int blockSize = 128;
    public const int hashLen = 32;
    const int Iterations = 1000;

    // Setting names of the key material. Their values never change once saves exist, and never reach a log.
    public const string SaltSetting = "saveStoreSalt";
    public const string NamePhraseSetting = "saveStoreNamePhrase";
    public const string ValuePhraseSetting = "saveStoreValuePhrase";

    sealed class Material(string saltForKey, byte[] keys, byte[] iv)
    {
        public readonly string SaltForKey = saltForKey;
        public readonly Aes Cipher = CreateCipher(keys, iv);
        public readonly byte[] Iv = iv;

        static Aes CreateCipher(byte[] keys, byte[] iv)
        {
            var aes = Aes.Create();
            aes.KeySize = keySize;
            aes.BlockSize = blockSize;
            aes.Key = keys;
            aes.IV = iv;
            return aes;
        }
    }

    static Material? _material;
    static IPreferenceStore? _store;
    static bool _inMemory;

    /// <summary>Forgets the derived material and the store, so the next use binds to the current world.</summary>
    internal static void Reset()
    {
        _material?.Cipher.Dispose();
        _material = null;
        _store = null;
        _inMemory = false;
    }

    // The material decides the store: without it the entries go to memory, never to the save.
    static IPreferenceStore Store
    {
        get
        {
            _ = Mat;
            return _store ??= SalvoGame.World.Services.Preferences;
        }
    }

    /// <summary>True when the key material is missing or malformed: this run's progress is kept in memory only.</summary>
    public static bool InMemory
    {
        get
        {
            _ = Mat;
            return _inMemory;
        }
    }

    static Material Mat => _material ??= Derive(SalvoGame.World.Services);

    static Material Derive(EngineServices services)
    {
        var s = services.Settings;
        var salt = ReadSalt(s, services.Log);
        var namePhrase = ReadPhrase(s, NamePhraseSetting, services.Log);
        var valuePhrase = ReadPhrase(s, ValuePhraseSetting, services.Log);
        if (salt is null || namePhrase is null || valuePhrase is null)
        {
            // Without the real material nothing saved can be read back. The run plays on a store in memory
            // under throwaway material, so the save itself gets no entry it could never read.
            services.Log.Error("save store: key material missing or malformed; this run plays on a store in memory and its progress will not be kept");
            _inMemory = true;
            _store = new MemoryPreferenceStore();
            salt ??= RandomNumberGenerator.GetBytes(8);
            namePhrase ??= Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
            valuePhrase ??= Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        }
        return Derive(salt, namePhrase, valuePhrase);
    }

    static Material Derive(byte[] salt, string namePhrase, string valuePhrase)
    {
        var nameBytes = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(namePhrase), salt, Iterations, HashAlgorithmName.SHA1, 16);
        // One stream: the vector continues where the key ends.
        var stream = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(valuePhrase), salt, Iterations, HashAlgorithmName.SHA1, 48);
        return new Material(Convert.ToBase64String(nameBytes), stream[..32], stream[32..48]);
    }

    static byte[]? ReadSalt(IReadOnlyDictionary<string, string> s, ILog log)
    {
        if (s.TryGetValue(SaltSetting, out var hex) && hex.Length == 16)
        {
            try { return Convert.FromHexString(hex); }
            catch (FormatException) { }
        }
        Missing(log, SaltSetting);
        return null;
    }

    static string? ReadPhrase(IReadOnlyDictionary<string, string> s, string name, ILog log)
    {
        if (s.TryGetValue(name, out var p) && p.Length > 0) return p;
        Missing(log, name);
        return null;
    }

    // Names the setting, never its value.
    static void Missing(ILog log, string name) => log.Warn($"setting \"{name}\" is missing or not of its form");

    // ---- typed values ----

    // Numbers are written in the invariant culture and read in it first, then in the current culture
    // (how older saves were written), so a change of system locale cannot corrupt a save.
    public static void SetInt(string key, int value) => SetSecurityValue(key, value.ToString(CultureInfo.InvariantCulture));
    public static void SetLong(string key, long value) => SetSecurityValue(key, value.ToString(CultureInfo.InvariantCulture));
    public static void SetFloat(string key, float value) => SetSecurityValue(key, value.ToString("R", CultureInfo.InvariantCulture));
    public static void SetString(string key, string value) => SetSecurityValue(key, value ?? "");

    public static string GetString(string key, string defaultValue)
    {
        var v = GetSecurityValue(key);
        return v.Length == 0 ? defaultValue : v;
    }

    public static int GetInt(string key, int defaultValue) => GetNumber(key, NumberStyles.Integer, defaultValue);

    public static long GetLong(string key, long defaultValue) => GetNumber(key, NumberStyles.Integer, defaultValue);

    public static float GetFloat(string key, float defaultValue) => GetNumber(key, NumberStyles.Float, defaultValue);

    static T GetNumber<T>(string key, NumberStyles styles, T defaultValue) where T : INumberBase<T>
    {
        var v = GetSecurityValue(key);
        return v.Length > 0 && CultureParse.TryNumber(v, styles, out T n) ? n : defaultValue;
    }

    public static void DeleteKey(string key) => Store.DeleteKey(StoredName(key));
    public static void DeleteAll() => Store.DeleteAll();
    public static void Save() => Store.Save();

    // ---- stored form ----

    public static string MakeHash(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>The name an entry is stored under in the preference store.</summary>
    public static string StoredName(string key) => MakeHash(key + Mat.SaltForKey);

    public static void SetSecurityValue(string key, string value)
    {
        var m = Mat;
        var plain = Encoding.UTF8.GetBytes(value + MakeHash(value));
        var cipher = m.Cipher.EncryptCbc(plain, m.Iv, PaddingMode.PKCS7);
        Store.SetString(StoredName(key), Convert.ToBase64String(cipher));
    }

    public static string GetSecurityValue(string key)
    {
        var stored = Store.GetString(StoredName(key), "");
        if (string.IsNullOrEmpty(stored)) return "";
        string text;
        try
        {
            var m = Mat;
            var plain = m.Cipher.DecryptCbc(Convert.FromBase64String(stored), m.Iv, PaddingMode.PKCS7);
            text = Encoding.UTF8.GetString(plain);
        }
        catch (FormatException) { return ""; }          // not Base64
        catch (CryptographicException) { return ""; }   // bad length or padding
        if (text.Length < hashLen) return "";
        var body = text[..^hashLen];
        return string.Equals(MakeHash(body), text[^hashLen..], StringComparison.Ordinal) ? body : "";
    }
}
