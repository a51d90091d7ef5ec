/*
 * Builds the small scenes that the physics tests share and supplies two components that drive or
 * observe them. The factory methods create an object in the given Game, place it, add its collider
 * or controller and return the parts a test needs. Steps then advances the game, which calls
 * Walker to move its controller and Recorder to log the trigger and collision calls.
 */
using System.Numerics;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Tests.Engine.Physics;

/// <summary>Small scenes for the physics tests.</summary>
static class PhysicsFixture
{
    /// <summary>
    /// Player uses it as the object's scale, so a Height of 2.55 stands about 3.95 tall in the
    /// world.
    /// </summary>
    public const float PlayerScale = 1.547847f;

    public static GameObject Box(
        Game game,
        string name,
        Vector3 position,
        Vector3 size,
        Vector3? euler = null,
        Transform? parent = null
    )
    {
        var o = game.Scene.Create(name, parent);
        // A world position, even under a parent: a child given the same position as its parent
        // sits right on it.
        o.Transform.Position = position;
        if (euler is { } e)
            o.Transform.EulerAngles = e;
        o.Add(new BoxCollider { Size = size });
        return o;
    }

    /// <summary>A floor 40 × 40 whose top is at y = 0.</summary>
    public static GameObject Floor(Game game, float top = 0f) =>
        Box(game, "Floor", new Vector3(0, top - 0.5f, 0), new Vector3(40, 1, 40));

    public static (GameObject obj, Rigidbody body) Ball(
        Game game,
        Vector3 position,
        float radius = 0.25f,
        float mass = 1f
    )
    {
        var o = game.Scene.Create("Ball");
        o.Transform.Position = position;
        o.Add(new SphereCollider { Radius = radius });
        var rb = o.Add(new Rigidbody { Mass = mass });
        return (o, rb);
    }

    /// <summary>The player's capsule: feet at the object's origin, scaled as in the game.</summary>
    public static (GameObject obj, CharacterController cc, Walker walker) Player(
        Game game,
        Vector3 feet,
        float height = 2.55f
    )
    {
        var o = game.Scene.Create("Player");
        o.Transform.LocalScale = new Vector3(PlayerScale);
        o.Transform.Position = feet;
        // Center is half the height up, which puts the capsule's lower end at the object's origin,
        // so feet is where it stands.
        var cc = o.Add(
            new CharacterController
            {
                Height = height,
                Radius = 0.35f,
                Center = new Vector3(0, height / 2, 0),
                StepOffset = 0.09f,
                SlopeLimit = 45f,
                SkinWidth = 0.02f,
            }
        );
        var w = o.Add(new Walker());
        return (o, cc, w);
    }

    /// <summary>
    /// Each frame lasts exactly one fixed step, so n frames run n physics steps with no time left
    /// over.
    /// </summary>
    public static void Steps(Game game, int n)
    {
        for (int i = 0; i < n; i++)
            game.Frame(GameClock.FixedStep);
    }

    /// <summary>World-space bottom of the controller's capsule.</summary>
    public static float Bottom(CharacterController cc) =>
        cc.Transform.Position.Y + (cc.Center.Y - cc.Height / 2) * cc.Transform.LossyScale.Y;
}

/// <summary>Moves its controller by a fixed motion each physics step, with optional gravity.</summary>
sealed class Walker : Component
{
    /// <summary>
    /// A distance per step, not a speed; it is not multiplied by the step time.
    /// </summary>
    public Vector3 Motion = Vector3.Zero;
    public bool Gravity = true;
    /// <summary>
    /// Vertical speed in units per second, negative when falling, carried from one step to the
    /// next.
    /// </summary>
    float fall;
    public CollisionFlags LastFlags;
    public readonly List<ControllerColliderHit> Hits = [];

    protected internal override void FixedUpdate()
    {
        var cc = GameObject.Require<CharacterController>();
        // On the ground the speed is held at -1 rather than 0, so the next move still presses down
        // by 0.02. Leaving an edge, it goes on from there: -1 - 9.81 × 0.02 = -1.196.
        fall = cc.IsGrounded ? -1f : fall - 9.81f * Time.DeltaTime;
        var m = Motion;
        if (Gravity)
            m.Y += fall * Time.DeltaTime;
        LastFlags = cc.Move(m);
    }

    protected internal override void OnControllerColliderHit(ControllerColliderHit hit) =>
        Hits.Add(hit);
}

/// <summary>Writes down the trigger and collision calls it gets.</summary>
sealed class Recorder : Component
{
    /// <summary>
    /// Entries in order of arrival, each a verb and the name the other object has at that moment.
    /// </summary>
    public readonly List<string> Log = [];

    protected internal override void OnTriggerEnter(Collider other) =>
        Log.Add("enter " + other.Name);

    protected internal override void OnTriggerStay(Collider other) => Log.Add("stay " + other.Name);

    protected internal override void OnTriggerExit(Collider other) => Log.Add("exit " + other.Name);

    protected internal override void OnCollisionEnter(Collision collision) =>
        Log.Add("hit " + collision.GameObject.Name);

    public int Count(string entry) => Log.Count(l => l == entry);
}
