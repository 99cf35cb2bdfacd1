using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Tweens;
using Salvo.Engine.UI;

namespace Salvo.Game.Publisher;

/// <summary>A popup that scales in when shown and scales out and hides itself when its close button is pressed.</summary>
public sealed class UITemplate : Component
{
    public const string CloseSound = "DL_Btn";

    public Transform? _all;
    public Button? _colseBtn;

    protected override void OnEnable()
    {
        if (_all is null) return;
        _all.KillTweens();
        _all.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        _all.ScaleTo(1f, 0.3f).SetEase(Ease.InOutBack);
    }

    protected override void Start() => _colseBtn?.AddListener(Close);

    private void Close()
    {
        KitLinks.Sound.PlayEffectMusic(CloseSound, false);
        if (_all is null)
        {
            GameObject.SetActive(false);
            return;
        }
        _all.KillTweens();
        _all.ScaleTo(0.5f, 0.3f).SetEase(Ease.InOutBack).OnComplete(() => GameObject.SetActive(false));
    }
}
