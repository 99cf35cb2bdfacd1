using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// The launcher: its stats, the 0.1 s shot gate, shots with the frenzy gauge and tap bonuses, the tap
/// button, the bursts of the higher launchers and its start-up. Boosters and skills live in the other half.
/// </summary>
public partial class Main_Player : Component
{
    static readonly SingletonSlot<Main_Player> Slot = new();

    /// <summary>The registered launcher; null while no battle is loaded.</summary>
    public static Main_Player me => Slot.Current!;

    /// <summary>The launcher's shooter; muzzles 0..3 per launcher, 4..7 their second muzzles.</summary>
    public Character player = null!;
    public Transform Bigshot_Point = null!, Smallshot_Point = null!;

    // ---- shot gate ----
    public bool Shot_Possible;
    public float shot_Check;

    // ---- frenzy gauge and tap bonuses ----
    public int Now_Tap_Count;
    public int Now_Tap_Count_for_Doubleshot, Now_Tap_Count_for_AddSteampack, Now_Tap_Count_for_Booms, Now_Tap_Count_for_Bigshot,
        Now_Tap_Count_for_Doubleshot_ADD_SHOT;
    public bool SteamPACK;
    public float Now_SteamPACK_Time;
    public Slider SteamPACK_Slider = null!;
    public Label SteamPACK_Count_label = null!;
    public GameObject SteamPACK_ING_Icon = null!, SteamPACK_sprite = null!;

    // ---- bursts and models ----
    public float AUTOShot_delay;
    public int Bazuka_ID;
    public GameObject[] Main_Bazuka = [], Second_Bazuka = [];

    protected override void Awake() => Slot.Register(this);

    protected override void OnDestroy() => Slot.Release(this);

    public void Status_Setting() { }
    public void SHOT() { }
    public void REAL_TAP() { }
    public void PlayIdle() { }
    public void ON_SteamPACK() { }
    public void OFF_SteamPACK() { }
}
