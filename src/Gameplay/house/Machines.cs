using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.House;

/// <summary>The revolving door, set turning from its wall switch; a press while it turns does nothing.</summary>
public class snurrDoorControll : Component
{
    public bool doorSnurrar;

    /// <summary>The door, with its clip "snurrDoorAnim", and the grinding it makes while it turns.</summary>
    public required GameObject snurrDoor;
    public GameObject? snurrDoorLjud;

    public void playerClickButton()
    {
        if (doorSnurrar)
            return;
        doorSnurrar = true;
        StartRoutine(doorStartSnurr());
    }

    public virtual IEnumerator<Wait?> doorStartSnurr()
    {
        snurrDoor.Get<Animator>()?.Play("snurrDoorAnim");
        yield return Seconds(1f);
        snurrDoorLjud?.SetActive(true);
        yield return Seconds(11f);
        doorSnurrar = false;
        snurrDoorLjud?.SetActive(false);
    }
}

/// <summary>
/// The camera's lamp: grey and red by turns, a second a round, beeping on each red, until the prison door
/// silences it and it stays grey.
/// </summary>
public class camLampBlink : Component
{
    public const float Half = 0.5f;

    /// <summary>Set in the scene, so the lamp blinks from the start; each round sets it again for the next.</summary>
    public bool startBlink = true;
    public bool soundOff;
    public required Texture red,
        grey;
    public AudioClip? pipljud;

    protected override void Update()
    {
        if (!startBlink)
            return;
        startBlink = false;
        StartRoutine(blinking());
    }

    void Show(Texture picture)
    {
        if (Get<MeshRenderer>() is { } lamp)
            lamp.Material.MainTexture = picture;
    }

    public virtual IEnumerator<Wait?> blinking()
    {
        Show(grey);
        if (soundOff)
            yield break;
        yield return Seconds(Half);
        Show(red);
        if (!soundOff && pipljud is not null)
            Get<AudioSource>()?.PlayOneShot(pipljud);
        yield return Seconds(Half);
        startBlink = true;
    }
}

/// <summary>The generator: a starting cough, then its own running sound from 2 s on.</summary>
public class generatorSound : Component
{
    public AudioClip? generatorStart;

    public virtual void startGen()
    {
        if (generatorStart is not null)
            Get<AudioSource>()?.PlayOneShot(generatorStart);
        StartRoutine(genTimer());
    }

    public virtual void runGen() => Get<AudioSource>()?.Play();

    public virtual IEnumerator<Wait?> genTimer()
    {
        yield return Seconds(2f);
        runGen();
    }
}
