using System.Numerics;
using Fornelly.Engine.Core;
using Fornelly.Engine.Rendering;
using Fornelly.Engine.Resources;

namespace Fornelly.Engine.Ui;

/// <summary>
/// A small emitter simulated in game time: a burst when played and/or a steady rate, each particle flying from
/// its object's pivot in a cone, pulled down by gravity, growing or shrinking and fading from one colour to
/// another. Particles live in the object's own space (they move with it) and draw as pictures on its canvas.
/// The particle store is a fixed array: playing and drawing allocate nothing.
/// </summary>
public sealed class ParticleEffect : Component, IUpdatable, IDrawable
{
    private Particle[] particles = new Particle[64];
    private Random random = new(0);
    private float emitClock;
    private float emitCarry;
    private bool emitting;

    /// <summary>The picture of one particle; null draws plain tinted squares.</summary>
    public Picture? Sprite { get; set; }

    /// <summary>Most particles alive at once; further ones are not emitted.</summary>
    public int MaxParticles
    {
        get => particles.Length;
        set { int n = Math.Max(1, value); if (n != particles.Length) { Array.Resize(ref particles, n); Count = Math.Min(Count, n); } }
    }

    /// <summary>Particles emitted at once when played.</summary>
    public int Burst { get; set; } = 20;

    /// <summary>Particles per second while emitting.</summary>
    public float Rate { get; set; }

    /// <summary>Seconds of emission at <see cref="Rate"/> after playing; 0 or less: until stopped.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Plays again (with its burst) each time the duration has passed, until stopped.</summary>
    public bool Loop { get; set; }

    public bool PlayOnEnable { get; set; }

    public float LifetimeMin { get; set; } = 0.8f;
    public float LifetimeMax { get; set; } = 1.2f;

    /// <summary>Start speed in UI units per second, picked between these.</summary>
    public float SpeedMin { get; set; } = 200f;
    public float SpeedMax { get; set; } = 400f;

    /// <summary>Direction of flight in degrees (0 is right, 90 is up) and the cone's full width around it.</summary>
    public float Direction { get; set; } = 90f;
    public float Spread { get; set; } = 360f;

    /// <summary>Downward pull in UI units per second squared.</summary>
    public float Gravity { get; set; } = 400f;

    /// <summary>Edge length of a particle at its birth and at its death, in UI units.</summary>
    public float StartSize { get; set; } = 24f;
    public float EndSize { get; set; } = 24f;

    /// <summary>Largest spin in degrees per second, either way.</summary>
    public float SpinMax { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour at death; the default keeps white and fades out.</summary>
    public Color EndColor { get; set; } = Color.Clear;

    /// <summary>
    /// When set, each particle takes one of these colours, solid, and fades out only over the last quarter of its
    /// life (confetti); otherwise every particle goes from the start to the end colour.
    /// </summary>
    public IReadOnlyList<Color>? Colors { get; set; }

    /// <summary>Seed of the effect's own random numbers: the same seed flies the same way every run.</summary>
    public int Seed { set => random = new Random(value); }

    /// <summary>Emitting, or particles still in flight.</summary>
    public bool IsPlaying => emitting || Count > 0;

    public bool IsEmitting => emitting;

    public int Count { get; private set; }

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, Count);

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    /// <summary>Starts emitting afresh: the burst now, then the rate.</summary>
    public void Play()
    {
        emitting = true;
        emitClock = 0f;
        emitCarry = 0f;
        Emit(Burst);
        // A lone burst has nothing more to emit: the effect plays on while its particles fly.
        if (Rate <= 0f && !Loop) emitting = false;
    }

    /// <summary>Stops emitting; particles in flight live out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Count = 0;
    }

    public void Clear() => Count = 0;

    public void Update() => Simulate(Game.Time.DeltaTime);

    /// <summary>Advances the particles by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        for (int i = Count - 1; i >= 0; i--)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--Count];
                continue;
            }
            p.Velocity = new Vector2(p.Velocity.X, p.Velocity.Y - Gravity * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
        }
        if (!emitting) return;
        emitClock += dt;
        if (Rate > 0f)
        {
            emitCarry += Rate * dt;
            int n = (int)emitCarry;
            emitCarry -= n;
            Emit(n);
        }
        if (Duration > 0f && emitClock >= Duration)
        {
            if (Loop) { emitClock -= Duration; Emit(Burst); }
            else emitting = false;
        }
    }

    private void Emit(int n)
    {
        for (int k = 0; k < n && Count < particles.Length; k++)
        {
            float angle = (Direction + (Next() - 0.5f) * Spread) * (MathF.PI / 180f);
            float speed = Lerp(SpeedMin, SpeedMax, Next());
            particles[Count++] = new Particle
            {
                Position = Vector2.Zero,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Age = 0f,
                Lifetime = Math.Max(0.01f, Lerp(LifetimeMin, LifetimeMax, Next())),
                Rotation = SpinMax > 0 ? Next() * 360f : 0f,
                Spin = (Next() * 2f - 1f) * SpinMax,
                Tint = Colors is { Count: > 0 } colors ? colors[(int)(Next() * colors.Count) % colors.Count] : Color.White,
            };
        }
    }

    private float Next() => (float)random.NextDouble();

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>A particle's colour at its age (start to end colour).</summary>
    public Color ColorOf(in Particle p)
    {
        float t = p.Progress;
        if (Colors is { Count: > 0 }) return p.Tint.WithAlpha(p.Tint.A * Math.Clamp((1f - t) * 4f, 0f, 1f));
        return new Color(Lerp(StartColor.R, EndColor.R, t), Lerp(StartColor.G, EndColor.G, t),
            Lerp(StartColor.B, EndColor.B, t), Lerp(StartColor.A, EndColor.A, t));
    }

    public float SizeOf(in Particle p) => Lerp(StartSize, EndSize, p.Progress);

    protected internal override void OnCloned(Component original, CloneMap map)
    {
        particles = new Particle[particles.Length];
        Count = 0;
        random = new Random(0);
        emitting = false;
    }

    void IDrawable.Draw(DrawListBuilder draw)
    {
        var sprite = Sprite;
        if (sprite != null && sprite.IsEmpty) return;
        var alive = Particles;
        for (int i = 0; i < alive.Length; i++)
        {
            ref readonly var p = ref alive[i];
            float half = SizeOf(p) * 0.5f;
            if (half <= 0f) continue;
            float r = p.Rotation * (MathF.PI / 180f);
            var ax = new Vector2(MathF.Cos(r), MathF.Sin(r)) * half;
            var ay = new Vector2(-ax.Y, ax.X);
            draw.SetCorners(p.Position - ax - ay, p.Position - ax + ay, p.Position + ax + ay, p.Position + ax - ay);
            draw.AddQuad(ColorOf(p), sprite);
        }
    }
}
