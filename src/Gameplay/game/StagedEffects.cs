using System.Numerics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.Run;

/// <summary>
/// Makes a fire's light breathe: two slow swells and a quick flutter, never steady, never dark. The light's
/// brightness at showing is its mean.
/// </summary>
public sealed class FireFlicker : Component
{
    public required Light fireLight;

    /// <summary>How far the brightness strays from its mean, as a share of it.</summary>
    public float depth = 0.35f;

    float mean;
    float phase;

    protected override void Start() => mean = fireLight.Intensity;

    protected override void Update()
    {
        phase += Time.DeltaTime;
        float t = phase;
        float wave =
            0.5f * MathF.Sin(t * 2.3f)
            + 0.3f * MathF.Sin(t * 5.9f + 1.7f)
            + 0.2f * MathF.Sin(t * 13.1f + 0.4f);
        fireLight.Intensity = mean * (1 + depth * wave);
    }
}

/// <summary>
/// A plasma bolt in flight: it rushes along its forward, its glow and light die away over its last
/// <see cref="fadeTime"/> seconds, and it is gone after <see cref="lifetime"/>.
/// </summary>
public sealed class PlasmaBolt : Component
{
    public float speed = 34f;
    public float lifetime = 0.55f;
    public float fadeTime = 0.2f;
    public Light? glow;

    float age;
    float brightness;
    Vector3 size;

    protected override void Start()
    {
        brightness = glow?.Intensity ?? 0;
        size = Transform.LocalScale;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        age += dt;
        Transform.Position += Transform.Forward * speed * dt;
        float left = Math.Clamp((lifetime - age) / fadeTime, 0f, 1f);
        Transform.LocalScale = size * (0.3f + 0.7f * left);
        if (glow is not null)
            glow.Intensity = brightness * left;
        if (age >= lifetime)
            Destroy(GameObject);
    }
}
