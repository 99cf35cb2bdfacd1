/*
 * Turns the box table into an array of BoxData, reached through the static me that the first
 * instance to wake claims and gives up when destroyed. The array stays empty until Setting runs.
 */
using Salvo.Engine;

namespace Salvo.Game;

/// <summary>The box types: hellstone range and missile-part slots.</summary>
public sealed class Box_DB : Component
{
    public const string Box_File = "tables/boxes.json";

    public static Box_DB me = null!;

    public string? DB_file;
    public string DB_file_string = "";
    /// <summary>Index = box type (the index of the player's box counts).</summary>
    public BoxData[] box_DB = [];

    protected override void Awake()
    {
        // Keeps an earlier instance; OnDestroy compares references so that a duplicate going away
        // does not unregister it.
        me ??= this;
    }

    // A reloaded scene's tables register afresh.
    protected override void OnDestroy()
    {
        if (ReferenceEquals(me, this)) me = null!;
    }

    public void Setting()
    {
        DB_file_string = DB_file ?? "";
        // Row order is the box type, so moving a row changes which box a player's count refers to.
        // The new array replaces the old one only once all rows are read.
        box_DB = Array.ConvertAll(Table_Reader.Rows(Box_File, DB_file), r => new BoxData
        {
            Name = r.Text("name"),
            Price = r.Int("price"),
            Stone_Min = r.Int("stonemin"),
            Stone_Max = r.Int("stonemax"),
            Rewadrd_A_ID_from = r.Int("afrom"), Rewadrd_A_ID_to = r.Int("ato"), Rewadrd_A_ID_value = r.Int("avalue"),
            Rewadrd_B_ID_from = r.Int("bfrom"), Rewadrd_B_ID_to = r.Int("bto"), Rewadrd_B_ID_value = r.Int("bvalue"),
            Rewadrd_C_ID_from = r.Int("cfrom"), Rewadrd_C_ID_to = r.Int("cto"), Rewadrd_C_ID_value = r.Int("cvalue"),
            Rewadrd_D_ID_from = r.Int("dfrom"), Rewadrd_D_ID_to = r.Int("dto"), Rewadrd_D_ID_value = r.Int("dvalue"),
        });
        GameObject?.World.Log.Debug("박스DB적용.");
    }
}
