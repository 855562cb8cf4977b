using Petsim.Platform.Diagnostics;

namespace Petsim.Platform.Services;

/// <summary>Quit, open a web address, the cursor, and the Escape key.</summary>
public sealed class AppServices
{
    private readonly DebugLog log;

    internal AppServices(DebugLog log) => this.log = log;

    public bool QuitRequested { get; private set; }

    /// <summary>True while the application is in the background (see <see cref="Runtime.SetApplicationPaused"/>).</summary>
    public bool ApplicationPaused { get; private set; }

    /// <summary>True once <see cref="Runtime.Exit"/> has run.</summary>
    public bool Exited { get; private set; }

    /// <summary>Raised after the components heard of a pause (true) or resume (false); for services.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Raised once when the run ends, after the components' quit hooks; for services.</summary>
    public event Action? Exiting;

    public CursorLockMode CursorLockState { get; set; }

    public bool CursorVisible { get; set; } = true;

    /// <summary>True in the frame in which Escape went down; set by the input devices.</summary>
    public bool EscapePressed { get; set; }

    /// <summary>Where checked addresses go; without one they are only logged (headless runs).</summary>
    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>The addresses opened so far, for tests and headless runs.</summary>
    public List<string> OpenedUrls { get; } = new();

    public void Quit()
    {
        log.Info("Quit requested.");
        QuitRequested = true;
    }

    /// <summary>Opens an absolute http or https address; anything else is refused with a log line.</summary>
    public bool OpenUrl(string? address)
    {
        if (!IsWebAddress(address, out var uri))
        {
            log.Error($"Refused to open \"{address}\": only absolute http or https addresses are opened.");
            return false;
        }

        OpenedUrls.Add(uri.AbsoluteUri);
        if (UrlOpener is null)
        {
            log.Info($"Open URL {uri.AbsoluteUri}");
            return true;
        }

        try
        {
            UrlOpener.Open(uri);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            log.Error($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    internal bool BeginPauseChange(bool paused)
    {
        if (ApplicationPaused == paused)
        {
            return false;
        }

        ApplicationPaused = paused;
        return true;
    }

    internal void RaisePauseChanged(bool paused) => Invoke(PauseChanged, paused);

    internal bool BeginExit()
    {
        if (Exited)
        {
            return false;
        }

        Exited = true;
        return true;
    }

    internal void RaiseExiting()
    {
        if (Exiting is null)
        {
            return;
        }

        foreach (var handler in Exiting.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e)
            {
                log.Error($"A service failed while the game was leaving: {e}");
            }
        }
    }

    private void Invoke(Action<bool>? handlers, bool value)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<bool>)handler)(value);
            }
            catch (Exception e)
            {
                log.Error($"A service failed to follow the application's pause: {e}");
            }
        }
    }

    public static bool IsWebAddress(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl) || address.Trim() != address)
        {
            return false;
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed) || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }
}
