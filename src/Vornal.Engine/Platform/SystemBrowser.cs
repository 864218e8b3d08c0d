using System.Diagnostics;

namespace Vornal.Engine;

/// <summary>
/// Opens http and https addresses with the desktop's opener (xdg-open, open, or the shell's
/// association on Windows). The address is passed as one argument, never through a shell string.
/// </summary>
public sealed class SystemBrowser : IUrlOpener
{
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public bool Open(string url)
    {
        if (!IsWebAddress(url))
        {
            Debug.LogWarning($"Not opening '{url}': only http and https addresses are opened.");
            return false;
        }

        try
        {
            var start = new ProcessStartInfo { UseShellExecute = false };
            if (OperatingSystem.IsWindows())
            {
                start.FileName = "explorer.exe";
            }
            else if (OperatingSystem.IsMacOS())
            {
                start.FileName = "open";
            }
            else
            {
                start.FileName = "xdg-open";
            }

            start.ArgumentList.Add(new Uri(url).AbsoluteUri);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning($"Could not open the browser for {url}: {ex.Message}");
            return false;
        }
    }
}
