/*
 * Runs a loading cover that is switched on and off in place, and toasts that are each a throwaway
 * copy of a placed sprite and label. Awake claims the static slot that Instance reads; Start then
 * finds the placed parts by child name and sets the toast's path. Opening or closing the cover
 * sets a flag that Update reads to turn the indicator, while a toast runs on tweens and two
 * chained timers. A toast asked for while _poUI is still null is dropped.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Tweens;
using Salvo.Engine.UI;

namespace Salvo.Game.Publisher;

/// <summary>
/// The layer's overlay: a loading cover with a spinning indicator, and toasts that rise and fade.
/// One per process; a second copy removes itself.
/// </summary>
public sealed class PointOutView : Singleton<PointOutView>
{
    public const string ToastName = "PointOutUI";
    public const string LoadName = "LoadUI";
    public const string IndicatorName = "loading";

    public UiSprite? _poUI;
    public Label? _poTxt;
    public Vector3 _startPos;
    public Vector3 _endPos;
    public GameObject? _loadUI;
    public Transform? _loading;
    public float _loadingZ;
    public bool _loadingAnim;

    // The view's own registration, apart from the base's.
    public static new PointOutView? instance;

    /// <summary>
    /// Runs before the first use of the class, so the reset hook is in place before Awake can fill
    /// the slot.
    /// </summary>
    static PointOutView() => PublisherStatics.OnReset(static () => instance = null);

    public static new PointOutView? Instance
    {
        get => PublisherStatics.Alive(instance) ? instance : null;
    }

    protected override void Awake()
    {
        if (PublisherStatics.Alive(instance) && instance != this)
        {
            // Leaves before claiming the slot; OnDestroy compares with this, so the copy's removal
            // does not clear the first view's registration.
            World.Destroy(GameObject);
            return;
        }
        instance = this;
        World.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        _poUI ??= Transform.Find(ToastName)?.GameObject.GetComponent<UiSprite>();
        _poTxt ??= _poUI?.GetComponentInChildren<Label>(true);
        FindLoad();
        _startPos = new Vector3(0, -50, 0);
        _endPos = new Vector3(0, 50, 0);
    }

    /// <summary>
    /// Looks the cover up on first need and keeps it, so opening and closing also work before
    /// Start; a failed lookup is tried again on the next call.
    /// </summary>
    private GameObject? FindLoad()
    {
        _loadUI ??= Transform.Find(LoadName)?.GameObject;
        _loading ??= _loadUI?.Transform.Find(IndicatorName);
        return _loadUI;
    }

    protected override void Update()
    {
        if (!_loadingAnim || _loading is null) return;
        // Adds 100 per second of game time, so 0.5 s adds 50. The angle is not reset on closing,
        // and the next opening turns on from there.
        _loadingZ += World.Time.DeltaTime * 100f;
        _loading.LocalRotation = _loadingZ;
    }

    public void OpenLoadUI() => OpenLoadUI("Show Ad");

    public void OpenLoadUI(string tips)
    {
        _loadingAnim = true;
        var load = FindLoad();
        if (load is null) return;
        var label = load.GetComponentInChildren<Label>(true);
        if (label is not null) label.Text = tips;
        load.SetActive(true);
    }

    public void CloseLoadUI()
    {
        _loadingAnim = false;
        FindLoad()?.SetActive(false);
    }

    /// <summary>
    /// The flag b goes to the cover's first child, and the cover is then hidden either way. It
    /// therefore shows only at the next opening, since OpenLoadUI leaves that child's active state
    /// alone.
    /// </summary>
    public void CloseLoadUI(bool b)
    {
        _loadingAnim = false;
        var load = FindLoad();
        if (load is null) return;
        if (load.Transform.ChildCount > 0) load.Transform.GetChild(0).GameObject.SetActive(b);
        load.SetActive(false);
    }

    /// <summary>A toast that rises from the start to the end point and is gone 2 s of game time later.</summary>
    public void OpenTipsView(string tips)
    {
        if (_poUI is null) return;
        var (copy, image, text) = CopyToast(_poUI, _poTxt);
        copy.SetActive(true);
        copy.Transform.LocalPosition = _startPos;
        if (text is not null) text.Text = tips;

        // Timeline: fade to half and full alpha until 1 s, hold, fade out from 1.5 s, removal at 2
        // s, when the 2 s rise also ends.
        image.FadeTo(0.5f, 1f);
        text?.FadeTo(1f, 1f);
        copy.Transform.LocalMoveTo(_endPos, 2f).SetEase(Ease.OutQuad);
        WaitToDoSomething.After(1.5f, () =>
        {
            // The copy is a child of this view and can be destroyed with it during the wait.
            if (copy.IsDestroyed) return;
            image.FadeTo(0f, 0.5f);
            text?.FadeTo(0f, 0.5f);
            WaitToDoSomething.After(0.5f, () =>
            {
                image.KillTweens();
                text?.KillTweens();
                copy.Transform.KillTweens();
                World.Destroy(copy);
            });
        });
    }

    // A toast like the placed one: same picture and size, with a label like its text.
    private (GameObject, UiSprite, Label?) CopyToast(UiSprite original, Label? originalText)
    {
        var go = World.CreateObject(ToastName + "(copy)", Transform);
        // Kept inactive while it is built; OpenTipsView shows it.
        go.SetActive(false);
        var image = go.AddComponent(new UiSprite
        {
            Sprite = original.Sprite, Size = original.Size, Color = original.Color, Alpha = original.Alpha, Depth = original.Depth,
        });
        Label? text = null;
        if (originalText is not null)
        {
            text = World.CreateObject("Text", go.Transform).AddComponent(new Label
            {
                FontSize = originalText.FontSize, Color = originalText.Color, Alpha = originalText.Alpha,
                Size = originalText.Size, Depth = originalText.Depth, Alignment = originalText.Alignment,
            });
        }
        return (go, image, text);
    }

    /// <summary>Kept for callers of the overlay's advert test; shows nothing.</summary>
    public void TestShowAD() { }
}
