namespace Vornal.Game.Ads;

/// <summary>The tracking-consent check's state, per runtime: whether it was asked and whether the system offers the prompt.</summary>
public sealed class ATTState
{
    public bool isChecked;

    /// <summary>Only a system with the tracking-consent prompt sets it; the desktop never does.</summary>
    public bool isOSReady;
}
