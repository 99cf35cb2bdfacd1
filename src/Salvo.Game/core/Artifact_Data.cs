namespace Salvo.Game;

/// <summary>An artifact or Diablo artifact: two options that grow with its level.</summary>
public sealed class Artifact_Data
{
    public int ID;
    public string LVUP_Price = "";
    public string LVUP_Price_Plus = "";
    public int BUFF_A_Type = 999;
    public float BUFF_A_Value, BUFF_A_Value_PLUS;
    public int BUFF_B_Type = 999;
    public float BUFF_B_Value, BUFF_B_Value_PLUS;
    public int Need_count_Plus = 1;
    /// <summary>Level cap.</summary>
    public int MAX_LV;
}
