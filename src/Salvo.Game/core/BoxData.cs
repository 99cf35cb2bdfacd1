namespace Salvo.Game;

/// <summary>A box type: its hellstone range and four missile-part slots (id range, upper bound exclusive).</summary>
public sealed class BoxData
{
    public string Name = "";
    public int Price;
    public int Stone_Min, Stone_Max;
    public int Rewadrd_A_ID_from, Rewadrd_A_ID_to, Rewadrd_A_ID_value;
    public int Rewadrd_B_ID_from, Rewadrd_B_ID_to, Rewadrd_B_ID_value;
    public int Rewadrd_C_ID_from, Rewadrd_C_ID_to, Rewadrd_C_ID_value;
    public int Rewadrd_D_ID_from, Rewadrd_D_ID_to, Rewadrd_D_ID_value;
}
