using System.Globalization;
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game;

/// <summary>
/// The HP curve of monster 2 as a row of points: for i from 10 up to <see cref="Target_Count"/> − 1, the level
/// i × <see cref="Skip_count"/> at x = 500 + 50 (i − 10), its HP / 1000 × 0.001 as the height.
/// </summary>
public sealed class Graph_Test : Component
{
    public Monster_DB? monster_DB;
    public Func<World, Transform?, GameObject> Cube = null!;
    public GameObject? target_OBJ;
    public readonly List<GameObject> List_Obj = new();
    public int Target_Count = 1000;
    public int Skip_count = 5;

    /// <summary>Raised after a plot, for the view that draws it.</summary>
    public event Action? Plotted;

    public void Setting()
    {
        Delete();
        var db = monster_DB ?? Monster_DB.me;
        if (db is null) return;
        for (var i = 10; i < Target_Count; i++)
        {
            var level = i * Skip_count;
            var cube = World.Instantiate(Cube, Transform, new Vector3(500 + 50 * (i - 10), Height(db.Monster_HP_by_LV(2, level, false, false)), 0));
            cube.Name = level.ToString(CultureInfo.InvariantCulture);
            target_OBJ = cube;
            List_Obj.Add(cube);
        }
        Plotted?.Invoke();
    }

    /// <summary>HP / 1000 in whole numbers, as a float, × 0.001; an HP past the float range gives the largest float, never infinity.</summary>
    public static float Height(BigInteger hp)
    {
        var f = (float)(hp / 1000);
        if (!float.IsFinite(f)) f = f < 0 ? -float.MaxValue : float.MaxValue;
        return f * 0.001f;
    }

    public void Delete()
    {
        foreach (var o in List_Obj) World.Destroy(o);
        List_Obj.Clear();
        target_OBJ = null;
    }
}
