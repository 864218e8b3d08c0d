namespace Vornal.Engine;

/// <summary>A sprite-frame animation: frames shown one after another at <see cref="frameRate"/> frames a second.</summary>
public sealed class AnimationClip
{
    private readonly Sprite[] _frames;

    public AnimationClip(string name, IReadOnlyList<Sprite> frames, float frameRate = 12f, bool loop = true)
    {
        if (frameRate <= 0f || float.IsNaN(frameRate))
        {
            throw new ArgumentOutOfRangeException(nameof(frameRate), "A clip needs a positive frame rate.");
        }

        this.name = name;
        _frames = new Sprite[frames.Count];
        for (var i = 0; i < _frames.Length; i++)
        {
            _frames[i] = frames[i];
        }

        this.frameRate = frameRate;
        isLooping = loop;
    }

    public string name { get; }

    public float frameRate { get; }

    public bool isLooping { get; }

    public IReadOnlyList<Sprite> frames => _frames;

    /// <summary>Seconds for one pass over the frames.</summary>
    public float length => _frames.Length / frameRate;

    /// <summary>The frame shown <paramref name="time"/> seconds into the clip (wrapping when it loops, else holding the last).</summary>
    public int FrameIndexAt(float time)
    {
        if (_frames.Length == 0)
        {
            return -1;
        }

        // The small bias keeps a frame boundary reached by summed 1/60 steps on the later frame.
        var index = (int)MathF.Floor((MathF.Max(0f, time) * frameRate) + 1e-4f);
        return isLooping ? index % _frames.Length : Math.Min(index, _frames.Length - 1);
    }

    public Sprite? FrameAt(float time)
    {
        var index = FrameIndexAt(time);
        return index < 0 ? null : _frames[index];
    }

    public override string ToString() => name;
}
