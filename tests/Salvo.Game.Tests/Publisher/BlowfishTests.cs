/*
 * Checks the Blowfish cipher and the configuration reading built on it. RawCbc is tested first
 * against known vectors, without padding or key derivation; Encrypt and Decrypt are then tested
 * with the key from the build settings, which is why those tests create a world first. An
 * encrypted text is Base64 over an 8-byte initialisation vector followed by the cipher blocks. The
 * last tests go through ConfigReader and also check what the log may hold: the setting or
 * configuration name, but not the key or the rejected content.
 */
using System.Text;
using Salvo.Engine;
using Salvo.Game.Publisher;

namespace Salvo.Game.Tests.Publisher;

public class BlowfishTests
{
    static byte[] Hex(string h) => Convert.FromHexString(h);

    // Published Blowfish vectors; a single block under a zero vector is the plain block cipher.
    [Theory]
    [InlineData("0000000000000000", "0000000000000000", "4EF997456198DD78")]
    [InlineData("FFFFFFFFFFFFFFFF", "FFFFFFFFFFFFFFFF", "51866FD5B85ECB8A")]
    [InlineData("3000000000000000", "1000000000000001", "7D856F9A613063F2")]
    [InlineData("0123456789ABCDEF", "1111111111111111", "61F9C3802281B096")]
    public void The_engine_meets_the_published_block_vectors(string key, string plain, string cipher)
    {
        var zero = new byte[8];
        Assert.Equal(cipher, Convert.ToHexString(Blowfish.RawCbc(true, Hex(key), zero, Hex(plain))));
        Assert.Equal(plain, Convert.ToHexString(Blowfish.RawCbc(false, Hex(key), zero, Hex(cipher))));
    }

    [Fact]
    public void Cbc_chains_as_the_published_vector_does()
    {
        // Four blocks are needed to see the chaining, since each plain block is combined with the
        // cipher block before it. The result is as long as the input, so RawCbc adds no padding
        // and the caller must pass whole 8-byte blocks.
        var key = Hex("0123456789ABCDEFF0E1D2C3B4A59687");
        var iv = Hex("FEDCBA9876543210");
        var plain = Hex("37363534333231204E6F77206973207468652074696D6520666F722000000000");
        const string expected = "6B77B4D63006DEE605B156E27403979358DEB9E7154616D959F1652BD5FF92CC";
        Assert.Equal(expected, Convert.ToHexString(Blowfish.RawCbc(true, key, iv, plain)));
        Assert.Equal(plain, Blowfish.RawCbc(false, key, iv, Hex(expected)));
    }

    /// <summary>
    /// Undoes the text format by hand but leaves the padding on, which Decrypt would strip. The key
    /// is the SHA-1 digest of the setting's UTF-8 bytes, 20 bytes long; the first 8 bytes of the
    /// message are the vector and the rest is cipher.
    /// </summary>
    static byte[] DecipherRaw(string text, string keyText)
    {
        var bytes = Convert.FromBase64String(text);
        var key = System.Security.Cryptography.SHA1.HashData(Encoding.UTF8.GetBytes(keyText));
        return Blowfish.RawCbc(false, key, bytes[..8], bytes[8..]);
    }

    /// <summary>
    /// Lengths follow from the UTF-8 bytes: "hello" is 5 bytes, padded to 8, plus 8 for the vector
    /// makes 16, which is 24 in Base64. "12345678" already fills a block and still gets another, so
    /// 16 + 8 = 24 bytes give 32 characters.
    /// </summary>
    [Theory]
    [InlineData("", 24)]
    [InlineData("hello", 24)]
    [InlineData("12345678", 32)]
    [InlineData("thirteen byte", 32)]
    [InlineData("Grüße, 세계 ✓", 44)]
    [InlineData("1", 24)]
    [InlineData("12", 24)]
    [InlineData("123", 24)]
    [InlineData("1234", 24)]
    [InlineData("123456", 24)]
    [InlineData("1234567", 24)]          // the largest pad byte, 7, still reads
    [InlineData("123456789", 32)]
    [InlineData("1234567890123456", 44)]
    [InlineData("12345678901234567890123", 44)]
    public void A_text_round_trips_padded_with_its_length_mod_8(string text, int base64Length)
    {
        PubWorld.Create();
        var cipher = Blowfish.Encrypt(text)!;
        Assert.Equal(base64Length, cipher.Length);
        Assert.Equal(text, Blowfish.Decrypt(cipher));

        var n = Encoding.UTF8.GetByteCount(text);
        var padded = DecipherRaw(cipher, TestWorlds.BuildSettings[Blowfish.KeySetting]);
        Assert.Equal(8 * (n / 8) + 8, padded.Length);
        // Each pad byte holds the number of text bytes in the last block, not the number of pad
        // bytes: "hello" ends in three bytes of 5, and an 8-byte text in eight bytes of 0.
        Assert.All(padded[n..], b => Assert.Equal(n % 8, b));
    }

    [Fact]
    public void Two_encryptions_of_one_text_differ_and_both_decipher()
    {
        PubWorld.Create();
        var a = Blowfish.Encrypt("same")!;
        var b = Blowfish.Encrypt("same")!;
        // Equal texts under one key can differ only through the vector, so each call must use a
        // new one.
        Assert.NotEqual(a, b);
        Assert.Equal("same", Blowfish.Decrypt(a));
        Assert.Equal("same", Blowfish.Decrypt(b));
    }

    public static TheoryData<string?> Rejected()
    {
        var data = new TheoryData<string?> { null, "", "not base64 at all!" };
        // From 8 to 15 bytes there is room for the vector but not for one whole cipher block, so
        // there is nothing to decipher.
        for (var n = 8; n <= 15; n++) data.Add(Convert.ToBase64String(new byte[n]));
        return data;
    }

    [Theory]
    [MemberData(nameof(Rejected))]
    public void Unreadable_texts_decipher_to_none(string? text)
    {
        PubWorld.Create();
        Assert.Null(Blowfish.Decrypt(text));
    }

    [Fact]
    public void A_last_byte_above_7_is_refused_and_trailing_bytes_are_ignored()
    {
        PubWorld.Create();
        var key = System.Security.Cryptography.SHA1.HashData(Encoding.UTF8.GetBytes(TestWorlds.BuildSettings[Blowfish.KeySetting]));
        var iv = new byte[8];
        // RawCbc skips the padding step, which makes it possible to build a block ending in 8, a
        // value Encrypt never writes because n mod 8 is at most 7.
        var block = Blowfish.RawCbc(true, key, iv, [1, 2, 3, 4, 5, 6, 7, 8]);
        Assert.Null(Blowfish.Decrypt(Convert.ToBase64String([.. iv, .. block])));

        var good = Convert.FromBase64String(Blowfish.Encrypt("abc")!);
        // Three extra bytes after the 16 good ones do not make a block, so Decrypt drops them and
        // still returns the text.
        Assert.Equal("abc", Blowfish.Decrypt(Convert.ToBase64String([.. good, 9, 9, 9])));
    }

    [Fact]
    public void Without_the_key_setting_nothing_deciphers_and_the_log_says_which_setting()
    {
        var log = new MemoryLog();
        var world = PubWorld.Create(settings: new Dictionary<string, string> { [Blowfish.KeySetting] = "" }, log: log);
        // Decrypt answers null here and does not throw; the log line with the setting's name is
        // what tells the reader the cause.
        Assert.Null(Blowfish.Decrypt(File.ReadAllText(Path.Combine(TestWorlds.DataDir, "publisher", "adConfig.txt"))));
        Assert.Contains(log.Lines, l => l.Contains(Blowfish.KeySetting));
    }

    [Fact]
    public void The_shipped_configurations_decipher_and_the_key_never_reaches_the_log()
    {
        var log = new MemoryLog();
        PubWorld.Create(log: log);
        var ad = ConfigReader.ReadBuiltIn<AdConfigBean>("adConfig");
        Assert.NotNull(ad);
        Assert.NotNull(ad.CheckPosition);
        Assert.NotNull(Blowfish.Decrypt(File.ReadAllText(Path.Combine(TestWorlds.DataDir, "publisher", "xXxConfig.txt"))));
        Assert.DoesNotContain(log.Lines, l => l.Contains(TestWorlds.BuildSettings[Blowfish.KeySetting]));
    }

    /// <summary>
    /// A member left out reads as 0 or null and an unknown one such as Extra is ignored, while JSON
    /// that is not an object gives no record at all.
    /// </summary>
    [Theory]
    [InlineData("{}", true, 0)]
    [InlineData("{\"IntGap\":45,\"Extra\":1}", true, 45)]
    [InlineData("null", false, 0)]
    [InlineData("[1,2]", false, 0)]
    [InlineData("not json", false, 0)]
    public void A_configuration_reads_with_defaults_or_not_at_all(string json, bool reads, int intGap)
    {
        var log = new MemoryLog();
        PubWorld.Create(log: log);
        // The text is encrypted properly first, so a missing record comes from reading the JSON
        // and not from deciphering.
        var record = ConfigReader.Read<AdConfigBean>("adConfig", Blowfish.Encrypt(json));
        Assert.Equal(reads, record is not null);
        if (record is null)
        {
            Assert.Contains(log.Lines, l => l.Contains("adConfig"));
            Assert.DoesNotContain(log.Lines, l => l.Contains(json));
            return;
        }
        Assert.Equal(intGap, record.IntGap);
        Assert.Null(record.MixPositions);
    }
}
