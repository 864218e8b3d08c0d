namespace Vornal.Engine;

/// <summary>What an animator is playing: its state and how far into it (1 = one pass of the clip).</summary>
public readonly struct AnimatorStateInfo
{
    private const string LayerPrefix = "Base Layer.";
    private readonly string _name;

    internal AnimatorStateInfo(string name, int hash, float normalizedTime, float length, float speed, bool loop)
    {
        _name = name;
        shortNameHash = hash;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    /// <summary>Passes played: the fraction is the point in the current pass, the whole part the passes done.</summary>
    public float normalizedTime { get; }

    public float length { get; }

    public float speed { get; }

    public bool loop { get; }

    public int shortNameHash { get; }

    /// <summary>True for the state's name, also written with the layer ("Base Layer.Run").</summary>
    public bool IsName(string name)
    {
        if (_name is null)
        {
            return false;
        }

        if (string.Equals(name, _name, StringComparison.Ordinal))
        {
            return true;
        }

        return name.Length == LayerPrefix.Length + _name.Length
            && name.StartsWith(LayerPrefix, StringComparison.Ordinal)
            && name.EndsWith(_name, StringComparison.Ordinal);
    }
}
