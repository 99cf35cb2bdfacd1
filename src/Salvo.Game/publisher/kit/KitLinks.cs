namespace Salvo.Game.Publisher;

/// <summary>The layer's own sound effects: `MusicUtil.PlayEffectMusic` on `MusicUtil.Instance`.</summary>
public interface IKitSound
{
    void PlayEffectMusic(string clipName, bool isCover);
}

/// <summary>The layer's own texts: `LanguageManager.GetTextByKey` on `LanguageManager.Instance`, with no label to restyle.</summary>
public interface IKitText
{
    string GetTextByKey(string key);
}

/// <summary>
/// The slots through which the kit's views reach the layer's audio and language managers, which live
/// apart. The managers put themselves here when they are made; until then the stand-ins play nothing
/// and answer every key with the key itself.
/// </summary>
public static class KitLinks
{
    private static IKitSound _sound = NoSound.Instance;
    private static IKitText _text = KeyText.Instance;

    static KitLinks() => PublisherStatics.OnReset(static () => { _sound = NoSound.Instance; _text = KeyText.Instance; });

    public static IKitSound Sound
    {
        get => _sound;
        set => _sound = value ?? NoSound.Instance;
    }

    public static IKitText Text
    {
        get => _text;
        set => _text = value ?? KeyText.Instance;
    }

    /// <summary>Clears a slot only if it still holds the given filler.</summary>
    public static void Release(object filler)
    {
        if (ReferenceEquals(Sound, filler)) Sound = NoSound.Instance;
        if (ReferenceEquals(Text, filler)) Text = KeyText.Instance;
    }

    public sealed class NoSound : IKitSound
    {
        public static readonly NoSound Instance = new();
        public void PlayEffectMusic(string clipName, bool isCover) { }
    }

    public sealed class KeyText : IKitText
    {
        public static readonly KeyText Instance = new();
        public string GetTextByKey(string key) => key;
    }
}
