namespace Salvo.Game.Publisher;

/// <summary>The device's short haptic pulse, as the publisher facade offers it.</summary>
public interface IHaptics
{
    void vibrateShort();
}

/// <summary>The slot the publisher facade fills; a desktop has no haptics, so the stand-in does nothing.</summary>
public static class HapticsLink
{
    private static IHaptics _haptics = NoHaptics.Instance;

    static HapticsLink() => PublisherStatics.OnReset(static () => _haptics = NoHaptics.Instance);

    public static IHaptics Haptics
    {
        get => _haptics;
        set => _haptics = value ?? NoHaptics.Instance;
    }

    public static void Release(object filler)
    {
        if (ReferenceEquals(Haptics, filler)) Haptics = NoHaptics.Instance;
    }

    public sealed class NoHaptics : IHaptics
    {
        public static readonly NoHaptics Instance = new();
        public void vibrateShort() { }
    }
}
