using Vornal.Game.Frame;

namespace Vornal.Game.Services;

/// <summary>The leaderboard service's address: an absolute http or https address with a host and no user information.</summary>
public static class LeaderboardEndpoint
{
    /// <summary>The address with a trailing slash, or null with the reason it cannot be used.</summary>
    public static Uri? Parse(string? text, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri))
        {
            problem = $"'{InputEcho.Of(text ?? "")}' is not an absolute address";
            return null;
        }

        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
        {
            problem = $"the address must be http or https, not {InputEcho.Of(uri.Scheme)}";
            return null;
        }

        if (uri.UserInfo.Length > 0 || uri.Host.Length == 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            problem = "the address has a host and a path only (no user, query or fragment)";
            return null;
        }

        return uri.AbsoluteUri.EndsWith('/') ? uri : new Uri(uri.AbsoluteUri + "/");
    }
}
