namespace Vornal.Game.Ads;

/// <summary>The messaging service has given this installation its token.</summary>
public sealed record MessagingTokenEvent(string Token);
