using Salvo.Engine;

namespace Salvo.Game;

/// <summary>
/// The art registry screens pick icons from by index. Sprites are sprite names; every field is set by
/// the main scene's builder, so a screen never spells a picture's name itself.
/// </summary>
public sealed class Sprite_DB : Component
{
    public static Sprite_DB? me;

    public string Empty_Missile_Sprite = "";
    public string[] Misile_Sprite = [];
    public string[] Bazuka_Sprite = [];
    public string[] Bazukaparts_Sprite = [];
    public string[] Unit_Face_Sprite = [];
    public string[] Parts_Sprite = [];
    public string[] Artifact_Sprite = [];
    public string[] Diablo_Artifact_Sprite = [];

    public string Mineral = "";
    public string Gold_Mineral = "";
    public string Gas = "";
    public string P_stone = "";
    public string Uranum = "";
    public string Event_Candy = "";
    public string P_stone_BOX = "";

    public string[] Portal_Parts_Empty = [];
    public string[] Portal_Parts_Red = [];
    public string[] Portal_Parts_Green = [];
    public string[] Portal_Parts_Blue = [];
    public string[] Portal_Parts_Black = [];

    public string[] Map_Icon = [];
    public string[] Monster_Icon = [];
    public string[] Monster_Face = [];
    public string[] BOX_Icon = [];
    public string[] Player_Suite_A = [];
    public string[] Player_Suite_A_RUN = [];

    protected override void Awake() => me = this;

    protected override void OnDestroy()
    {
        if (me == this) me = null;
    }

    /// <summary>The portal-part pictures of a colour: 0 empty, 1 red, 2 green, 3 blue, 4 black.</summary>
    public string[] Portal_Parts_by_Color(int color) => color switch
    {
        1 => Portal_Parts_Red,
        2 => Portal_Parts_Green,
        3 => Portal_Parts_Blue,
        4 => Portal_Parts_Black,
        _ => Portal_Parts_Empty,
    };
}
