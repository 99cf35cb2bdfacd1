using System.Security.Cryptography;
using System.Text;
using Org.BouncyCastle.Crypto.Engines;
using Org.BouncyCastle.Crypto.Parameters;

namespace Salvo.Game.Publisher;

/// <summary>
/// The cipher of the advert and ledger configurations: Base64 of an 8-byte random vector followed by
/// Blowfish-CBC of the text, padded to the next whole block with bytes of value (length mod 8).
/// </summary>
public static class Blowfish
{
    /// <summary>The setting that holds the key text.</summary>
    public const string KeySetting = "configCipherKey";

    const int Block = 8;

    /// <summary>One key, set up both ways.</summary>
    public sealed class Keyed
    {
        internal readonly BlowfishEngine Enc = new();
        internal readonly BlowfishEngine Dec = new();

        public Keyed(string keyText)
        {
            var key = SHA1.HashData(Encoding.UTF8.GetBytes(keyText));
            Enc.Init(true, new KeyParameter(key));
            Dec.Init(false, new KeyParameter(key));
            CryptographicOperations.ZeroMemory(key);
        }

        public string Encrypt(string plainText) => Blowfish.Encrypt(Enc, plainText);
        public string? Decrypt(string? cipherText) => Blowfish.Decrypt(Dec, cipherText);
    }

    // The key only obscures two configurations that steer nothing a player could exploit (advert
    // pacing and a points ledger nobody sees); it is a setting so that no copy lives in the code, and it
    // is never written to a log or shown.
    private static Keyed? _bfs;
    private static bool _keyMissing;

    static Blowfish() => PublisherStatics.OnReset(static () => { _bfs = null; _keyMissing = false; });

    /// <summary>The cipher, keyed on first use from the setting; none when the setting is missing.</summary>
    public static Keyed? bfs
    {
        get
        {
            var world = PublisherStatics.World;
            if (_bfs is not null || _keyMissing) return _bfs;
            if (!world.Services.Settings.TryGetValue(KeySetting, out var key) || key.Length == 0)
            {
                _keyMissing = true;
                world.Log.Warn($"setting \"{KeySetting}\" is missing: the enciphered configurations cannot be read");
                return null;
            }
            return _bfs = new Keyed(key);
        }
    }

    /// <summary>Enciphers a text under a fresh vector; none when the key setting is missing.</summary>
    public static string? Encrypt(string plainText) => bfs?.Encrypt(plainText);

    /// <summary>The deciphered text; none for a text that is not Base64, too short, or padded wrongly.</summary>
    public static string? Decrypt(string? cipherText) => bfs?.Decrypt(cipherText);

    private static string Encrypt(BlowfishEngine enc, string plainText)
    {
        var plain = Encoding.UTF8.GetBytes(plainText);
        var n = plain.Length;
        var padded = new byte[Block * (n / Block) + Block];
        plain.CopyTo(padded, 0);
        padded.AsSpan(n).Fill((byte)(n % Block));
        var output = new byte[Block + padded.Length];
        var iv = new byte[Block];
        RandomNumberGenerator.Fill(iv);
        iv.CopyTo(output, 0);
        CbcEncrypt(enc, iv, padded, output.AsSpan(Block));
        CryptographicOperations.ZeroMemory(padded);
        CryptographicOperations.ZeroMemory(plain);
        return Convert.ToBase64String(output);
    }

    private static string? Decrypt(BlowfishEngine dec, string? cipherText)
    {
        if (string.IsNullOrEmpty(cipherText)) return null;
        byte[] bytes;
        try { bytes = Convert.FromBase64String(cipherText); }
        catch (FormatException) { return null; }
        if (bytes.Length < 2 * Block) return null;
        // Bytes past the last whole block are ignored.
        var m = (bytes.Length - Block) / Block * Block;
        var plain = new byte[m];
        try
        {
            CbcDecrypt(dec, bytes[..Block], bytes.AsSpan(Block, m), plain);
            var p = plain[m - 1];
            return p > 7 ? null : Encoding.UTF8.GetString(plain, 0, m - Block + p);
        }
        finally { CryptographicOperations.ZeroMemory(plain); }
    }

    /// <summary>Blowfish-CBC over whole blocks, chained from the vector.</summary>
    internal static void CbcEncrypt(BlowfishEngine enc, byte[] iv, ReadOnlySpan<byte> plain, Span<byte> output)
    {
        var chain = (byte[])iv.Clone();
        var block = new byte[Block];
        for (var off = 0; off < plain.Length; off += Block)
        {
            for (var i = 0; i < Block; i++) block[i] = (byte)(plain[off + i] ^ chain[i]);
            enc.ProcessBlock(block, 0, chain, 0);
            chain.CopyTo(output[off..]);
        }
        CryptographicOperations.ZeroMemory(block);
    }

    internal static void CbcDecrypt(BlowfishEngine dec, byte[] iv, ReadOnlySpan<byte> cipher, Span<byte> output)
    {
        var chain = (byte[])iv.Clone();
        var input = new byte[Block];
        var block = new byte[Block];
        for (var off = 0; off < cipher.Length; off += Block)
        {
            cipher.Slice(off, Block).CopyTo(input);
            dec.ProcessBlock(input, 0, block, 0);
            for (var i = 0; i < Block; i++) output[off + i] = (byte)(block[i] ^ chain[i]);
            (chain, input) = (input, chain);
        }
        CryptographicOperations.ZeroMemory(block);
    }

    /// <summary>Blowfish-CBC with a raw key, for checks against published vectors.</summary>
    internal static byte[] RawCbc(bool encrypt, byte[] key, byte[] iv, byte[] data)
    {
        var engine = new BlowfishEngine();
        engine.Init(encrypt, new KeyParameter(key));
        var output = new byte[data.Length];
        if (encrypt) CbcEncrypt(engine, iv, data, output);
        else CbcDecrypt(engine, iv, data, output);
        return output;
    }
}
