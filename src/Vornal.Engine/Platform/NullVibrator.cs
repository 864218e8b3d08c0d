namespace Vornal.Engine;

/// <summary>No haptics: counts the requests so tests can read them.</summary>
public sealed class NullVibrator : IVibrator
{
    public bool HasVibrator => false;

    public int Requests { get; private set; }

    public void Vibrate(long milliseconds) => Requests++;
}
