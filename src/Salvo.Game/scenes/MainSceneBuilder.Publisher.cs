using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;
using Salvo.Game.Publisher;

namespace Salvo.Game.Scenes;

public static partial class MainSceneBuilder
{
    // ---- publisher layer ----
    /// <summary>The publisher overlay draws over the HUD and its popups.</summary>
    public const int PublisherOverlayDepth = 4000;

    static partial void BuildPublisher(Scene scene);

    static partial void BuildPublisher(Scene scene)
    {
        // The start-up component keeps itself across loads; a full reload's copy removes itself.
        scene.CreateObject("SDK").AddComponent(new SDK());
        // Scene-owned, so a reload's copy takes the HUD's advert slot with the new HUD.
        scene.CreateObject("PublisherAdLink").AddComponent(new PublisherAdLink());
        BuildPublisherOverlay(scene);
    }

    // The overlay (loading cover and toasts) and the no-network view, hidden until the layer shows them.
    // The view sits on the canvas itself, so a reload's second canvas goes with the view's copy.
    static void BuildPublisherOverlay(Scene scene)
    {
        var world = scene.World;
        var viewGo = scene.CreateObject("PointOutView");
        viewGo.AddComponent(new UiRoot());
        viewGo.AddComponent(new UiPanel { Depth = PublisherOverlayDepth });
        var toast = world.CreateObject(PointOutView.ToastName, viewGo.Transform);
        toast.AddComponent(new UiSprite { Sprite = "ui_panel", Size = new Vector2(420, 64), Depth = 1 });
        world.CreateObject("Text", toast.Transform).AddComponent(new Label { FontSize = 26, Size = new Vector2(400, 56), Depth = 2 });
        toast.SetActive(false);

        var load = world.CreateObject(PointOutView.LoadName, viewGo.Transform);
        load.AddComponent(new UiSprite { Sprite = "ui_white", Size = new Vector2(Camera.UiWidth, Camera.UiHeight), Color = new Rgba(8, 10, 18, 200) });
        load.AddComponent(new TapBlocker());
        var tips = world.CreateObject("Tips", load.Transform);
        tips.Transform.LocalPosition = new Vector3(0, -80, 0);
        tips.AddComponent(new Label { FontSize = 30, Size = new Vector2(600, 50), Depth = 2 });
        world.CreateObject(PointOutView.IndicatorName, load.Transform)
            .AddComponent(new UiSprite { Sprite = "ui_round", Size = new Vector2(72, 72), Depth = 1 });
        load.SetActive(false);

        var noNet = world.CreateObject("NoNetworkView", viewGo.Transform);
        noNet.AddComponent(new UiPanel { Depth = PublisherOverlayDepth + 1, Modal = true });
        noNet.AddComponent(new UiSprite { Sprite = "ui_panel", Size = new Vector2(560, 160) });
        var con = world.CreateObject("con", noNet.Transform).AddComponent(new Label { FontSize = 28, Size = new Vector2(520, 120), Depth = 1 });
        noNet.SetActive(false);
        noNet.AddComponent(new NoNetworkView { con = con });
        SdkJournalView.Build(world, viewGo.Transform, PublisherOverlayDepth + 2);
        viewGo.AddComponent(new PointOutView());
        viewGo.AddComponent(new CheckNetworkCtr { NotNetworkView = noNet });
    }
}
