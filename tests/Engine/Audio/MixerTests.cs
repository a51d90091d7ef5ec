/*
 * Tests the mixer without a sound device, by reading the samples that Mix writes into a buffer. A
 * test makes a game whose camera is the listener, starts sources or one-shots, runs a frame so
 * that positions and settings are taken up, and then compares the energy in each ear. Mixing also
 * moves the sounds on, so each measurement uses up clip time. Until something has mixed, the
 * game's frames move the sounds on instead, and some tests rely on that to reach a clip's end.
 */
using System.Numerics;
using Nightlatch.Engine.Audio;
using Nightlatch.Engine.Rendering;
using Nightlatch.Engine.Scenes;

namespace Nightlatch.Tests.Engine.Audio;

public class MixerTests
{
    const float Frame = 1 / 60f;

    static AudioClip Tone(float seconds = 1f, float amplitude = 0.5f, string name = "tone")
    {
        var s = new float[(int)(seconds * AudioClip.Rate)];
        for (int i = 0; i < s.Length; i++)
            s[i] = amplitude * MathF.Sin(2 * MathF.PI * 440 * i / AudioClip.Rate);
        return new AudioClip(name, s);
    }

    /// <summary>A game with a camera at the origin looking along +z, as the listener.</summary>
    static (Game game, Camera camera) Listening(float yaw = 0)
    {
        var game = new Game(new GameOptions { Log = Log.Silent() });
        var cam = game.Scene.Create("camera").Add<Camera>();
        cam.Transform.EulerAngles = new Vector3(0, yaw, 0);
        return (game, cam);
    }

    /// <summary>
    /// The source is already playing when it is returned, and it loops unless told otherwise, so a
    /// long measurement does not run into the clip's end.
    /// </summary>
    static AudioSource Source(Game game, Vector3 at, AudioClip clip, bool loop = true)
    {
        var src = game
            .Scene.Create("speaker", at)
            .Add(new AudioSource { Clip = clip, Loop = loop });
        src.Play();
        return src;
    }

    /// <summary>Mixes a block and returns the energy in each ear.</summary>
    static (double left, double right) Energy(Game game, int frames = 4096)
    {
        // Samples are interleaved, left then right, so the buffer needs two floats for each frame.
        // Mixing 4410 frames moves a playing sound on by 0.1 s.
        var buffer = new float[frames * 2];
        game.Audio.Mix(buffer);
        double l = 0,
            r = 0;
        for (int i = 0; i < frames; i++)
        {
            l += buffer[2 * i] * buffer[2 * i];
            r += buffer[2 * i + 1] * buffer[2 * i + 1];
        }
        return (l, r);
    }

    [Fact]
    public void PlayOnActivationPlaysEachTimeShownAndStopsWhenHidden()
    {
        var (game, _) = Listening();
        var obj = game.Scene.Create("radio");
        var src = obj.Add(
            new AudioSource
            {
                Clip = Tone(),
                Loop = true,
                PlayOnActivation = true,
            }
        );
        // No frame has run yet, so adding the source to an active object must have started it at
        // once.
        Assert.True(src.IsPlaying);
        // Moves away from the start, so that a restart (time 0) can be told from a resume (time
        // 0.5) once the object is shown again.
        src.Time = 0.5f;

        obj.SetActive(false);
        Assert.False(src.IsPlaying);
        Assert.Equal(0, game.Audio.VoiceCount);

        obj.SetActive(true);
        Assert.True(src.IsPlaying);
        Assert.Equal(0f, src.Time, 3);
    }

    [Fact]
    public void PlayOnActivationSetAfterAddingStillPlaysThatFrame()
    {
        var (game, _) = Listening();
        // The source is added with no clip and without the flag, so adding it cannot start
        // anything; the start has to come in the frame that follows.
        var src = game.Scene.Create("radio").Add<AudioSource>();
        src.Clip = Tone();
        src.PlayOnActivation = true;
        game.Frame(Frame);
        Assert.True(src.IsPlaying);
    }

    [Fact]
    public void SourceWithoutPlayOnActivationStaysQuiet()
    {
        var (game, _) = Listening();
        var src = game.Scene.Create("radio").Add(new AudioSource { Clip = Tone() });
        game.Frame(Frame);
        Assert.False(src.IsPlaying);
        Assert.Equal((0d, 0d), Energy(game));
    }

    /// <summary>
    /// Finite values outside the range go to the nearer limit, but a value that is not finite
    /// becomes 0, so positive infinity gives silence and not full volume.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void VolumesStayWithinZeroAndOne(float set, float expected)
    {
        var (game, _) = Listening();
        var src = new AudioSource { Volume = set };
        game.Audio.ListenerVolume = set;
        Assert.Equal(expected, src.Volume);
        Assert.Equal(expected, game.Audio.ListenerVolume);
    }

    [Fact]
    public void ClipThatPlaysOnceEndsWhileLoopGoesOnAndOneShotsDoNotCount()
    {
        var (game, _) = Listening();
        var once = Source(game, Vector3.Zero, Tone(0.1f), loop: false);
        var looped = Source(game, Vector3.Zero, Tone(0.1f), loop: true);
        var shooter = game.Scene.Create("gun").Add(new AudioSource());
        shooter.PlayOneShot(Tone(1f));
        // A one-shot takes up a voice but does not make its source count as playing.
        Assert.False(shooter.IsPlaying);

        // Nothing has been mixed, so the frames move the sounds on: 12 frames of 1/60 s make 0.2
        // s, past the end of the 0.1 s clip but well inside the 1 s one-shot.
        for (int i = 0; i < 12; i++)
            game.Frame(Frame);

        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);
        Assert.Equal(2, game.Audio.VoiceCount); // the loop and the one-shot
    }

    [Fact]
    public void OneShotsOverlapAndStopEndsThemAll()
    {
        var (game, _) = Listening();
        var src = game.Scene.Create("gun", new Vector3(0, 0, 1)).Add(new AudioSource());
        var single = Energy(FreshShots(1)).left;
        var triple = Energy(FreshShots(3)).left;
        // Equal tones started together add up in amplitude, so three carry about nine times the
        // energy of one; four times leaves room to spare.
        Assert.True(triple > single * 4, "three overlapping shots should be louder than one");

        src.PlayOneShot(Tone());
        src.PlayOneShot(Tone());
        src.Stop();
        Assert.Equal(0, game.Audio.VoiceCount);

        static Game FreshShots(int count)
        {
            var (g, _) = Listening();
            var s = g.Scene.Create("gun", new Vector3(0, 0, 1)).Add(new AudioSource());
            // At volume 0.3, three tones with a peak of 0.5 reach at most 0.45 together, which is
            // well short of full scale.
            for (int i = 0; i < count; i++)
                s.PlayOneShot(Tone(), 0.3f);
            g.Frame(Frame);
            return g;
        }
    }

    [Fact]
    public void ClipAtPointPlaysWithoutAnySourceAndEnds()
    {
        var (game, _) = Listening();
        game.Audio.PlayClipAtPoint(Tone(0.05f), new Vector3(3, 0, 3));
        Assert.Equal(1, game.Audio.VoiceCount);
        game.Frame(Frame);
        var (l, r) = Energy(game, 1024);
        Assert.True(l > 0 && r > l, "a point to the right is heard, louder on the right");
        // The clip is 2205 samples long. The first 1024 frames leave it sounding, and 2048 more
        // take it past its end.
        Energy(game, 2048);
        game.Frame(Frame);
        Assert.Equal(0, game.Audio.VoiceCount);
    }

    [Theory]
    [InlineData(10f, 0f, 0f, true)] // on the right
    [InlineData(-10f, 0f, 0f, false)] // on the left
    [InlineData(10f, 0f, 180f, false)] // on the right of the world, but the listener has turned round
    [InlineData(0f, 10f, 90f, false)] // ahead in the world, to the left after turning right
    public void SourcesArePannedByWhereTheyAreFromTheListener(
        float x,
        float z,
        float yaw,
        bool rightLouder
    )
    {
        var (game, _) = Listening(yaw);
        Source(game, new Vector3(x, 0, z), Tone());
        game.Frame(Frame);
        var (l, r) = Energy(game);
        // The two checks together ask for four times the energy on the expected side, so a centred
        // sound fails in either case.
        Assert.Equal(rightLouder, r > l * 4);
        Assert.Equal(!rightLouder, l > r * 4);
    }

    [Fact]
    public void SoundAheadIsCentredAndTheListenerFollowsTheCamera()
    {
        var (game, cam) = Listening();
        Source(game, new Vector3(0, 0, 10), Tone());
        game.Frame(Frame);
        var (l, r) = Energy(game);
        Assert.Equal(1.0, l / r, 2);

        cam.Transform.Position = new Vector3(20, 0, 10); // the source is now on the camera's left
        game.Frame(Frame);
        Energy(game); // the gains glide over one block
        (l, r) = Energy(game);
        Assert.True(l > r * 4);
    }

    [Fact]
    public void LoudnessFallsWithDistanceToSilenceAtMaxDistance()
    {
        // Gives the energy of both ears for one source straight ahead. Each call makes a new game,
        // so no voice or gain carries over from the last distance.
        double At(float distance, float spatial = 1f)
        {
            var (game, _) = Listening();
            var src = Source(game, new Vector3(0, 0, distance), Tone());
            src.Spatial = spatial;
            src.MinDistance = 2;
            src.MaxDistance = 40;
            game.Frame(Frame);
            var (l, r) = Energy(game);
            return l + r;
        }

        double near = At(1),
            atMin = At(2),
            mid = At(10),
            far = At(30);
        Assert.InRange(atMin / near, 0.99, 1.0); // full volume inside the near distance

        // Energy goes with the square of the gain, so a fifth of the energy means a gain below
        // about 0.45 of the full one.
        Assert.True(mid < atMin * 0.2);
        Assert.True(far < mid);
        // Beyond the far distance of 40 the sound must be exactly zero, not just faint.
        Assert.Equal(0, At(45));
        Assert.Equal(1.0, At(45, spatial: 0) / At(1, spatial: 0), 6); // unplaced sounds ignore distance
    }

    [Fact]
    public void PauseStopsEverythingAdvancingUntilResumed()
    {
        var (game, _) = Listening();
        var src = Source(game, Vector3.Zero, Tone(0.2f), loop: false);
        game.Audio.Paused = true;
        // These 30 frames make 0.5 s, more than the whole 0.2 s clip, so without the pause it
        // would have ended.
        for (int i = 0; i < 30; i++)
            game.Frame(Frame);
        Assert.Equal((0d, 0d), Energy(game));
        Assert.Equal(0f, src.Time);
        Assert.True(src.IsPlaying);

        game.Audio.Paused = false;
        // 2205 frames are 0.05 s, which is where the clip must stand if it goes on from its start.
        Assert.True(Energy(game, 2205).left > 0);
        Assert.Equal(0.05f, src.Time, 3);
    }

    [Fact]
    public void SourcePauseHoldsItsPlaceAndUnPauseGoesOn()
    {
        var (game, _) = Listening();
        var src = Source(game, Vector3.Zero, Tone());
        Energy(game, 4410);
        src.Pause();
        Assert.False(src.IsPlaying);
        Energy(game, 4410);
        // Only the block before the pause counts; the one mixed during it adds nothing, so the
        // block after UnPause brings the time to 0.2 s.
        Assert.Equal(0.1f, src.Time, 3);
        src.UnPause();
        Assert.True(src.IsPlaying);
        Energy(game, 4410);
        Assert.Equal(0.2f, src.Time, 3);
    }

    [Fact]
    public void OnceADeviceMixesFramesAloneDoNotMoveSoundsOn()
    {
        var (game, _) = Listening();
        var src = Source(game, Vector3.Zero, Tone());
        // This first mix hands the clock over to whoever asks for samples. If frames still counted
        // after it, the five below would add about 0.08 s, and time would pass twice.
        Energy(game, 4410);
        for (int i = 0; i < 5; i++)
            game.Frame(Frame);
        Assert.Equal(0.1f, src.Time, 3);
    }

    [Fact]
    public void StoppingFadesOutInsteadOfCutting()
    {
        var (game, _) = Listening();
        // A constant signal has no wave of its own, so each mixed sample shows the gain directly
        // and the fade can be checked sample by sample.
        var src = Source(
            game,
            new Vector3(0, 0, 1),
            new AudioClip("dc", Enumerable.Repeat(0.5f, 44100).ToArray())
        );
        Energy(game, 512);
        src.Stop();
        Assert.False(src.IsPlaying);
        var buffer = new float[1024];
        game.Audio.Mix(buffer);
        Assert.True(buffer[0] > 0.3f, "the fade starts from where the sound was");
        // Steps by two to follow the left ear only. The gain may never rise again, apart from
        // rounding.
        for (int i = 2; i < buffer.Length; i += 2)
            Assert.True(buffer[i] <= buffer[i - 2] + 1e-6f);
        // The last left sample: the fade must be over within these 512 frames, and its voice given
        // back.
        Assert.Equal(0f, buffer[^2]);
        Assert.Equal(0, game.Audio.VoiceCount);
    }

    [Fact]
    public void FortyLoudVoicesNeverClip()
    {
        var (game, _) = Listening();
        var loud = new float[AudioClip.Rate];
        // A full-scale square wave that flips every 50 samples. All 40 voices start together, so
        // their peaks line up and the plain sum would go far beyond 1.
        for (int i = 0; i < loud.Length; i++)
            loud[i] = (i / 50 % 2 == 0) ? 1f : -1f;
        var clip = new AudioClip("square", loud);
        for (int i = 0; i < 40; i++)
            Source(game, new Vector3(i % 2 == 0 ? 0.5f : -0.5f, 0, 0.5f), clip);
        game.Frame(Frame);
        var buffer = new float[8192];
        // The first block is checked too, so the limit has to hold from the start and not only
        // once it has settled.
        for (int block = 0; block < 4; block++)
        {
            game.Audio.Mix(buffer);
            Assert.All(buffer, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) < 1f));
        }
        Assert.True(buffer.Max() > 0.5f, "the limiter should not silence the mix");
    }

    [Fact]
    public void PoolIsCappedAndDropsTheQuietest()
    {
        var (game, _) = Listening();
        var clip = Tone();
        for (int i = 0; i < Mixer.MaxVoices + 10; i++)
            game.Audio.PlayClipAtPoint(clip, new Vector3(0, 0, 30), 0.1f);
        Assert.Equal(Mixer.MaxVoices, game.Audio.VoiceCount);

        // The pool is full of faint, distant voices, so this louder one must take the place of one
        // of them while the count stays at the cap.
        var near = Source(game, new Vector3(0, 0, 1), clip);
        Assert.True(near.IsPlaying);
        Assert.Equal(Mixer.MaxVoices, game.Audio.VoiceCount);

        // A newcomer quieter than the rest must not push out the near source.
        game.Audio.PlayClipAtPoint(clip, new Vector3(0, 0, 39), 0.01f);
        Assert.True(near.IsPlaying);
    }

    [Fact]
    public void DestroyedSourceFallsSilent()
    {
        var (game, _) = Listening();
        var src = Source(game, Vector3.Zero, Tone());
        // The source now has two voices, its clip and a one-shot, and destroying its object must
        // end both.
        src.PlayOneShot(Tone());
        game.Scene.Destroy(src.GameObject);
        game.Frame(Frame);
        Assert.Equal(0, game.Audio.VoiceCount);
        Assert.Equal((0d, 0d), Energy(game));
    }

    [Fact]
    public void WaveFileHoldsSixteenBitMonoSamples()
    {
        var clip = new AudioClip("w", [0f, 0.5f, -1f, 2f, float.NaN], 22050);
        using var ms = new MemoryStream();
        Wav.Write(ms, clip);
        var b = ms.ToArray();
        // A header of 44 bytes, then five samples of two bytes each.
        Assert.Equal(44 + 10, b.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(b, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(b, 8, 4));
        Assert.Equal(1, BitConverter.ToInt16(b, 22)); // mono
        Assert.Equal(22050, BitConverter.ToInt32(b, 24));
        Assert.Equal(16, BitConverter.ToInt16(b, 34));
        Assert.Equal(10, BitConverter.ToInt32(b, 40));
        short[] samples =
        [
            .. Enumerable.Range(0, 5).Select(i => BitConverter.ToInt16(b, 44 + 2 * i)),
        ];
        // Samples are scaled by 32767 and rounded: 0.5 gives 16383.5, stored as 16384, and -1
        // gives -32767 rather than -32768. The 2 is held to full scale, and NaN is written as
        // silence.
        Assert.Equal([0, 16384, -32767, 32767, 0], samples);
    }
}
