/*
 * Turns two table texts into typed rows: the dungeon stages, and the time-attack rewards indexed
 * by Diablo number. DB_MANAGER calls Setting while it wakes, after the monster, missile, arch,
 * unit and artifact tables; a TableFormatException thrown here ends up in its catch, which stops
 * the start-up. Diablo_Reward reads the array Setting fills, so it needs Setting to have run and
 * left at least one row.
 */
using Salvo.Engine;

namespace Salvo.Game;

/// <summary>The dungeon stages of a chapter and the time-attack boxes of each Diablo.</summary>
public sealed class Dungeon_DB : Component
{
    public const string Dungeon_File = "tables/dungeons.json";
    public const string Reward_File = "tables/dungeon_rewards.json";

    public static Dungeon_DB me = null!;

    public string? DB_file, DB_file_for_REWARD;
    public string DB_file_string = "", DB_file_for_REWARD_string = "";
    public Dungeon_Data[] dungeon_DB = [];
    /// <summary>Index = Diablo number.</summary>
    public Dungeon_REWARD_Data[] dungeon_DB_for_REWARD = [];

    protected override void Awake()
    {
        // The first instance to wake keeps the slot; a later one leaves it alone until the holder
        // is destroyed and clears it.
        me ??= this;
    }

    // A reloaded scene's tables register afresh.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(me, this)) me = null!;
    }

    public void Setting()
    {
        // Only this copy turns null into an empty text; the reader below is handed the field
        // itself, null included.
        DB_file_string = DB_file ?? "";
        // Reward amounts stay text here, unlike the whole numbers of the reward table; Name is not
        // read and stays empty.
        dungeon_DB = Array.ConvertAll(Table_Reader.Rows(Dungeon_File, DB_file), r => new Dungeon_Data
        {
            Building_TYPE = r.Int("buildingtype"),
            Dungeon_TYPE = r.Int("dungeontype"),
            StageNumber_for_HP = r.Int("stagenumberforhp"),
            REWARD_A_TYPE = r.Text("rewardatype"),
            REWARD_A_Value = r.Text("rewardavalue"),
            REWARD_A_Value_Plus = r.Text("rewardavalueplus"),
            REWARD_B_TYPE = r.Text("rewardbtype"),
            REWARD_B_Value = r.Text("rewardbvalue"),
            REWARD_B_Value_Plus = r.Text("rewardbvalueplus"),
        });
        DB_file_for_REWARD_string = DB_file_for_REWARD ?? "";
        // Column suffixes 0 to 4 fill the pairs A to E, so rewardid2 and rewardvalue2 become
        // REWARD_C; the other fields keep their defaults.
        dungeon_DB_for_REWARD = Array.ConvertAll(Table_Reader.Rows(Reward_File, DB_file_for_REWARD), r => new Dungeon_REWARD_Data
        {
            REWARD_A_ID = r.Int("rewardid0"), REWARD_A_Value = r.Int("rewardvalue0"),
            REWARD_B_ID = r.Int("rewardid1"), REWARD_B_Value = r.Int("rewardvalue1"),
            REWARD_C_ID = r.Int("rewardid2"), REWARD_C_Value = r.Int("rewardvalue2"),
            REWARD_D_ID = r.Int("rewardid3"), REWARD_D_Value = r.Int("rewardvalue3"),
            REWARD_E_ID = r.Int("rewardid4"), REWARD_E_Value = r.Int("rewardvalue4"),
        });
        GameObject?.World.Log.Debug("던전 DB 적용.");
    }

    /// <summary>The reward row of a Diablo number; a Diablo past the table reads its last row.</summary>
    public Dungeon_REWARD_Data Diablo_Reward(int Diablo_LV) =>
        dungeon_DB_for_REWARD[Math.Clamp(Diablo_LV, 0, dungeon_DB_for_REWARD.Length - 1)];
}
