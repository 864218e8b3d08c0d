namespace Vornal.Game.Frame;

/// <summary>The per-runtime slot behind <see cref="NetworkManager.CheckRetry"/>.</summary>
public sealed class NetworkRetryHook
{
    public Action? CheckRetry { get; set; }
}
