using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Gameplay.House;

namespace Nightlatch.Gameplay.Residents;

/// <summary>
/// The one design of the residents' eyes: three sight lines to the player each frame, judged by a range that
/// is compared with squared distances and a half-angle, both set by difficulty, light and dark corners.
/// </summary>
public abstract class SightSensor : Component, IShadowSight
{
    public static readonly ByDifficulty<(float Range, float Angle)> LightsOnSight = new(
        Easy: (550, 90),
        Normal: (550, 90),
        Hard: (550, 90),
        Extreme: (700, 90),
        Practice: (550, 90)
    );
    public static readonly ByDifficulty<(float Range, float Angle)> LightsOffSight = new(
        Easy: (65, 45),
        Normal: (65, 45),
        Hard: (150, 60),
        Extreme: (250, 90),
        Practice: (65, 45)
    );
    public static readonly (float Range, float Angle) ShadowSight = (65, 45);
    public static readonly (float Range, float Angle) RunningBonus = (100, 45);

    /// <summary>Inverted at the start, so that the lines test every layer but the bodies'.</summary>
    public int layerMask = Layers.Mask(Layers.Bodies);
    public required GameObject gameController;

    /// <summary>Where the three lines start.</summary>
    public required Transform myTransform;

    /// <summary>Three points on the player: the centre, to which the angle is measured, and right and left.</summary>
    public required Transform target,
        targetR,
        targetL;
    public bool seePlayer;
    public bool seePlayerR;
    public bool seePlayerL;

    /// <summary>The object with the resident's mind.</summary>
    public required GameObject resident;

    /// <summary>Compared with the squared distance to a point on the player: 550 reaches about 23.45.</summary>
    public float seeRange;
    public float SeeAngle;
    public bool setPlayerRun;

    /// <summary>Written each physics step by the player's controller.</summary>
    public bool playerRun;
    public bool LightsOff;

    /// <summary>The angle last measured between the eye's forward and the centre point.</summary>
    public float angle;

    int Difficulty => Settings.GetInt(SettingsKeys.Difficulty);
    ResidentAI Mind => resident.Require<ResidentAI>();

    void Set((float Range, float Angle) v) => (seeRange, SeeAngle) = v;

    void SetFor(ByDifficulty<(float, float)> table)
    {
        if (table.TryGet(Difficulty, out var v))
            Set(v);
    }

    protected override void Start()
    {
        layerMask = ~layerMask;
        SetFor(LightsOnSight);
    }

    public virtual void lightOn()
    {
        SetFor(LightsOnSight);
        LightsOff = false;
    }

    public virtual void lightOff()
    {
        SetFor(LightsOffSight);
        LightsOff = true;
    }

    public virtual void PlayerhideShadow() => Set(ShadowSight);

    public virtual void PlayerUnhideShadow()
    {
        if (!LightsOff)
            SetFor(LightsOnSight);
    }

    protected override void Update()
    {
        var from = myTransform.Position;
        angle = AngleTo(target.Position);
        if (setPlayerRun && !playerRun)
        {
            setPlayerRun = false;
            SetFor(LightsOff ? LightsOffSight : LightsOnSight);
        }
        else if (!setPlayerRun && playerRun)
        {
            setPlayerRun = true;
            seeRange += RunningBonus.Range;
            SeeAngle += RunningBonus.Angle;
        }
        var mind = Mind;
        bool inAngle = angle < SeeAngle;

        switch (Line(from, target))
        {
            case Sight.Blocked:
                seePlayer = false;
                if (!seePlayerR && !seePlayerL)
                    mind.seePlayer = false;
                break;
            case Sight.InRange when inAngle:
                seePlayer = true;
                Report(mind);
                break;
            case Sight.InRange:
                if (!seePlayerR && !seePlayerL)
                    mind.seePlayer = false;
                break;
        }
        switch (Line(from, targetR))
        {
            case Sight.Blocked:
                seePlayerR = false;
                if (!seePlayer && !seePlayerL)
                    mind.seePlayer = false;
                break;
            case Sight.InRange:
                seePlayerR = true;
                if (inAngle)
                    Report(mind);
                break;
        }
        switch (Line(from, targetL))
        {
            case Sight.Blocked:
                seePlayerL = false;
                if (!seePlayerR && !seePlayer)
                    mind.seePlayer = false;
                break;
            case Sight.InRange:
                seePlayerL = true;
                if (inAngle)
                    Report(mind);
                break;
        }
    }

    float AngleTo(Vector3 point)
    {
        var to = point - Transform.Position;
        if (to.LengthSquared() < 1e-12f)
            return 0;
        float cos = Vector3.Dot(Vector3.Normalize(to), Transform.Forward);
        return MathF.Acos(Math.Clamp(cos, -1, 1)) * 180 / MathF.PI;
    }

    enum Sight
    {
        Nothing,
        Blocked,
        InRange,
        OutOfRange,
    }

    Sight Line(Vector3 from, Transform point)
    {
        if (!Physics.Linecast(from, point.Position, out var hit, layerMask))
            return Sight.Nothing;
        if (hit.GameObject.Name != point.GameObject.Name)
            return Sight.Blocked;
        return Vector3.DistanceSquared(from, point.Position) < seeRange
            ? Sight.InRange
            : Sight.OutOfRange;
    }

    /// <summary>The player is seen, unless he is in the cage or behind the mask.</summary>
    void Report(ResidentAI mind)
    {
        if (mind.playerBur || Mask.On(gameController))
            return;
        mind.seePlayer = true;
        Seen();
    }

    /// <summary>What the eye does besides when it reports the player.</summary>
    protected virtual void Seen() { }
}

public sealed class BobEye : SightSensor { }

public sealed class BuckEye : SightSensor { }

/// <summary>Vossa's eye: her hearts go as soon as she sees the player.</summary>
public sealed class EnemyEye : SightSensor
{
    public GameObject? hearts;

    protected override void Seen() => hearts?.SetActive(false);
}

public sealed class EnemyEyeGranpa : SightSensor { }
