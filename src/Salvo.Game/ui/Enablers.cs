using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>Replays its object's clip of type <typeparamref name="T"/> whenever the object is shown; without one it does nothing.</summary>
public abstract class ClipEnabler<T> : Component where T : WidgetClip
{
    T? _tween;
    protected override void Awake() => _tween = GetComponent<T>();
    protected override void OnEnable() => _tween?.Restart();
}

/// <summary>Replays the alpha clip of its object whenever the object is shown.</summary>
public sealed class TweenAlpahaEnabler : ClipEnabler<AlphaClip>;

/// <summary>Replays the colour clip of its object whenever the object is shown.</summary>
public sealed class TweenColorEnabler : ClipEnabler<ColorClip>;

/// <summary>Replays the position clip of its object whenever the object is shown.</summary>
public sealed class TweenPositionEnabler : ClipEnabler<PositionClip>;

/// <summary>Replays the rotation clip of its object whenever the object is shown.</summary>
public sealed class TweenRotationEnabler : ClipEnabler<RotationClip>;

/// <summary>Replays the scale clip of its object whenever the object is shown.</summary>
public sealed class TweenScaleEnabler : ClipEnabler<ScaleClip>;

/// <summary>Types its object's text out again whenever the object is shown.</summary>
public sealed class TypeEnabler : Component
{
    Typewriter? _type;
    protected override void Awake() => _type = GetComponent<Typewriter>();

    protected override void OnEnable()
    {
        if (_type is null) return;
        _type.Finish();
        _type.Restart();
    }
}

/// <summary>Shows a tab's background with its screen; hiding the screen hides it and closes one popup more.</summary>
public sealed class ShowTabBg : Component
{
    public GameObject? tabBg;

    protected override void OnEnable() => tabBg?.SetActive(true);

    protected override void OnDisable()
    {
        tabBg?.SetActive(false);
        UI_Master.me?.Close_Popup();
    }
}

/// <summary>Keeps its object through scene loads.</summary>
public sealed class AsyncTask : Component
{
    protected override void Awake() => World.DontDestroyOnLoad(GameObject);
}
