using Nightlatch.Content;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Engine.Settings;
using Nightlatch.Tests.Gameplay;

namespace Nightlatch.Tests.Content.Rooms;

public class RoomZoneTests
{
    /// <summary>
    /// A moving thing is drawn with the innermost room whose box holds it. A room whose box reached out of its
    /// walls (the painted night beyond a cell's window rose to the kitchen above) took the things of the room it
    /// reached into, and they vanished from that room's own view.
    /// </summary>
    [Fact]
    public void Every_loose_thing_in_the_house_falls_in_its_own_rooms_box()
    {
        var game = TestWorld.House();
        game.Frame(0.02f);
        var batches = StaticBatcher.Build(game.Render.StaticRenderers.Items, texelSize: 4f);
        var boxes = new Dictionary<RenderZone, Bounds>(ReferenceEqualityComparer.Instance);
        foreach (var b in batches)
            if (b.Zone is { } z)
                boxes[z] = boxes.TryGetValue(z, out var box) ? box.Encapsulate(b.Bounds) : b.Bounds;
        foreach (var (z, box) in boxes)
            z.Bounds = box;
        var zones = boxes.Keys.ToList();
        var strays = game
            .Scene.AllComponents<Rigidbody>()
            .Select(body => (body, own: body.GameObject.GetInParent<RenderZone>()))
            .Where(x => x.own is not null)
            .Select(x => (x.body, x.own, at: RenderZone.At(zones, x.body.Transform.Position)))
            .Where(x => x.at != x.own)
            .Select(x =>
                $"{x.body.GameObject.Name} of {x.own!.GameObject.Name} in {x.at?.GameObject.Name}"
            )
            .ToList();
        Assert.Empty(strays);
    }
}
