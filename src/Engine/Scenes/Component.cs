using System.Numerics;
using Nightlatch.Engine.Physics;

namespace Nightlatch.Engine.Scenes;

/// <summary>
/// Behaviour attached to an object. The engine calls the steps below; a routine started here belongs to this
/// component and dies when its object is hidden or destroyed.
/// </summary>
public abstract class Component
{
    bool enabled = true;

    public GameObject GameObject { get; private set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Game Game => GameObject.Scene.Game;
    public Scene Scene => GameObject.Scene;
    public GameClock Time => Game.Clock;
    public Settings.SettingsStore Settings => Game.Settings;
    public GameRandom Random => Game.Random;
    public PhysicsWorld Physics => Game.Physics;
    public bool IsDestroyed { get; internal set; }
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal bool Started;
    internal bool AwakeDone;
    internal bool EnabledCalled;

    /// <summary>Whether the steps run. Turning it off keeps routines going; hiding the object stops them.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed)
                return;
            enabled = value;
            Game.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal void Attach(GameObject owner) => GameObject = owner;

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void FixedUpdate() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>The application was sent to the background (the window lost its focus) or came back.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnTriggerEnter(Collider other) { }

    protected internal virtual void OnTriggerStay(Collider other) { }

    protected internal virtual void OnTriggerExit(Collider other) { }

    protected internal virtual void OnCollisionEnter(Collision collision) { }

    protected internal virtual void OnControllerColliderHit(ControllerColliderHit hit) { }

    // Routines ---------------------------------------------------------------------------------------------

    /// <summary>Runs at once up to its first wait, then on each frame after the per-frame steps.</summary>
    public Routine StartRoutine(IEnumerator<Wait?> body) => Game.Routines.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Game.Routines.StopAll(this);

    protected static Wait Seconds(float seconds) => Wait.Seconds(seconds);

    protected static Wait Until(Func<bool> condition) => Wait.Until(condition);

    protected static Wait? NextFrame => null;

    // Scene access ----------------------------------------------------------------------------------------

    /// <summary>The first active object of that name, or null (and the miss is noted for the checker).</summary>
    public GameObject? Find(string name) => Scene.Find(name);

    public GameObject? FindWithTag(string tag) => Scene.FindWithTag(tag);

    public IReadOnlyList<GameObject> FindAllWithTag(string tag) => Scene.FindAllWithTag(tag);

    public GameObject Instantiate(Template template) =>
        Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity);

    public GameObject Instantiate(
        Template template,
        Vector3 position,
        Quaternion rotation,
        Transform? parent = null
    ) => Scene.Instantiate(template, position, rotation, parent);

    public void Destroy(GameObject? obj, float delay = 0f) => Scene.Destroy(obj, delay);

    public void Destroy(Component? component) => Scene.Destroy(component);

    public T? Get<T>()
        where T : class => GameObject.Get<T>();

    /// <summary>A debug line in the engine's log, quiet unless verbose logging is on.</summary>
    protected void Debug(string message) => Game.Log.Debug(message);

    public override string ToString() => $"{GameObject?.Name}:{GetType().Name}";
}
