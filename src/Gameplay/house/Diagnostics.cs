using System.Globalization;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.House;

// Development aids: none of them changes the game, and no shipped scene carries them switched on.

/// <summary>Labels a character's motion while developing; a build without the editor has none, so it removes itself.</summary>
public sealed class AnimationDebug : Component
{
    protected override void Start() => Destroy(this);
}

/// <summary>Notes how many orbs hang below it.</summary>
public sealed class OrbGizmo : Component
{
    protected override void Start() => Debug("Orb count: " + Transform.ChildCount);
}

/// <summary>The frame rate, recounted every <see cref="frequency"/> seconds of real time.</summary>
public sealed class TestFPS : Component
{
    public float frequency = 1f;
    public string fps = "";
    int frames;
    float elapsed;

    protected override void Update()
    {
        frames++;
        elapsed += Time.UnscaledDeltaTime;
        if (elapsed < frequency || elapsed <= 0)
            return;
        fps = string.Format(CultureInfo.InvariantCulture, "FPS: {0}", (int)(frames / elapsed));
        Debug(fps);
        frames = 0;
        elapsed = 0;
    }
}

/// <summary>The frame time, smoothed by a tenth each frame, in milliseconds and frames a second.</summary>
public sealed class FPSDisplay : Component
{
    public float deltaTime;
    public string text = "";

    protected override void Update()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        if (deltaTime <= 0)
            return;
        text = string.Format(
            CultureInfo.InvariantCulture,
            "{0:0.0} ms ({1:0.} fps)",
            deltaTime * 1000f,
            1f / deltaTime
        );
    }
}
