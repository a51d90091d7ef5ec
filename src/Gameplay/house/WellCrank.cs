using System.Numerics;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;

namespace Nightlatch.Gameplay.House;

/// <summary>
/// The well's crank: looking at it shows the crank button, and holding the button turns the crank and the winch
/// and pulls the rope up, until the rope meets its stop.
/// </summary>
public class playerVevar : Component
{
    public const float Reach = 4f;

    /// <summary>Degrees a second that the crank and the winch turn, and units a second that the rope rises.</summary>
    public const float TurnRate = 100f,
        RopeRate = 0.5f;

    /// <summary>The crank can be used (a scene value).</summary>
    public bool vevInPlace;

    /// <summary>The rope has reached its stop.</summary>
    public bool noMoreVev;

    /// <summary>The crank button is held.</summary>
    public bool playerHoldButton;
    public bool playerTaken;

    /// <summary>Every layer but the player's sight points.</summary>
    public int layerMask = 1 << Layers.SightPoints;
    public required GameObject doorRay;
    public required GameObject brunnsVevButton;
    public required GameObject winch,
        rope;
    public required GameObject brunnsLjud;

    vevarBrunnLjud? Sound => brunnsLjud.Get<vevarBrunnLjud>();

    protected override void Start() => layerMask = ~layerMask;

    GameObject? Aim()
    {
        var t = doorRay.Transform;
        return Physics.Raycast(t.Position, t.Forward, out var hit, Reach, layerMask)
            ? hit.GameObject
            : null;
    }

    protected override void Update()
    {
        if (!vevInPlace || noMoreVev)
            return;
        var crank = playerTaken ? null : Aim();
        string? tag = crank?.Tag;
        if (tag == "brunnsvev")
        {
            brunnsVevButton.SetActive(true);
            if (!playerHoldButton)
                return;
            float dt = Time.DeltaTime;
            crank!.Transform.Rotate(Vector3.UnitZ, TurnRate * dt);
            winch.Transform.Rotate(Vector3.UnitZ, TurnRate * dt);
            rope.Transform.Position += rope.Transform.Forward * (-RopeRate * dt);
            if (Sound is { } s)
                s.PlayerVevar = true;
        }
        else if (tag is null or "grus" or "Untagged")
        {
            brunnsVevButton.SetActive(false);
            playerHoldButton = false;
            if (Sound is { } s)
                s.PlayerVevar = false;
        }
    }
}

/// <summary>The crank button: held, it turns the crank.</summary>
public class vevaBrunnsVev : Component, IPointerDownHandler, IPointerUpHandler
{
    public required GameObject brunnsVevScriptHolder,
        brunnsLjud;
    public bool isDown;

    public virtual void OnPointerDown(PointerEvent e)
    {
        isDown = true;
        if (brunnsVevScriptHolder?.Get<playerVevar>() is { } crank)
            crank.playerHoldButton = true;
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        isDown = false;
        if (brunnsVevScriptHolder?.Get<playerVevar>() is { } crank)
            crank.playerHoldButton = false;
        if (brunnsLjud?.Get<vevarBrunnLjud>() is { } sound)
            sound.PlayerVevar = false;
    }
}

/// <summary>The crank's creak, playing while the crank turns.</summary>
public class vevarBrunnLjud : Component
{
    public bool PlayerVevar;
    public bool soundPlaying;
    public AudioClip? vevLjud;
    public AudioSource? audioSource;

    protected override void Start() => audioSource = Get<AudioSource>();

    protected override void Update()
    {
        if (PlayerVevar)
        {
            if (soundPlaying)
                return;
            soundPlaying = true;
            Play();
        }
        else
        {
            audioSource?.Stop();
            soundPlaying = false;
        }
    }

    void Play()
    {
        if (audioSource is null || vevLjud is null)
            return;
        audioSource.Clip = vevLjud;
        audioSource.Play();
    }

    public virtual void vevar()
    {
        if (PlayerVevar)
            return;
        PlayerVevar = true;
        Play();
    }

    public virtual void vevarInte()
    {
        if (!PlayerVevar)
            return;
        PlayerVevar = false;
        audioSource?.Stop();
    }
}

/// <summary>The rope's stop: when the bucket comes up to it, the well is done for good.</summary>
public class stopRopeTrigger : Component
{
    public required GameObject vevaHolder,
        vev,
        vevButton,
        brunnsLjud;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("stoprope"))
            return;
        if (vevaHolder?.Get<playerVevar>() is { } crank)
        {
            crank.noMoreVev = true;
            crank.playerHoldButton = false;
        }
        vev.Tag = "Untagged";
        vevButton.SetActive(false);
        if (brunnsLjud?.Get<vevarBrunnLjud>() is { } sound)
            sound.PlayerVevar = false;
    }
}
