namespace Vornal.Engine;

/// <summary>
/// Shakes a vector around its start: a zig-zag through random offsets, each within the strength on
/// every axis, ending exactly on the start. With fade-out the offsets shrink to nothing by the end.
/// </summary>
internal sealed class ShakeTweener : VectorMotionTweener
{
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private Vector3[] _offsets = Array.Empty<Vector3>();

    public ShakeTweener(TweenManager manager, DOGetter<Vector3> getter, DOSetter<Vector3> setter, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(manager, getter, setter, duration)
    {
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _fadeOut = fadeOut;
        EaseKind = Ease.Linear;
    }

    protected override void Prepare()
    {
        var count = Math.Max(2, (int)MathF.Round(_vibrato * MathF.Max(LoopDuration, 0.1f)));
        _offsets = new Vector3[count + 1];
        var random = Manager.Random;
        var angle = (float)(random.NextDouble() * 360.0);
        for (var i = 1; i < count; i++)
        {
            // Each kick swings to the far side of the last one, give or take the randomness.
            angle += 180f + (float)(((random.NextDouble() * 2.0) - 1.0) * _randomness);
            var rad = angle * Mathf.Deg2Rad;
            var amplitude = _fadeOut ? 1f - ((float)i / count) : 1f;
            var z = _strength.Z != 0f ? (float)((random.NextDouble() * 2.0) - 1.0) : 0f;
            _offsets[i] = new Vector3(MathF.Cos(rad) * _strength.X, MathF.Sin(rad) * _strength.Y, z * _strength.Z) * amplitude;
        }
    }

    protected override Vector3 Evaluate(float eased)
    {
        if (eased >= 1f)
        {
            return Origin;
        }

        var segments = _offsets.Length - 1;
        var scaled = Math.Clamp(eased, 0f, 1f) * segments;
        var index = Math.Min((int)scaled, segments - 1);
        return Origin + Vector3.Lerp(_offsets[index], _offsets[index + 1], scaled - index);
    }
}
