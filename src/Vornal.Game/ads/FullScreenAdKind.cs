namespace Vornal.Game.Ads;

/// <summary>The kinds of full-screen ad the local ad network shows in the window.</summary>
public enum FullScreenAdKind
{
    Interstitial = 0,
    Rewarded = 1,
    AppOpen = 2,
}
