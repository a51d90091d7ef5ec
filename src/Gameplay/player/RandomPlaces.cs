using Nightlatch.Engine.Scenes;

namespace Nightlatch.Gameplay.Player;

/// <summary>
/// Shows one of several places, drawn when the scene starts, so that what it holds turns up in another spot
/// each game. The places not drawn are left as the scene has them.
/// </summary>
public abstract class RandomPlace : Component
{
    /// <summary>The place drawn, from 1.</summary>
    public int number;

    protected abstract GameObject?[] Places { get; }

    protected override void Start()
    {
        var places = Places;
        number = Random.Range(1, places.Length + 1);
        places[number - 1]?.SetActive(true);
    }
}

/// <summary>Where the can is.</summary>
public sealed class RandomDunkPlace : RandomPlace
{
    public GameObject?[] dunkPlace = new GameObject?[4];
    protected override GameObject?[] Places => dunkPlace;
}

/// <summary>Where the key is.</summary>
public sealed class RandomKeyPlace : RandomPlace
{
    public GameObject?[] keyPlace = new GameObject?[3];
    protected override GameObject?[] Places => keyPlace;
}

/// <summary>Where the crowbar is.</summary>
public sealed class RandomKofotPlace : RandomPlace
{
    public GameObject?[] kofotPlace = new GameObject?[3];
    protected override GameObject?[] Places => kofotPlace;
}
