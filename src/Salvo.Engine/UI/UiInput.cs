using System.Numerics;

namespace Salvo.Engine.UI;

/// <summary>
/// Something that takes the pointer: a button, a scroll view, a tap blocker, an input field, a dropdown.
/// Its rectangle is that of the widget on the same object, or its own <see cref="Size"/> when there is none.
/// </summary>
public abstract class UiInteractive : Component
{
    private int _depth;

    /// <summary>When false the pointer passes through.</summary>
    public bool RaycastTarget { get; set; } = true;
    /// <summary>
    /// Takes its taps but leaves the pointer to the world as well: <see cref="UiInput.PointerOverUi"/> stays false
    /// and colliders beneath still hear the press (a tap button laid over the field).
    /// </summary>
    public bool PassThrough { get; set; }
    /// <summary>Size of the tap area when the object carries no widget.</summary>
    public Vector2 Size { get; set; }

    /// <summary>The widget's depth when the object carries one, else its own.</summary>
    public int Depth
    {
        get => GetComponent<Widget>()?.Depth ?? _depth;
        set => _depth = value;
    }

    protected internal override void Awake() => UiInput.Of(World);

    protected internal override void OnDisable() => UiInput.Of(World).Forget(this);

    internal Vector2 AreaSize => GetComponent<Widget>()?.Size ?? Size;

    /// <summary>Whether a point in the context's space falls on this target.</summary>
    protected internal virtual bool Contains(Vector2 p, in WidgetContext ctx)
    {
        if (ctx.Clip.IsSet && (p.X < ctx.Clip.Left || p.X > ctx.Clip.Right || p.Y < ctx.Clip.Bottom || p.Y > ctx.Clip.Top)) return false;
        var size = AreaSize;
        var hw = size.X * MathF.Abs(ctx.Scale.X) / 2;
        var hh = size.Y * MathF.Abs(ctx.Scale.Y) / 2;
        return MathF.Abs(p.X - ctx.Center.X) <= hw && MathF.Abs(p.Y - ctx.Center.Y) <= hh;
    }

    protected internal virtual void OnPointerDown(Vector2 p) { }
    protected internal virtual void OnPointerUp(Vector2 p) { }
    /// <summary>Every frame while the pointer that went down on this target stays down over it, the press frame included.</summary>
    protected internal virtual void OnPointerHeld(Vector2 p) { }
    /// <summary>A press and a release on this target without a drag in between.</summary>
    protected internal virtual void OnTap(Vector2 p) { }
    /// <summary>The pointer went down somewhere else while this target had the focus.</summary>
    protected internal virtual void OnFocusLost() { }
    /// <summary>Every frame while this target has the focus (typing).</summary>
    protected internal virtual void FocusedTick(InputState input) { }
}

/// <summary>Catches taps so nothing beneath gets them (a popup's background, a blocker during an effect).</summary>
public sealed class TapBlocker : UiInteractive
{
}

/// <summary>
/// A button: taps run its click handlers; code can run the same handlers with <see cref="Click"/>.
/// It also tells when the pointer goes down on it and while it is held there (a fire button that
/// shoots while held). A button that is not interactable still takes the tap, but runs nothing.
/// </summary>
public sealed class Button : UiInteractive
{
    private readonly List<Action> _handlers = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The pointer went down on the button and has not been released.</summary>
    public bool IsPressed { get; private set; }
    /// <summary>Pressed, and the pointer is over the button this frame.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>The pointer went down on the button.</summary>
    public event Action? Pressed;
    /// <summary>Every frame while the button is held, the press frame included.</summary>
    public event Action? Held;
    /// <summary>The pointer that went down on the button was released (over it or not).</summary>
    public event Action? Released;

    protected internal override void OnPointerDown(Vector2 p)
    {
        if (!Interactable) return;
        IsPressed = true;
        Pressed?.Invoke();
    }

    protected internal override void OnPointerHeld(Vector2 p)
    {
        if (!IsPressed) return;
        IsHeld = true;
        Held?.Invoke();
    }

    protected internal override void OnPointerUp(Vector2 p)
    {
        var was = IsPressed;
        IsPressed = IsHeld = false;
        if (was) Released?.Invoke();
    }

    protected internal override void OnDisable()
    {
        IsPressed = IsHeld = false;
        base.OnDisable();
    }

    internal void NotHeldThisFrame() => IsHeld = false;

    public void AddListener(Action handler) => _handlers.Add(handler);
    public void RemoveListener(Action handler) => _handlers.Remove(handler);
    public void RemoveAllListeners() => _handlers.Clear();
    public int ListenerCount => _handlers.Count;

    /// <summary>Runs the click handlers in the order they were added, as a tap does; false when not interactable.</summary>
    public bool Click()
    {
        if (!Interactable || IsDestroyed) return false;
        foreach (var h in _handlers.ToArray())
        {
            try { h(); }
            catch (Exception e) { World.Log.Error($"click handler failed on {GameObject.Path}: {e}"); }
        }
        return true;
    }

    protected internal override void OnTap(Vector2 p) => Click();
}

/// <summary>
/// The world's pointer routing for widgets. Each frame, before the updates, it finds the front-most
/// target under the pointer (panel depth, then widget depth, then tree order); an open modal panel
/// hides every target on a panel beneath it and the world. <see cref="PointerOverUi"/> tells the battle
/// whether the pointer is taken, so world taps (colliders) only see what the UI did not take: a press the
/// UI leaves free goes to the front-most collider under it (<see cref="IColliderTapHandler"/>), on the press
/// frame and on every frame it is held. Routing runs after the frame's clock has advanced.
/// </summary>
public sealed class UiInput
{
    private readonly World _world;
    private readonly List<UiPanel> _shownPanels = new();
    // The targets of one hit test, kept so that routing a held pointer allocates nothing.
    private readonly List<UiInteractive> _targets = new();
    private UiInteractive? _pressed;
    private ScrollView? _scroll;
    private bool _dragging;
    private Vector2 _pressPoint;
    private Vector2 _lastPoint;
    private bool _pressTaken;
    private readonly List<IColliderTapHandler> _tapHandlers = new();

    private UiInput(World world)
    {
        _world = world;
        world.AddSystem(FramePhase.EarlyUpdate, Tick);
    }

    public static UiInput Of(World world) => world.Feature(static w => new UiInput(w));

    /// <summary>This frame: a widget is under the pointer, or a modal panel is open. World taps must ignore the pointer.</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The front-most target under the pointer this frame (while the pointer is in use).</summary>
    public UiInteractive? Hovered { get; private set; }

    /// <summary>The target that takes typed text or keeps a list open.</summary>
    public UiInteractive? Focused { get; private set; }

    /// <summary>Layers whose colliders answer a world tap (bit 1 &lt;&lt; layer): trigger zones stay out of it.</summary>
    public int ColliderTapLayers { get; set; } = PhysicsWorld.AllLayers;

    /// <summary>Raised for every collider tap, after the handlers on the collider's object.</summary>
    public event Action<ColliderTap>? ColliderTapped;

    /// <summary>UI pixels the pointer must travel before a press inside a scroll view becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>
    /// The front-most open modal panel: the deepest one, and of equal depths the one shown last. Taps reach only
    /// what lies inside it or on a panel drawn in front of it.
    /// </summary>
    public UiPanel? Modal
    {
        get
        {
            UiPanel? best = null;
            foreach (var p in _shownPanels)
                if (p.Modal && p.IsActiveAndEnabled && (best is null || p.Depth >= best.Depth)) best = p;
            return best;
        }
    }

    public void Focus(UiInteractive? target)
    {
        if (Focused == target) return;
        var old = Focused;
        Focused = target;
        if (old is not null && !old.IsDestroyed) old.OnFocusLost();
    }

    internal void PanelChanged(UiPanel panel, bool shown)
    {
        _shownPanels.Remove(panel);
        if (shown) _shownPanels.Add(panel);
    }

    internal void Forget(UiInteractive target)
    {
        if (_pressed == target) _pressed = null;
        if (_scroll == target) { _scroll = null; _dragging = false; }
        if (Focused == target) Focus(null);
    }

    /// <summary>The front-most target at a screen point, honouring modal panels (also for tests and tools).</summary>
    public UiInteractive? HitTest(Vector2 screen)
    {
        var cam = _world.Camera;
        return HitTest(cam.ScreenToUi(screen), cam.ScreenToWorld(screen), Modal);
    }

    private UiInteractive? HitTest(Vector2 ui, Vector2 world, UiPanel? modal)
    {
        if (Focused is { IsActiveAndEnabled: true, RaycastTarget: true } f)
        {
            var ctx = Widget.Gather(f.Transform, false);
            if (f.Contains(ctx.Space == RenderSpace.Ui ? ui : world, ctx)) return f;
        }
        var all = _targets;
        all.Clear();
        _world.FindComponents(all);
        UiInteractive? bestUi = null, bestWorld = null;
        (float, float, int) keyUi = default, keyWorld = default;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.RaycastTarget || !c.IsActiveAndEnabled) continue;
            var ctx = Widget.Gather(c.Transform, false);
            var (o1, o2) = Widget.SortKeys(ctx, c.Depth);
            var key = (o1, o2, i);
            if (ctx.Space == RenderSpace.Ui)
            {
                if (modal is not null && ctx.PanelDepth <= modal.Depth && !c.Transform.IsChildOf(modal.Transform)) continue;
                if (!c.Contains(ui, ctx)) continue;
                if (bestUi is null || key.CompareTo(keyUi) > 0) { bestUi = c; keyUi = key; }
            }
            else
            {
                if (modal is not null || !c.Contains(world, ctx)) continue;
                if (bestWorld is null || key.CompareTo(keyWorld) > 0) { bestWorld = c; keyWorld = key; }
            }
        }
        all.Clear();
        return bestUi ?? bestWorld;
    }

    private Vector2 PointFor(UiInteractive target)
    {
        var cam = _world.Camera;
        var screen = _world.Input.PointerScreen;
        var space = Widget.Gather(target.Transform, false).Space;
        return space == RenderSpace.Ui ? cam.ScreenToUi(screen) : cam.ScreenToWorld(screen);
    }

    private void Tick()
    {
        var input = _world.Input;
        var modal = Modal;
        var inUse = input.PointerPressed || input.PointerHeld || input.PointerReleased || input.Wheel != 0 || _pressed is not null;
        if (!inUse)
        {
            Hovered = null;
            PointerOverUi = modal is not null;
            TickFocused(input);
            return;
        }
        var cam = _world.Camera;
        var hit = HitTest(cam.ScreenToUi(input.PointerScreen), cam.ScreenToWorld(input.PointerScreen), modal);
        Hovered = hit;
        PointerOverUi = (hit is not null && !hit.PassThrough) || modal is not null;

        if (input.PointerPressed) Press(hit);
        if (_scroll is not null && (input.PointerHeld || input.PointerReleased)) DragScroll();
        if (_pressed is Button b) b.NotHeldThisFrame();
        if (_pressed is not null && input.PointerHeld && hit == _pressed && !_dragging && _pressed.IsActiveAndEnabled)
            Safe(_pressed, this, static (t, ui) => t.OnPointerHeld(ui.PointFor(t)));
        if (input.PointerReleased) Release(hit);
        if (input.Wheel != 0 && hit is not null && ScrollOf(hit) is { } wheelScroll) wheelScroll.Wheel(input.Wheel);
        if (input.PointerPressed) _pressTaken = PointerOverUi;
        if ((input.PointerPressed || input.PointerHeld) && !_pressTaken && !PointerOverUi) TapCollider(input.PointerPressed);
        TickFocused(input);
    }

    private void TapCollider(bool pressed)
    {
        var point = _world.Camera.ScreenToWorld(_world.Input.PointerScreen);
        var collider = _world.Physics.Pick(point, ColliderTapLayers);
        if (collider is null) return;
        var tap = new ColliderTap(collider, point, pressed);
        var go = collider.GameObject;
        _tapHandlers.Clear();
        go.GetComponents(_tapHandlers);
        foreach (var h in _tapHandlers)
        {
            if (h is Component { Enabled: false }) continue;
            try { h.OnColliderTap(tap); }
            catch (Exception e) { _world.Log.Error($"collider tap failed on {go.Path}: {e}"); }
        }
        _tapHandlers.Clear();
        try { ColliderTapped?.Invoke(tap); }
        catch (Exception e) { _world.Log.Error($"collider tap failed on {go.Path}: {e}"); }
    }

    private void TickFocused(InputState input)
    {
        if (Focused is null) return;
        if (!Focused.IsActiveAndEnabled) { Focus(null); return; }
        Safe(Focused, input, static (f, i) => f.FocusedTick(i));
    }

    private void Press(UiInteractive? hit)
    {
        if (Focused is not null && hit != Focused) Focus(null);
        _pressed = hit;
        _dragging = false;
        _scroll = hit is null ? null : ScrollOf(hit);
        if (_scroll is not null) _pressPoint = _lastPoint = PointFor(_scroll);
        if (hit is not null) Safe(hit, this, static (h, ui) => h.OnPointerDown(ui.PointFor(h)));
    }

    private void DragScroll()
    {
        var scroll = _scroll!;
        if (!scroll.IsActiveAndEnabled) { _scroll = null; _dragging = false; return; }
        var p = PointFor(scroll);
        if (!_dragging)
        {
            var ctx = Widget.Gather(scroll.Transform, false);
            var threshold = DragThreshold;
            if (ctx.Space == RenderSpace.World) threshold /= _world.Camera.PixelsPerUnit * (Camera.UiHeight / Math.Max(1f, _world.Camera.Viewport.Height));
            if (Vector2.Distance(p, _pressPoint) <= threshold) return;
            _dragging = true;
            Safe(scroll, 0, static (s, _) => ((ScrollView)s).BeginDrag());
        }
        var delta = p - _lastPoint;
        _lastPoint = p;
        if (delta != Vector2.Zero) Safe(scroll, delta, static (s, d) => ((ScrollView)s).Drag(d));
    }

    private void Release(UiInteractive? hit)
    {
        var target = _pressed;
        var dragged = _dragging;
        _pressed = null;
        if (target is not null && !target.IsDestroyed)
        {
            Safe(target, this, static (t, ui) => t.OnPointerUp(ui.PointFor(t)));
            if (!dragged && hit == target && target.IsActiveAndEnabled) Safe(target, this, static (t, ui) => t.OnTap(ui.PointFor(t)));
        }
        if (dragged && _scroll is { IsDestroyed: false } s) Safe(s, 0, static (x, _) => ((ScrollView)x).EndDrag());
        _scroll = null;
        _dragging = false;
    }

    private static ScrollView? ScrollOf(UiInteractive hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
        {
            var sv = t.GameObject.GetComponent<ScrollView>();
            if (sv is { IsActiveAndEnabled: true }) return sv;
        }
        return null;
    }

    // Static handlers with their state: the focused target and a drag are called every frame, and a capturing lambda would allocate each time.
    private void Safe<TState>(UiInteractive target, TState state, Action<UiInteractive, TState> action)
    {
        try { action(target, state); }
        catch (Exception e) { _world.Log.Error($"pointer handler failed on {target.GameObject?.Path}: {e}"); }
    }
}

/// <summary>A press the UI left free, on the front-most collider under it; <see cref="Pressed"/> on its first frame, else held.</summary>
public readonly record struct ColliderTap(Collider Collider, Vector2 WorldPoint, bool Pressed);

/// <summary>A component on a collider's object that hears the presses on that collider (and each frame they are held).</summary>
public interface IColliderTapHandler
{
    void OnColliderTap(ColliderTap tap);
}
