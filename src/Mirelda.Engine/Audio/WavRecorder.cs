namespace Mirelda.Engine.Audio;

/// <summary>
/// Writes what a world's mixer produced to a 16-bit stereo 48 kHz WAV file, so that a headless run
/// can be listened to, measured and compared byte for byte with another run of the same seed. Call
/// <see cref="Drain"/> after every step (it empties the output ring the way the audio device would)
/// and dispose to finish the header.
/// </summary>
public sealed class WavRecorder : IDisposable
{
    private const int HeaderBytes = 44;
    private readonly Stream _stream;
    private readonly float[] _block = new float[AudioSystem.SampleRate * AudioSystem.Channels];
    private readonly byte[] _bytes = new byte[AudioSystem.SampleRate * AudioSystem.Channels * 2];
    private long _frames;
    private bool _disposed;

    public WavRecorder(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (!stream.CanSeek || !stream.CanWrite)
        {
            throw new ArgumentException("A WAV recording needs a stream it can write and seek.", nameof(stream));
        }

        _stream = stream;
        WriteHeader();
    }

    /// <summary>Frames written so far.</summary>
    public long Frames => _frames;

    /// <summary>Moves everything the mixer has buffered into the file.</summary>
    public void Drain(AudioSystem audio)
    {
        ArgumentNullException.ThrowIfNull(audio);
        ObjectDisposedException.ThrowIf(_disposed, this);
        int frames;
        while ((frames = audio.ReadOutput(_block)) > 0)
        {
            Write(_block.AsSpan(0, frames * 2));
        }
    }

    /// <summary>Appends interleaved stereo samples (-1..1; louder is clipped).</summary>
    public void Write(ReadOnlySpan<float> interleaved)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var done = 0;
        while (done < interleaved.Length)
        {
            var count = Math.Min(interleaved.Length - done, _bytes.Length / 2) & ~1;
            for (var i = 0; i < count; i++)
            {
                var s = (short)Math.Round(Math.Clamp(interleaved[done + i], -1f, 1f) * short.MaxValue);
                _bytes[i * 2] = (byte)s;
                _bytes[(i * 2) + 1] = (byte)(s >> 8);
            }

            _stream.Write(_bytes, 0, count * 2);
            _frames += count / 2;
            done += count;
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        var end = _stream.Position;
        _stream.Position = 0;
        WriteHeader();
        _stream.Position = end;
        _stream.Flush();
    }

    private void WriteHeader()
    {
        var data = (uint)Math.Min(_frames * 4, uint.MaxValue - HeaderBytes);
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BitConverter.TryWriteBytes(h[4..], data + 36);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BitConverter.TryWriteBytes(h[16..], 16);
        BitConverter.TryWriteBytes(h[20..], (short)1);
        BitConverter.TryWriteBytes(h[22..], (short)AudioSystem.Channels);
        BitConverter.TryWriteBytes(h[24..], AudioSystem.SampleRate);
        BitConverter.TryWriteBytes(h[28..], AudioSystem.SampleRate * AudioSystem.Channels * 2);
        BitConverter.TryWriteBytes(h[32..], (short)(AudioSystem.Channels * 2));
        BitConverter.TryWriteBytes(h[34..], (short)16);
        "data"u8.CopyTo(h[36..]);
        BitConverter.TryWriteBytes(h[40..], data);
        _stream.Write(h);
    }
}
