namespace Tarnelle.Engine;

/// <summary>
/// Keeps the final stereo mix below full scale, so overlapping sounds never clip. A short look-ahead
/// lets the gain come down before a loud sample leaves, the gain recovers slowly afterwards, and a
/// soft knee near the top catches what the gain did not. Below the ceiling the sound passes unchanged.
/// </summary>
public sealed class SoftLimiter
{
    /// <summary>Peaks are held at about -1 dBFS.</summary>
    public const float Ceiling = 0.89f;
    /// <summary>Nothing leaves above this, whatever comes in (below the largest 16-bit sample).</summary>
    public const float Limit = 0.98f;
    private const float Knee = 0.92f;
    private const float LookAheadSeconds = 0.0015f;
    private const float ReleaseSeconds = 0.15f;

    private readonly float[] _delay;   // interleaved stereo frames waiting to leave
    private readonly int _frames;      // frames of look-ahead
    // The lowest gain any waiting frame needs, kept as a queue of rising needs (each with the frame
    // it came in at), so finding it costs the same however long the look-ahead is.
    private readonly float[] _needs;
    private readonly long[] _needsAt;
    private int _first, _count;
    private readonly float _attack, _release;
    private int _at;
    private long _frame;
    private float _gain = 1f;

    public SoftLimiter(int sampleRate)
    {
        int frames = Math.Max(1, (int)MathF.Round(sampleRate * LookAheadSeconds));
        _frames = frames;
        _delay = new float[frames * 2];
        _needs = new float[frames + 1];
        _needsAt = new long[frames + 1];
        // The gain covers nearly all of its way down within the look-ahead.
        _attack = 1f - MathF.Exp(-4f / frames);
        _release = 1f - MathF.Exp(-1f / (sampleRate * ReleaseSeconds));
    }

    /// <summary>Limits interleaved stereo frames in place (the output is delayed by the look-ahead).</summary>
    public void Process(Span<float> stereo)
    {
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float left = stereo[i], right = stereo[i + 1];
            float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            float target = LowestNeed(peak > Ceiling ? Ceiling / peak : 1f);
            _gain += (target - _gain) * (target < _gain ? _attack : _release);

            stereo[i] = Knead(_delay[_at * 2] * _gain);
            stereo[i + 1] = Knead(_delay[_at * 2 + 1] * _gain);
            _delay[_at * 2] = left;
            _delay[_at * 2 + 1] = right;
            _at = (_at + 1) % _frames;
        }
    }

    // Takes in the need of the frame coming in; gives the lowest need of the frames waiting.
    private float LowestNeed(float need)
    {
        int size = _needs.Length;
        while (_count > 0 && _needs[(_first + _count - 1) % size] >= need) _count--;
        int last = (_first + _count) % size;
        _needs[last] = need;
        _needsAt[last] = _frame;
        _count++;
        while (_needsAt[_first] <= _frame - _frames)
        {
            _first = (_first + 1) % size;
            _count--;
        }
        _frame++;
        return _needs[_first];
    }

    /// <summary>The soft top: linear up to the knee, then bending towards <see cref="Limit"/> without reaching it.</summary>
    public static float Knead(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee) return x;
        float bent = Knee + (Limit - Knee) * MathF.Tanh((a - Knee) / (Limit - Knee));
        return MathF.CopySign(MathF.Min(bent, Limit), x);
    }
}
