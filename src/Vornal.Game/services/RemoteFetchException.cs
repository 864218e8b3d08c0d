namespace Vornal.Game.Services;

/// <summary>A remote configuration fetch that did not bring values (offline, time-out, a bad answer).</summary>
public sealed class RemoteFetchException(string message, Exception? inner = null) : Exception(message, inner);
