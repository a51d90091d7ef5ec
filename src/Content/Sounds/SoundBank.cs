using System.Collections.Concurrent;
using Nightlatch.Engine.Audio;

namespace Nightlatch.Content.Sounds;

/// <summary>
/// Every sound of the game, made by the recipes in this folder. Each is built the first time it is asked
/// for and kept; the same name always gives the same samples. Safe to call from any thread, so the bank can
/// be prepared in the background while the menu shows.
/// </summary>
public static partial class SoundBank
{
    /// <summary>How many takes each footstep has, numbered from 1.</summary>
    public const int StepVariants = 4;

    static readonly IReadOnlyDictionary<string, Func<Rng, float[]>> recipes = BuildRecipes();
    static readonly string[] names = [.. recipes.Keys.Order(StringComparer.Ordinal)];

    // Built sounds: immutable results of fixed recipes, shared by every game in the process.
    static readonly ConcurrentDictionary<string, Lazy<AudioClip>> built = new(
        StringComparer.Ordinal
    );

    public static IReadOnlyList<string> Names => names;

    public static bool Has(string name) => recipes.ContainsKey(name);

    /// <summary>A source that loops the named sound whenever its object is shown, heard alike everywhere.</summary>
    public static AudioSource Loop(string name, float volume) =>
        new()
        {
            Clip = Get(name),
            Loop = true,
            PlayOnActivation = true,
            Spatial = 0f,
            Volume = volume,
        };

    /// <summary>A source that loops the named sound whenever its object is shown, from where it stands.</summary>
    public static AudioSource Loop(
        string name,
        float volume,
        float minDistance,
        float maxDistance
    ) =>
        new()
        {
            Clip = Get(name),
            Loop = true,
            PlayOnActivation = true,
            MinDistance = minDistance,
            MaxDistance = maxDistance,
            Volume = volume,
        };

    public static AudioClip Get(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!recipes.ContainsKey(name))
            throw new KeyNotFoundException($"No sound named '{name}'");
        return built
            .GetOrAdd(
                name,
                n => new Lazy<AudioClip>(
                    () => Render(n),
                    LazyThreadSafetyMode.ExecutionAndPublication
                )
            )
            .Value;
    }

    /// <summary>Builds a fresh copy from its recipe, bypassing the cache (for the workbench and checks).</summary>
    public static AudioClip Render(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!recipes.TryGetValue(name, out var recipe))
            throw new KeyNotFoundException($"No sound named '{name}'");
        return new AudioClip(name, recipe(new Rng(Rng.Seed(name))));
    }

    /// <summary>The numbered takes of one sound (<c>footstepGrus</c> gives footstepGrus1 to 4), in order.</summary>
    public static IReadOnlyList<AudioClip> Family(string family)
    {
        ArgumentNullException.ThrowIfNull(family);
        var list = new List<AudioClip>();
        for (int i = 1; recipes.ContainsKey(family + i); i++)
            list.Add(Get(family + i));
        return list;
    }

    public static IEnumerable<AudioClip> All() => names.Select(Get);

    /// <summary>Makes every sound beside the game, on all cores, so that no scene waits for one.</summary>
    public static Task Prepare() => Task.Run(() => Parallel.ForEach(names, n => Get(n)));

    static Dictionary<string, Func<Rng, float[]>> BuildRecipes()
    {
        var r = new Dictionary<string, Func<Rng, float[]>>(StringComparer.Ordinal);
        for (int v = 1; v <= StepVariants; v++)
        {
            int take = v;
            r["footstepConcrete" + v] = rng => Steps.Boards(rng, take);
            r["footstepConcreteSticky" + v] = rng => Steps.Sticky(rng, take);
            r["footstepGrus" + v] = rng => Steps.Gravel(rng, take);
            r["footstepWater" + v] = rng => Steps.Wading(rng, take);
        }

        r["climbLadder"] = Body.ClimbLadder;
        r["PCaught"] = Body.Caught;
        r["PCaughtNightmare"] = Body.CaughtNightmare;
        r["playerHit"] = Body.Hit;
        r["hukaSig"] = Body.Crouch;
        r["stand"] = Body.Stand;
        r["bedNer"] = Body.UnderBed;
        r["bedUpp"] = Body.OutFromBed;
        r["landSound"] = Body.Land;
        r["landBRSound"] = Body.LandBadly;
        r["landJumpSound"] = Body.LandLightly;
        r["useBandage"] = Body.Bandage;

        r["exitDoorOpen"] = Props.ExitDoor;
        r["manakin"] = Props.Mannequin;
        r["inCoffin"] = Props.CoffinClose;
        r["OutCoffin"] = Props.CoffinOpen;
        r["fallFloor"] = Props.FloorGives;
        r["genomSopnedkast"] = Props.Chute;
        r["chuteRide"] = Props.ChuteRide;
        r["safeDoorOpen"] = Props.SafeDoorOpen;
        r["safeButton"] = Props.SafeButton;
        r["rugPull"] = Props.RugPull;
        r["pickUpLoaded"] = Props.PickUp;
        r["ClickStartButton"] = Props.StartClick;
        r["turnOnCameras"] = Props.CamerasOn;
        r["switchCam"] = Props.SwitchCamera;
        r["plaskljud"] = Props.Splash;
        r["inoutHeli"] = Props.Helicopter;

        r["taserGunShoot"] = Weapons.TaserShot;
        r["taserGunLoad"] = Weapons.TaserLoad;
        r["gunShot"] = Weapons.Shotgun;
        r["gunShotOpen"] = Weapons.ShotgunOpen;
        r["shotgunLoad"] = Weapons.ShotgunLoad;
        r["shotgunEmpty"] = Weapons.ShotgunEmpty;
        r["ShootPlasma"] = Weapons.Plasma;

        r["fallWindSound"] = Ambience.FallWind;
        r["ambHouse"] = Ambience.House;
        r["ambHall"] = Ambience.Hall;
        r["ambUpstairs"] = Ambience.Upstairs;
        r["ambNight"] = Ambience.Night;
        Doors.Register(r);
        House.Register(r);
        Ambience.Register(r);
        Scenery.Register(r);
        Voices.Register(r);
        Residents.Register(r);
        Noises.Register(r);
        Staged.Register(r);
        Items.Register(r);
        Machines.Register(r);
        Music.Register(r);
        return r;
    }

    /// <summary>The sounds that are meant to repeat without a seam.</summary>
    public static bool IsLoop(string name) =>
        name is "fallWindSound" or "ambHouse" or "ambHall" or "ambUpstairs" or "ambNight"
        || Ambience.IsLoop(name)
        || Staged.IsLoop(name)
        || Music.IsLoop(name)
        || Machines.IsLoop(name);
}
