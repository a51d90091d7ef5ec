using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Engine.Ui;
using Nightlatch.Gameplay.Player;
using Nightlatch.Gameplay.Residents;
using Nightlatch.Gameplay.Run;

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
    /// Something the button moves one way: its clip, the sound of the press, the name it takes afterwards (if
    /// any), and what else changes with it.
    /// </summary>
    public sealed record Move(
        string Clip,
        Func<OpenDoorsSystem, AudioClip?> Sound,
        string? Renamed = null,
        Action<OpenDoorsSystem>? Also = null
    );

    /// <summary>
    /// Things that are used once, by tag. The thing is untagged at once, so it can never be used again; the
    /// press stays.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Move> OnceRows = new Dictionary<string, Move>
    {
        ["outhousegaller"] = new("OutHouseGaller", r => r.movePlatta),
        ["plattaoutside"] = new("PlattaOutside", r => r.movePlatta),
        ["luckamonster"] = new(
            "LuckMonster",
            r => r.luckaMonster,
            Also: r => r.carveLucka?.SetActive(true)
        ),
        ["skafferidoor"] = new("skafferiOpen", r => r.skafferiLjud),
        ["ugnslucka"] = new("ugnsLuckaOpen", r => r.ugnsluckaLjud),
        ["soplucka"] = new("sopLuckaOpen", r => r.luckaOpen),
        ["toalettstol"] = new("toalettstolFlytta", r => r.flyttaToalett),
    };

    /// <summary>
    /// Things worked by their name, one press each. Most take a new name that no row knows, so they are done
    /// with; the shame pole goes back and forth, and the cellar's bell rings as often as it is pulled.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Move> NameRows = new Dictionary<string, Move>
    {
        ["CanBellCellar"] = new("burkKlocka", r => r.burkKlockaLjud),
        ["GrillLock"] = new("grillLockOpen", r => r.OpenGrill, "GrillLockOpen"),
        ["BadrumsSkopsDoor"] = new("badrumsDoorOpen", r => r.luckaOpen, "BadrumsSkopsDoorOpen"),
        ["LuckaBedLocker"] = new("bedLockeropen", r => r.luckaOpen, "LuckaBedLockerOpen"),
        ["ShamePoleClosed"] = new("shamePoleOpen", r => r.luckaOpen, "ShamePoleOpen"),
        ["ShamePoleOpen"] = new("shamePoleClose", r => r.shamePoleClose, "ShamePoleClosed"),
        ["PlasmagunBoxLock"] = new("plasmaBoxLock", r => r.luckaOpen, "PlasmagunBoxLockOpen"),
        ["GuestroomMatta"] = new(
            "GuestroomMatta",
            r => r.flyttaMatta,
            "GuestroomMattaOK",
            r => r.sparkleMatta?.SetActive(false)
        ),
    };

    /// <summary>The safe's four buttons and the digit each enters.</summary>
    public static readonly IReadOnlyDictionary<string, Action<SafeLockController>> SafeButtons =
        new Dictionary<string, Action<SafeLockController>>
        {
            ["SafeButton1"] = s => s.setNum1(),
            ["SafeButton2"] = s => s.setNum2(),
            ["SafeButton3"] = s => s.setNum3(),
            ["SafeButton4"] = s => s.setNum4(),
        };

    /// <summary>The dot-code board's nine buttons: their row (top, middle, bottom) and place in it.</summary>
    public static readonly IReadOnlyDictionary<string, (int row, int place)> DotButtons = Enumerable
        .Range(0, 9)
        .ToDictionary(i => $"DotCodeButton{i + 1}", i => (i / 3, i % 3));

    /// <summary>The three exits, each asking the exit checker whether the player may leave by it.</summary>
    public static readonly IReadOnlyDictionary<string, Action<CheckExitDoors>> ExitDoors =
        new Dictionary<string, Action<CheckExitDoors>>
        {
            ["ColliderEntreDoor"] = c => c.CheckEntreDoor(),
            ["ColliderRoofDoor"] = c => c.CheckRoofDoor(),
            ["ColliderCellarDoor"] = c => c.CheckCellarDoor(),
        };

    public const string LockedTag = "innerdoorLocked";
    public const float LeverRearm = 1.2f;

    /// <summary>How long the push box's motor is heard after its switch.</summary>
    public const float MotorSeconds = 5f;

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
    public GameObject? gallerSpak1,
        gallerSpak2,
        kuggInWall;

    /// <summary>Gallery grilles: 1 to 3 form the lower bank, 4 to 6 the upper.</summary>
    public GameObject?[] gallerDoors = new GameObject?[6];
    public GameObject? electricDoorLockText;

    /// <summary>The electric door, renamed once it has opened; and the carve that keeps residents from it.</summary>
    public GameObject? electricDoor,
        FloorCarve;

    /// <summary>The residents' roots, let off the cage when its door opens.</summary>
    public GameObject? Bob,
        Buck,
        vossa,
        granpa;

    /// <summary>Cut into the residents' floor when the monster's hatch opens.</summary>
    public GameObject? carveLucka;

    /// <summary>A cogwheel sits in the grotto hatch's works; the hatch has been shut for good.</summary>
    public bool kugghjulOnPlace;
    public bool luckaIsClosed;

    /// <summary>The yellow key sits in the control-room lever's lock; the lever has been pulled for good.</summary>
    public bool spakControlRoomOK;
    public bool dragitControlRoomSpak;

    /// <summary>A cogwheel sits in the push box's motor; the box has been moved for good; the motor is heard.</summary>
    public bool kuggPushBoxOK;
    public bool PushBoxOK;
    public bool motorsoundPlay;

    /// <summary>The grotto's lever, its hatch and the hatch's sound, and the beetle that lives behind it.</summary>
    public GameObject? spakGrottan,
        luckaGrottan,
        luckaGrottanLjud,
        skalbaggen;

    /// <summary>The cage's whereabouts volume, put away when its door opens.</summary>
    public GameObject? playerBurTrigger;

    /// <summary>The hiding hatch that the control-room lever lowers, and its sound.</summary>
    public GameObject? HideLucka,
        HideLuckaLjud;

    /// <summary>Shown when the power is cut at the switch.</summary>
    public GameObject? lightsTurningOffSound,
        electricSwitchSound;

    /// <summary>Shown from the microphone.</summary>
    public GameObject? speakerSound;

    /// <summary>The rod that shoves the push box, and the motor heard from its switch.</summary>
    public GameObject? kuggStong,
        motorSound;

    /// <summary>The glint on the guest room's rug, gone once the rug is moved.</summary>
    public GameObject? sparkleMatta;

    /// <summary>The hint that nothing happens.</summary>
    public GameObject? NothingHappensText;

    public AudioClip? doorLockedLjud,
        draiSpakLjud,
        ElectricDoorOpen,
        movePlatta,
        skafferiLjud,
        ugnsluckaLjud,
        luckaOpen,
        flyttaToalett,
        luckaMonster,
        burdoorLocked,
        burkKlockaLjud,
        electricSwitchLjud,
        burdoorOpen,
        SpakLjud,
        OpenGrill,
        shamePoleClose,
        safeButtonSound,
        KnappLjud,
        flyttaMatta;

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

    /// <summary>Tries the rows in their order; the first that fits the object shows the button and may act.</summary>
    bool Row(GameObject hit) =>
        DoorTagRow(hit) || SafeRow(hit) || MechanismTagRow(hit) || NameRow(hit);

    bool DoorTagRow(GameObject hit)
    {
        string tag = hit.Tag;
        if (DoorRows.TryGetValue(tag, out var clip))
            return Use(() => Play(hit, clip), keep: true);
        if (OnceRows.TryGetValue(tag, out var once))
            return Use(
                () =>
                {
                    Do(hit, once);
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
        return false;
    }

    bool SafeRow(GameObject hit)
    {
        if (!SafeButtons.TryGetValue(hit.Name, out var digit))
            return false;
        return Use(
            () =>
            {
                if (gameController.Get<SafeLockController>() is { } safe)
                    digit(safe);
                Sound(safeButtonSound);
            },
            keep: false
        );
    }

    bool MechanismTagRow(GameObject hit) =>
        hit.Tag switch
        {
            "grottaspak" => Use(() => GrottoLever(hit), keep: true),
            "burdoor" => Use(() => CageDoor(hit), keep: true),
            _ => false,
        };

    bool NameRow(GameObject hit)
    {
        string name = hit.Name;
        if (NameRows.TryGetValue(name, out var move))
            return Use(() => Do(hit, move), keep: false);
        if (ExitDoors.TryGetValue(name, out var check))
            return Use(
                () =>
                {
                    if (gameController.Get<CheckExitDoors>() is { } exits)
                        check(exits);
                    Sound(doorLockedLjud);
                },
                keep: false
            );
        if (DotButtons.TryGetValue(name, out var button))
            return Use(() => DotButton(button.row, button.place), keep: false);
        Action? act = name switch
        {
            "SpakKontrollrum" => () => ControlRoomLever(hit),
            "SopCollider" => () =>
            {
                if (gameController.Get<PlayerGenomSopnedkast>() is { } chute)
                    chute.playerInSopnedkast = true;
            },
            LightControlHouse.SwitchUsable => () => PowerSwitch(hit),
            "Microphone" => () => speakerSound?.SetActive(true),
            LightControlHouse.DoorLocked => ElectricDoorLocked,
            LightControlHouse.DoorUnlocked => () => ElectricDoorOpens(hit),
            "DoorswitchInPlace" => () =>
            {
                gameController.Get<snurrDoorControll>()?.playerClickButton();
                Sound(KnappLjud);
            },
            "Doorswitch2" => PushBoxSwitch,
            _ => null,
        };
        return act is not null && Use(act, keep: false);
    }

    /// <summary>Plays the move's clip with its sound, renames the thing if the move says so, and the rest.</summary>
    void Do(GameObject hit, Move move)
    {
        Play(hit, move.Clip);
        if (move.Renamed is { } renamed)
            hit.Name = renamed;
        Sound(move.Sound(this));
        move.Also?.Invoke(this);
    }

    /// <summary>
    /// The grotto lever shuts the hatch for good with a cogwheel in its works, and otherwise only says that
    /// nothing happens; either way it swings and comes back in a moment.
    /// </summary>
    void GrottoLever(GameObject lever)
    {
        if (luckaIsClosed)
            return;
        if (kugghjulOnPlace)
        {
            luckaIsClosed = true;
            if (skalbaggen?.Get<IGrottoHatch>() is { } beetle)
                beetle.luckaClosed = true;
            if (luckaGrottan is not null)
                Play(luckaGrottan, "luckaGrottaClose");
            luckaGrottanLjud?.SetActive(true);
        }
        else
            NothingHappens(needItemsFirst: false);
        Play(lever, "spakGallerDoorOpen");
        Sound(draiSpakLjud);
        lever.Tag = DoorWatcher.Moving;
        Runner.StartRoutine(luckaGrotta());
    }

    /// <summary>The cage opens to its key or a crowbar in the hand; neither is used up.</summary>
    void CageDoor(GameObject door)
    {
        if (
            gameController.Get<InventorySystem>()
            is not ({ handburkey: true } or { handcrowbar: true })
        )
        {
            openTheDoor = false;
            Sound(burdoorLocked);
            return;
        }
        Play(door, "burdoorOpen");
        Sound(burdoorOpen);
        door.Tag = DoorWatcher.Moving;
        playerBurTrigger?.SetActive(false);
        bool guests = Settings.GetInt(SettingsKeys.Guests) == 1;
        foreach (var root in guests ? new[] { Bob, Buck, vossa, granpa } : [Bob, Buck])
            if (root?.Get<ResidentAI>() is { } mind)
                mind.playerBur = false;
        Buck?.Get<EnemyAIBuck>()?.setBuckSpeed();
    }

    void NothingHappens(bool needItemsFirst)
    {
        NothingHappensText?.SetActive(true);
        var texts = gameController.Require<disableText>();
        if (needItemsFirst)
            texts.textTimer1();
        texts.newText2();
    }

    /// <summary>With the switchboard key in its lock the lever lowers the hiding hatch, once.</summary>
    void ControlRoomLever(GameObject lever)
    {
        if (!spakControlRoomOK)
        {
            NothingHappens(needItemsFirst: true);
            return;
        }
        if (dragitControlRoomSpak)
            return;
        dragitControlRoomSpak = true;
        Play(lever, "SpakHideLucka");
        if (HideLucka is not null)
            Play(HideLucka, "HidingLuckaNer");
        HideLuckaLjud?.SetActive(true);
        Sound(SpakLjud);
    }

    /// <summary>Cuts the power; the switch takes another name until it returns, so it cannot be used meanwhile.</summary>
    void PowerSwitch(GameObject lightSwitch)
    {
        gameController.Get<LightControlHouse>()?.lightOff();
        Play(lightSwitch, "ElectricSwitchOff");
        Sound(electricSwitchLjud);
        lightsTurningOffSound?.SetActive(true);
        electricSwitchSound?.SetActive(true);
    }

    void ElectricDoorLocked()
    {
        electricDoorLockText?.SetActive(true);
        var texts = gameController.Require<disableText>();
        texts.newText();
        Sound(doorLockedLjud);
        Runner.StartRoutine(texts.MaybeCutPowerText());
    }

    void ElectricDoorOpens(GameObject door)
    {
        Play(door, "ElectricDoorOpen");
        if (electricDoor is not null)
            electricDoor.Name = "electricDoorOpen";
        Sound(ElectricDoorOpen);
        FloorCarve?.SetActive(false);
        gameController.Require<disableText>().showCutThePowerText = true;
    }

    /// <summary>
    /// The push box's switch: with a cogwheel in the motor the rod shoves the box, once. Every press clicks, and
    /// until the box has moved a press without a motor already running runs it for a while.
    /// </summary>
    void PushBoxSwitch()
    {
        if (kuggPushBoxOK && !PushBoxOK)
        {
            PushBoxOK = true;
            if (kuggStong is not null)
                Play(kuggStong, "KuggStongMove");
            Sound(KnappLjud);
            motorSound?.SetActive(true);
            Runner.StartRoutine(motorSoundIsPlaying());
        }
        Sound(KnappLjud);
        if (motorsoundPlay || PushBoxOK)
            return;
        motorsoundPlay = true;
        motorSound?.SetActive(true);
        Runner.StartRoutine(motorSoundIsPlaying());
    }

    /// <summary>A press lights this button alone in its row; then the board is checked.</summary>
    void DotButton(int row, int place)
    {
        if (gameController.Get<DotCodeController>() is { } board)
        {
            var flags = board.Row(row);
            for (int i = 0; i < flags.Length; i++)
                flags[i] = i == place;
            board.checkCode();
        }
        Sound(KnappLjud);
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

    /// <summary>The grotto lever comes back a moment after its pull, unless the hatch is shut for good.</summary>
    public IEnumerator<Wait?> luckaGrotta()
    {
        yield return Seconds(LeverRearm);
        if (!luckaIsClosed && spakGrottan is not null)
            spakGrottan.Tag = "grottaspak";
    }

    public IEnumerator<Wait?> motorSoundIsPlaying()
    {
        yield return Seconds(MotorSeconds);
        motorSound?.SetActive(false);
        motorsoundPlay = false;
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

/// <summary>The grotto's beetle, which learns from the lever that its hatch is shut.</summary>
public interface IGrottoHatch
{
    bool luckaClosed { get; set; }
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
