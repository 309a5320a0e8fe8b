using System.Diagnostics;
using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// Hands a web address to the desktop's opener as one argument, never through a shell, so nothing in the
/// address can become a command.
/// </summary>
public static class UrlOpener
{
    /// <summary>Replaces the real opener, for tests and hosts without a desktop.</summary>
    public static Func<string, bool>? Override { get; set; }

    public static string OpenerProgram { get; set; } = "xdg-open";

    public static bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Not a web address, not opened: {url}");
            return false;
        }
        if (Override is not null) return Override(uri.AbsoluteUri);
        try
        {
            var psi = new ProcessStartInfo(OpenerProgram) { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            using var p = Process.Start(psi);
            return p is not null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
    }
}
