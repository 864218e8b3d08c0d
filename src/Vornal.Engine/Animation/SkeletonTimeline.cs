/*
 * Checks the keys once on construction so that Sample can search them without further tests. The
 * arrays are kept by reference, so changing them afterwards would bypass those checks.
 */
namespace Vornal.Engine;

/// <summary>Keys of one property of one part over a clip's time, linearly interpolated and held past the ends.</summary>
public sealed class SkeletonTimeline
{
    private readonly float[] _times;
    private readonly float[] _values;

    public SkeletonTimeline(int part, SkeletonTimelineProperty property, float[] times, float[] values)
    {
        if (times.Length == 0 || times.Length != values.Length)
        {
            throw new ArgumentException("A timeline needs one value per key time and at least one key.", nameof(values));
        }

        for (var i = 1; i < times.Length; i++)
        {
            if (times[i] < times[i - 1])
            {
                throw new ArgumentException("Key times must not go back.", nameof(times));
            }
        }

        Part = part;
        Property = property;
        _times = times;
        _values = values;
    }

    public int Part { get; }

    public SkeletonTimelineProperty Property { get; }

    public float Sample(float time)
    {
        if (time <= _times[0])
        {
            return _values[0];
        }

        var last = _times.Length - 1;
        if (time >= _times[last])
        {
            return _values[last];
        }

        // Stops at the first key not before time, so key i-1 lies before it. With times 0, 0.5, 1
        // and values 0, 4, 0, time 0.25 gives i = 1, f = 0.5 and result 2. Of two keys at one
        // time, the first ends the incoming ramp and the second starts the next.
        var i = 1;
        while (_times[i] < time)
        {
            i++;
        }

        var t0 = _times[i - 1];
        var span = _times[i] - t0;
        var f = span > 0f ? (time - t0) / span : 1f;
        return _values[i - 1] + ((_values[i] - _values[i - 1]) * f);
    }
}
