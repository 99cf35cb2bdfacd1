namespace Salvo.Game;

/// <summary>Unit kinds; the unit table names them "보병", "장갑" and "공중".</summary>
public enum Unit_Type
{
    Human = 0,
    Mechanic = 1,
    Air = 2,
}
