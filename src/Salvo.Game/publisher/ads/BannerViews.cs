using Salvo.Engine;

namespace Salvo.Game.Publisher;

/// <summary>Marks a screen that carries a banner: shown asks for it, hidden hides it.</summary>
public sealed class CAdBannerView : Component
{
    protected override void OnEnable() => Halvik.instance.ad.ShowBanner("", "");
    protected override void OnDisable() => Halvik.instance.ad.HidBanner("", "");
}

/// <summary>Marks a screen that carries an MREC, which takes the banner's place while it is shown.</summary>
public sealed class CAdMRECView : Component
{
    protected override void OnEnable()
    {
        var ad = Halvik.instance.ad;
        ad.ShowMREC("", "");
        ad.HidBanner("", "");
    }

    protected override void OnDisable()
    {
        var ad = Halvik.instance.ad;
        ad.HidMREC("", "");
        ad.ShowBanner("", "");
    }
}
