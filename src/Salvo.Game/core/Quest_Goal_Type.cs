namespace Salvo.Game;

/// <summary>Goal kinds shared by achievements and sub-quests; the tables name them by these texts.</summary>
public enum Quest_Goal_Type
{
    NONE = 0,
    ALL_TAP = 1,
    ALL_MINERAL = 2,
    ALL_GAS = 3,
    ALL_P_STONE = 4,
    ARTIFACT_COUNT = 5,
    BEST_LV = 6,
    ALL_PLAYTIME = 7,
    ALL_MISSILE_COUNT = 8,
    ALL_KILL = 9,
    ALL_BOSSKILL = 10,
    ALL_DUNGEON_CLEAR = 11,
    ALL_SKILL_USE = 12,
    ALL_FAIRY = 13,
    ALL_DROPPORT = 14,
    NOW_TAP = 15,
    NOW_KILL = 16,
    NOW_BOSSKILL = 17,
    NOW_PLAYTIME = 18,
    NOW_SKILL_USE = 19,
    NOW_FARIY = 20,
    NOW_DROPPORT = 21,
    ALL_PROMOTE = 22,
    ALL_HIDDEN = 23,
}
