using Salvo.Engine;
using Salvo.Engine.UI;
using Salvo.Game.Tests.Battle;

namespace Salvo.Game.Tests.Ui;

/// <summary>
/// The main scene with the start screen out of the way, a scripted random source, a store the test can read
/// again after a restart, and a box panel that records what it is asked to open.
/// </summary>
internal sealed class ShopWorld
{
    public const float Frame = 1f / 60f;

    public readonly World W;
    public readonly ScriptedRandom Random = new();
    public readonly MemoryPreferenceStore Store;
    public readonly PopupBoxes Boxes;

    /// <param name="realBoxes">Keeps the scene's own box panel in the box slot instead of the recorder.</param>
    public ShopWorld(MemoryPreferenceStore? store = null, bool realBoxes = false)
    {
        Store = store ?? new MemoryPreferenceStore();
        W = BattleWorlds.Create(Random, Store);
        BattleWorlds.LoadMain(W);
        Ui.Start_Screen.SetActive(false);
        var panel = W.CreateObject("Box_Open_Panel", Ui.Transform);
        panel.SetActive(false);
        Boxes = new PopupBoxes(panel);
        if (!realBoxes) UiLinks.Boxes = Boxes;
    }

    public Now_Data N => Now_Data.me;
    public UI_Master Ui => UI_Master.me!;
    public Fight_Master Fight => Fight_Master.me;
    public Shop_Panel Shop => Ui.shop_Panel!;
    public Event_Shop_Panel EventShop => Ui.event_Shop_Panel!;
    public Uranium_Gift_Popup Gift => Ui.uranium_Gift_Popup!;
    public Box_Open_Panel BoxPanel => Ui.box_Open_Panel!;

    public string Text(string key) => Upgrade_Row.Text(key);
    public string? Warning => Ui.Warining_OBJ.ActiveSelf ? Ui.Warining_MSG.Text : null;
    public string? GoodNews => Ui.Good_MSG_OBJ.ActiveSelf ? Ui.Good_MSG_Label.Text : null;

    public Shop_Item_BTN Item(int id) => Shop.Shop_Item_BTNs.First(i => i.Item_ID == id);
    public Event_Shop_Icon Row(int id) => EventShop.event_Shop_Icons.First(i => i.Item_ID == id);

    /// <summary>Marks every hidden gift found, so no gift popup comes between a test and its screen.</summary>
    public void FindAllGifts() => Array.Fill(N.HIDDEN, 1);

    /// <summary>A tap on a widget's centre through the pointer, as a player gives it.</summary>
    public void Tap(GameObject target)
    {
        var widget = target.GetComponent<Widget>() ?? throw new InvalidOperationException($"{target.Name} draws nothing to tap");
        var at = W.Camera.UiToScreen(widget.GetContext().Center);
        W.Input.PointerDown(at);
        W.Step(Frame);
        W.Input.PointerUp(at);
        W.Step(Frame);
    }

    /// <summary>The save store's entries (the publisher layer's plain preferences left out), to show a refusal wrote nothing.</summary>
    public Dictionary<string, object> Saved()
    {
        W.Step(Frame);
        return Store.Values.Where(e => e.Key.Length == 32 && e.Key.All(Uri.IsHexDigit)).ToDictionary(e => e.Key, e => e.Value);
    }
}

/// <summary>
/// Opens a box as the box panel does: takes it from the held count, pauses a playing battle and records its
/// own popup on the stack.
/// </summary>
internal sealed class PopupBoxes(GameObject panel) : IBoxOpening
{
    public readonly GameObject Panel = panel;
    public readonly List<(int Type, bool Now)> Opened = new();

    public void Setting(int type, bool now)
    {
        Opened.Add((type, now));
        var d = Now_Data.me;
        if (d.BOX_Count[type] > 0) d.BOX_Count[type]--;
        Security.SetInt(Now_Data.Key("BOX_Count", type), d.BOX_Count[type]);
        var ui = UI_Master.me!;
        ui.Box_Checking();
        if (Fight_Master.me is { GS: GameState.Play }) ui.PAUSE();
        ui.Popup(Panel);
    }
}
