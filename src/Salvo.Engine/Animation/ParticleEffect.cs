using System.Numerics;
using Salvo.Engine.Tweens;

namespace Salvo.Engine.Animation;

/// <summary>
/// A simple particle effect that plays and stops: sprites thrown out from the object at a rate for a
/// duration (or without end when looping), each growing or shrinking and fading over its life.
/// It plays whenever its object is shown, unless told otherwise.
/// </summary>
public sealed class ParticleEffect : TickedComponent, IRenderable
{
    private readonly List<Particle> _particles = new();
    private float _time;
    private float _emitDebt;
    private bool _emitting;

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
    }

    public string? Sprite { get; set; } = "fx_spark";
    public bool PlayOnShow { get; set; } = true;
    /// <summary>Seconds it emits for; ignored while looping.</summary>
    public float Duration { get; set; } = 0.5f;
    public bool Loop { get; set; }
    /// <summary>Particles a second.</summary>
    public float Rate { get; set; } = 30f;
    public float Lifetime { get; set; } = 0.6f;
    /// <summary>World units a second.</summary>
    public float Speed { get; set; } = 2f;
    public float StartSize { get; set; } = 0.3f;
    public float EndSize { get; set; } = 0.05f;
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Most particles alive at once.</summary>
    public int MaxParticles { get; set; } = 64;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => _emitting || _particles.Count > 0;
    public int ParticleCount => _particles.Count;

    protected internal override void OnEnable()
    {
        if (PlayOnShow) Play();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Stop(clear: true);
    }

    public void Play()
    {
        _time = 0;
        _emitDebt = 1;   // the first particle leaves at once
        _emitting = true;
        StartTicking();
    }

    /// <summary>Stops emitting; with clear, the particles alive vanish too.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) _particles.Clear();
    }

    protected override void Tick(float dt)
    {
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= Lifetime) { _particles.RemoveAt(i); continue; }
            p.Position += p.Velocity * dt;
            _particles[i] = p;
        }
        if (_emitting)
        {
            _time += dt;
            if (!Loop && _time >= Duration) _emitting = false;
            _emitDebt += dt * Rate;
            var origin = Transform.Position;
            while (_emitDebt >= 1 && _particles.Count < MaxParticles)
            {
                _emitDebt -= 1;
                var a = World.CosmeticRandom.RangeFloat(0, MathF.PI * 2);
                var v = new Vector2(MathF.Cos(a), MathF.Sin(a)) * Speed * World.CosmeticRandom.RangeFloat(0.5f, 1f);
                _particles.Add(new Particle { Position = new Vector2(origin.X, origin.Y), Velocity = v });
            }
            _emitDebt = MathF.Min(_emitDebt, 1);
        }
        if (!IsPlaying) StopTicking();
    }

    public void Render(RenderList list)
    {
        if (Sprite is null) return;
        var z = Transform.Position.Z;
        foreach (var p in _particles)
        {
            var t = Lifetime <= 0 ? 1 : p.Age / Lifetime;
            var size = StartSize + (EndSize - StartSize) * t;
            ref var c = ref list.AddSprite(RenderSpace.World, Sprite, p.Position, new Vector2(size, size), -z);
            c.Color = Color.WithAlpha(1 - t);
        }
    }
}
