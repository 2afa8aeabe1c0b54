using System.Numerics;
using Throttle.Engine.Rendering;
using Throttle.Engine.Scenes;

namespace Throttle.Engine.Effects;

/// <summary>
/// Emits world-space particles from the owner's position along its forward, within a cone:
/// brake smoke, exhaust flames, rain. Particles keep moving where they were born when the
/// emitter moves on. Simulated in game time each frame (so a paused ride freezes its smoke);
/// the presenter draws them as camera-facing quads whose size and colour change over life.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] particles = new Particle[64];
    private int count;
    private float emitDebt;
    [NotCopied] private Random? random;

    /// <summary>Particles per second while <see cref="Emitting"/>.</summary>
    public float EmissionRate = 20f;

    /// <summary>The emission switch; live particles finish their lives when it goes off.</summary>
    public bool Emitting = true;

    public float Lifetime = 1f;

    /// <summary>Start speed in metres per second along the emitter's forward.</summary>
    public float Speed = 1f;

    /// <summary>Half-angle of the emission cone, degrees.</summary>
    public float Spread = 15f;

    public float StartSize = 0.2f;

    public float EndSize = 0.6f;

    public Color StartColor = Color.White;

    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>Acceleration in world space (smoke rises: positive y; sparks fall).</summary>
    public Vector3 Acceleration;

    /// <summary>Speed lost per second, as a fraction.</summary>
    public float Drag;

    /// <summary>Glows (added to what is behind) instead of covering it: flames, sparks.</summary>
    public bool Additive;

    /// <summary>At most this many particles alive at once (scaled by the quality level's particle density).</summary>
    public int MaxParticles = 256;

    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    public int ParticleCount => count;

    /// <summary>Emits <paramref name="n"/> particles at once, whatever the switch says.</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n; i++)
            Spawn();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    protected internal override void Awake() => random = new Random(Owner.Name.GetHashCode() ^ 0x5eed);

    protected internal override void OnEnable() => Runtime.Rendering.Add(this);

    protected internal override void OnDisable() => Runtime.Rendering.Remove(this);

    protected internal override void Update()
    {
        float dt = Time.FrameTime;
        if (dt <= 0f)
            return;
        Simulate(dt);
        if (Emitting && EmissionRate > 0f)
        {
            emitDebt += EmissionRate * Runtime.Quality.ParticleDensity * dt;
            int n = (int)emitDebt;
            emitDebt -= n;
            Emit(n);
        }
        else
        {
            emitDebt = 0f;
        }
    }

    private void Simulate(float dt)
    {
        float keep = MathF.Max(0f, 1f - Drag * dt);
        int w = 0;
        for (int r = 0; r < count; r++)
        {
            var p = particles[r];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
                continue;
            p.Velocity = (p.Velocity + Acceleration * dt) * keep;
            p.Position += p.Velocity * dt;
            particles[w++] = p;
        }
        count = w;
    }

    private void Spawn()
    {
        int max = Math.Max(1, (int)(MaxParticles * Runtime.Quality.ParticleDensity));
        if (count >= max)
            return;
        if (count == particles.Length)
            Array.Resize(ref particles, Math.Max(count + 1, Math.Min(max, particles.Length * 2)));
        random ??= new Random(0x5eed);
        float spread = Spread * MathF.PI / 180f;
        float a = (float)random.NextDouble() * MathF.Tau;
        float t = MathF.Sqrt((float)random.NextDouble()) * MathF.Tan(spread);
        var local = Vector3.Normalize(new Vector3(MathF.Cos(a) * t, MathF.Sin(a) * t, 1f));
        particles[count++] = new Particle
        {
            Position = Node.Position,
            Velocity = Node.TransformDirection(local) * Speed,
            Lifetime = Lifetime * (0.8f + 0.4f * (float)random.NextDouble()),
        };
    }
}
