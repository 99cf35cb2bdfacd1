using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game;

/// <summary>
/// A small stand-in for the main HUD: the currency bar with its four labels, the mineral gain pop-up,
/// the badges and the speed button's step. It fills <see cref="CoreLinks.Ui"/> until the HUD
/// controller takes the slot.
/// </summary>
public sealed class CoreHud : Component, ICoreUi, IRenderable
{
    public const float PanelDepth = 10;
    const float GainSeconds = 1.2f;

    static readonly string[] Icons = ["icon_mineral", "icon_gas", "icon_uranium", "icon_hellstone"];
    static readonly Rgba[] Edges = [new(90, 170, 255), new(90, 220, 140), new(250, 215, 80), new(235, 80, 80)];

    readonly string[] _labels = ["0", "0", "0", "0"];
    readonly bool[] _badges = new bool[4];
    float _gainLeft;

    public string GainText { get; private set; } = "";
    public bool GainShown => _gainLeft > 0;
    public bool SpeedButtonShown { get; private set; }
    public int CandyBadgeReplays { get; private set; }
    public int MineralGroupReplays { get; private set; }
    public string SelectedLanguage { get; private set; } = "";

    public string Label(CurrencyKind kind) => _labels[(int)kind];

    protected override void Awake()
    {
        if (CoreLinks.Ui is CoreLinks.NoUi) CoreLinks.Ui = this;
    }

    protected override void OnDestroy() => CoreLinks.Release(this);

    protected override void Update()
    {
        if (_gainLeft > 0) _gainLeft -= World.Time.UnscaledDeltaTime;
    }

    // ---- ICoreUi ----

    public void SetCurrencyLabel(CurrencyKind kind, string text) => _labels[(int)kind] = text;

    public void ShowMineralGain(string text)
    {
        GainText = text;
        _gainLeft = GainSeconds;
    }

    public void ReplayMineralGroup() => MineralGroupReplays++;
    public void ReplayCandyBadge() => CandyBadgeReplays++;
    public void SetBadge(CoreBadge badge, bool shown) => _badges[(int)badge] = shown;
    public bool IsBadgeShown(CoreBadge badge) => _badges[(int)badge];
    public void RefreshMissileCardBadge() { }
    public void ShowSpeedButton() => SpeedButtonShown = true;

    public void Time_Scale_CHANGE_BY_IAPP()
    {
        var d = Now_Data.me;
        if (d is null) return;
        d.IAP_GameSpeed = d.IAP_GameSpeed switch { 0 => 1, 1 => 2, _ => 0 };
        World.Time.TimeScale = BaseSpeed + d.IAP_GameSpeed;
    }

    /// <summary>The base game speed before the speed step.</summary>
    public float BaseSpeed { get; set; } = 1f;

    public void SubQuestSetting(int slot, bool newQuest) { }
    public bool IsPopupOpen => false;
    public void OPEN_Pause_Popup() { }
    public bool AdShowing { get; set; }
    public bool TutorialRunning => false;
    public void SelectLanguage(string name) => SelectedLanguage = name;

    // ---- drawing ----

    public void Render(RenderList list)
    {
        const float top = Camera.UiHeight / 2;
        const float slotW = 230, slotH = 52, gap = 14;
        var x0 = -Camera.UiWidth / 2 + 24 + slotW / 2;
        var y = top - 18 - slotH / 2;
        for (var i = 0; i < 4; i++)
        {
            var cx = x0 + i * (slotW + gap);
            ref var panel = ref list.AddRect(RenderSpace.Ui, new Vector2(cx, y), new Vector2(slotW, slotH), new Rgba(28, 34, 52, 220), PanelDepth, 0);
            panel.CornerRadius = 14;
            panel.OutlineWidth = 2;
            panel.OutlineColor = Edges[i];
            list.AddSprite(RenderSpace.Ui, Icons[i], new Vector2(cx - slotW / 2 + 28, y), new Vector2(40, 40), PanelDepth, 1);
            ref var t = ref list.AddText(RenderSpace.Ui, _labels[i], new Vector2(cx - slotW / 2 + 58, y + 14), 28, Rgba.White, PanelDepth, 2);
            t.OutlineWidth = 2;
            t.OutlineColor = new Rgba(10, 12, 20);
        }
        if (_gainLeft > 0)
        {
            var a = Math.Clamp(_gainLeft / GainSeconds * 1.5f, 0, 1);
            var rise = (1 - _gainLeft / GainSeconds) * 24;
            ref var g = ref list.AddText(RenderSpace.Ui, GainText, new Vector2(x0 - slotW / 2 + 58, y - slotH / 2 - 6 + rise), 24,
                new Rgba(140, 230, 255).WithAlpha(a), PanelDepth, 3);
            g.OutlineWidth = 2;
            g.OutlineColor = new Rgba(10, 12, 20, (byte)(a * 255));
        }
        if (SpeedButtonShown && Now_Data.me is { } d)
        {
            var bx = Camera.UiWidth / 2 - 70;
            ref var b = ref list.AddRect(RenderSpace.Ui, new Vector2(bx, y), new Vector2(100, slotH), new Rgba(60, 110, 200, 230), PanelDepth, 0);
            b.CornerRadius = 14;
            list.AddText(RenderSpace.Ui, $"X {(int)d.IAP_GameSpeed + 1}", new Vector2(bx - 26, y + 14), 28, Rgba.White, PanelDepth, 2);
        }
    }
}
