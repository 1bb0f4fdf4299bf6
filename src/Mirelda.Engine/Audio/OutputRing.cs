namespace Mirelda.Engine.Audio;

/// <summary>
/// The mixer's output, waiting for the audio device: interleaved stereo frames in a fixed ring. When
/// nobody drains it (headless runs), the newest output overwrites the oldest. The device may read
/// from its own thread, so reads and writes take a lock (no allocation either way).
/// </summary>
internal sealed class OutputRing
{
    private readonly float[] _buffer;
    private readonly int _capacity;
    private readonly object _gate = new();
    private int _read;
    private int _count;

    public OutputRing(int capacityFrames)
    {
        _capacity = capacityFrames;
        _buffer = new float[capacityFrames * 2];
    }

    public int CapacityFrames => _capacity;

    public int BufferedFrames
    {
        get
        {
            lock (_gate)
            {
                return _count;
            }
        }
    }

    public void Write(ReadOnlySpan<float> interleaved)
    {
        var frames = interleaved.Length / 2;
        if (frames > _capacity)
        {
            interleaved = interleaved[((frames - _capacity) * 2)..];
            frames = _capacity;
        }

        lock (_gate)
        {
            var overflow = _count + frames - _capacity;
            if (overflow > 0)
            {
                _read = (_read + overflow) % _capacity;
                _count -= overflow;
            }

            var write = (_read + _count) % _capacity;
            var first = Math.Min(frames, _capacity - write);
            interleaved[..(first * 2)].CopyTo(_buffer.AsSpan(write * 2));
            interleaved[(first * 2)..].CopyTo(_buffer.AsSpan(0));
            _count += frames;
        }
    }

    public int Read(Span<float> interleaved)
    {
        lock (_gate)
        {
            var frames = Math.Min(_count, interleaved.Length / 2);
            var first = Math.Min(frames, _capacity - _read);
            _buffer.AsSpan(_read * 2, first * 2).CopyTo(interleaved);
            _buffer.AsSpan(0, (frames - first) * 2).CopyTo(interleaved[(first * 2)..]);
            _read = (_read + frames) % _capacity;
            _count -= frames;
            return frames;
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _read = 0;
            _count = 0;
        }
    }
}
