using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Player;

namespace Nightlatch.Gameplay.House;

/// <summary>
/// The player's interaction ray: what the view rests on, within reach, decides whether the use button shows,
/// and a press of it works the door, drawer, lever or grille in view.
/// </summary>
public sealed class OpenDoorsSystem : Component
{
    public const float Reach = 4.5f;

    /// <summary>Door states the ray works: the tag, and the clip that takes the door to its other state.</summary>
    public static readonly IReadOnlyDictionary<string, string> DoorRows = new Dictionary<
        string,
        string
    >
    {
        ["innerdoorclosed"] = "HouseDoorOpen",
        ["innerdooropen"] = "HouseDoorClose",
        ["soprumclosed"] = "soprumsDoorOpen",
        ["soprumopen"] = "soprumsDoorClose",
        ["gardedoorclosed"] = "LockerDoorOpen",
        ["gardedooropen"] = "LockerDoorClose",
        ["kitchendoorclosed"] = "kitchenDoorOpen",
        ["kitchendooropen"] = "kitchenDoorClose",
        ["kitchendoornereclosed"] = "kitchenDoorNereOpen",
        ["kitchendoornereopen"] = "kitchenDoorNereClose",
        ["closethclosed"] = "ClosetDoorhOpen",
        ["closethopen"] = "ClosetDoorhClose",
        ["closetvclosed"] = "ClosetDoorvOpen",
        ["closetvopen"] = "ClosetDoorvClose",
        ["drawerin"] = "drawerOut",
        ["drawerout"] = "drawerIn",
    };

    /// <summary>
    /// Things that are used once: the tag, the clip that moves the thing and the sound the press makes. The
    /// thing is untagged at once, so it can never be used again.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (string clip, string sound)> OnceRows =
        new Dictionary<string, (string, string)>
        {
            ["outhousegaller"] = ("OutHouseGaller", nameof(movePlatta)),
            ["plattaoutside"] = ("PlattaOutside", nameof(movePlatta)),
            ["skafferidoor"] = ("skafferiOpen", nameof(skafferiLjud)),
            ["ugnslucka"] = ("ugnsLuckaOpen", nameof(ugnsluckaLjud)),
            ["soplucka"] = ("sopLuckaOpen", nameof(luckaOpen)),
            ["toalettstol"] = ("toalettstolFlytta", nameof(flyttaToalett)),
        };

    public const string LockedTag = "innerdoorLocked";
    public const float LeverRearm = 1.2f;

    public int layerMask = Layers.AllExcept(Layers.IgnoreRaycast, Layers.Bodies);
    public required GameObject gameController;
    public required GameObject player;
    public required GameObject doorRay;
    public bool playerTaken;
    public required Button openDoorButton;
    public bool openTheDoor;
    public bool playSound;
    public bool gallerdoorsUppeOpen;
    public bool gallerdoorsNereOpen;

    /// <summary>Set by the items laid in place: the grotto's cog, the push box's cog, the switchboard key.</summary>
    public bool kugghjulOnPlace,
        kuggPushBoxOK,
        spakControlRoomOK;
    public GameObject? gallerSpak1,
        gallerSpak2,
        kuggInWall;

    /// <summary>Gallery grilles: 1 to 3 form the lower bank, 4 to 6 the upper.</summary>
    public GameObject?[] gallerDoors = new GameObject?[6];
    public GameObject? electricDoorLockText;

    /// <summary>The electric door, renamed once it has opened; and the carve that keeps residents from it.</summary>
    public GameObject? electricDoor,
        FloorCarve;
    public AudioClip? doorLockedLjud,
        draiSpakLjud,
        ElectricDoorOpen,
        movePlatta,
        skafferiLjud,
        ugnsluckaLjud,
        luckaOpen,
        flyttaToalett;

    /// <summary>Timed work runs on the game controller, which stays active when the player hides.</summary>
    Component Runner => gameController.Require<disableText>();

    protected override void Update()
    {
        var hit = Aim();
        if (hit is null || !Row(hit))
        {
            openDoorButton.GameObject.SetActive(false);
            openTheDoor = false;
        }
    }

    /// <summary>The object in reach along the view, if the ray is working.</summary>
    public GameObject? Aim()
    {
        if (playerTaken || player.Get<FPSControllerNEW>() is { playerCaught: true })
            return null;
        var t = doorRay.Transform;
        return Physics.Raycast(t.Position, t.Forward, out var hit, Reach, layerMask)
            ? hit.Collider.GameObject
            : null;
    }

    bool Row(GameObject hit)
    {
        string tag = hit.Tag;
        if (DoorRows.TryGetValue(tag, out var clip))
            return Use(() => Play(hit, clip), keep: true);
        if (OnceRows.TryGetValue(tag, out var once))
            return Use(
                () =>
                {
                    Play(hit, once.clip);
                    Sound(OnceSound(once.sound));
                    hit.Tag = DoorWatcher.Moving;
                },
                keep: true
            );
        switch (tag)
        {
            case LockedTag:
                return Use(
                    () =>
                    {
                        if (playSound)
                            return;
                        playSound = true;
                        Sound(doorLockedLjud);
                    },
                    keep: true
                );
            case "spak1galler":
                return Use(() => Lever(hit, GallerDoorsNere()), keep: true);
            case "spak2galler":
            case "kuggwall":
                return Use(() => Lever(hit, GallerDoorsUppe()), keep: true);
        }
        if (hit.Name == "SopCollider")
            return Use(
                () =>
                {
                    if (gameController.Get<PlayerGenomSopnedkast>() is { } chute)
                        chute.playerInSopnedkast = true;
                },
                keep: false
            );
        if (hit.Name == "ElectricDoor")
            return Use(
                () =>
                {
                    electricDoorLockText?.SetActive(true);
                    var texts = gameController.Require<disableText>();
                    texts.newText();
                    Sound(doorLockedLjud);
                    Runner.StartRoutine(texts.MaybeCutPowerText());
                },
                keep: false
            );
        if (hit.Name == "ElectricDoorOK")
            return Use(
                () =>
                {
                    Play(hit, "ElectricDoorOpen");
                    if (electricDoor is not null)
                        electricDoor.Name = "electricDoorOpen";
                    Sound(ElectricDoorOpen);
                    FloorCarve?.SetActive(false);
                    gameController.Require<disableText>().showCutThePowerText = true;
                },
                keep: false
            );
        return false;
    }

    bool Use(Action act, bool keep)
    {
        openDoorButton.GameObject.SetActive(true);
        if (!openTheDoor)
            return true;
        if (!keep)
            openTheDoor = false;
        act();
        return true;
    }

    void Lever(GameObject lever, IEnumerator<Wait?> routine)
    {
        Play(lever, "spakGallerDoorOpen");
        lever.Tag = DoorWatcher.Moving;
        Sound(draiSpakLjud);
        Runner.StartRoutine(routine);
    }

    static void Play(GameObject o, string clip) => o.Get<Animator>()?.Play(clip);

    AudioClip? OnceSound(string field) =>
        field switch
        {
            nameof(movePlatta) => movePlatta,
            nameof(skafferiLjud) => skafferiLjud,
            nameof(ugnsluckaLjud) => ugnsluckaLjud,
            nameof(luckaOpen) => luckaOpen,
            _ => flyttaToalett,
        };

    void Sound(AudioClip? clip)
    {
        if (clip is not null)
            Get<AudioSource>()?.PlayOneShot(clip);
    }

    void ToggleBank(ref bool open, int first)
    {
        open = !open;
        for (int i = first; i < first + 3; i++)
            if (gallerDoors[i]?.Get<OpenGallerDoors>() is { } w && w.DoorOpen != open)
            {
                Play(w.GameObject, open ? "GallerDoorOpen" : "GallerDoorClose");
                w.GameObject.Tag = open ? w.OpenTag : w.ClosedTag;
            }
    }

    public IEnumerator<Wait?> GallerDoorsNere()
    {
        ToggleBank(ref gallerdoorsNereOpen, 0);
        yield return Seconds(LeverRearm);
        if (gallerSpak1 is not null)
            gallerSpak1.Tag = "spak1galler";
    }

    public IEnumerator<Wait?> GallerDoorsUppe()
    {
        ToggleBank(ref gallerdoorsUppeOpen, 3);
        yield return Seconds(LeverRearm);
        if (gallerSpak2 is not null)
            gallerSpak2.Tag = "spak2galler";
        if (kuggInWall is not null)
            kuggInWall.Tag = "kuggwall";
    }
}

/// <summary>The on-screen use button: a press only asks the ray to act.</summary>
public sealed class pressOpenDoor : Component
{
    public required OpenDoorsSystem doorScriptHolder;
    public required Button btn1;

    protected override void Start() => btn1.OnClick += TaskOnClick;

    public void TaskOnClick()
    {
        doorScriptHolder.openTheDoor = true;
        doorScriptHolder.playSound = false;
    }
}
