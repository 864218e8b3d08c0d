namespace Vornal.Game.Ads;

/// <summary>Why the ad network could not load or show an ad.</summary>
public sealed record AdErrorInfo(int Code, string Message)
{
    public const int NoFill = 204;
    public const int NotReady = -24;
    public const int DisplayFailed = -4205;
    public const int NoUnit = -5001;
}
