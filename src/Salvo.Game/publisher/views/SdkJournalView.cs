/*
 * Keeps a text panel in step with the journal of SDK calls. The journal's Added event only marks
 * the text as stale, and Update rebuilds it when the panel is open. Build puts the component on an
 * outer object and the visible parts on a child, so hiding the panel does not stop the key from
 * being read.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Publisher;

/// <summary>
/// A developer view of what the stand-in SDKs were sent: F12 shows or hides the latest calls. It acts
/// only with the developer switch.
/// </summary>
public sealed class SdkJournalView : Component
{
    public const string ToggleKey = "F12";
    public const string DeveloperSetting = "developer";
    public const int Lines = 18;

    public Label? text;
    public GameObject? body;
    /// <summary>
    /// Starts true so that the first opening also shows calls made before Awake subscribed.
    /// </summary>
    private bool _dirty = true;
    private bool _developer;

    protected override void Awake()
    {
        // Read once, here. A missing setting or one that does not parse as a bool, such as "1",
        // counts as off.
        _developer = World.Services.Settings.TryGetValue(DeveloperSetting, out var v) && bool.TryParse(v, out var on) && on;
        PublisherSdks.Journal.Added += OnAdded;
    }

    protected override void OnDestroy() => PublisherSdks.Journal.Added -= OnAdded;

    private void OnAdded(SdkCall call) => _dirty = true;

    protected override void Update()
    {
        if (!_developer || body is null) return;
        if (World.Input.KeyPressed(ToggleKey)) body.SetActive(!body.ActiveSelf);
        // While the panel is hidden the mark stays set, so calls made meanwhile appear on opening.
        if (!body.ActiveSelf || !_dirty || text is null) return;
        _dirty = false;
        var calls = PublisherSdks.Journal.Calls;
        // Keeps the last 18 in order: of 25 calls it skips 7, and with 5 the Max turns -13 into 0
        // and all are shown.
        text.Text = string.Join("\n", calls.Skip(Math.Max(0, calls.Count - Lines)).Select(c => c.ToString()));
    }

    /// <summary>The view, hidden, on its own object under a UI root.</summary>
    public static SdkJournalView Build(World world, Transform parent, int depth)
    {
        var go = world.CreateObject("SdkJournal", parent);
        var view = go.AddComponent(new SdkJournalView());
        var panel = world.CreateObject("Body", go.Transform);
        panel.AddComponent(new UiPanel { Depth = depth });
        panel.AddComponent(new UiSprite { Sprite = "ui_white", Size = new Vector2(1200, 640), Color = new Rgba(8, 10, 18, 220) });
        view.text = world.CreateObject("Text", panel.Transform).AddComponent(new Label
        {
            FontSize = 18, Size = new Vector2(1160, 600), Alignment = TextAlign.Left, Markup = false, Depth = 1,
        });
        panel.SetActive(false);
        view.body = panel;
        return view;
    }
}
