/*
 * Turns a JSON configuration into Blowfish text or back, from the command line. Run first takes
 * out the --settings option, then checks the remaining arguments, reads the key, reads the input
 * and branches on the command. Results go to the output writer and messages to the error writer,
 * and failures it detects end in Fail with exit code 2.
 */
using System.Text.Json;
using Salvo.Game.Publisher;

// Enciphers the publisher configurations for the build, with the key of a settings file:
//   dotnet run --project tools/Salvo.ConfigCipher -- encrypt tools/Salvo.ConfigCipher/configs/adConfig.json data/publisher/adConfig.txt
//   dotnet run --project tools/Salvo.ConfigCipher -- decrypt data/publisher/adConfig.txt
// --settings PATH picks another settings file (default data/settings.json). The key is never printed.
return ConfigCipher.Run(args, Console.Out, Console.Error);

static class ConfigCipher
{
    const string Usage = "usage: encrypt <plain.json> [<out.txt>] | decrypt <cipher.txt>  [--settings <settings.json>]";

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var rest = new List<string>(args);
        var settings = "data/settings.json";
        var at = rest.IndexOf("--settings");
        if (at >= 0)
        {
            if (at + 1 >= rest.Count) return Fail(errors, "--settings needs a path");
            settings = rest[at + 1];
            // Removing the pair lets the option stand anywhere: "--settings s.json decrypt x.txt"
            // leaves "decrypt x.txt" for the positional check.
            rest.RemoveRange(at, 2);
        }
        // encrypt takes an input and an optional output path, decrypt an input only.
        if (rest.Count < 2 || rest[0] is not ("encrypt" or "decrypt") || rest.Count > (rest[0] == "encrypt" ? 3 : 2))
            return Fail(errors, Usage);

        string key;
        try
        {
            // The settings must be one flat object of strings; a number or nested object raises
            // JsonException and is reported as unreadable.
            var values = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(settings));
            if (values is null || !values.TryGetValue(Blowfish.KeySetting, out var k) || k.Length == 0)
                return Fail(errors, $"{settings} has no \"{Blowfish.KeySetting}\"");
            key = k;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            return Fail(errors, $"cannot read {settings}: {e.Message}");
        }

        string input;
        try { input = File.ReadAllText(rest[1]); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Fail(errors, $"cannot read {rest[1]}: {e.Message}"); }

        var cipher = new Blowfish.Keyed(key);
        if (rest[0] == "decrypt")
        {
            // Trim drops the line end that encrypt adds when it writes a file.
            var plain = cipher.Decrypt(input.Trim());
            if (plain is null) return Fail(errors, $"{rest[1]} does not decipher with this key");
            output.WriteLine(plain);
            return 0;
        }

        // Parsed before enciphering, so a malformed configuration is refused and no output file is
        // written.
        try { using var _ = JsonDocument.Parse(input); }
        catch (JsonException e) { return Fail(errors, $"{rest[1]} is not JSON: {e.Message}"); }
        // Compact the text so the shipped form carries no layout.
        var compact = JsonSerializer.Serialize(JsonDocument.Parse(input).RootElement);
        var text = cipher.Encrypt(compact);
        if (rest.Count == 3)
        {
            File.WriteAllText(rest[2], text + "\n");
            // Reported on the error writer, which leaves the output writer for cipher or plain
            // text alone.
            errors.WriteLine($"wrote {rest[2]}");
        }
        else output.WriteLine(text);
        return 0;
    }

    static int Fail(TextWriter errors, string message)
    {
        errors.WriteLine(message);
        return 2;
    }
}
