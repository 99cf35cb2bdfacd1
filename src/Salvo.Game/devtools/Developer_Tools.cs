/*
 * Opens a developer popup on a key press and runs its tools, each through a public method that
 * shows a further popup or calls a tool component; some also report in the status label. The
 * component fields start as null and must be assigned before these methods run. The curve is drawn
 * separately: Graph_View listens to the graph's Plotted event and rebuilds its dots from the
 * graph's point objects, so it redraws only when that event is raised.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// The developer tools screen, opened with F11 when the developer switch is on: the picture list and its
/// export, the text export, the enemy grid, the HP curve, the service demo, the ledger walk, the network
/// time example and the cipher self-test. Built only with the switch on.
/// </summary>
public sealed class Developer_Tools : Component
{
    public const string OpenKey = "F11";

    public GameObject popup = null!;
    public Label status = null!;
    public GameObject imagesPopup = null!;
    public GameObject graphPopup = null!;
    public GameObject enemyPopup = null!;
    public GameObject texts = null!;
    public Graph_Test graph = null!;
    public Demo demo = null!;
    public XxxsDebug ledger = null!;
    public Example example = null!;
    public BlowfishTest cipher = null!;

    protected override void Update()
    {
        // The switch is tested on each update, so the key does nothing while it is off or while no
        // UI_Master exists.
        if (!Extras_DevKeys.IsOn(World) || !World.Input.KeyPressed(OpenKey) || UI_Master.me is not { } ui) return;
        if (!popup.ActiveSelf) ui.Popup(popup);
    }

    private void Say(string text) => status.Text = text;

    public void OpenImages() => UI_Master.me?.Popup(imagesPopup);

    public void ExportTexts()
    {
        var tool = texts.GetComponent<TestGet>()!;
        if (!texts.ActiveSelf) texts.SetActive(true);   // its first update exports once
        else tool.Export();
        Say(tool.LastExport is { } path ? $"{TestGet.FileName}: {path}" : $"{TestGet.FileName} was not written (see the log)");
    }

    public void OpenEnemies() => UI_Master.me?.Popup(enemyPopup);

    public void OpenGraph()
    {
        UI_Master.me?.Popup(graphPopup);
        graph.Setting();
    }

    public void RunDemo()
    {
        demo.demoAll();
        Say("Service demo sent: F12 shows the stand-in journal");
    }

    public void RunLedger()
    {
        ledger.T();
        Say("Ledger walked: a claim and the first take booked");
    }

    public void AskTime()
    {
        // The answer goes to the example component's callback; the status label changes only when
        // there is no clock to ask.
        if (UTime._instance is { } time) time.GetUtcTimeAsync(example.OnTimeReceived);
        else Say("No network clock in this scene");
    }

    public void RunCipher() => Say(cipher.Run() ? "Cipher self-test passed (milliseconds in the log)" : "Cipher self-test FAILED (see the log)");
}

/// <summary>Draws the HP curve of <see cref="Graph_Test"/> into a panel: levels across, the height on a log scale up.</summary>
public sealed class Graph_View : Component
{
    public Graph_Test graph = null!;
    public Transform area = null!;
    public Vector2 size;
    public Label caption = null!;
    private readonly List<UiSprite> _dots = new();

    protected override void Awake() => graph.Plotted += Draw;

    /// <summary>
    /// Undoes the subscription from Awake, so the graph does not keep calling a destroyed view.
    /// </summary>
    protected override void OnDestroy() => graph.Plotted -= Draw;

    private void Draw()
    {
        var points = graph.List_Obj;
        // Min and Max below throw on an empty list, so an empty plot hides the old dots and ends
        // here.
        if (points.Count == 0)
        {
            foreach (var d in _dots) d.GameObject.SetActive(false);
            caption.Text = "";
            return;
        }
        // Negative heights count as 0, and the added 1 keeps the logarithm finite: height 0 gives
        // 0, height 999 gives 3.
        var logs = points.Select(p => MathF.Log10(1 + MathF.Max(0, p.Transform.LocalPosition.Y))).ToList();
        var xs = points.Select(p => p.Transform.LocalPosition.X).ToList();
        // The floor on y1 prevents a division by zero when every height is 0.
        float x0 = xs.Min(), x1 = xs.Max(), y1 = MathF.Max(1e-6f, logs.Max());
        // Dots are reused between plots: the list only grows, and the loop below hides the
        // surplus.
        while (_dots.Count < points.Count)
        {
            var dot = World.CreateObject("Point", area);
            _dots.Add(dot.AddComponent(new UiSprite { Sprite = "ui_white", Size = new Vector2(3, 3), Color = new Rgba(255, 120, 90), Depth = 3 }));
        }
        for (var i = 0; i < _dots.Count; i++)
        {
            var on = i < points.Count;
            _dots[i].GameObject.SetActive(on);
            if (!on) continue;
            // With a single X value the range is zero, so the points go to the left edge.
            var x = x1 > x0 ? (xs[i] - x0) / (x1 - x0) : 0;
            // Shares from 0 to 1 become offsets from the centre: with a width of 200, x = 0.25
            // lands at -50.
            _dots[i].Transform.LocalPosition = new Vector3((x - 0.5f) * size.X, (logs[i] / y1 - 0.5f) * size.Y, 0);
        }
        caption.Text = $"Monster 2, levels {points[0].Name} to {points[^1].Name}: {points.Count} points; height = HP / 1000 × 0.001, drawn as log10(1 + height), top {y1:0.0}";
    }
}
