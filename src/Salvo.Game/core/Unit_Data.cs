using System.Numerics;

namespace Salvo.Game;

/// <summary>A unit row: rows 0 to 26 are the units, row u + 27 the super row of unit u.</summary>
public sealed class Unit_Data
{
    public string NAME = "";
    /// <summary>Base damage, decimal.</summary>
    public string DMG = "";
    public string TIER_PLUS = "";
    /// <summary>The missile id the unit fires.</summary>
    public int ATK_TYPE;
    /// <summary>Seconds between two attacks.</summary>
    public float ATK_SPEED;
    public string FIX_DPS = "";
    public Unit_Type unit_TYPE;
    public string TIERUP_Price = "";
    public int[] BUFF_ID = [999, 999, 999, 999, 999, 999, 999, 999, 999];
    public float[] BUFF_Value = new float[9];
    public int MAX_LV = 9999;

    // DMG parsed once at load; the formulas run for every unit on each stat refresh.
    internal BigInteger DMG_Value;
}
