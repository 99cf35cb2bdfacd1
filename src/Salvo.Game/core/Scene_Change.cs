using System.Collections;
using Salvo.Engine;

namespace Salvo.Game;

/// <summary>The logo scene's hand-over: loads the main scene over the logo, and later fades the logo out and unloads it.</summary>
public sealed class Scene_Change : Component
{
    public static Scene_Change? me;

    public const float LoadDelay = 0.2f;

    /// <summary>The logo picture.</summary>
    public GameObject? Origin;
    /// <summary>The fade-out shown in the logo's place.</summary>
    public GameObject? Fade;

    bool _exiting;

    protected override void Awake() => me = this;

    protected override void OnEnable() => StartRoutine(LoadMain());

    // A reset after the logo is gone must not reach a dead object.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(me, this)) me = null;
    }

    IEnumerator LoadMain()
    {
        yield return new WaitSeconds(LoadDelay);
        World.LoadScene(SalvoGame.MainScene, LoadMode.Additive);
    }

    /// <summary>Fades the logo out and unloads its scene; asked by the battle driver once it exists.</summary>
    public void Exit()
    {
        if (_exiting) return;
        _exiting = true;
        // Runs on the persistent runner: it hides its own object on the way.
        World.Routines.StartPersistent(ExitRoutine());
    }

    IEnumerator ExitRoutine()
    {
        yield return new WaitSeconds(1f);
        Origin?.SetActive(false);
        Fade?.SetActive(true);
        yield return new WaitSeconds(1f);
        if (!IsDestroyed) GameObject.SetActive(false);
        yield return new WaitSeconds(1f);
        World.UnloadScene(SalvoGame.LogoScene);
    }
}
