using System.Text.RegularExpressions;
using Vornal.Game.Ads;
using Vornal.Game.Frame;

namespace Vornal.Game.Promo;

/// <summary>
/// Turns a catalogue's store link into an address the desktop can open, and opens addresses safely.
/// A package name becomes the store's web product page; a full address must be a plain http(s) address.
/// Anything else (another scheme, white space, characters a shell or the desktop's opener would read)
/// is refused with one log line and nothing is opened. Addresses are handed to the platform's browser
/// call as one argument, never through a shell.
/// </summary>
public static partial class StoreLink
{
    /// <summary>The store's web product page up to and including "?id=", to which a package name is appended.</summary>
    public const string StoreLinkPrefix = "https://play.google.com/store/apps/details?id=";

    /// <summary>The longest address opened.</summary>
    public const int MaxAddressLength = 2048;

    /// <summary>The link without the store prefix: a package name stays as it is.</summary>
    public static string GetPackage(string? link) =>
        (link ?? string.Empty).Trim().Replace(StoreLinkPrefix, string.Empty, StringComparison.Ordinal);

    /// <summary>
    /// The web address for a store link: a package name gives the store's product page, an http(s)
    /// address is kept. Null (with the reason) for anything else.
    /// </summary>
    public static string? WebAddressFor(string? link, out string? refusal)
    {
        var trimmed = (link ?? string.Empty).Trim();
        if (trimmed.Length == 0)
        {
            refusal = "the link is empty";
            return null;
        }

        if (PackageName().IsMatch(trimmed))
        {
            refusal = null;
            return StoreLinkPrefix + trimmed;
        }

        return CheckWebAddress(trimmed, out refusal) ? trimmed : null;
    }

    /// <summary>
    /// True for an absolute http or https address with a host, of printable ASCII without white space,
    /// quotes, back-quotes, "$", ";", "|", "&lt;", "&gt;" or back-slashes. ("&amp;" separates query
    /// keys and is kept: no shell ever reads the address.)
    /// </summary>
    public static bool CheckWebAddress(string? address, out string? refusal)
    {
        if (string.IsNullOrEmpty(address))
        {
            refusal = "the address is empty";
            return false;
        }

        if (address.Length > MaxAddressLength)
        {
            refusal = "the address is too long";
            return false;
        }

        foreach (var c in address)
        {
            if (c <= ' ' || c >= 0x7f)
            {
                refusal = "the address holds white space or a character outside printable ASCII";
                return false;
            }

            if (c is '"' or '\'' or '`' or '$' or ';' or '|' or '<' or '>' or '\\')
            {
                refusal = "the address holds the character '" + c + "'";
                return false;
            }
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || !address.StartsWith(uri.Scheme + "://", StringComparison.OrdinalIgnoreCase))
        {
            refusal = "only http and https addresses are opened";
            return false;
        }

        if (string.IsNullOrEmpty(uri.Host))
        {
            refusal = "the address has no host";
            return false;
        }

        refusal = null;
        return true;
    }

    /// <summary>
    /// Opens the store page of <paramref name="link"/> (see <see cref="WebAddressFor"/>). Offline, the
    /// no-network panel is shown instead and the page opens from its retry once there is a network.
    /// </summary>
    public static bool Open(string? link, string what)
    {
        var address = WebAddressFor(link, out var refusal);
        if (address is null)
        {
            Debug.LogWarning("Tag Vornal log Not opening the store link of " + what + ": " + refusal + " (" + Shown(link) + ")");
            return false;
        }

        if (API.HasTurnOffInternet())
        {
            NetworkManager.ShowPanelFor(() => OpenAddress(address));
            return false;
        }

        return OpenAddress(address);
    }

    private static bool OpenAddress(string address)
    {
        Debug.Log("Tag Vornal log Opening " + address);
        return Application.OpenURL(address);
    }

    /// <summary>The link as it may be logged: cut short and without control characters.</summary>
    private static string Shown(string? link)
    {
        var text = link ?? string.Empty;
        if (text.Length > 120)
        {
            text = text[..120] + "…";
        }

        return ControlCharacters().Replace(text, "?");
    }

    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+$")]
    private static partial Regex PackageName();

    [GeneratedRegex(@"[\p{Cc}]")]
    private static partial Regex ControlCharacters();
}
