/*
 * Plays the player's one-shot sounds: the public methods take no arguments and hand a fixed clip
 * name to one of two private helpers. AtPoint leaves the sound at the object's position, apart
 * from any source, while OwnSource plays it through the AudioSource on this object. Both find the
 * clip by name in the dictionary, so a method's name for a clip and the dictionary's key must be
 * spelled alike. The residents' catch code reaches these methods through its PlayerSounds
 * property.
 */
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.Player;

/// <summary>The player's shared player of one-shot sounds, reached by many components.</summary>
public sealed class soundEffects : Component
{
    /// <summary>Every clip it plays, by the clip's name.</summary>
    public static readonly string[] ClipNames =
    [
        "climbLadder",
        "PCaught",
        "PCaughtNightmare",
        "exitDoorOpen",
        "playerHit",
        "hukaSig",
        "stand",
        "bedNer",
        "bedUpp",
        "manakin",
        "taserGunShoot",
        "taserGunLoad",
        "inCoffin",
        "OutCoffin",
        "landSound",
        "landBRSound",
        "landJumpSound",
        "fallFloor",
        "gunShot",
        "gunShotOpen",
        "shotgunLoad",
        "shotgunEmpty",
        "pickUpLoaded",
        "ClickStartButton",
        "plaskljud",
        "turnOnCameras",
        "switchCam",
        "genomSopnedkast",
        "inoutHeli",
        "useBandage",
        "ShootPlasma",
    ];

    /// <summary>
    /// Needs an entry for every name the methods below use. The helpers read it by indexer, so
    /// looking up a missing name throws instead of passing in silence.
    /// </summary>
    public required IReadOnlyDictionary<string, AudioClip> clips;

    /// <summary>
    /// Taken in Start and looked for again by OwnSource while still null, so a sound asked for
    /// before Start can still play. With no AudioSource on the object the call ends quietly, and
    /// the clip is not even looked up.
    /// </summary>
    AudioSource? source;

    protected override void Start() => source = Get<AudioSource>();

    /// <summary>Once, at full volume, where this object stands, independent of any source.</summary>
    void AtPoint(string clip) => Game.Audio.PlayClipAtPoint(clips[clip], Transform.Position, 1f);

    /// <summary>A one-shot on this object's own source.</summary>
    void OwnSource(string clip) => (source ??= Get<AudioSource>())?.PlayOneShot(clips[clip]);

    public void startClimbLadder() => AtPoint("climbLadder");

    public void playerCaught() => AtPoint("PCaught");

    public void playerCaughtNightmare()
    {
        // Both clips start in the same call with no wait between them, so the second lies over the
        // ordinary catch sound.
        AtPoint("PCaught");
        AtPoint("PCaughtNightmare");
    }

    public void openExitDoor() => AtPoint("exitDoorOpen");

    public void playerGetHit() => AtPoint("playerHit");

    public void hukarSig() => AtPoint("hukaSig");

    public void standUp() => AtPoint("stand");

    public void underBed() => AtPoint("bedNer");

    public void fromBed() => AtPoint("bedUpp");

    public void manakinLook() => AtPoint("manakin");

    public void CrossbowShoot() => AtPoint("taserGunShoot");

    public void CrossbowLoad() => AtPoint("taserGunLoad");

    public void CoffinIn() => AtPoint("inCoffin");

    public void CoffinUt() => AtPoint("OutCoffin");

    public void playerLandSound() => AtPoint("landSound");

    public void playerLandBRSound() => AtPoint("landBRSound");

    public void playerLandJumpSound() => AtPoint("landJumpSound");

    public void playerFallFloor() => AtPoint("fallFloor");

    public void GunShoot() => AtPoint("gunShot");

    public void GunShootOpen() => AtPoint("gunShotOpen");

    public void loadShotgun() => AtPoint("shotgunLoad");

    public void emptyShotgun() => AtPoint("shotgunEmpty");

    public void loadedPickup() => AtPoint("pickUpLoaded");

    public void clickStartButton() => AtPoint("ClickStartButton");

    public void landInWater() => AtPoint("plaskljud");

    public void TurnOnCam() => AtPoint("turnOnCameras");

    public void SwitchCam() => AtPoint("switchCam");

    public void GenomSopnedkast() => AtPoint("genomSopnedkast");

    /// <summary>
    /// From here down the sounds go through OwnSource, so they need an AudioSource on this object
    /// and are silent without one.
    /// </summary>
    public void InOutHeli() => OwnSource("inoutHeli");

    public void UseBandage() => OwnSource("useBandage");

    public void shootPlasma() => OwnSource("ShootPlasma");
}
