namespace Vornal.Engine;

/// <summary>
/// Moves along the points from the start position, straight or on a Catmull-Rom curve, at an even
/// speed along the way (progress is measured by arc length). Ends exactly on the last point.
/// </summary>
internal sealed class PathTweener : VectorMotionTweener
{
    private readonly Vector3[] _points;
    private readonly PathType _type;
    private readonly int _resolution;
    private Vector3[] _nodes = Array.Empty<Vector3>();
    private float[] _lengths = Array.Empty<float>();

    public PathTweener(TweenManager manager, DOGetter<Vector3> getter, DOSetter<Vector3> setter, Vector3[] points, float duration, PathType type, int resolution)
        : base(manager, getter, setter, duration)
    {
        _points = (Vector3[])points.Clone();
        _type = type;
        _resolution = Math.Max(1, type == PathType.Linear ? 1 : resolution);
    }

    private float TotalLength => _lengths.Length == 0 ? 0f : _lengths[^1];

    protected override void Prepare()
    {
        _nodes = new Vector3[_points.Length + 1];
        _nodes[0] = Origin;
        Array.Copy(_points, 0, _nodes, 1, _points.Length);

        // Cumulative length at each sample: segment s, sample k sits at index s * resolution + k.
        var segments = _nodes.Length - 1;
        _lengths = new float[(segments * _resolution) + 1];
        var previous = Origin;
        for (var i = 1; i < _lengths.Length; i++)
        {
            var point = PointAt((float)i / _resolution);
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
    }

    private protected override float SpeedDistance() => TotalLength;

    protected override Vector3 Evaluate(float eased)
    {
        if (_nodes.Length < 2 || eased >= 1f)
        {
            return _nodes.Length == 0 ? Origin : _nodes[^1];
        }

        var wanted = Math.Max(eased, 0f) * TotalLength;
        var lo = 0;
        var hi = _lengths.Length - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_lengths[mid] <= wanted)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        var span = _lengths[hi] - _lengths[lo];
        var within = span > 0f ? (wanted - _lengths[lo]) / span : 0f;
        return PointAt((lo + within) / _resolution);
    }

    /// <summary>The point at path parameter <paramref name="u"/>: segment index plus fraction.</summary>
    private Vector3 PointAt(float u)
    {
        var last = _nodes.Length - 1;
        var segment = Math.Clamp((int)u, 0, last - 1);
        var t = Math.Clamp(u - segment, 0f, 1f);
        var p1 = _nodes[segment];
        var p2 = _nodes[segment + 1];
        if (_type == PathType.Linear)
        {
            return Vector3.Lerp(p1, p2, t);
        }

        var p0 = segment > 0 ? _nodes[segment - 1] : p1 + (p1 - p2);
        var p3 = segment + 2 <= last ? _nodes[segment + 2] : p2 + (p2 - p1);
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }
}
