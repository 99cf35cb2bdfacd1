/*
 * Checks the kit's views: the loading overlay with its toasts, the popup template, the no-network
 * view and the network watcher. The tests build small object trees by hand, mostly inside
 * world.Build, then call the view or switch it on and advance the world in spans chosen around the
 * moment something should change. Sound and text reach the views through the static KitLinks, so a
 * test sets those before the view uses them.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;
using Salvo.Game.Publisher;

namespace Salvo.Game.Tests.Publisher;

public class ViewTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// The children carry the name constants of PointOutView, since the view finds them by name; a
    /// renamed child would not be found. Toast and loading panel start inactive, and the component
    /// is added once its children exist.
    /// </summary>
    static PointOutView BuildOverlay(World world)
    {
        var root = world.CreateObject("canvas");
        root.AddComponent(new UiRoot());
        var view = world.Build(() =>
        {
            var go = world.CreateObject("PointOutView", root.Transform);
            var toast = world.CreateObject(PointOutView.ToastName, go.Transform);
            toast.AddComponent(new UiSprite { Sprite = "ui_panel", Size = new Vector2(300, 60) });
            world.CreateObject("Text", toast.Transform).AddComponent(new Label { FontSize = 24 });
            toast.SetActive(false);
            var load = world.CreateObject(PointOutView.LoadName, go.Transform);
            world.CreateObject("Tips", load.Transform).AddComponent(new Label());
            world.CreateObject(PointOutView.IndicatorName, load.Transform).AddComponent(new UiSprite { Sprite = "ui_round" });
            load.SetActive(false);
            return go.AddComponent(new PointOutView());
        });
        return view;
    }

    [Fact]
    public void The_loading_overlay_shows_the_last_text_and_stops_its_indicator_where_it_is()
    {
        var world = PubWorld.Create();
        var view = BuildOverlay(world);
        // Before the first update: the overlay is found by its name.
        view.OpenLoadUI("one");
        // Opening again without closing just replaces the text.
        view.OpenLoadUI("two");
        var load = view.Transform.Find(PointOutView.LoadName)!.GameObject;
        Assert.True(load.ActiveSelf);
        Assert.Equal("two", load.GetComponentInChildren<Label>()!.Text);

        world.RunFor(0.5f);
        view.CloseLoadUI();
        var angle = view._loadingZ;
        // Half a second turns the indicator by about 50, so it runs at roughly 100 a second.
        Assert.InRange(angle, 49f, 51f);
        Assert.False(load.ActiveSelf);
        world.RunFor(0.5f);
        // Exact equality is meant: a closed overlay must not turn at all.
        Assert.Equal(angle, view._loadingZ);

        view.OpenLoadUI();
        Assert.Equal("Show Ad", load.GetComponentInChildren<Label>()!.Text);
        // With the time scale at 0 the open indicator stands still, so it follows scaled time. It
        // also goes on from the old angle, as reopening does not reset it.
        world.Time.TimeScale = 0;
        world.RunFor(0.5f);
        Assert.Equal(angle, view._loadingZ);
        world.Time.TimeScale = 1;
        world.RunFor(0.5f);
        Assert.True(view._loadingZ > angle);
        Assert.Equal(view._loadingZ, view._loading!.LocalRotation);

        view.CloseLoadUI(false);
        // Child 0 is Tips, the first object BuildOverlay puts under the loading panel; closing
        // with false switches it off as well.
        Assert.False(load.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_overlay_removes_itself_and_the_first_outlives_a_scene_load()
    {
        var world = PubWorld.Create();
        world.RegisterScene("s", _ => { });
        // A scene is loaded before the overlays are built, so the later load has something to
        // replace and the first overlay can prove it survives.
        world.LoadSceneNow("s");
        var first = BuildOverlay(world);
        var second = BuildOverlay(world);
        world.Step(Frame);
        // One step is enough for the second overlay to go, and Instance must still point to the
        // first afterwards.
        Assert.True(second.GameObject.IsDestroyed);
        world.LoadScene("s");
        world.Step(Frame);
        Assert.False(first.GameObject.IsDestroyed);
        Assert.Same(first, PointOutView.Instance);
    }

    /// <summary>
    /// Counts toasts by the name suffix of a copied object, which leaves out the inactive toast
    /// they are copied from and the loading panel.
    /// </summary>
    static int Toasts(PointOutView view) =>
        Enumerable.Range(0, view.Transform.ChildCount).Count(i => view.Transform.GetChild(i).GameObject.Name.EndsWith("(copy)"));

    [Fact]
    public void Toasts_made_close_together_rise_side_by_side_and_each_goes_2_s_after_it_came()
    {
        var world = PubWorld.Create();
        var view = BuildOverlay(world);
        world.Step(Frame);
        view.OpenTipsView("first");
        world.RunFor(0.2f);
        view.OpenTipsView("second");
        Assert.Equal(2, Toasts(view));

        // The first toast is now 1.95 s old and the second 1.75 s. After 0.1 s more only the first
        // has passed 2 s, and after another 0.2 s the second is at 2.05 s.
        world.RunFor(1.75f);
        Assert.Equal(2, Toasts(view));
        world.RunFor(0.1f);
        Assert.Equal(1, Toasts(view));
        world.RunFor(0.2f);
        Assert.Equal(0, Toasts(view));
    }

    [Fact]
    public void A_toast_ends_at_the_end_point_faded_out()
    {
        var world = PubWorld.Create();
        var view = BuildOverlay(world);
        world.Step(Frame);
        view.OpenTipsView("hi");
        // The newest toast is the last child of the view.
        var copy = view.Transform.GetChild(view.Transform.ChildCount - 1);
        Assert.Equal("hi", copy.GameObject.GetComponentInChildren<Label>()!.Text);
        // Stops 0.1 s before the toast is removed, while its position and alpha can still be read.
        world.RunFor(1.9f);
        Assert.InRange(copy.LocalPosition.Y, 45f, 50f);
        Assert.True(copy.GameObject.GetComponent<UiSprite>()!.Alpha < 0.2f);
    }

    [Fact]
    public void The_template_scales_in_and_its_close_button_plays_the_click_then_hides_it()
    {
        var world = PubWorld.Create();
        var sound = new KitTests.RecordingSound();
        KitLinks.Sound = sound;
        var (template, body, close) = world.Build(() =>
        {
            var go = world.CreateObject("popup");
            var all = world.CreateObject("all", go.Transform);
            var btn = world.CreateObject("close", all.Transform).AddComponent(new Button());
            var t = go.AddComponent(new UITemplate { _all = all.Transform, _colseBtn = btn });
            return (t, all.Transform, btn);
        });
        // The small starting size must be there before any step runs, or the popup would show at
        // full size for a frame.
        Assert.Equal(0.5f, body.LocalScale.X);
        world.RunFor(0.35f);
        Assert.Equal(1f, body.LocalScale.X, 3);

        close.Click();
        Assert.Equal([UITemplate.CloseSound], sound.Played);
        // The click sounds at once but hiding waits: the popup is still up after 0.2 s and gone by
        // 0.35 s.
        world.RunFor(0.2f);
        Assert.True(template.GameObject.ActiveSelf);
        world.RunFor(0.15f);
        Assert.False(template.GameObject.ActiveSelf);

        // Showing the popup again must restart the scaling from one half, not keep the finished
        // size.
        template.GameObject.SetActive(true);
        Assert.Equal(0.5f, body.LocalScale.X);
    }

    [Fact]
    public void The_no_network_view_stays_up_offline_and_hides_within_a_second_of_a_connection()
    {
        var world = PubWorld.Create();
        var app = (NullApplication)world.Services.Application;
        app.InternetReachable = false;
        KitLinks.Text = new PrefixText();
        var view = world.Build(() =>
        {
            var go = world.CreateObject("nonet");
            var label = world.CreateObject("con", go.Transform).AddComponent(new Label());
            // Switched off before the view is added, so activating it below is what fills in the
            // message.
            go.SetActive(false);
            return go.AddComponent(new NoNetworkView { con = label });
        });
        view.GameObject.SetActive(true);
        Assert.Equal("T:" + NoNetworkView.MessageKey, view.con!.Text);
        world.RunFor(3f);
        Assert.True(view.GameObject.ActiveSelf);

        app.InternetReachable = true;
        // The view looks for a connection at intervals, so it may stay up for a moment; the extra
        // 0.05 s leaves room for the frame that notices.
        world.RunFor(1.05f);
        Assert.False(view.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_network_watcher_leaves_its_view_alone_while_non_rewarded_adverts_are_off()
    {
        var world = PubWorld.Create();
        ((NullApplication)world.Services.Application).InternetReachable = false;
        var nonet = world.CreateObject("nonet");
        nonet.SetActive(false);
        world.CreateObject("watch").AddComponent(new CheckNetworkCtr { NotNetworkView = nonet });
        // The machine is offline for the whole 11 s, so only the advert setting keeps the view
        // hidden.
        world.RunFor(11f);
        Assert.False(nonet.ActiveSelf);
    }

    /// <summary>
    /// The prefix shows that the label text went through the lookup and is not the bare key.
    /// </summary>
    sealed class PrefixText : IKitText
    {
        public string GetTextByKey(string key) => "T:" + key;
    }
}
