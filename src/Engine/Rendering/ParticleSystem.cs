using System.Numerics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Engine.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;

    /// <summary>From 0 when born to 1 when it dies.</summary>
    public readonly float Life => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>
/// Dust, sparks, smoke and spray: particles emitted in bursts or at a rate from this object, flying out within a
/// cone around its forward, simulated in game time (they freeze at time scale 0) and drawn as soft squares.
/// </summary>
public sealed class ParticleSystem : Component
{
    readonly List<Particle> particles = [];
    Random? random;
    float rateCarry;

    /// <summary>Particles a second while playing.</summary>
    public float Rate { get; set; }
    public bool Playing { get; set; } = true;
    public float Lifetime { get; set; } = 1f;

    /// <summary>Start speed in metres a second, chosen between the two.</summary>
    public float MinSpeed { get; set; } = 1f;
    public float MaxSpeed { get; set; } = 1f;

    /// <summary>Half-angle in degrees of the cone around forward (180 for all directions).</summary>
    public float Spread { get; set; } = 15f;

    public float StartSize { get; set; } = 0.05f;
    public float EndSize { get; set; } = 0.05f;
    public Vector4 StartColor { get; set; } = Vector4.One;
    public Vector4 EndColor { get; set; } = new(1, 1, 1, 0);

    /// <summary>Acceleration in metres a second squared; (0, -9.81, 0) for things that fall.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>How much of the speed survives each second (1 keeps it all; smoke slows down).</summary>
    public float Drag { get; set; } = 1f;

    public int MaxParticles { get; set; } = 500;

    /// <summary>Added light, for sparks and embers; otherwise blended by alpha.</summary>
    public bool Additive { get; set; }

    public IReadOnlyList<Particle> Particles => particles;

    public Vector4 ColorAt(float life) => Vector4.Lerp(StartColor, EndColor, life);

    public float SizeAt(float life) => StartSize + (EndSize - StartSize) * life;

    /// <summary>Emits a burst at once, from where the object stands now.</summary>
    public void Emit(int count)
    {
        random ??= new Random(Game.Random.Range(0, int.MaxValue));
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        for (int i = 0; i < count && particles.Count < MaxParticles; i++)
        {
            var dir = Vector3.Transform(ConeDirection(random, Spread), rotation);
            float speed = MinSpeed + (MaxSpeed - MinSpeed) * (float)random.NextDouble();
            particles.Add(
                new Particle
                {
                    Position = origin,
                    Velocity = dir * speed,
                    Lifetime = Math.Max(Lifetime, 1e-3f),
                }
            );
        }
    }

    public void Clear() => particles.Clear();

    protected internal override void OnEnable() => Game.Render.Particles.Add(this);

    protected internal override void OnDisable() => Game.Render.Particles.Remove(this);

    protected internal override void Update() => Simulate(Time.DeltaTime);

    /// <summary>Advances every particle and emits by rate; called once a frame with the game's frame time.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0)
            return;
        if (Playing && Rate > 0)
        {
            rateCarry += Rate * dt;
            int n = (int)rateCarry;
            rateCarry -= n;
            Emit(n);
        }
        float keep = Drag >= 1f ? 1f : MathF.Pow(Math.Max(Drag, 0f), dt);
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[^1];
                particles.RemoveAt(particles.Count - 1);
                continue;
            }
            p.Velocity = (p.Velocity + Gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            particles[i] = p;
        }
    }

    static Vector3 ConeDirection(Random r, float halfAngleDegrees)
    {
        float cosMax = MathF.Cos(Math.Clamp(halfAngleDegrees, 0f, 180f) * MathF.PI / 180f);
        float z = 1f - (float)r.NextDouble() * (1f - cosMax);
        float phi = (float)r.NextDouble() * 2f * MathF.PI;
        float s = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(phi) * s, MathF.Sin(phi) * s, z);
    }
}
