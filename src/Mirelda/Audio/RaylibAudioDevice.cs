using Mirelda.Engine.Core;
using Raylib_cs;

namespace Mirelda.App.Audio;

/// <summary>
/// Plays the world's mixer through the sound card: a raylib audio stream of 48 kHz stereo floats,
/// refilled from the mixer whenever it has played a buffer. Without a sound card it logs one
/// warning and stays silent; the mixer runs on regardless.
/// </summary>
public sealed class RaylibAudioDevice : IDisposable
{
    public const int FramesPerBuffer = 4096;

    private readonly Func<Span<float>, int> _pull;
    private readonly float[] _buffer = new float[FramesPerBuffer * 2];
    private AudioStream _stream;

    private RaylibAudioDevice(Func<Span<float>, int> pull) => _pull = pull;

    public bool IsOpen { get; private set; }

    /// <summary>Opens the sound card; <paramref name="pull"/> copies interleaved stereo frames into its
    /// buffer and returns how many it wrote (the rest is played as silence).</summary>
    public static RaylibAudioDevice Open(int sampleRate, Func<Span<float>, int> pull, Log log)
    {
        var device = new RaylibAudioDevice(pull);
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No sound device could be opened; the game plays on without sound.");
            return device;
        }

        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        device._stream = Raylib.LoadAudioStream((uint)sampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(device._stream))
        {
            log.Warning("The sound device refused a 32-bit stereo stream; the game plays on without sound.");
            Raylib.CloseAudioDevice();
            return device;
        }

        Raylib.PlayAudioStream(device._stream);
        device.IsOpen = true;
        return device;
    }

    /// <summary>Refills every buffer the device has finished playing; call once a frame.</summary>
    public unsafe void Pump()
    {
        if (!IsOpen)
        {
            return;
        }

        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            var frames = Math.Clamp(_pull(_buffer), 0, FramesPerBuffer);
            Array.Clear(_buffer, frames * 2, _buffer.Length - (frames * 2));
            fixed (float* data = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, data, FramesPerBuffer);
            }
        }
    }

    public void Dispose()
    {
        if (IsOpen)
        {
            Raylib.UnloadAudioStream(_stream);
            Raylib.CloseAudioDevice();
            IsOpen = false;
        }
    }
}
