namespace Nightlatch.Engine.Scenes;

/// <summary>Game time. Inside a physics step the frame time reads as the fixed step.</summary>
public sealed class GameClock
{
    public const float FixedStep = 0.02f;

    /// <summary>A frame longer than this (a stall, a breakpoint) counts as this long.</summary>
    public const float MaxFrame = 0.1f;

    float timeScale = 1f;

    /// <summary>Seconds of the current frame in game time (0 at time scale 0); the fixed step in physics.</summary>
    public float DeltaTime { get; internal set; }

    /// <summary>Seconds of the current frame in real time, after the stall clamp.</summary>
    public float UnscaledDeltaTime { get; internal set; }

    public float FixedDeltaTime => FixedStep;

    /// <summary>Game seconds since the game began.</summary>
    public double Now { get; internal set; }

    /// <summary>Real seconds since the game began.</summary>
    public double RealNow { get; internal set; }

    public long Frame { get; internal set; }
    public long FixedSteps { get; internal set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>How far the frame lies between the last two physics steps (0 to 1), for smooth drawing.</summary>
    public float Interpolation { get; internal set; }

    /// <summary>Game time stands still while held (an advert card), whatever the time scale says.</summary>
    public bool Held { get; internal set; }

    /// <summary>The factor that turns real time into game time this frame.</summary>
    public float EffectiveScale => Held || Suspended ? 0f : timeScale;

    /// <summary>Game time stands still while the application is in the background (the window lost its focus).</summary>
    public bool Suspended { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }
}
