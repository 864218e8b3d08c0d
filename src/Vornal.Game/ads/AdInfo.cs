namespace Vornal.Game.Ads;

/// <summary>What the ad network tells about one served ad: who served it, for which unit and format, and what it earned (USD).</summary>
public sealed record AdInfo(string NetworkName, string AdUnitIdentifier, string AdFormat, double Revenue, string Placement, string CreativeIdentifier);
