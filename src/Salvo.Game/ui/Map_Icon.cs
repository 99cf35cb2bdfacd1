/*
 * Draws one dungeon stop by comparing its Dungeon_ID with the player's NOW_DUNGEON_LV, and routes
 * a tap to the dungeon popup. Setting can run repeatedly: it first puts the shared pieces back to
 * a neutral state, then applies the locked, current or cleared look and stores Go_Possible.
 * OnClick relies on that stored flag, so Setting has to run again after the level changes. The
 * stop under the Boss_Spot parent gets its own rules at the end of Setting and in Update.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>One stop of the dungeon map: locked, current or cleared, and the tap that opens its intro.</summary>
public sealed class Map_Icon : Component
{
    /// <summary>The spot of the chapter's last stage: the boss picture instead of a building, and no marker.</summary>
    public const string Boss_Spot = "Map_A (9)";
    public static readonly Rgba Locked_Grey = Rgba.FromFloats(0.5f, 0.5f, 0.5f, 1f);

    public int Dungeon_ID;
    public bool Go_Possible;
    public UiSprite? Map_Icon_sprite, Monster_sprite;
    public GameObject? Flag;
    /// <summary>This icon opens the hell dungeon.</summary>
    public bool Hell_P_Golrem;
    public Dungeon_Popup? Popup;
    public GameObject? tips, lockd;

    /// <summary>
    /// The building's first seen local position. The current boss stop moves the building to (0,
    /// -20, 0), so later calls need this to put it back.
    /// </summary>
    Vector3 _buildingHome;
    bool _homeKept;

    /// <summary>
    /// Goes by the parent's name, so renaming or reparenting the spot changes the answer; an icon
    /// with no parent is not on it.
    /// </summary>
    bool OnBossSpot => Transform.Parent?.GameObject.Name == Boss_Spot;

    public void Setting()
    {
        var n = Now_Data.me.NOW_DUNGEON_LV;
        var rows = Dungeon_DB.me.dungeon_DB;
        // An id with no table row leaves the icon as it was, Go_Possible included.
        if (Dungeon_ID < 0 || Dungeon_ID >= rows.Length) return;
        var row = rows[Dungeon_ID];

        Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        if (Flag is not null)
        {
            Flag.Transform.LocalPosition = new Vector3(0, -20, 0);
            Flag.Transform.LocalRotation = 0;
            Flag.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        }
        if (Monster_sprite is not null)
        {
            var go = Monster_sprite.GameObject;
            if (go.GetComponent<TweenRotationEnabler>() is { } enabler) World.Destroy(enabler);
            if (go.GetComponent<RotationClip>() is { } spin) World.Destroy(spin);
            // A null tips is the sign that the marks are not built yet, which keeps repeated calls
            // from making a second pair.
            if (tips is null) Build_Marks();
        }

        var sprites = Sprite_DB.me;
        if (Map_Icon_sprite is not null)
        {
            if (!_homeKept)
            {
                _buildingHome = Map_Icon_sprite.Transform.LocalPosition;
                _homeKept = true;
            }
            Map_Icon_sprite.Transform.LocalPosition = _buildingHome;
            // A type outside the picture array keeps the sprite already shown.
            if (sprites is not null && row.Building_TYPE >= 0 && row.Building_TYPE < sprites.Map_Icon.Length)
                Map_Icon_sprite.Sprite = sprites.Map_Icon[row.Building_TYPE];
            // Undoes the hiding that the last line of this method may have done on an earlier
            // call.
            Map_Icon_sprite.GameObject.SetActive(true);
        }
        if (Monster_sprite is not null && sprites is not null && row.Dungeon_TYPE >= 0 && row.Dungeon_TYPE < sprites.Monster_Icon.Length)
            Monster_sprite.Sprite = sprites.Monster_Icon[row.Dungeon_TYPE];
        Flag?.SetActive(false);

        // With NOW_DUNGEON_LV at 5, stop 6 is locked, stop 5 is current and stop 3 is cleared; 3
        // and 5 can both be entered.
        if (Dungeon_ID > n)
        {
            if (Map_Icon_sprite is not null) Map_Icon_sprite.Color = Locked_Grey;
            tips?.SetActive(false);
            lockd?.SetActive(true);
            Monster_sprite?.GameObject.SetActive(true);
            Go_Possible = false;
        }
        else if (Dungeon_ID == n)
        {
            if (Map_Icon_sprite is not null) Map_Icon_sprite.Color = Rgba.White;
            if (Monster_sprite is not null)
            {
                Monster_sprite.Color = Rgba.White;
                Monster_sprite.GameObject.SetActive(true);
            }
            tips?.SetActive(true);
            lockd?.SetActive(false);
            Go_Possible = true;
            if (OnBossSpot && Map_Icon_sprite is not null)
            {
                if (MyRes.Inst is { } res) Map_Icon_sprite.Sprite = res.bossIcon;
                Map_Icon_sprite.Transform.LocalPosition = new Vector3(0, -20, 0);
                tips?.SetActive(false);
            }
        }
        else
        {
            if (Map_Icon_sprite is not null) Map_Icon_sprite.Color = Rgba.White;
            tips?.SetActive(false);
            lockd?.SetActive(false);
            Flag?.SetActive(true);
            Go_Possible = true;
        }
        // Runs after the branches so it has the last word: the boss spot shows its picture only
        // while it is the current stop.
        if (Dungeon_ID != n && OnBossSpot) Map_Icon_sprite?.GameObject.SetActive(false);
    }

    // The pin over the current stage and the padlock over a locked one, made from the monster picture the first time.
    void Build_Marks()
    {
        var monster = Monster_sprite!;
        var res = MyRes.Inst;
        // Reads the monster picture's position before the reparenting below, so the pin takes the
        // place the picture had.
        tips = Copy(monster, "tips", res?.mapTips ?? "", monster.Transform.LocalPosition, Vector3.One);
        lockd = Copy(monster, "lockd", res?.mapLock ?? "", new Vector3(0, -30, 0), new Vector3(0.5f, 0.5f, 1));
        // From here on the picture moves and hides with the pin, and its local values are relative
        // to the pin.
        monster.Transform.SetParent(tips.Transform, false);
        // in front of the pin it sits in
        monster.Depth = tips.GetComponent<UiSprite>()!.Depth + 1;
        monster.Transform.LocalPosition = new Vector3(0, 20, 0);
        monster.Transform.LocalRotation = 0;
        monster.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
    }

    GameObject Copy(UiSprite from, string name, string sprite, Vector3 at, Vector3 scale)
    {
        var go = World.CreateObject(name, Transform);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        go.AddComponent(new UiSprite { Sprite = sprite, Size = from.Size, Depth = from.Depth, Color = Rgba.White });
        return go;
    }

    protected override void Update()
    {
        // Checked each frame, so a marker switched on later by other code is hidden again.
        if (!OnBossSpot) return;
        if (Transform.Find("Alram")?.GameObject is { ActiveSelf: true } marker) marker.SetActive(false);
    }

    public void OnClick()
    {
        SoundManager.me?.Setting();
        var popup = Popup ?? UI_Master.me?.dungeon_Popup;
        if (popup is null) return;
        // Tested before Go_Possible, so the hell icon opens its intro whatever the dungeon level.
        if (Hell_P_Golrem) popup.DUNGEON_Intro_P_Stone();
        else if (Go_Possible) popup.DUNGEON_Intro_Popup_Setting(Dungeon_ID);
        else popup.Warn("NOTYET_GO");
    }
}
