using System.Text.Json.Serialization;

namespace Salvo.Game.Publisher;

/// <summary>The ledger configuration: entries by country, and the entry for every other country.</summary>
public sealed class LimitVersionCrt
{
    public List<VersionItem?>? Version;
    public VersionItem? Defult_iOS;
    public VersionItem? Defult_Android;
}

public sealed class VersionItem
{
    /// <summary>Country keys such as "FR_Android".</summary>
    public List<string?>? Nation;
    public XBean? XBean;
    public List<TakeFix>? Target;
    public List<RdmLimtBean>? Limit;
}

/// <summary>Claim settings; a member the text lacks keeps its default.</summary>
public sealed class XBean
{
    /// <summary>The smallest claim in points; a smaller one counts as 0.</summary>
    public int MinRdm = 30;
    /// <summary>Seconds of claim cool-down after a positive claim.</summary>
    public int FixTmpSec = 120;
    public int FixTmpGuSec = 120;
    public int XRandom = 80;

    public void ShowMe() => Log.L($"XBean MinRdm {MinRdm} FixTmpSec {FixTmpSec} FixTmpGuSec {FixTmpGuSec} XRandom {XRandom}");
}

public enum TargetMoType { NormalEgg = 0 }
public enum RewardMoType { Coin = 0, Diamond = 1 }

public sealed class TargetMo
{
    public TargetMoType Type;
    public double Num;
}

public sealed class RewardMo
{
    public RewardMoType Type;
    public double Num;
}

/// <summary>A take target: its token names its events and keys; its amount is in dollars.</summary>
public sealed class TakeFix
{
    public int ID;
    public string Toke = "";
    public double Rdm;
    public List<TargetMo?>? TargetList;
    public List<RewardMo?>? RewardList;

    [JsonIgnore] public int _fx01 = Xxxs.Scale;

    /// <summary>The points the target needs: per egg for the first egg target, else the whole amount.</summary>
    public int GetEnd()
    {
        var egg = TargetList?.FirstOrDefault(t => t is { Type: TargetMoType.NormalEgg });
        return egg is null ? Xxxs.fxMM(Rdm) : Xxxs.fxMM(Rdm / egg.Num);
    }

    public void ShowMe() => Log.L($"TakeFix {ID} {Toke} {Rdm} targets {TargetList?.Count ?? 0} rewards {RewardList?.Count ?? 0}");
}

public sealed class RdmLimtBean
{
    public int LimtA;
    public double Ctr;

    public void ShowMe() => Log.L($"RdmLimtBean {LimtA} {Ctr}");
}
