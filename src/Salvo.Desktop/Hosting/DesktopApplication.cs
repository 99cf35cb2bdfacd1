using System.Diagnostics;
using Salvo.Engine;

namespace Salvo.Desktop.Hosting;

/// <summary>The application as the game sees it on a desktop.</summary>
public sealed class DesktopApplication(ILog log) : IApplication
{
    private bool _quit;

    /// <summary>The game asked to quit, or a signal did.</summary>
    public bool QuitRequested => _quit || QuitSignals.Received is not null;
    public void Quit() => _quit = true;

    /// <summary>Opens a web page in the browser; only http and https addresses, and never through a shell.</summary>
    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            log.Warn($"not opening {LogText.Quote(url)}: only http and https addresses are opened");
            return;
        }
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(start)?.Dispose();
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warn($"could not open {LogText.Quote(uri.AbsoluteUri)}: {e.Message}");
        }
    }

    public bool KeepScreenOn { get; set; }
    public bool InternetReachable => true;
    public string Platform => "Desktop";
}
