namespace Vornal.Game.Ads;

/// <summary>A message the messaging service delivered: who sent it, its title, text and data.</summary>
public sealed record MessagingMessageEvent(string From, string Title, string Body, IReadOnlyDictionary<string, string> Data);
