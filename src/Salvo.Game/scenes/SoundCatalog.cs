namespace Salvo.Game.Scenes;

/// <summary>
/// Every sound clip name the game plays: exactly the clips the main scene gives the sound manager.
/// The desktop host synthesizes each one (and a generic blip for a name it does not know).
/// </summary>
public static class SoundCatalog
{
    public static readonly string[] Effects =
    [
        "click", "cancel", "warning", "congretu", "hit", "player_shot", "boom", "booster_a", "booster_b",
        "punch", "die", "fairy_1", "fairy_2", "unit_upgrade", "unit_upgrade_unlock", "missile_upgrade",
        "artifact_upgrade", "skill_upgrade", "new_missile", "fire_shot", "portal_die", "steampack", "gameover",
        "fail", "boss_die_1", "boss_die_2", "tongue_1", "tongue_2",
        // unit shots by kind: infantry, mechanical, air
        "attack_rifle", "attack_cannon", "attack_laser",
        // the seven battle skills, by skill id
        "skill_use_0", "skill_use_1", "skill_use_2", "skill_use_3", "skill_use_4", "skill_use_5", "skill_use_6",
    ];

    /// <summary>Music loops by track: 0 field, 1 dungeon, 2 boss.</summary>
    public static readonly string[] Music = ["bgm_field", "bgm_dungeon", "bgm_boss"];
}
