using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// A loading screen that loads a further scene after a wait, with a random tip and animation.
/// The game's own flow never opens it.
/// </summary>
public sealed class Time_Reset : Component
{
    public const string NextScene = "#0_ALL_UI";
    public const int TipCount = 50;

    public float wait_time;
    public float wait_time_limit = 60f;
    public bool Change_Scene;
    /// <summary>This is the first loading screen: it loads the next scene over itself.</summary>
    public bool FIRST_LOADING;
    /// <summary>The next scene has been requested.</summary>
    public bool ON;
    public Label? Loading_Tip;
    /// <summary>Name of the animation controller the loading picture plays, picked from <see cref="anis"/>.</summary>
    public string? Loading_animator;
    public string[] anis = [];
    /// <summary>Shown after the switch.</summary>
    public GameObject? Loading;

    protected override void Awake()
    {
        if (!FIRST_LOADING) return;
        ON = false;
        PickLook();
    }

    protected override void Update()
    {
        wait_time += World.Time.DeltaTime;
        if (wait_time <= wait_time_limit) return;
        if (FIRST_LOADING)
        {
            if (ON) return;
            wait_time = 0;
            OPEN_SCENE();
        }
        else
        {
            wait_time = 0;
            if (!Change_Scene) return;
            if (Load(LoadMode.Single))
            {
                GameObject.SetActive(false);
                Loading?.SetActive(true);
            }
        }
    }

    /// <summary>Loads the next scene over this one (first loading screen only).</summary>
    public void OPEN_SCENE()
    {
        ON = true;
        PickLook();
        Load(LoadMode.Additive);
    }

    void PickLook()
    {
        var random = World.Random;
        if (anis.Length > 0) Loading_animator = anis[random.RangeInt(0, anis.Length)];
        if (Loading_Tip is not null) Loading_Tip.Text = LocalizationTable.Of(World).Get($"LOADING_TIP_{random.RangeInt(0, TipCount):00}");
    }

    bool Load(LoadMode mode)
    {
        if (!World.HasScene(NextScene))
        {
            World.Log.Warn($"loading screen: no scene \"{NextScene}\" in this build");
            return false;
        }
        World.LoadScene(NextScene, mode);
        return true;
    }
}
