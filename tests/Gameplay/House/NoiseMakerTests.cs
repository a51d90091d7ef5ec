/*
 * Checks how noises made by falling, handled or passed things alert the residents, and how the
 * markers left at those noises replace one another. Each test builds its own NoiseWorld, puts
 * makers into it and brings a tagged surface to one with Touch, which takes two fixed steps; Run
 * then lets enough time pass for a marker swap or a settling to finish. Results are read from the
 * residents' alert fields, from markers counted by name and from Sounded. The residents' minds are
 * disabled, so a changed alert field is taken as the maker's work. Sounded serves as a running
 * total, because the shared clip is a minute long and outlasts the waits.
 */
using System.Numerics;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Residents;

namespace Nightlatch.Tests.Gameplay.House;

public class NoiseMakerTests
{
    /// <summary>
    /// A marker made from the template carries the template's name plus "(Clone)". Under this name
    /// stands the current marker, the one of the newest noise.
    /// </summary>
    const string M = "TempNavObjects(Clone)";
    /// <summary>
    /// A newer noise renames the current marker to this, so counting this name gives the superseded
    /// markers that still stand.
    /// </summary>
    const string Old = "TempNavObjects(Clone)Old";

    /// <summary>
    /// Maker runs one step before it returns, so the maker is already part of the physics world
    /// when a test touches it.
    /// </summary>
    static objectFallFloor Fall(NoiseWorld w, Vector3 at) =>
        w.Maker(new objectFallFloor { spawnObject = w.Marker }, at);

    /// <summary>
    /// This kind clears a leftover old marker without placing a new one, where the kind made by
    /// Fall places one; the test with only an old marker relies on that difference.
    /// </summary>
    static KartongMakeSound Box(NoiseWorld w, Vector3 at) =>
        w.Maker(new KartongMakeSound { spawnObject = w.Marker }, at);

    /// <summary>
    /// The makers stand 5 apart, so a marker's position tells whose noise it belongs to. The old
    /// marker must outlive the new one's arrival by half a second: it still stands after 0.4 s and
    /// is gone after 0.6 s.
    /// </summary>
    [Fact]
    public void ANoiseOverACurrentMarkerKeepsBothForHalfASecondThenOnlyTheNewOne()
    {
        var w = new NoiseWorld();
        var first = Fall(w, new(0, 1, 0));
        var second = Fall(w, new(5, 1, 0));
        w.Touch(first, "golv");
        w.Run(1f);
        Assert.Single(w.Named(M));
        Assert.Empty(w.Named(Old));

        w.Touch(second, "golv");
        Assert.Single(w.Named(M));
        Assert.Single(w.Named(Old));
        // The old marker is the first noise's own object under a new name, still where that noise
        // was made.
        Assert.Equal(new Vector3(0, 1, 0), w.Named(Old)[0].Transform.Position);
        w.Run(0.4f);
        Assert.Single(w.Named(Old));
        w.Run(0.2f);
        Assert.Empty(w.Named(Old));
        Assert.Equal(new Vector3(5, 1, 0), Assert.Single(w.Named(M)).Transform.Position);
    }

    /// <summary>
    /// The marker of a turns old when b sounds, and that of b turns old when c sounds right after,
    /// before either removal is due. That gives two old markers and one current, and after 0.6 s
    /// only the one at x = 10 is left.
    /// </summary>
    [Fact]
    public void TwoNoisesWithinHalfASecondLeaveOnlyTheNewestMarker()
    {
        var w = new NoiseWorld();
        var a = Fall(w, new(0, 1, 0));
        var b = Fall(w, new(5, 1, 0));
        var c = Fall(w, new(10, 1, 0));
        w.Touch(a, "golv");
        w.Run(1f);
        w.Touch(b, "golv");
        w.Touch(c, "golv");
        Assert.Equal(2, w.Named(Old).Count);
        Assert.Single(w.Named(M));
        w.Run(0.6f);
        Assert.Empty(w.Named(Old));
        Assert.Equal(new Vector3(10, 1, 0), Assert.Single(w.Named(M)).Transform.Position);
    }

    /// <summary>
    /// Both noises must find the world in the same state, so that neither removal may count on
    /// being the only one under way. After 0.6 s no old marker may be left over.
    /// </summary>
    [Fact]
    public void TwoNoisesInTheSameStepEachRemoveTheirOwnOldMarker()
    {
        var w = new NoiseWorld();
        var a = Fall(w, new(0, 1, 0));
        w.Touch(a, "golv");
        w.Run(1f);
        var b = Fall(w, new(5, 1, 0));
        var c = Fall(w, new(10, 1, 0));
        // Touch steps the world on each call, which would put the two noises into different steps.
        // The surfaces are therefore built by hand here and met together in the single Step below.
        foreach (var maker in new[] { b, c })
        {
            var s = w.Scene.Create("Surface");
            s.Tag = "golv";
            s.Transform.Position = maker.Transform.Position;
            s.Add(new Nightlatch.Engine.Physics.BoxCollider { Size = new(1, 0.2f, 1) });
            s.Add(new Nightlatch.Engine.Physics.Rigidbody { Mass = 1, IsKinematic = true });
        }
        w.Step();
        Assert.Equal(2, w.Named(Old).Count);
        w.Run(0.6f);
        Assert.Empty(w.Named(Old));
        // Only the count is checked, not the position, since which of the two noises is handled
        // last decides whose marker stays current.
        Assert.Single(w.Named(M));
    }

    /// <summary>
    /// Covers the state where an old marker exists but no current one. In both variants the old
    /// marker is gone right after the touch, without the half second's wait.
    /// </summary>
    [Fact]
    public void WithOnlyAnOldMarkerTheClearVariantPlacesNoneAndTheReplaceVariantANewOne()
    {
        var w = new NoiseWorld();
        // A bare object with this name is enough to count as an old marker, so the makers must
        // find markers by name.
        w.Scene.Create(Old);
        var clear = Box(w, new(0, 1, 0));
        w.Touch(clear, "golv");
        Assert.Empty(w.Named(Old));
        Assert.Empty(w.Named(M));
        // Placing no marker doesn't make the noise unheard: the alert is still given.
        Assert.True(w.Vossa.hearObject);

        w.Scene.Create(Old);
        var replace = Fall(w, new(5, 1, 0));
        w.Touch(replace, "golv");
        Assert.Empty(w.Named(Old));
        Assert.Single(w.Named(M));
    }

    /// <summary>
    /// Three passings place three markers. Each one after the first renames its predecessor, which
    /// leaves two old and one current, and a second later the old ones still stand because the
    /// clock's swap has no timed removal.
    /// </summary>
    [Fact]
    public void TheClockStrikesAtEachPassingAndItsQuickSwapLeavesTheOldMarkers()
    {
        var w = new NoiseWorld();
        var works = w.Scene.Create("ClockWorks");
        works.Add(new Nightlatch.Engine.Audio.AudioSource());
        works.Add(new klockaRinger { klockljud = NoiseWorld.Clip });
        var clock = w.Maker(
            new klockaTrigger { spawnObject = w.Marker, ljudHolder = works },
            new(0, 1, 0)
        );
        for (int i = 0; i < 3; i++)
        {
            w.Touch(clock, "Player");
            // The extra step puts a gap between one passing and the next, so that each counts as a
            // new entry.
            w.Step();
        }
        w.Run(1f);
        Assert.Equal(2, w.Named(Old).Count);
        Assert.Single(w.Named(M));
        Assert.Equal(3, w.Sounded(NoiseWorld.Clip));
        // A later timed noise makes its current marker old too, and removes one old marker, no more.
        w.Touch(Fall(w, new(5, 1, 0)), "golv");
        w.Run(1f);
        // The noise turns the clock's current marker into a third old one and removes one after
        // its delay: 2 + 1 - 1 = 2.
        Assert.Equal(2, w.Named(Old).Count);
    }

    /// <summary>
    /// For example, "MakeNoiceAndDestroys:s" on "concrete" alerts only Vossa, with or without
    /// guests, and leaves her searching field as it was. A row without a colon expects the full set
    /// of alert fields to be written.
    /// </summary>
    public static TheoryData<string, string, string, string, bool> Rows =>
        new()
        {
            // maker, surface, alerted without guests, with guests, Grandpa's marker; kept fields: s searching,
            // r the safe timer, t the search timer.
            { "noiceObjectVossaGranpa", "floor", "BK", "BKV", false },
            { "NoiceObjectGranpa", "golv", "G", "G", true },
            { "MakeNoiceAndDestroys:s", "concrete", "V", "V", false },
            { "HandObjectFallsOnes", "floor", "BK", "BKVG", false },
            { "HandObjectFalls", "floor", "BK", "BKV", false },
            { "objectFallFloor", "golv", "V", "V", false },
            { "kartongTrigger", "golv", "V", "V", false },
            { "ObjectFallFloorMultiple:r", "golv", "V", "V", false },
            { "ObjectFallFloorDestroys:r", "golv", "V", "V", false },
            { "ljusstakeFallFloar", "golv", "V", "V", false },
            { "KartongMakeSound:s", "golv", "V", "V", false },
            { "PlanksMakesSound", "golv", "V", "V", false },
            { "objectSoundAndDestroys", "golv", "V", "V", false },
            { "objectsFallFloorTavla", "golv", "V", "V", false },
            { "arrowFalls:r", "golv", "V", "V", false },
            { "noiceObjectFalls:r", "grus", "V", "V", false },
            { "burkKlockaTrigger", "floor", "K", "K", false },
            { "klockaTrigger:rt", "Player", "V", "V", false },
        };

    /// <summary>
    /// Builds a fresh maker per call, because each one is added to the world it is made for. A new
    /// row in Rows needs an arm here too: a name that matches none falls through to klockaTrigger.
    /// </summary>
    static NoiseMaker Make(string kind, NoiseWorld w) =>
        kind switch
        {
            "noiceObjectVossaGranpa" => new noiceObjectVossaGranpa { spawnObject = w.Marker },
            "NoiceObjectGranpa" => new NoiceObjectGranpa { spawnObject = w.GranpaMarker },
            "MakeNoiceAndDestroys" => new MakeNoiceAndDestroys { spawnObject = w.Marker },
            "HandObjectFallsOnes" => new HandObjectFallsOnes { spawnObject = w.Marker },
            "HandObjectFalls" => new HandObjectFalls { spawnObject = w.Marker },
            "objectFallFloor" => new objectFallFloor { spawnObject = w.Marker },
            "kartongTrigger" => new kartongTrigger { spawnObject = w.Marker },
            "ObjectFallFloorMultiple" => new ObjectFallFloorMultiple { spawnObject = w.Marker },
            "ObjectFallFloorDestroys" => new ObjectFallFloorDestroys { spawnObject = w.Marker },
            "ljusstakeFallFloar" => new ljusstakeFallFloar { spawnObject = w.Marker },
            "KartongMakeSound" => new KartongMakeSound { spawnObject = w.Marker },
            "PlanksMakesSound" => new PlanksMakesSound { spawnObject = w.Marker },
            "objectSoundAndDestroys" => new objectSoundAndDestroys { spawnObject = w.Marker },
            "objectsFallFloorTavla" => new objectsFallFloorTavla { spawnObject = w.Marker },
            "arrowFalls" => new arrowFalls { spawnObject = w.Marker },
            "noiceObjectFalls" => new noiceObjectFalls { spawnObject = w.Marker },
            "burkKlockaTrigger" => new burkKlockaTrigger { spawnObject = w.Marker },
            _ => new klockaTrigger
            {
                spawnObject = w.Marker,
                ljudHolder = w.Scene.Create("ClockWorks"),
            },
        };

    /// <summary>
    /// Runs each row twice, without and with guests, in separate worlds, since the guests setting
    /// is stored before the world's Game is created.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void EachMakerAlertsItsResidentsKeepingItsFieldsAndMovesItsMarker(
        string row,
        string surface,
        string alone,
        string withGuests,
        bool granpaMarker
    )
    {
        // Splits a row such as "klockaTrigger:rt" into the kind and the letters of its kept
        // fields; without a colon no field is kept.
        var kind = row.Split(':')[0];
        var kept = row.Contains(':') ? row.Split(':')[1] : "";
        foreach (var guests in new[] { false, true })
        {
            var w = new NoiseWorld(guests);
            var maker = w.Maker(Make(kind, w), new(0, 1, 0));
            // Surfaces the maker must ignore come first. The clock reacts to "Player", so its
            // second wrong surface is "floor" instead.
            w.Touch(maker, "Untagged");
            w.Touch(maker, surface == "Player" ? "floor" : "Player");
            Assert.All(w.All, ai => Assert.False(ai.hearObject));

            // Each field now holds the opposite of what an alert writes, so a field that was left
            // alone can be told from one that was written.
            w.Dirty();
            w.Touch(maker, surface);
            var heard = guests ? withGuests : alone;
            // The letters pair with the order of All: Bob, Buck, Vossa, Grandpa. Changing that
            // order would check the wrong resident.
            foreach (var (ai, letter) in w.All.Zip("BKVG"))
            {
                bool alerted = heard.Contains(letter);
                Assert.True(ai.hearObject == alerted, $"{kind} {letter} guests {guests}");
                // A resident who isn't alerted must keep the values from Dirty in full. An alerted
                // one has them overwritten, except where the row's letters say the field is kept.
                Assert.Equal(!alerted, ai.startTimerSearch);
                Assert.Equal(!alerted || kept.Contains('s'), ai.searching);
                Assert.Equal(!alerted || kept.Contains('r'), ai.resetSafeTimer);
                // The condition covers the whole "or", so 5 is expected when the resident wasn't
                // alerted or the timer is kept, and 0 otherwise.
                Assert.Equal(!alerted || kept.Contains('t') ? 5 : 0, ai.timerSearch);
            }
            // The ignored surfaces must have left no marker either, and the other kind of marker
            // must not appear.
            Assert.Single(w.Named(granpaMarker ? "TempNavObjectsGranpa(Clone)" : M));
            Assert.Empty(w.Named(granpaMarker ? M : "TempNavObjectsGranpa(Clone)"));
        }
    }

    /// <summary>
    /// Contrasts a maker that is spent after its first noise with one that can be heard again.
    /// hearObject is reset by hand between touches, so a later true can only come from the later
    /// touch.
    /// </summary>
    [Fact]
    public void MakersThatFireOnceStaySilentAndTheOthersSoundAgain()
    {
        var w = new NoiseWorld();
        var once = w.Maker(
            new objectFallFloor { spawnObject = w.Marker, ObjectLjud = NoiseWorld.Clip },
            new(0, 1, 0)
        );
        var again = w.Maker(new PlanksMakesSound { spawnObject = w.Marker }, new(5, 1, 0));
        w.Touch(once, "golv");
        w.Run(1f);
        Assert.Equal(1, w.Sounded(NoiseWorld.Clip));
        w.Vossa.hearObject = false;
        w.Touch(once, "golv");
        Assert.False(w.Vossa.hearObject);
        // The attic's boards only clatter.
        var attic = w.Maker(
            new objectFallFloor { spawnObject = w.Marker, ObjectLjud = NoiseWorld.Clip },
            new(10, 1, 0)
        );
        w.Touch(attic, "golvVind");
        // One sound from the first maker and one from the attic's; the second touch of the spent
        // maker added none.
        Assert.Equal(2, w.Sounded(NoiseWorld.Clip));
        Assert.False(w.Vossa.hearObject);

        w.Touch(again, "golv");
        w.Run(1f);
        w.Vossa.hearObject = false;
        w.Touch(again, "golv");
        Assert.True(w.Vossa.hearObject);
    }

    /// <summary>
    /// Settling swaps the fallen body for a copy between 4.5 and 5.5 s after the landing.
    /// ParentObject then points to the copy, which is kinematic and has its collider off.
    /// </summary>
    [Fact]
    public void AFallenThingSettlesAndPlanksLetThePlayerWalkThroughThemAfterTwoSeconds()
    {
        var w = new NoiseWorld();
        var fall = Fall(w, new(0, 1, 0));
        w.Touch(fall, "golv");
        w.Run(4.5f);
        Assert.Equal("Thing", fall.ParentObject!.Name);
        w.Run(1f);
        Assert.Equal("Thing(Clone)", fall.ParentObject.Name);
        Assert.True(fall.ParentObject.Get<Nightlatch.Engine.Physics.Rigidbody>()!.IsKinematic);
        Assert.False(fall.ParentObject.Get<Nightlatch.Engine.Physics.Collider>()!.Enabled);

        var planks = w.Maker(new PlanksMakesSound { spawnObject = w.Marker }, new(5, 1, 0));
        // The fallen thing's marker is still current, so this noise has to go through the timed
        // swap first, which puts the flag at 2.5 s: unset after 2.4 s, set after 2.6 s.
        w.Touch(planks, "golv");
        // 0.5 s for the swap with the fallen thing's marker, then 2 s.
        w.Run(2.4f);
        Assert.False(planks.haveMakedSound);
        w.Run(0.2f);
        Assert.True(planks.haveMakedSound);
        // The player is created only after the flag is set, so the ignored collision must also
        // reach someone who arrives later.
        var player = w.Player(new(5, 1, 0));
        w.Run(0.1f);
        var solid = planks.ParentObject!.Get<Nightlatch.Engine.Physics.Collider>()!;
        Assert.True(
            w.Game.Physics.GetIgnoreCollision(
                solid,
                player.Get<Nightlatch.Engine.Physics.Collider>()!
            )
        );
    }

    /// <summary>
    /// The mat is recognised by its tag and the water by its name, as the water rows are untagged.
    /// Guests are on because this maker alerts Vossa only then.
    /// </summary>
    [Theory]
    [InlineData("matta", "Rug")]
    [InlineData("Untagged", "WaterCellar")]
    [InlineData("Untagged", "WaterWetroom")]
    public void AHandHeldThingThatTouchedAMatOrWaterClattersUnheardForGood(string tag, string name)
    {
        var w = new NoiseWorld(guests: true);
        var thing = w.Maker(
            new HandObjectFalls
            {
                spawnObject = w.Marker,
                ObjectLjud = NoiseWorld.Clip,
                waterSplash = NoiseWorld.Clip,
            },
            new(0, 1, 0)
        );
        w.Touch(thing, "floor");
        Assert.True(w.Bob.hearObject && w.Vossa.hearObject);
        w.Run(1f);
        // The baseline is taken after the first, heard landing, so the final count concerns only
        // what follows the mat or the water.
        int sounded = w.Sounded(NoiseWorld.Clip);
        w.Bob.hearObject = w.Vossa.hearObject = false;

        w.Touch(thing, tag, name);
        for (int i = 0; i < 2; i++)
        {
            w.Touch(thing, "floor");
            w.Run(1f);
        }
        Assert.False(w.Bob.hearObject || w.Vossa.hearObject);
        // The flag silences the thing for the residents only; its clatter still plays.
        Assert.True(thing.noSound);
        // Two landings add two sounds. Water adds a third, since the splash uses the same clip and
        // is counted with the clatter, while the mat adds none.
        Assert.Equal(sounded + 2 + (tag == "matta" ? 0 : 1), w.Sounded(NoiseWorld.Clip));
    }

    /// <summary>
    /// The player enters once, leaves and returns during the blink, then stays. One alarm must come
    /// of it, with one dropped object.
    /// </summary>
    [Fact]
    public void TheMotionDetectorBlinksSixteenTimesFor7Point5SecondsAndDropsOneNoiseObject()
    {
        var w = new NoiseWorld();
        var lampMaterial = new Material("lamp");
        var lamp = w.Scene.Create("Lamp");
        lamp.Add(new MeshRenderer { Mesh = new Mesh("lamp"), Materials = [lampMaterial] });
        var spawn = w.Scene.Create("NoiceSP");
        spawn.Transform.Position = new(0, 3, 0);
        var dropped = new Template("NoiseObject", _ => { });
        var detector = w.Scene.Create("MoveDecParent1");
        detector.Add(
            new Nightlatch.Engine.Physics.BoxCollider { Size = new(2, 2, 2), IsTrigger = true }
        );
        detector.Add(new Nightlatch.Engine.Audio.AudioSource());
        var motion = detector.Add(
            new MotionDetector
            {
                NoiceObject = dropped,
                NoiceSP = spawn,
                Lamp = lamp,
                alarmLjud = NoiseWorld.Clip,
            }
        );
        // The player starts outside for one step, so that the move to the centre is an entry into
        // the trigger.
        var player = w.Player(new(20, 0, 0));
        w.Step();
        player.Transform.Position = Vector3.Zero;
        var colours = new List<Vector4>();
        // Minus one means not seen yet, which keeps only the first start and the first end.
        double entered = -1,
            ended = -1;
        // The 500 steps have to last longer than the 7.5 s of the alarm, or its end would not be
        // recorded.
        for (int i = 0; i < 500; i++)
        {
            w.Step();
            if (motion.detectingPlayer && entered < 0)
                entered = w.Game.Clock.Now;
            if (!motion.detectingPlayer && entered >= 0 && ended < 0)
                ended = w.Game.Clock.Now;
            // Records a colour only when it differs from the last one, so the list's length counts
            // the changes and not the steps.
            if (colours.Count == 0 || colours[^1] != lampMaterial.Color)
                colours.Add(lampMaterial.Color);
            // Leaving and coming back during the blink changes nothing.
            if (i == 100)
                player.Transform.Position = new(20, 0, 0);
            if (i == 110)
                player.Transform.Position = Vector3.Zero;
        }
        Assert.Equal(16, colours.Count);
        for (int i = 0; i < 16; i++)
            Assert.Equal(i % 2 == 0 ? MotionDetector.Red : MotionDetector.White, colours[i]);
        Assert.Equal(7.5, ended - entered, 0.05);
        Assert.Single(w.Named("NoiseObject(Clone)"));
        Assert.Equal(new Vector3(0, 3, 0), w.Named("NoiseObject(Clone)")[0].Transform.Position);
        Assert.Equal(5, w.Sounded(NoiseWorld.Clip));
    }
}
