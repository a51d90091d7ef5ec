using Nightlatch.Engine.Scenes;
using Raylib_cs;

namespace Nightlatch.Desktop.Audio;

/// <summary>
/// Sends the game's mix to the sound device: a stereo stream of 32-bit floats at the mixer's rate, topped
/// up once per frame from the main loop. Without a device the game runs silent.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    /// <summary>Frames per stream buffer; the stream keeps two, so about 55 ms are queued.</summary>
    public const int BufferFrames = 1200;

    readonly Game game;
    readonly float[] buffer = new float[BufferFrames * 2];
    AudioStream stream;
    bool open;

    AudioOutput(Game game) => this.game = game;

    /// <summary>Whether sound reaches a device.</summary>
    public bool IsOpen => open;

    public static AudioOutput Start(Game game, Log log)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(log);
        var output = new AudioOutput(game);
        try
        {
            QuietAlsa.Apply();
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                log.Warn("No sound device: the game runs silent.");
                return output;
            }
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            output.stream = Raylib.LoadAudioStream((uint)game.Audio.SampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(output.stream))
            {
                log.Warn("The sound device refused a stream: the game runs silent.");
                Raylib.CloseAudioDevice();
                return output;
            }
            output.open = true;
            // Prime both buffers with the current mix so the device does not start on a gap.
            output.Pump();
            Raylib.PlayAudioStream(output.stream);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Warn($"Sound is unavailable ({e.Message}): the game runs silent.");
        }
        return output;
    }

    /// <summary>Fills each buffer the device has finished with the next part of the mix.</summary>
    public unsafe void Pump()
    {
        if (!open)
            return;
        // At most the two buffers the stream holds, so a stall never makes it mix ahead without end.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            game.Audio.Mix(buffer);
            fixed (float* data = buffer)
                Raylib.UpdateAudioStream(stream, data, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (!open)
            return;
        open = false;
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
