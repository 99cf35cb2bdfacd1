using Salvo.Engine;

namespace Salvo.Game;

/// <summary>
/// The resource registry: fonts, pictures and object templates set by the main scene's builder.
/// Fonts and materials are names the host maps to its fonts; sprites are sprite names; templates
/// are builder functions that make a fresh subtree under a parent (see <see cref="World.Instantiate"/>).
/// Every instance survives scene loads; the newest is <see cref="Inst"/>.
/// </summary>
public sealed class MyRes : Component
{
    public static MyRes? Inst;

    public string jianTiFont = "";
    public string numFont = "";
    public string jianTiMaterial = "";
    public string numMaterial = "";
    public string myFont = "";
    public string normalFont = "";

    public string boxFairy = "";
    public string bossIcon = "";
    public string mapTips = "";
    public string mapLock = "";
    public string speed1 = "";
    public string speed2 = "";
    public string speed3 = "";

    public string Ammo_bullet = "";
    public string Ammo_bullet2 = "";
    public string Ammo_bullet3 = "";
    public string Ammo_Ball = "";
    public string Ammo_Ball2 = "";
    public string Ammo_Armor1 = "";
    public string Ammo_Armor2 = "";
    public string Ammo_Armor4 = "";
    public string Ammo_Infantry3 = "";
    public string Ammo_Infantry4 = "";
    public string Ammo_Energy = "";
    public string Ammo_Energy2 = "";
    public string Ammo_Energy3 = "";
    public string Ammo_beam = "";

    public string[] enemyRed = [];
    public string[] enemyBlue = [];
    public string[] enemyGreen = [];
    public string[] enemyPink = [];
    public string[] enemyPurple = [];

    public Func<World, Transform?, GameObject>? pfbDie;
    public Func<World, Transform?, GameObject>? pfbWall;
    public Func<World, Transform?, GameObject>? pfbRed;
    public Func<World, Transform?, GameObject>? pfbBlue;
    public Func<World, Transform?, GameObject>? pfbGreen;
    public Func<World, Transform?, GameObject>? pfbPink;
    public Func<World, Transform?, GameObject>? pfbPurple;
    public Func<World, Transform?, GameObject>? upGage1;
    public Func<World, Transform?, GameObject>? upGage2;
    public Func<World, Transform?, GameObject>? pfbMisileBg;
    public Func<World, Transform?, GameObject>? pfbMarineBg;
    public Func<World, Transform?, GameObject>? pfbMissileBtn;

    protected override void Awake()
    {
        Inst = this;
        World.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (Inst == this) Inst = null;
    }
}
