using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Animation;

namespace Salvo.Game.Tests.Battle.Pools;

/// <summary>
/// A small field built by hand: a registered (inactive, so idle) battle driver, a pool with a ring of
/// explosions, a bare player state and a scripted random source. Missiles and effects are added per test.
/// </summary>
internal sealed class FieldFixture
{
    public const float Frame = 1f / 60f;

    public readonly ScriptedRandom Random = new();
    public readonly World World;
    public readonly Fight_Master Driver;
    public readonly OBJ_Pool Pool;

    public FieldFixture()
    {
        World = BattleWorlds.Create(Random);
        Now_Data.me = new Now_Data();
        (Driver, Pool) = World.Build(() =>
        {
            var driverObj = World.CreateObject("Fight_Master");
            driverObj.SetActive(false);
            var driver = driverObj.AddComponent(new Fight_Master());
            var poolObj = World.CreateObject("OBJ_Pool");
            var pool = poolObj.AddComponent(new OBJ_Pool());
            pool.effect_boom = [Plain("boom 0", poolObj.Transform), Plain("boom 1", poolObj.Transform)];
            return (driver, pool);
        });
    }

    public GameObject Plain(string name, Transform? parent = null)
    {
        var go = World.CreateObject(name, parent);
        go.SetActive(false);
        return go;
    }

    /// <summary>A hidden missile at a place, facing right, with a trail child as the scene gives it.</summary>
    public Misile Missile(Vector3 at, bool direct = true, float speed = 0, bool oneshot = true) => World.Build(() =>
    {
        var go = World.CreateObject("Misile");
        go.Tag = BattleLayers.MisileTag;
        go.Transform.Position = at;
        go.AddComponent(new BoxCollider { Size = new Vector2(0.4f, 0.2f), Continuous = true });
        var trail = World.CreateObject("Trail", go.Transform).AddComponent(new ParticleEffect { Loop = true });
        var m = go.AddComponent(new Misile { Direct = direct, Speed = speed, Oneshot = oneshot, Main_particle = trail, ThisTransform = go.Transform });
        go.SetActive(false);
        return m;
    });

    public Transform Point(float x, float y) => World.Build(() =>
    {
        var go = World.CreateObject("Target");
        go.Transform.Position = new Vector3(x, y, 0);
        return go.Transform;
    });

    public void Play() => Driver.GS = GameState.Play;

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) World.Step(Frame);
    }

    /// <summary>The explosions of the pool that are showing.</summary>
    public int ExplosionsShown => Pool.effect_boom.Count(e => e.ActiveSelf);
}
