using Nightlatch.Content.Textures;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Content.Rooms;

/*
 The plan of the whole place, in world units (x east, z north; about 2.1 units a metre). The front of the house
 faces south (z = 0); the yard lies north of it and the lock-up at the yard's back. Storeys are 7 apart: cellar
 y = -7, first floor 0, second 7, third 14, attic 21; the cave lies below the cellar. Doors are 2.6 wide and
 4.8 high unless given; "door W z 20" means a door in the room's west wall centred at z 20. Corridors are at
 least 4 wide, stairs run no steeper than 38 degrees, and no ceiling stands between 3.5 and 4.3 over a floor
 (crawl ways are 2.6 high, which the residents cannot follow).

 The house is x 0..40, z 0..40, with a one-storey lean-to behind it at x 0..22, z 40..44. Two stairways join
 the storeys: the hall stairs (first floor to the gallery) and the back stairs (cellar to attic, x 30..40,
 z 28..40); the cellar stairs join the first floor to the cellar, and the rubbish chute drops one way from the
 second floor to the first. So every storey can be left two ways and a chase can run round in loops:
 hall - sitting room - workshop - cellar stairs - hall, and hall - dining room - pantry - back stairs - up or
 down - and back by the hall stairs or the cellar stairs.

 Back stairs (every storey, x 30..40 z 28..40): a dog-leg. Storey landing z 36..40 at the storey's level,
 door W z 38. Flight up along the east side (x 35.4..39.7) from z 36 south to z 31.5, rising 3.5; half
 landing z 28..31.5 at +3.5; flight along the west side (x 30.3..34.6) north from z 31.5 to z 36, rising 3.5
 to the next landing. The space under the lowest half landing is boarded up.
 The well stays open from the cellar up: no floor over x 30..40 z 28..36 on any storey.

 Cave (y -14 and below, irregular rock)
   Shaft          x 17..19  z  9..11    a drop from the cellar's coal store down to the tunnel; the iron ladder
                                        on its north side climbs back out, facing north, onto the coal store's
                                        floor beyond the curb's open north side
   Tunnel         x 14..22  z -6..12    y -14; bats under its roof; the beetle's hatch, lever and cog at its
                                        south end (the beetle's hatch in the floor at x 18 z -4)
   Grotto         x  4..30  z -26..-6   the gate in the tunnel's mouth at z -6 (leaf "GrottaLucka", raised;
                                        the floor hatch at x 18 z -4 is "BeetleHatch"; cog place "KuggCollider" on
                                        its east post, the lever on its west post); shut, it gives back what
                                        falls into it; the beetle lives here
   River          x -10..50 z -34..-26  flowing east; the water monster's pool at x 10; the boat moored at
                                        x 28, the way out by water (walking water volumes along both banks)

 Cellar (y -7, 7 high under the first floor's boards)
   Corridor       x  0..30  z 36..40    the cellar's spine. Open S at x 16..22 where the cellar stairs arrive;
                                        door E z 38 to the back stairs; door S x 8 to the cage room; door S
                                        x 26 to the sauna; door N x 26: the cellar exit (green padlock
                                        "GreenPadlock", the second beam "BalkCollider2") to the bulkhead steps
   Bulkhead steps x 24..28  z 40..50    outside the house, under the yard: steps up from y -7 to the yard
                                        at z 50, with a lid
                                        (a brick porch to y 5.5 over the top, its doorway N x 26 for the lid)
   Cage room      x  0..16  z 24..36    door N x 8; door S x 8 to the boiler room. The cage and its bell
                                        ("playerInBur" volume inside the cage); straw, chains; a dark corner
   Boiler room    x  0..16  z  8..24    door N x 8; door E z 16 to the coal store; door S x 8 to the flooded
                                        room. The boiler (noise maker: the banging pipe), the power switch
                                        ("ElectricSwitchOff"), the gas refill ("RefillGas"), the tank with its
                                        glass ("WaterTankGlas") and the hand wheel's place ("HandWheelCollider")
   Flooded room   x  0..16  z  0..8     door N x 8. Knee-deep water ("playerWalkingWater") until the hand wheel
                                        drains it; a niche at the bottom
   Coal store     x 16..22  z  0..27.5  door W z 16; door E z 20 to the cell passage; the shaft to the cave
                                        at x 18 z 10; the brick wall across its south end at z 6 (dynamite)
                                        hides a niche. The wedge under the cellar stairs is walled off
   Cell passage   x 22..26  z  0..28    door W z 20; door N x 24 into the sauna. Grille bank 1 across it at
                                        z 14
   Cells          x 26..40  z  0..28    four cells, 7 deep each (z 0..7, 7..14, 14..21, 21..28), each with a
                                        barred door W; bunks, buckets; the cellar's hiding place is under the
                                        bunk of the second cell (hiding volume)
   Sauna          x 22..30  z 28..36    door N x 26 to the corridor; door S x 24 to the cell passage;
                                        benches, stove ("BastuTrigger" volume inside)

 First floor (y 0)
   Hall           x 10..26  z  0..24    double height; the front door (red padlock "RedPadlock", the entrance
                                        beam "BalkCollider") S x 18; the stairs up the west wall from z 4.5 to
                                        the gallery; door W z 20 sitting room; door W z 2.2 rubbish room;
                                        door E z 6 kitchen; door E z 19 dining room; door N x 19 cellar stairs
   Sitting room   x  0..10  z  8..24    door E z 20; door S x 7 rubbish room; door N x 5 workshop. Fireplace
                                        on the west wall, armchairs, busts on the mantel to knock down
   Rubbish room   x  0..10  z  0..8     door N x 7; door E z 2.2 to the hall. The bottom of the chute in the
                                        south-west corner (x 0.3..3.3 z 0.3..3.3) over a heap of sacks; bins
   Workshop       x  0..16  z 24..36    door S x 5; door E z 25.8 to the cellar stairs' landing; door N x 12 to
                                        the back passage; the revolving door N x 4 to the push-box room. Both
                                        blueprints on the west wall ("gunblueprint" at z 27, "bandageblueprint"
                                        at z 32); the door switch's place ("DoorSwitchPlace") on the north wall
                                        at x 6.8, where the usable switch "DoorswitchInPlace" then shows
   Push-box room  x  0..8   z 36..44    the revolving door S x 4. The motor with its cog place
                                        ("KuggPlaceCollider") on the east wall; the box it pushes along the
                                        north wall hides a niche, and moved it bares a crawl way E at z 41
                                        into the back passage (crawl volume "crawlHoleTrigger")
   Back passage   x  8..22  z 36..44    door S x 12; the nailed yard door N x 12 ("Door/Yard", planks
                                        "PlankaOnDoor"); coats, boots, a dark corner
   Cellar stairs  x 16..22  z 24..36    top landing z 24..27.5 at y 0 (door S x 19 from the hall, door W
                                        z 25.8 to the workshop); the well z 27.5..36, floored at y -7, with
                                        the flight down toward +z from z 27.5 (y 0) to z 36 (y -7, 37
                                        degrees); its foot opens N, the well's full width, into the cellar
                                        corridor
   Kitchen        x 26..40  z  0..12    door W z 6; door N x 36 to the dining room. Oven on the east wall,
                                        cupboards along the south wall, the table with Bob's coffee
                                        ("Kaffemugg"); the pans are the noise maker
   Dining room    x 26..40  z 12..28    door W z 19; door S x 36; door N x 28 to the pantry. The long table,
                                        portraits and a bust on pedestals to knock down
   Pantry         x 22..30  z 28..40    door S x 28; door E z 38 to the back stairs; door S x 24 to the broom
                                        cupboard. Shelves of jars, sacks, a meat safe
   Broom cupboard x 22..26  z 24..28    door N x 24. Brooms and buckets; the first floor's hiding place
                                        (hiding volume behind the hanging coats)
   Back stairs    x 30..40  z 28..40    as above; at y 0 the landing's door W z 38 to the pantry

 Second floor (y 7)
   Gallery        x 10..26  z 16..24    the landing over the hall, its railing broken at x 20.2..22.4; door N
                                        x 15.5 bedroom 1; door N x 22.5 bedroom 2; door W z 21 guest room
   Guest room     x  0..10  z 12..24    door E z 21; door S x 5 to the linen room; door N x 5 to the bathroom.
                                        A bed, a wardrobe (wardrobe volume "triggerCloseGarderobdoor")
   Linen room     x  0..10  z  0..12    door N x 5. The top of the rubbish chute in the south-west corner
                                        (x 0.3..3.3 z 0.3..3.3): a hatch one slides down, one way only;
                                        airing racks, the storey's dark corner
   Bathroom       x  0..10  z 24..36    door S x 5; door E z 30 to bedroom 1; door N x 5 to the corridor.
                                        Buck's toilet, a tub, a basin
   Bedroom 1      x 10..18  z 24..36    door S x 15.5; door W z 30; door N x 14 to the corridor. A bed, the
                                        painting on the east wall with the hatch of four screws behind it
                                        ("Screw5".."Screw8"), the rug
   Bedroom 2      x 18..26  z 24..36    door S x 22.5; door N x 22 to the corridor. Two beds, the safe
                                        (its paper elsewhere) in the north-east corner, drawers; the screwed
                                        hatch ("Screw1".."Screw4") low in the west wall into a crawl niche
   Corridor       x  0..30  z 36..40    doors S x 5, x 14, x 22; opening S x 26..30 to the side passage;
                                        door E z 38 to the back stairs. A creaking board under its runner
                                        is the storey's noise maker
   Side passage   x 26..30  z 24..36    open N to the corridor; door S x 28 onto the balcony; door E z 26 to
                                        the closet
   Closet         x 30..40  z 24..28    door W z 26. Grandpa's clothes on rails, chests of drawers
   Balcony        x 26..40  z 12..24    open to the night over the dining room, railed; seen from the
                                        gallery's east window; door S x 33 to bedroom 3
   Bedroom 3      x 26..40  z  0..12    door N x 33. Grandpa's bed (the bed's view starts at yaw 90),
                                        wardrobes and closets; the storey's hiding place is under the bed
   Back stairs    x 30..40  z 28..40    door W z 38 to the corridor

 Third floor (y 14; nothing over the hall, whose ridge stands on its own, nor over x 10..40 z 0..24)
   Gallery        x  0..30  z 36..40    the picture gallery; door E z 38 to the back stairs; door S x 5 to the
                                        study; the electric door S x 18 to the vault's anteroom; door S x 27.75
                                        to the lumber room. Grille bank 2 across it at x 14, its lever on the
                                        south wall at x 12 and the wall cog at x 16
   Study          x  0..10  z 12..36    door N x 5; door S x 5 to the control room. The desk, books, the
                                        dot-code board's nine buttons on the west wall at z 24, and north of
                                        it a panelled pier whose painting ("tavla") runs aside on its rail
                                        over a safe-box (a niche); the crawl duct starts in its east wall at
                                        z 25
   Control room   x  0..10  z  0..12    door N x 5. The switchboard on the west wall; south of it its lever
                                        ("SpakKontrollrum") over the switchboard key's lock
                                        ("ColliderControllRoomKey"), north of it a steel cabinet whose front
                                        hatch ("HideLucka") the lever lets down (a niche); the microphone,
                                        wired to the horn speaker high on the gallery's north wall
   Crawl duct     x 10..26  z 24..26.5  2.6 high ("crawlVentilTrumma"): study to lumber room, the storey's
                                        hiding place
   Vault          x 10..26  z 26.5..36  behind the electric door ("ElectricDoor", open only with the power
                                        cut; its lamp over it): the anteroom z 31..36, then the valve doors
                                        at z 31 ("vaultDoor1" hung at x 16, "vaultDoor2" at x 20, both
                                        swinging out into the anteroom; the valve wheel "ValveDoorLock" on
                                        the first), the vault z 26.5..31. The back of the lumber room's
                                        boarded cupboard stands into the anteroom's east end
   Lumber room    x 26..30  z 24..36    door N x 27.75; the duct's end in its west wall at z 25, in the alcove
                                        parted off at its south end (z 24..27.5, doorway x 28); old
                                        furniture, a falling stack of chairs (noise maker), the dark corner;
                                        in its west wall at z 32.5 an old cupboard boarded up with breakable
                                        planks ("brokenPlanka", "otherFall"), a niche
   Back stairs    x 30..40  z 28..40    door W z 38 to the gallery; the flights go on up to the attic
   Tank room      x 30..40  z 24..28    sealed, no door: the header tank, closing the storey's corner

 Attic (y 21, under the roof's ridge along x over z 24..40)
   Near loft      x 22..40  z 24..40    the back stairs arrive at its landing; the coffin (the storey's hiding
                                        place), trunks, a loose pile of tins (noise maker)
   Gap            x 16..22  z 24..40    the boards are gone: a pit 3 deep down to the vault's ceiling, with a
                                        short ladder at its south end back up into the near loft, so nothing
                                        that falls in is lost. The plank's place ("PlankaPlaceCollider") on
                                        the near side at z 32, where the plank laid bridges it. (Built: the pit is 2.1 deep, floored at y 18.9 on
                                        the vault's ceiling, which is 4.6 high; the gallery's ceiling steps
                                        down to it at x 16..22; short steep steps, not a ladder, climb out.)
   Far loft       x  0..16  z 24..40    the dark corner; the ladder at x 12 z 30, its back under the walk's
                                        south edge, climbed facing north up through the roof window
                                        ("takwindowlocked", crowbar; shut until pried open) in the south
                                        slope, and off onto the walk
 Roof (ridge at y 29)
   Roof walk      x  4..36  z 30..34    lead flats between chimneys at x 8, 20 and 32, a low parapet; the roof
                                        exit at its east end (x 36, blue padlock "BluePadlock", and behind
                                        the gate "stopColliderTak", which only the roof ending takes away;
                                        the flat before it is left clear for that ending): the iron
                                        ladder down the east wall to the yard (built on the east gable at
                                        z 32; it faces east, so it is not climbed: every ladder is climbed
                                        facing north). The roof window is in the south slope at x 12, where
                                        the south parapet is broken for the ladder's head

 Yard (y 0, fenced, x -10..50 z 40..76; night sky, trees, fog)
   Gravel path from the yard door (x 12, z 44) north to the lock-up's gate; the well at x 20 z 56 with its
   crow on the rim; the grill and the stocks at x 6 z 52; the slab at x 28 z 60; the coffin on trestles at
   x 2 z 66; the outhouse x 0..6 z 56..62 (door E); the pump and the plasma gun's box at x 12 z 70 (handle
   place "PumpHandtagPlaceCollider", pump "ReadyPumpCollider"); the garage x 34..50 z 50..66 with the car and
   its side door W z 58 and its big door in the north wall onto the lane; the wooden box
   ("BrakeableBoxParent") on its bench; the bulkhead lid at x 26 z 50.
   The lane is the strip x 34..50 z 66..76 before the garage's big door, fenced at x 34, its gate E z 71.
   Seen from the yard the house is brick to y 28 under slates rising to the roof walk; the lean-to's roof
   falls from y 9.2 at z 40 to its eaves; the bulkhead is a brick kerb with a lid sloping to the yard at z 50.

 Lock-up (y 0, the wing x 0..40 z 76..100 behind the yard; its own low roof)
   Guard passage  x  0..40  z 76..82    the gate from the yard S x 20; doors N x 5, x 17, x 32; door E z 79
                                        from the pit's steps. The mannequin at x 36; rats along the walls
   Cell           x  0..10  z 82..90    the prison door N-facing in its south wall at x 5 with its two bolts
                                        (the door-opener tag "dooropener" on each); the volume in front of it
                                        ("vossaClosePrisondoor"); the roaming monster's wardrobe inside
   Trap room      x  0..10  z 90..100   reached from the cell by a door N x 5; the trap door, the falling
                                        floor's four boards ("bit1".."bit4"), the iron maiden, the spider hatch
                                        in the ceiling
   Plate room     x 10..24  z 82..94    door S x 17; the sliding plates on the floor (tagged "platta"), the
                                        pressure plate at x 13 z 90; the sliding door in the north wall: its
                                        opening x 18.5..22.7, the leaf running along x from 20.61 (shut) to
                                        16.31 (open) in a pocket in the wall
   Guillotine room x 10..24 z 94..100   behind the sliding door: the guillotine with the melon's place, the
                                        screw plates, the remote lock's door E z 97 to the range
   Range          x 24..40  z 82..100   door S x 32; the firing line at z 85 ("SkjutplattorAnimTrigger"); the
                                        three targets on the north wall; the target door (steel) E z 96
   Pit            x 40..56  z 76..100   through the target door: a floor 7 down crossed by the moving
                                        platforms, the freeze trap on its floor, the baby's cot and the
                                        apparitions; steps along its south wall (z 76..80, x 54 up west to
                                        x 43) back to the guard passage's east door; the landing and the
                                        steel door's ledge are x 40..43.2 at y 0, the platforms between them

 Everywhere: a floor volume ("PlayerIsOnCellarFloor" .. "PlayerIsOnFourthFloor", and the map's floor1..3
 volumes) lies across the landing of every stairway on every storey, and at the chute's foot; each hiding
 place carries its hiding volume. Doors are named "Door/<Room>" after the room they open into.
*/

/// <summary>The house being built into a scene: its rooms, its shared materials and its static meshes.</summary>
public sealed class House
{
    readonly List<Room> rooms = [];

    public House(Scene scene, Palette? palette = null)
    {
        Scene = scene;
        Palette = palette ?? new Palette(TextureSet.Shared);
        Root = scene.Create("House");
    }

    public Scene Scene { get; }

    /// <summary>The escape endings' staged sets, once the scene has built them.</summary>
    public Scenes.EscapeSets? Escapes { get; set; }
    public Palette Palette { get; }
    public GameObject Root { get; }
    public IReadOnlyList<Room> Rooms => rooms;

    /// <summary>What the bedroom storey's mechanisms give their components, once that storey is built.</summary>
    public Nightlatch.Content.Scenes.SecondFloorMechanisms? SecondFloor { get; internal set; }

    /// <summary>The moving parts of the third floor, the attic and the roof, for the components that work them.</summary>
    public Scenes.UpperMechanisms Upper { get; } = new();

    /// <summary>The ground floor's working parts, once the ground floor is built.</summary>
    public Scenes.FirstFloorMechanisms? FirstFloorMechanisms { get; set; }

    /// <summary>The yard's working parts, once the yard is built.</summary>
    public Scenes.YardMechanisms? YardMechanisms { get; set; }

    /// <summary>The cellar's working parts, once the cellar is described.</summary>
    public Scenes.CellarMechanisms? CellarMechanisms { get; internal set; }

    /// <summary>The cave's working parts, once the cave is described.</summary>
    public Scenes.CaveMechanisms? CaveMechanisms { get; internal set; }

    public Room Room(
        string name,
        Storey storey,
        Range x,
        Range z,
        Floor floor,
        Walls walls,
        float height = Nightlatch.Content.Rooms.Room.StandardHeight
    ) =>
        Room(
            name,
            storey,
            (x.Start.Value, x.End.Value),
            (z.Start.Value, z.End.Value),
            floor,
            walls,
            height
        );

    public Room Room(
        string name,
        Storey storey,
        (float from, float to) x,
        (float from, float to) z,
        Floor floor,
        Walls walls,
        float height = Nightlatch.Content.Rooms.Room.StandardHeight
    )
    {
        var r = new Room(this, name, storey, x.from, x.to, z.from, z.to, floor, walls, height);
        rooms.Add(r);
        return r;
    }

    /// <summary>Builds every room's walls, fittings and meshes. Call once, after all the rooms are described.</summary>
    public void Build()
    {
        foreach (var r in rooms)
            r.Build();
        // Out of every room, so that no room's box reaches out to them.
        if (Backdrops.VertexCount > 0)
            Attach(Scene.Create("Backdrops", Root.Transform), Backdrops, isStatic: true);
    }

    /// <summary>The painted night beyond the windows: outside, drawn with the open air.</summary>
    internal MeshBuilder Backdrops { get; } = new();

    /// <summary>
    /// Puts every surface of the house into its nightmare look, or back. Renderers share materials, so the
    /// merged static batches keep merging after the swap.
    /// </summary>
    public void SetNightmare(bool on)
    {
        foreach (var r in Root.GetAllInChildren<MeshRenderer>())
            for (int i = 0; i < r.Materials.Length; i++)
            {
                var plain = Palette.Plain(r.Materials[i]);
                r.Materials[i] = on ? Palette.Nightmare(plain.Name) : plain;
            }
    }

    /// <summary>
    /// Gives every renderer of the house whose surface has a nightmare twin a look component made by
    /// <paramref name="look"/>, which switches it between the two.
    /// </summary>
    public void AddNightmareLooks(
        Func<
            Nightlatch.Engine.Rendering.Material,
            Nightlatch.Engine.Rendering.Material,
            Component
        > look
    )
    {
        foreach (var r in Root.GetAllInChildren<MeshRenderer>().ToList())
        foreach (var plain in r.Materials.Distinct().ToList())
            if (Palette.TwinOf(plain) is { } twin)
                r.GameObject.Add(look(plain, twin));
    }

    /// <summary>Gives an object one renderer per material of what was drawn for it.</summary>
    internal void Attach(GameObject owner, MeshBuilder mesh, bool isStatic)
    {
        foreach (var (material, m) in mesh.Build(owner.Name))
        {
            var o = Scene.Create("Mesh/" + material.Name, owner.Transform);
            if (isStatic)
            {
                // Static geometry is drawn in world space, so its holder must not inherit the owner's pose.
                o.Transform.SetParent(owner.Transform, keepWorld: true);
                o.Transform.Position = System.Numerics.Vector3.Zero;
                o.Transform.Rotation = System.Numerics.Quaternion.Identity;
            }
            o.Add(
                new MeshRenderer
                {
                    Mesh = m,
                    Materials = [material],
                    Static = isStatic,
                }
            );
        }
    }
}
