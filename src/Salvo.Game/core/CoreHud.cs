/*
 * Builds a currency bar in code and answers the core's UI calls through ICoreUi. Build creates the
 * objects and fills the label and object fields, which the other methods use without null checks,
 * so a HUD should come from Build. Awake claims CoreLinks.Ui and OnDestroy gives it back.
 * ShowMineralGain starts a countdown in _gainLeft that Update runs down to fade, lift and finally
 * hide the pop-up. Several ICoreUi members have nothing to show here and are empty or return a
 * constant.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// A small stand-in for the main HUD: the currency bar with its four labels, the mineral gain pop-up,
/// the badges and the speed button's step. It fills <see cref="CoreLinks.Ui"/> until the HUD
/// controller takes the slot. Its fields carry the HUD controller's names.
/// </summary>
public sealed class CoreHud : Component, ICoreUi
{
    public const int PanelDepth = 10;
    public const float GainSeconds = 1.2f;

    public GameObject GOLD_Obj = null!;
    public Label GOLD_label = null!, CRYSTAL_label = null!, MEDAL_label = null!, P_STONE_label = null!;
    public Label Get_GOLD_label = null!;
    public GameObject Speed_BTN = null!;
    public Label Speed_Label = null!;

    /// <summary>
    /// Indexed by the numeric value of CoreBadge, Skill 0 to Pause 3; a new badge needs a longer
    /// array.
    /// </summary>
    readonly bool[] _badges = new bool[4];
    /// <summary>
    /// Real seconds left of the gain pop-up; zero or less means that Update has nothing to animate.
    /// </summary>
    float _gainLeft;

    public int CandyBadgeReplays { get; private set; }
    public int MineralGroupReplays { get; private set; }

    public Label LabelOf(CurrencyKind kind) => kind switch
    {
        CurrencyKind.Mineral => GOLD_label,
        CurrencyKind.Gas => CRYSTAL_label,
        CurrencyKind.Uranium => MEDAL_label,
        _ => P_STONE_label,
    };

    /// <summary>Builds the bar under a new UI root and returns its controller.</summary>
    public static CoreHud Build(Scene scene)
    {
        var world = scene.World;
        var root = scene.CreateObject("Core HUD");
        root.AddComponent(new UiRoot());
        root.AddComponent(new UiPanel { Depth = PanelDepth });
        var hud = root.AddComponent(new CoreHud());

        const float slotW = 230, slotH = 52, gap = 14;
        // Coordinates run from the screen centre, so half the UI size reaches an edge. The first
        // slot's centre lies 24 + 115 = 139 from the left edge, and each further one 230 + 14 =
        // 244 to the right.
        var x0 = -Camera.UiWidth / 2 + 24 + slotW / 2;
        var y = Camera.UiHeight / 2 - 18 - slotH / 2;
        string[] icons = ["icon_mineral", "icon_gas", "icon_uranium", "icon_hellstone"];
        // Same order as the icons and as the label assignment after the loop; reordering one alone
        // would put a currency's number beside the wrong icon.
        string[] names = ["GOLD", "CRYSTAL", "MEDAL", "P_STONE"];
        var labels = new Label[4];
        GameObject? mineral = null;
        for (var i = 0; i < 4; i++)
        {
            var slot = world.CreateObject(names[i] + "_Obj", root.Transform);
            slot.Transform.LocalPosition = new Vector3(x0 + i * (slotW + gap), y, 0);
            world.CreateObject("Back", slot.Transform).AddComponent(new UiSprite { Sprite = "ui_panel", Size = new(slotW, slotH) });
            var icon = world.CreateObject("Icon", slot.Transform);
            icon.Transform.LocalPosition = new Vector3(-slotW / 2 + 28, 0, 0);
            icon.AddComponent(new UiSprite { Sprite = icons[i], Size = new(40, 40), Depth = 1 });
            var text = world.CreateObject("Label", slot.Transform);
            text.Transform.LocalPosition = new Vector3(22, 0, 0);
            labels[i] = text.AddComponent(NumberLabel("0", 28, slotW - 70, TextAlign.Left));
            // Only the first pass assigns, so this keeps the mineral slot as parent of the gain
            // label and as GOLD_Obj.
            mineral ??= slot;
        }
        hud.GOLD_Obj = mineral!;
        (hud.GOLD_label, hud.CRYSTAL_label, hud.MEDAL_label, hud.P_STONE_label) = (labels[0], labels[1], labels[2], labels[3]);

        var gain = world.CreateObject("Get_GOLD_label", mineral!.Transform);
        // Y comes to -52 / 2 - 16 = -42, the height from which Update starts the rise; a new slotH
        // must be carried over there.
        gain.Transform.LocalPosition = new Vector3(22, -slotH / 2 - 16, 0);
        hud.Get_GOLD_label = gain.AddComponent(NumberLabel("", 24, slotW - 70, TextAlign.Left));
        hud.Get_GOLD_label.Color = new Rgba(140, 230, 255);
        gain.SetActive(false);

        var speed = world.CreateObject("Speed_BTN", root.Transform);
        speed.Transform.LocalPosition = new Vector3(Camera.UiWidth / 2 - 74, y, 0);
        speed.AddComponent(new UiSprite { Sprite = "ui_button_blue", Size = new(110, slotH) });
        hud.Speed_Label = world.CreateObject("Speed_Label", speed.Transform).AddComponent(NumberLabel("X 1", 28, 110, TextAlign.Center));
        hud.Speed_BTN = speed;
        speed.SetActive(false);
        return hud;
    }

    static Label NumberLabel(string text, float size, float width, TextAlign align) => new()
    {
        Text = text, FontSize = size, Size = new(width, size * 1.2f), Alignment = align, Depth = 2,
        MultiLine = false, Markup = false, OutlineWidth = 2, OutlineColor = new Rgba(10, 12, 20), Font = "number",
    };

    protected override void Awake()
    {
        if (CoreLinks.Ui is CoreLinks.NoUi) CoreLinks.Ui = this;
    }

    protected override void OnDestroy() => CoreLinks.Release(this);

    protected override void Update()
    {
        if (_gainLeft <= 0) return;
        // Unscaled time keeps the pop-up's length the same at any game speed.
        _gainLeft -= World.Time.UnscaledDeltaTime;
        var t = 1 - Math.Clamp(_gainLeft / GainSeconds, 0, 1);
        // Opaque for the first third, then fading to zero. With 0.6 s left, t is 0.5, alpha 0.75
        // and Y -42 + 10 = -32.
        Get_GOLD_label.Alpha = Math.Clamp((1 - t) * 1.5f, 0, 1);
        Get_GOLD_label.Transform.LocalPosition = Get_GOLD_label.Transform.LocalPosition with { Y = -26 - 16 + t * 20 };
        if (_gainLeft <= 0) Get_GOLD_label.GameObject.SetActive(false);
    }

    /// <summary>
    /// Switching off first matters: an object already active would otherwise see no change and not
    /// start again.
    /// </summary>
    static void Replay(GameObject go)
    {
        go.SetActive(false);
        go.SetActive(true);
    }

    // ---- ICoreUi ----

    public void SetCurrencyLabel(CurrencyKind kind, string text) => LabelOf(kind).Text = text;

    /// <summary>
    /// A gain arriving while one is showing replaces its text and restarts the full 1.2 s; amounts
    /// are not added up.
    /// </summary>
    public void ShowMineralGain(string text)
    {
        Get_GOLD_label.Text = text;
        Get_GOLD_label.Alpha = 1;
        _gainLeft = GainSeconds;
        Replay(Get_GOLD_label.GameObject);
    }

    public bool GainShown => Get_GOLD_label.GameObject.ActiveSelf;

    public void ReplayMineralGroup()
    {
        MineralGroupReplays++;
        Replay(GOLD_Obj);
    }

    /// <summary>
    /// The bar has no candy badge, so the request is only counted.
    /// </summary>
    public void ReplayCandyBadge() => CandyBadgeReplays++;
    public void SetBadge(CoreBadge badge, bool shown) => _badges[(int)badge] = shown;
    public bool IsBadgeShown(CoreBadge badge) => _badges[(int)badge];
    public void RefreshMissileCardBadge() { }
    public void ShowSpeedButton() => Speed_BTN.SetActive(true);

    public void Time_Scale_CHANGE_BY_IAPP()
    {
        var d = Now_Data.me;
        if (d is null) return;
        // Steps 0, 1, 2 and back to 0; any other value also returns to 0.
        d.IAP_GameSpeed = d.IAP_GameSpeed switch { 0 => 1, 1 => 2, _ => 0 };
        // The step is added to Changed_GameSpeed, while the label shows the step alone plus one:
        // with Changed_GameSpeed at 1 and step 2, time runs at 3 and the label reads "X 3".
        World.Time.TimeScale = d.Changed_GameSpeed + d.IAP_GameSpeed;
        Speed_Label.Text = $"X {(int)d.IAP_GameSpeed + 1}";
    }

    public void SubQuestSetting(int slot, bool newQuest) { }
    public void SubQuestTxtUpdate(Quest_Goal_Type goal) { }
    public bool IsPopupOpen => false;
    public void OPEN_Pause_Popup() { }
    public bool AdShowing { get; set; }
    public bool TutorialRunning => false;
}
