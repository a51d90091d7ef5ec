/*
 * Runs the house's movable props and mechanisms, such as the pump, the well's crank, breaking
 * planks and things that give way, each in a small scene of its own. A test builds just the
 * objects a component refers to, sets its input fields or moves a body into a trigger, lets Run
 * advance whole frames and then reads transforms, flags and active states. The Pump and Well
 * fixtures hold the two mechanisms driven by a ray from an eye at height 3, which meets whatever
 * box Ahead has put in front of it. A first short Run comes before most inputs, so that the
 * components have started and the bodies are known to physics.
 */
using System.Numerics;
using Nightlatch.Engine.Animation;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Physics;
using Nightlatch.Engine.Scenes;
using Nightlatch.Gameplay.House;
using Nightlatch.Gameplay.Player;

namespace Nightlatch.Tests.Gameplay.House;

public class PropsAndMechanismsTests
{
    /// <summary>
    /// The seed settles the game's random draws, so a test gives the same result on each run.
    /// </summary>
    static Game NewGame(int seed = 1) => new(new GameOptions { Log = Log.Silent(), Seed = seed });

    /// <summary>
    /// Advances by whole frames, rounding their number: 0.1 s is 3 frames at 30 a second, 14 at 144
    /// and 2 at 15. The time that passes can thus differ a little from the time asked for.
    /// </summary>
    static void Run(Game game, float seconds, int fps = 30)
    {
        for (int i = 0; i < MathF.Round(seconds * fps); i++)
            game.Frame(1f / fps);
    }

    /// <summary>A ray's origin at the eye, looking along +z.</summary>
    static GameObject Eye(Scene scene)
    {
        // The eye is left unrotated, and Ahead uses the same height, so its boxes lie straight on
        // the ray.
        var eye = scene.Create("Eye");
        eye.Transform.Position = new Vector3(0, 3, 0);
        return eye;
    }

    /// <summary>A box ahead of the eye, in reach.</summary>
    static GameObject Ahead(Scene scene, string name, string tag = "Untagged", float at = 2f)
    {
        // With the default distance the near face is at z = 1.9. A test that swaps one box for
        // another has to deactivate the first, as both would take up the same place.
        var o = scene.Create(name);
        o.Tag = tag;
        o.Transform.Position = new Vector3(0, 3, at);
        o.Add(new BoxCollider { Size = new Vector3(1, 1, 0.2f) });
        return o;
    }

    /// <summary>
    /// The first run starts at 0 s and the second at 0.3 s. At 0.6 s the first has put the bust
    /// back; the second is due at 0.8 s and must do so again, so starting a run must not cancel or
    /// absorb another.
    /// </summary>
    [Fact]
    public void Knocked_props_go_back_half_a_second_after_a_clean_up_begins_and_the_later_run_wins()
    {
        var game = NewGame();
        var s = game.Scene;
        var home = s.Create("BustHome");
        home.Transform.Position = new Vector3(1, 2, 3);
        home.Transform.Rotation = Euler.ToQuaternion(0, 90, 0);
        var bust = s.Create("Bust");
        // Without gravity the bust stays where the test puts it, so only the clean-up can bring it
        // home.
        var body = bust.Add(new Rigidbody { Mass = 1, UseGravity = false });
        var props = s.Create("GameController")
            .Add(
                new furnitureControlls { bobBronzeHead = bust, bobBronzeHeadPos = home.Transform }
            );
        Run(game, 0.1f);
        bust.Transform.Position = new Vector3(5, 0, 5);
        props.StartRoutine(props.cleanUp());
        Run(game, 0.3f);
        props.StartRoutine(props.cleanUp());
        Run(game, 0.3f);
        Assert.True(body.IsKinematic);
        Assert.Equal(home.Transform.Position, bust.Transform.Position);
        // A dot product close to 1 means the same rotation, with room for rounding.
        Assert.True(Quaternion.Dot(home.Transform.Rotation, bust.Transform.Rotation) > 0.9999f);
        // Knocked again before the second run ends: it puts the bust back once more.
        bust.Transform.Position = new Vector3(5, 0, 5);
        Run(game, 0.3f);
        Assert.Equal(home.Transform.Position, bust.Transform.Position);
    }

    /// <summary>
    /// With an item on it the weight swings towards 30 degrees, without one back to 0. The place
    /// for the item is hidden as long as one lies there.
    /// </summary>
    [Fact]
    public void A_beam_weight_swings_to_its_pose_with_an_item_on_it_and_offers_its_place_only_while_empty()
    {
        var game = NewGame();
        var place = game.Scene.Create("BalkCollider");
        var weight = game
            .Scene.Create("Weight")
            .Add(
                new balkLockWeight
                {
                    wipX = 30,
                    wnipX = 0,
                    speedUp = 4,
                    speedDown = 2,
                    balkCollider = place,
                }
            );
        weight.WeightInPlace = true;
        Run(game, 0.1f);
        Assert.False(place.ActiveSelf);
        float early = weight.Transform.EulerAngles.X;
        // After 0.1 s the angle must lie between the two poses, which shows a gradual swing and
        // not a jump.
        Assert.InRange(early, 1f, 29f);
        Run(game, 3f);
        Assert.Equal(30f, weight.Transform.EulerAngles.X, 0.1f);
        weight.WeightInPlace = false;
        // The way back gets 5 s instead of 3, as speedDown is half of speedUp.
        Run(game, 5f);
        Assert.True(place.ActiveSelf);
        // An angle just below zero may read as almost 360. Signed turns 359.95 into -0.05, which
        // the tolerance around 0 accepts.
        Assert.Equal(0f, Euler.Signed(weight.Transform.EulerAngles.X), 0.1f);
    }

    /// <summary>
    /// A pump with its handle, lock, button and two sound holders, watched by an eye that looks at
    /// Target from the start.
    /// </summary>
    sealed class Pump
    {
        /// <summary>
        /// Field initialisers run before the constructor's body, so the scene is there when the
        /// constructor fills it.
        /// </summary>
        public readonly Game Game = NewGame();
        public readonly PumpControl Control;
        public readonly GameObject Handle,
            Lock,
            Button,
            Pumping,
            Rising;
        public GameObject Target;

        public Pump()
        {
            var s = Game.Scene;
            // The box is untagged, just like the wall that makes the pump let go, so its name is
            // what marks it as the pump.
            Target = Ahead(s, "ReadyPumpCollider");
            (Handle, Lock, Button, Pumping, Rising) = (
                s.Create("Handle"),
                s.Create("BoxLock"),
                s.Create("PumpButton"),
                s.Create("PumpSound1"),
                s.Create("PumpSound2")
            );
            Control = s.Create("PumpRay")
                .Add(
                    new PumpControl
                    {
                        Ray = Eye(s),
                        pumpHandle = Handle,
                        BoxLock = Lock,
                        pumpButton = Button,
                        Mittenring = s.Create("Ring"),
                        pumpSoundHolder1 = Pumping,
                        pumpSoundHolder2 = Rising,
                    }
                );
            // The button starts hidden; when a test finds it shown, the ray has met the pump.
            Button.SetActive(false);
        }
    }

    /// <summary>At 15 frames a second a frame's swing is as wide as the stroke's windows; it must not pass them by.</summary>
    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    [InlineData(15)]
    public void Holding_the_pump_button_swings_the_handle_and_each_downstroke_forces_the_lock_open(
        int fps
    )
    {
        // The same course is run at three frame rates, and the limits on its duration hold for all
        // of them.
        var p = new Pump();
        Run(p.Game, 0.1f, fps);
        Assert.True(p.Button.ActiveSelf);
        Assert.False(p.Control.pumpOn);
        // Set directly in place of a press on the button; the pump reads it in the frames that
        // follow.
        p.Control.playerHoldButton = true;
        Run(p.Game, 0.5f, fps);
        Assert.True(p.Control.pumpOn); // up to the top of its stroke, and turning down
        Assert.True(p.Pumping.ActiveSelf);
        float seconds = 0;
        // Pumps second by second until the lock opens. The limit of 60 ends the loop if it never
        // does, and the assertion after it then fails.
        while (!p.Control.boxLockOpen && seconds < 60)
        {
            Run(p.Game, 1f, fps);
            seconds++;
        }
        Assert.True(p.Control.boxLockOpen);
        // Opening must take several strokes, so less than 3 s is as wrong as more than 40 s.
        Assert.InRange(seconds, 3, 40);
        Assert.True(p.Lock.Transform.LocalEulerAngles.Y > 90f);
        // Let go, the pump stands still and quiet.
        p.Control.playerHoldButton = false;
        // A few frames let the release take effect before the angle is read. After that the handle
        // must not move at all, which is why the comparison has no tolerance.
        Run(p.Game, 0.1f);
        float yaw = p.Handle.Transform.LocalEulerAngles.Y;
        Run(p.Game, 0.5f);
        Assert.Equal(yaw, p.Handle.Transform.LocalEulerAngles.Y);
        Assert.False(p.Pumping.ActiveSelf || p.Rising.ActiveSelf);
    }

    /// <summary>
    /// The button is held when the view changes. An untagged wall or a floor ends the hold and
    /// hides the button, while a thing tagged "drawerin" leaves both as they were.
    /// </summary>
    [Theory]
    [InlineData("Wall", "Untagged", false)]
    [InlineData("Floor", "floor", false)]
    [InlineData("Crate", "drawerin", true)]
    public void Looking_from_the_pump_onto_the_plain_house_lets_go_of_it_but_other_things_do_not(
        string name,
        string tag,
        bool kept
    )
    {
        var p = new Pump();
        Run(p.Game, 0.1f);
        p.Control.playerHoldButton = true;
        // Takes the pump's own box out of the ray, so that the new box in the same place is what
        // the eye meets.
        p.Target.SetActive(false);
        Ahead(p.Game.Scene, name, tag);
        Run(p.Game, 0.1f);
        Assert.Equal(kept, p.Control.playerHoldButton);
        Assert.Equal(kept, p.Button.ActiveSelf);
    }

    /// <summary>
    /// A well whose crank is already in place, with the eye looking at the handle. Crank and Sound
    /// share one sound object, through which turning the crank is made audible.
    /// </summary>
    sealed class Well
    {
        public readonly Game Game = NewGame();
        public readonly playerVevar Crank;
        public readonly vevarBrunnLjud Sound;
        public readonly GameObject Handle,
            Winch,
            Rope,
            Button;

        public Well()
        {
            var s = Game.Scene;
            // The handle is both what the ray must find, by its tag, and the part that turns.
            Handle = Ahead(s, "Crank", "brunnsvev");
            (Winch, Rope, Button) = (s.Create("Winch"), s.Create("Rope"), s.Create("CrankButton"));
            var noise = s.Create("CrankSound");
            noise.Add(new AudioSource());
            Sound = noise.Add(
                new vevarBrunnLjud { vevLjud = new AudioClip("crank", new float[2000], 1000) }
            );
            Crank = s.Create("Well")
                .Add(
                    new playerVevar
                    {
                        vevInPlace = true,
                        doorRay = Eye(s),
                        brunnsVevButton = Button,
                        winch = Winch,
                        rope = Rope,
                        brunnsLjud = noise,
                    }
                );
            // Hidden at first, so that its appearance shows the ray has found the crank.
            Button.SetActive(false);
        }
    }

    /// <summary>
    /// First checks the speed of winding, then the end of it: once the rope meets its stop, holding
    /// the button again must do nothing.
    /// </summary>
    [Fact]
    public void Holding_the_crank_button_turns_the_crank_and_winds_the_rope_up_until_it_meets_its_stop()
    {
        var w = new Well();
        Run(w.Game, 0.1f);
        Assert.True(w.Button.ActiveSelf);
        Assert.Equal(0f, w.Winch.Transform.EulerAngles.Z);
        w.Crank.playerHoldButton = true;
        Run(w.Game, 0.5f);
        // Half a second gives 50 degrees, so 100 a second. One frame turns about 3.3 degrees, more
        // than the tolerance, so a single frame too many or too few would fail.
        Assert.Equal(50f, w.Winch.Transform.EulerAngles.Z, 2f);
        Assert.Equal(50f, w.Handle.Transform.EulerAngles.Z, 2f);
        // The rope is drawn along -z by half a unit a second, in step with the winch.
        Assert.Equal(-0.25f, w.Rope.Transform.Position.Z, 0.02f);
        Assert.True(w.Sound.soundPlaying);

        // The rope's stop finishes the well for good.
        var stop = w.Game.Scene.Create("RopeStop");
        stop.Add(new BoxCollider { Size = Vector3.One, IsTrigger = true });
        stop.Add(
            new stopRopeTrigger
            {
                vevaHolder = w.Crank.GameObject,
                vev = w.Handle,
                vevButton = w.Button,
                brunnsLjud = w.Sound.GameObject,
            }
        );
        // Stop and bucket meet far below the well, where neither gets in the way of the eye's ray.
        stop.Transform.Position = new Vector3(0, -20, 0);
        var bucket = w.Game.Scene.Create("Bucket");
        // The stop reacts to this tag, and its trigger needs a body to notice, hence the kinematic
        // Rigidbody.
        bucket.Tag = "stoprope";
        bucket.Add(new BoxCollider { Size = new Vector3(0.3f) });
        bucket.Add(new Rigidbody { Mass = 1, IsKinematic = true });
        bucket.Transform.Position = new Vector3(0, -20, 0);
        Run(w.Game, 0.2f);
        Assert.True(w.Crank.noMoreVev);
        Assert.False(w.Crank.playerHoldButton);
        // Without its tag the handle is no longer a crank to the ray, so the button can't come
        // back.
        Assert.Equal("Untagged", w.Handle.Tag);
        Assert.False(w.Button.ActiveSelf);
        Assert.False(w.Sound.soundPlaying);
        // Forces the hold once more, past the hidden button, to show that noMoreVev alone keeps
        // the winch still.
        w.Crank.playerHoldButton = true;
        float z = w.Winch.Transform.EulerAngles.Z;
        Run(w.Game, 0.3f);
        Assert.Equal(z, w.Winch.Transform.EulerAngles.Z);
        Assert.False(w.Button.ActiveSelf);
    }

    /// <summary>
    /// Besides the hold and the button, the sound's PlayerVevar must follow, or the crank would go
    /// on being heard after it was let go.
    /// </summary>
    [Theory]
    [InlineData("gravel", "grus", false)]
    [InlineData("wall", "Untagged", false)]
    [InlineData("bucket", "drawerin", true)]
    public void Looking_away_from_the_crank_onto_gravel_or_plain_walls_lets_go_of_it(
        string name,
        string tag,
        bool kept
    )
    {
        var w = new Well();
        Run(w.Game, 0.1f);
        w.Crank.playerHoldButton = true;
        // Turns the crank for a few frames first, so that the sound has been told of the hold
        // before the view changes.
        Run(w.Game, 0.1f);
        w.Handle.SetActive(false);
        Ahead(w.Game.Scene, name, tag);
        Run(w.Game, 0.1f);
        Assert.Equal(kept, w.Crank.playerHoldButton);
        Assert.Equal(kept, w.Button.ActiveSelf);
        Assert.Equal(kept, w.Sound.PlayerVevar);
    }

    /// <summary>
    /// Goes through the real button handlers instead of setting the hold field.
    /// </summary>
    [Fact]
    public void Releasing_the_crank_button_stops_its_sound_at_once()
    {
        var w = new Well();
        var button = w.Button.Add(
            new vevaBrunnsVev
            {
                brunnsVevScriptHolder = w.Crank.GameObject,
                brunnsLjud = w.Sound.GameObject,
            }
        );
        Run(w.Game, 0.1f);
        button.OnPointerDown(default);
        Run(w.Game, 0.1f);
        Assert.True(w.Sound.audioSource!.IsPlaying);
        // The hold must end within this call, before another frame runs; the sound has the one
        // frame below to fall silent.
        button.OnPointerUp(default);
        Assert.False(w.Crank.playerHoldButton);
        w.Game.Frame(1f / 30);
        Assert.False(w.Sound.audioSource!.IsPlaying);
    }

    /// <summary>
    /// The plank starts as a kinematic trigger. The first resident to enter frees its body, renames
    /// the neighbouring plank and begins the wait for its removal.
    /// </summary>
    [Fact]
    public void A_rotten_plank_gives_way_to_the_first_resident_and_only_once()
    {
        var game = NewGame();
        var s = game.Scene;
        var other = s.Create("Neighbour");
        other.Add(
            new Rigidbody
            {
                Mass = 1,
                IsKinematic = true,
                UseGravity = false,
            }
        );
        var plank = s.Create("brokenPlanka");
        plank.Add(new BoxCollider { Size = new Vector3(2, 0.2f, 0.5f), IsTrigger = true });
        plank.Add(
            new Rigidbody
            {
                Mass = 1,
                IsKinematic = true,
                UseGravity = false,
            }
        );
        var fall = plank.Add(new brokenPlankaFall { otherFall = other });
        var bob = s.Create("Bob");
        bob.Tag = "bob";
        bob.Add(new BoxCollider { Size = new Vector3(0.5f) });
        bob.Add(new Rigidbody { Mass = 1, IsKinematic = true });
        // Bob waits outside the trigger for a few frames, so that his move to the centre is an
        // entry.
        bob.Transform.Position = new Vector3(10, 0, 0);
        Run(game, 0.1f);
        bob.Transform.Position = Vector3.Zero;
        Run(game, 0.1f);
        Assert.True(fall.hasDestroyed);
        Assert.False(plank.Require<Rigidbody>().IsKinematic);
        Assert.Equal("brokenPlankaOK", other.Name);
        // The wait for removal is still running here, so a second one started by the next entry
        // would raise this count.
        int routines = game.Routines.Count;
        // Walking out and in again starts nothing new.
        bob.Transform.Position = new Vector3(10, 0, 0);
        Run(game, 0.1f);
        bob.Transform.Position = Vector3.Zero;
        Run(game, 0.1f);
        Assert.Equal(routines, game.Routines.Count);
        // Counted from now, a little after the plank broke, so the full wait is certain to be
        // over.
        Run(game, brokenPlankaFall.GoneAfter);
        Assert.True(plank.IsDestroyed);
    }

    /// <summary>
    /// Each seed is a new game in which exactly one place may be shown. Over 40 fixed seeds each of
    /// the four must turn up at least once.
    /// </summary>
    [Fact]
    public void A_random_place_shows_one_of_its_places_and_over_games_each_of_them()
    {
        var drawn = new HashSet<int>();
        for (int seed = 1; seed <= 40; seed++)
        {
            var game = NewGame(seed);
            var places = Enumerable.Range(1, 4).Select(i => game.Scene.Create($"Can{i}")).ToArray();
            foreach (var p in places)
                p.SetActive(false);
            var can = game.Scene.Create("Cans").Add(new RandomDunkPlace { dunkPlace = places });
            game.Frame(0.02f);
            // The number counts from 1 and the array from 0, so the third place has index 2 and
            // number 3. With no place shown FindIndex gives -1, and the 0 that results matches no
            // draw.
            Assert.Equal(can.number, Array.FindIndex(places, p => p.ActiveSelf) + 1);
            Assert.Single(places, p => p.ActiveSelf);
            drawn.Add(can.number);
        }
        Assert.Equal([1, 2, 3, 4], drawn.Order());
    }

    /// <summary>
    /// The player visits a shelf, a board and a lock in turn. Each must give way at the first
    /// touch, and the board must be cleared away sooner than the lock.
    /// </summary>
    [Fact]
    public void Things_the_player_walks_into_give_way_once_and_are_cleared_away_later()
    {
        var game = NewGame();
        var s = game.Scene;
        // The things stand 10 apart with triggers 1.5 wide, so the player, 0.5 wide, touches only
        // one at a time.
        GameObject Thing(string name, float x)
        {
            var o = s.Create(name);
            o.Transform.Position = new Vector3(x, 1, 0);
            o.Add(new BoxCollider { Size = new Vector3(1.5f), IsTrigger = true });
            o.Add(
                new Rigidbody
                {
                    Mass = 1,
                    IsKinematic = true,
                    UseGravity = false,
                }
            );
            return o;
        }
        var shelf = Thing("Shelf", 0).Add(new rivNerObject());
        var board = Thing("Board", 10).Add(new rivNerTavla { pushPower = 50 });
        var tunnelLock = Thing("TunnelLock", 20);
        // The clip's name is the one that the test later asks the animator about.
        tunnelLock.Add(new Animator(new Clip("TunnelLock", 30f)));
        var swing = tunnelLock.Add(new moveTunnellock());
        var player = s.Create("Player");
        player.Tag = "Player";
        var capsule = player.Add(new BoxCollider { Size = new Vector3(0.5f) });
        player.Add(new Rigidbody { Mass = 1, IsKinematic = true });
        // Starts 30 units to the side, outside all three triggers.
        player.Transform.Position = new Vector3(0, 1, 30);
        Run(game, 0.1f);
        foreach (var x in new[] { 0f, 10f, 20f })
        {
            player.Transform.Position = new Vector3(x, 1, 0);
            Run(game, 0.1f);
        }
        Assert.False(shelf.rb!.IsKinematic);
        Assert.True(board.havePushed);
        Assert.False(board.rb!.IsKinematic);
        Assert.True(swing.LockMoved);
        Assert.True(tunnelLock.Require<Animator>().IsPlaying("TunnelLock"));
        // The lock swings while the player stands in it, so the pair is ignored to let him
        // through. The player's collider is a box here, whatever its variable is called.
        Assert.True(game.Physics.GetIgnoreCollision(tunnelLock.Require<BoxCollider>(), capsule));
        // After 5 s the board is gone and the lock still there; after 20 s the lock is gone as
        // well.
        Run(game, 5f);
        Assert.True(board.GameObject.IsDestroyed);
        Assert.False(tunnelLock.IsDestroyed);
        Run(game, 15f);
        Assert.True(tunnelLock.IsDestroyed);
    }
}
