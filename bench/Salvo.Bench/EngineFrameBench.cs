using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Salvo.Engine;
using Salvo.Engine.Animation;

namespace Salvo.Bench;

/// <summary>
/// One world frame of a busy field: 500 active objects with two components each (a walker and its sprite),
/// 200 of them with trigger circles that keep meeting and parting, 50 running routines, at time scale 3
/// (one 0.05 s fixed step per 60 Hz frame). Target: under 0.25 ms, nothing allocated per frame.
/// Apart from it, 200 animated figures (an animator and a skeleton each, with timed events): nothing allocated either.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    private World _world = null!;
    private World _figures = null!;

    private sealed class Walker : Component
    {
        public float Speed;
        public int Hits;
        protected internal override void Update()
        {
            var p = Transform.LocalPosition;
            p.X -= Speed * World.Time.DeltaTime;
            if (p.X < -11) p.X += 22;
            Transform.LocalPosition = p;
        }

        protected internal override void FixedUpdate() => Transform.LocalRotation += 1;
        protected internal override void OnTriggerEnter(Collider other) => Hits++;
    }

    private static readonly WaitSeconds Tick = new(0.1f);

    private static IEnumerator Blink(Walker w)
    {
        while (true)
        {
            yield return Tick;
            w.Hits++;
            yield return null;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = World.CreateForTests();
        _world.Time.TimeScale = 3;
        _world.RegisterScene("Field", scene =>
        {
            var random = new Random(5);
            var field = scene.CreateObject("Field");
            for (var i = 0; i < 500; i++)
            {
                var go = _world.CreateObject($"Monster ({i})", field.Transform);
                go.Layer = 11;
                go.Transform.LocalPosition = new Vector3(random.NextSingle() * 22 - 11, random.NextSingle() * 6 - 3, i * 0.001f);
                go.AddComponent(new Walker { Speed = 0.5f + random.NextSingle() * 2 });
                go.AddComponent(new SpriteRenderer { Sprite = "monster", Size = new Vector2(0.8f, 0.8f) });
                if (i < 200) go.AddComponent(new CircleCollider { Radius = 0.3f });
            }
        });
        _world.LoadSceneNow("Field");
        var walkers = _world.FindComponents<Walker>();
        for (var i = 0; i < 50; i++) walkers[i * 10].StartRoutine(Blink(walkers[i * 10]));
        // Past the first frames, so every list has grown to its size.
        for (var i = 0; i < 600; i++) _world.Step(1f / 60);

        _figures = World.CreateForTests();
        var unit = new AnimatorController("unit")
            .AddState("Idle", 1, loop: true, events: new AnimationEvent(0.5f, "Blink"))
            .AddState("Attack_A", 0.5f, next: "Idle", events: new AnimationEvent(0.4f, "Attack_Fin"))
            .OnTrigger("Attack_A", "Attack_A")
            .WhenFlag("Death", true, "Idle");
        var figure = new SkeletonData("launcher").AddClip("stand01", 0.8f, new AnimationEvent(0.2f, "Step"));
        for (var i = 0; i < 200; i++)
        {
            var go = _figures.CreateObject($"Unit ({i})");
            go.AddComponent(new Animator { Controller = unit });
            go.AddComponent(new Skeleton { Data = figure, Sprite = "launcher_00" }).SetAnimation(0, "stand01", loop: true);
        }
        for (var i = 0; i < 600; i++) _figures.Step(1f / 60);
    }

    [Benchmark]
    public void FiguresFrame() => _figures.Step(1f / 60);

    [Benchmark]
    public void Frame() => _world.Step(1f / 60);

    /// <summary>A slow 1/20 s frame at x3: three fixed steps, each with its contacts.</summary>
    [Benchmark]
    public void SlowFrame() => _world.Step(1f / 20);

    [Benchmark]
    public int FrameAndRender()
    {
        _world.Step(1f / 60);
        return _world.Render().Count;
    }
}
