using Nightlatch.Content.Rooms;
using Nightlatch.Content.Textures;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Tests.Content.Rooms;

/// <summary>
/// Parts of the house built once into one scene for a class of tests, which only read them. A fixture
/// describes its parts into <see cref="House"/> and then calls <see cref="Finish"/>.
/// </summary>
public abstract class BuiltHouse
{
    protected BuiltHouse()
    {
        Game = new Game();
        House = new House(Game.Scene, new Palette(TextureSet.Shared));
    }

    public Game Game { get; }
    public Scene Scene => Game.Scene;
    public House House { get; }
    internal Solids Solids { get; private set; } = null!;

    public Room Room(string name) => House.Rooms.Single(r => r.Name == name);

    protected void Finish()
    {
        House.Build();
        Solids = new Solids(Scene);
    }
}
