using Salvo.Engine;

namespace Salvo.Game;

/// <summary>The status overview of the pause popup: one row per bonus option, with the player's summed value.</summary>
public sealed class Info_Popup : Component, IUiScreen
{
    /// <summary>The last option id the overview shows.</summary>
    public const int Last_ID = 109;

    /// <summary>Ids with no row: per-unit options, empty ones, and the dungeon-boss bonus.</summary>
    public static readonly int[] Skipped = [12, 13, 55, 56, 72, 74];

    public Status_UI[] status_UIs = [];

    public GameObject Root => GameObject;

    /// <summary>The ids the rows take, in order: 1, 2, 3 ... with the skipped ids passed over.</summary>
    public static int[] Row_IDs(int rows)
    {
        var ids = new int[rows];
        var id = 1;
        for (var i = 0; i < rows; i++)
        {
            while (Array.IndexOf(Skipped, id) >= 0) id++;
            ids[i] = id++;
        }
        return ids;
    }

    public void Setting()
    {
        var ids = Row_IDs(status_UIs.Length);
        for (var i = 0; i < status_UIs.Length; i++)
        {
            status_UIs[i].Status_ID = ids[i];
            status_UIs[i].Setting();
        }
        UI_Master.me?.Popup(GameObject);
    }
}
