using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Engine.UI;

namespace Salvo.Game.Publisher;

/// <summary>
/// The stand-in's rewarded video: a modal panel over everything with a countdown in real time and three
/// choices. Finishing is offered once the countdown has run out; closing early and failing at any time.
/// </summary>
public sealed class StandInVideoPanel : Component
{
    public enum Choice { Finish, Close, Fail }

    public const float Seconds = 5f;
    public const int PanelDepth = 5000;

    /// <summary>
    /// Real seconds left; Update lowers it and stops at exactly 0, the value that unlocks Finish.
    /// </summary>
    public float remaining = Seconds;
    public Label? countdown;
    public Button? finish, close, fail;
    public UiSprite? finishFace;
    /// <summary>
    /// Null once a choice has been taken, which makes Choose refuse later ones.
    /// </summary>
    private Action<Choice>? _chosen;

    /// <summary>Opens a panel on its own persistent root; <paramref name="chosen"/> runs once with the player's choice.</summary>
    public static StandInVideoPanel Open(World world, Action<Choice> chosen)
    {
        var texts = LocalizationTable.Of(world);
        var root = world.CreateObject("AdStandIn", scene: world.PersistentScene);
        root.AddComponent(new UiRoot());
        return world.Build(() =>
        {
            var panelGo = world.CreateObject("RewardedVideo", root.Transform);
            panelGo.AddComponent(new UiPanel { Depth = PanelDepth, Modal = true });
            world.CreateObject("Shade", panelGo.Transform).AddComponent(new UiSprite
            {
                Sprite = "ui_white", Size = new Vector2(Camera.UiWidth, Camera.UiHeight), Color = new Rgba(8, 10, 18, 225),
            });
            world.CreateObject("Frame", panelGo.Transform).AddComponent(new UiSprite { Sprite = "ui_panel", Size = new Vector2(640, 380), Depth = 1 });
            Text(world, panelGo.Transform, "Title", texts.Get("AD_STANDIN_TITLE"), 34, new Vector2(0, 130));
            var count = Text(world, panelGo.Transform, "Countdown", "", 28, new Vector2(0, 40));

            var p = panelGo.AddComponent(new StandInVideoPanel { countdown = count, _chosen = chosen });
            (p.finish, p.finishFace) = ChoiceButton(world, panelGo.Transform, "Finish", texts.Get("AD_STANDIN_FINISH"), "ui_button_green", new Vector2(-200, -100));
            (p.close, _) = ChoiceButton(world, panelGo.Transform, "Close", texts.Get("AD_STANDIN_CLOSE"), "ui_button_grey", new Vector2(0, -100));
            (p.fail, _) = ChoiceButton(world, panelGo.Transform, "Fail", texts.Get("AD_STANDIN_FAIL"), "ui_button_red", new Vector2(200, -100));
            p.finish.AddListener(() => p.Choose(Choice.Finish));
            p.close.AddListener(() => p.Choose(Choice.Close));
            p.fail.AddListener(() => p.Choose(Choice.Fail));
            // The countdown label was created empty and Finish at full alpha, so this sets both
            // before the first Update.
            p.Refresh();
            return p;
        });
    }

    private static Label Text(World world, Transform parent, string name, string text, float size, Vector2 at)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0);
        return go.AddComponent(new Label { Text = text, FontSize = size, Size = new Vector2(600, 50), Depth = 2, OutlineWidth = 2 });
    }

    /// <summary>
    /// Returns the face beside the button because Refresh dims the one on Finish; the Close and
    /// Fail calls discard theirs.
    /// </summary>
    private static (Button, UiSprite) ChoiceButton(World world, Transform parent, string name, string text, string sprite, Vector2 at)
    {
        var go = world.CreateObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var face = go.AddComponent(new UiSprite { Sprite = sprite, Size = new Vector2(180, 64), Depth = 3 });
        var button = go.AddComponent(new Button());
        world.CreateObject("Label", go.Transform).AddComponent(new Label { Text = text, FontSize = 26, Size = new Vector2(170, 56), Depth = 4, OutlineWidth = 2 });
        return (button, face);
    }

    protected override void Update()
    {
        // The step that reached 0 has already refreshed the ready state, so later frames have
        // nothing to redraw.
        if (remaining <= 0) return;
        // A video plays in real time, whatever the game's speed.
        remaining = MathF.Max(0, remaining - World.Time.UnscaledDeltaTime);
        Refresh();
    }

    private void Refresh()
    {
        var texts = LocalizationTable.Of(World);
        // Rounding up keeps a 0 from showing while time is left: 4.2 reads 5 and 0.3 reads 1, then
        // the ready text takes over at 0.
        if (countdown is not null)
            countdown.Text = remaining > 0
                ? texts.Format("AD_STANDIN_COUNTDOWN", (int)MathF.Ceiling(remaining))
                : texts.Get("AD_STANDIN_READY");
        if (finish is not null) finish.Interactable = remaining <= 0;
        if (finishFace is not null) finishFace.Alpha = remaining <= 0 ? 1f : 0.4f;
    }

    /// <summary>Takes a choice once and closes the panel; finishing before the countdown ends is refused.</summary>
    public bool Choose(Choice choice)
    {
        if (_chosen is null) return false;
        // Repeats the button's own condition for callers that reach this method directly; the
        // panel stays open and can still take a choice.
        if (choice == Choice.Finish && remaining > 0) return false;
        var chosen = _chosen;
        // Cleared before the callback runs, so a call to Choose from inside it returns false
        // instead of answering twice.
        _chosen = null;
        // Open makes a separate root for each panel, so destroying the root removes shade, frame
        // and buttons together.
        World.Destroy(Transform.Root.GameObject);
        chosen(choice);
        return true;
    }
}
