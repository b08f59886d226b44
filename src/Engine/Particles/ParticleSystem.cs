using System.Numerics;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Particles;

/// <summary>
/// A particle effect: an emitter that sends out particles continuously (<see cref="RateOverTime"/> per
/// second) and in bursts over cycles of <see cref="Duration"/> seconds, once or looping. Each particle
/// gets a lifetime, speed, size and colour from the start ranges, falls with gravity, slows with drag,
/// and changes size and colour over its life. It simulates in game time, in the frame loop, and is
/// drawn by the cameras (soft dots by default, added to what lies behind).
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private static Texture? s_defaultTexture;

    public float Duration = 1f;
    public bool Looping;
    /// <summary>Restarts the effect whenever its object becomes active.</summary>
    public bool PlayOnAwake = true;
    public float StartDelay;
    public FloatRange StartLifetime = new(0.6f, 1f);
    public FloatRange StartSpeed = new(1f, 2f);
    public FloatRange StartSize = new(0.1f, 0.2f);
    /// <summary>Degrees per second a particle spins, picked per particle.</summary>
    public FloatRange StartSpin = new(0f, 0f);
    public Color StartColor = Color.White;
    /// <summary>When set, each particle's start colour is picked between <see cref="StartColor"/> and this.</summary>
    public Color? StartColorAlt;
    /// <summary>Multiplier of gravity (9.81 units/s² down the world's y axis).</summary>
    public float GravityModifier;
    /// <summary>Share of speed lost per second.</summary>
    public float Drag;
    public int MaxParticles = 256;
    public SimulationSpace SimulationSpace = SimulationSpace.World;

    public float RateOverTime = 10f;
    public List<ParticleBurst> Bursts = new();

    public EmitterShape Shape = EmitterShape.Circle;
    public float Radius = 0.25f;
    public float ConeAngle = 30f;

    /// <summary>Size multiplier at birth and at death (linear in between).</summary>
    public float SizeOverLifetimeStart = 1f;
    public float SizeOverLifetimeEnd = 1f;
    /// <summary>Colour multiplier at birth and at death (linear in between); fade out with an end alpha of 0.</summary>
    public Color ColorOverLifetimeStart = Color.White;
    public Color ColorOverLifetimeEnd = Color.White;

    public Texture? Texture;
    /// <summary>Adds light instead of covering what lies behind (glows, sparks).</summary>
    public bool Additive = true;
    public StopAction StopAction;

    private Particle[] m_particles = Array.Empty<Particle>();
    private int m_count;
    private bool m_emitting;
    private bool m_played;
    private float m_time;
    private float m_delayLeft;
    private float m_rateCarry;

    public Texture MainTexture =>
        Texture ?? (s_defaultTexture ??= ProceduralTextures.SoftCircle("particle-dot", 64, 0.15f));

    public int ParticleCount => m_count;
    public ReadOnlySpan<Particle> Particles => m_particles.AsSpan(0, m_count);
    public bool IsEmitting => m_emitting;
    public bool IsAlive => m_emitting || m_count > 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => m_time;

    protected internal override void Awake()
    {
        // Copies made from a template get buffers of their own.
        m_particles = Array.Empty<Particle>();
        m_count = 0;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake)
        {
            Clear();
            m_emitting = false;
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        m_emitting = false;
        Clear();
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Starts emitting from the beginning of a cycle; does nothing while already emitting.</summary>
    public void Play()
    {
        if (m_emitting) return;
        m_emitting = true;
        m_played = true;
        m_time = 0f;
        m_delayLeft = StartDelay;
        m_rateCarry = 0f;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        m_emitting = false;
        if (clear) Clear();
    }

    public void Clear() => m_count = 0;

    /// <summary>Emits <paramref name="count"/> particles at once (as many as there is room for).</summary>
    public void Emit(int count)
    {
        EnsureBuffer();
        for (int i = 0; i < count && m_count < m_particles.Length; i++) Spawn();
    }

    /// <summary>Advances the effect by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt < 0f || !float.IsFinite(dt)) dt = 0f; // an endless step would loop the cycles for ever
        EnsureBuffer();
        AgeParticles(dt);
        if (m_emitting) EmitOver(dt);
        if (!IsAlive && m_played)
        {
            m_played = false;
            switch (StopAction)
            {
                case StopAction.Destroy: Destroy(GameObject); break;
                case StopAction.Disable: GameObject.SetActive(false); break;
            }
        }
    }

    private void EnsureBuffer()
    {
        int max = Math.Max(1, MaxParticles);
        if (m_particles.Length == max) return;
        var next = new Particle[max];
        m_count = Math.Min(m_count, max);
        Array.Copy(m_particles, next, m_count);
        m_particles = next;
    }

    private void AgeParticles(float dt)
    {
        var gravity = new Vector3(0f, -9.81f * GravityModifier, 0f);
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        for (int i = 0; i < m_count; i++)
        {
            ref var p = ref m_particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                m_particles[i] = m_particles[--m_count];
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
        }
    }

    private void EmitOver(float dt)
    {
        if (m_delayLeft > 0f)
        {
            m_delayLeft -= dt;
            if (m_delayLeft > 0f) return;
            dt = -m_delayLeft;
            m_delayLeft = 0f;
        }
        float duration = MathF.Max(0.01f, Duration);
        float remaining = dt;
        while (remaining > 0f && m_emitting)
        {
            float segment = MathF.Min(remaining, duration - m_time);
            float start = m_time, end = m_time + segment;
            for (int b = 0; b < Bursts.Count; b++)
            {
                var burst = Bursts[b];
                if (burst.Time >= start && burst.Time < end) Emit(burst.Count);
            }
            m_rateCarry += RateOverTime * segment;
            int n = (int)(m_rateCarry + 1e-4f); // steps like 0.1 s do not add up exactly in floats
            m_rateCarry -= n;
            if (n > 0) Emit(n);
            m_time = end;
            remaining -= segment;
            if (m_time >= duration)
            {
                if (Looping) m_time = 0f;
                else m_emitting = false;
            }
        }
    }

    private void Spawn()
    {
        var random = World.Random;
        Vector3 position, direction;
        switch (Shape)
        {
            case EmitterShape.Cone:
            {
                float half = ConeAngle * 0.5f * (MathF.PI / 180f);
                float a = random.Range(-half, half);
                direction = new Vector3(MathF.Sin(a), MathF.Cos(a), 0f);
                position = Vector3.Zero;
                break;
            }
            case EmitterShape.Circle:
            {
                float a = random.Range(0f, MathF.PI * 2f);
                var outward = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                position = outward * (Radius * MathF.Sqrt(random.Range(0f, 1f)));
                direction = outward;
                break;
            }
            default:
            {
                float a = random.Range(0f, MathF.PI * 2f);
                direction = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                position = Vector3.Zero;
                break;
            }
        }
        float speed = random.Range(StartSpeed.Min, StartSpeed.Max);
        var velocity = direction * speed;
        if (SimulationSpace == SimulationSpace.World)
        {
            var m = Transform.LocalToWorldMatrix;
            position = Vector3.Transform(position, m);
            var worldDirection = Vector3.TransformNormal(direction, m);
            velocity = worldDirection.LengthSquared() > 0f ? Vector3.Normalize(worldDirection) * speed : Vector3.Zero;
        }
        var color = StartColorAlt is Color alt ? Color.Lerp(StartColor, alt, random.Range(0f, 1f)) : StartColor;
        m_particles[m_count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Age = 0f,
            Lifetime = MathF.Max(0.001f, random.Range(StartLifetime.Min, StartLifetime.Max)),
            StartSize = random.Range(StartSize.Min, StartSize.Max),
            StartColor = color,
            Rotation = random.Range(0f, 360f),
            AngularVelocity = random.Range(StartSpin.Min, StartSpin.Max),
        };
    }

    /// <summary>A particle's size now, in world units.</summary>
    public float SizeOf(in Particle p)
    {
        float t = p.NormalizedAge;
        return p.StartSize * (SizeOverLifetimeStart + (SizeOverLifetimeEnd - SizeOverLifetimeStart) * t);
    }

    /// <summary>A particle's colour now.</summary>
    public Color ColorOf(in Particle p) =>
        p.StartColor * Color.Lerp(ColorOverLifetimeStart, ColorOverLifetimeEnd, p.NormalizedAge);

    /// <summary>A particle's position in world space.</summary>
    public Vector3 WorldPositionOf(in Particle p) =>
        SimulationSpace == SimulationSpace.World
            ? p.Position
            : Vector3.Transform(p.Position, Transform.LocalToWorldMatrix);

    public override Bounds WorldBounds
    {
        get
        {
            if (m_count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            float largest = 0f;
            for (int i = 0; i < m_count; i++)
            {
                var w = WorldPositionOf(m_particles[i]);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
                largest = MathF.Max(largest, SizeOf(m_particles[i]));
            }
            var pad = new Vector3(largest / 2f);
            return Bounds.MinMax(min - pad, max + pad);
        }
    }
}
