using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>One row of the status overview: a bonus option's name, and its summed value with its unit.</summary>
public sealed class Status_UI : Component
{
    /// <summary>No value to show.</summary>
    public const float No_Value = -999;

    public int Status_ID;
    public Label Name_label = null!, Word_label = null!;
    /// <summary>The value as a float; <see cref="No_Value"/> when the id has none.</summary>
    public float Value_F = No_Value;

    public void Setting()
    {
        Name_label.Text = Option_Text.Name(Status_ID);
        Value_F = Value_Of(Now_Data.me, Status_ID) ?? No_Value;
        Word_label.Text = Value_F == No_Value ? "" : Option_Text.Number(Value_F) + Option_Text.Unit(Status_ID);
    }

    /// <summary>The summed field an option feeds; null for the per-unit or empty options and ids past the overview.</summary>
    public static float? Value_Of(Now_Data? d, int id) =>
        d is null || id > Info_Popup.Last_ID ? null : Option_Routes.Read(d, id);
}
