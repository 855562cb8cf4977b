using Petsim.Desktop.Services;
using Petsim.Platform;
using Petsim.Platform.Services.Notifications;
using Petsim.Platform.Services.RemoteConfig;

namespace Petsim.Desktop;

/// <summary>
/// The services' real backends for one run, handed to the composition so it installs them in its
/// place for them: the desktop's notifications (or the toast), the reminder timer, and the remote
/// configuration's source. What they open is disposed with the session.
/// </summary>
internal sealed class DesktopServices(string dataFolder, LaunchOptions options, bool desktop)
{
    private readonly List<IDisposable> disposables = new();

    public IReadOnlyList<IDisposable> Disposables => disposables;

    public LocalNotificationService InstallNotifications(Runtime runtime)
    {
        var icons = new NotificationIconFiles(Path.Combine(dataFolder, "icons"));
        var toasts = ToastPresenter.Install(runtime);
        INotificationPresenter presenter = toasts;
        IReminderHandOff? handOff = null;
        if (desktop)
        {
            var bus = new FreedesktopNotifications(runtime, toasts, icons);
            disposables.Add(bus);
            presenter = bus;
            if (options.Frames is null)
            {
                handOff = new SystemdReminderHandOff(runtime, icons);
            }
        }

        return LocalNotificationService.Install(runtime, presenter, handOff, Path.Combine(dataFolder, ReminderLedger.FileName));
    }

    public RemoteConfigService InstallRemoteConfig(Runtime runtime) =>
        RemoteConfigService.Install(runtime, RemoteConfigSource(runtime), Path.Combine(dataFolder, RemoteConfigCache.FileName));

    /// <summary><c>--remote-config FILE</c>, else remote-config.json in the data folder, else the settings' address, else none.</summary>
    private IRemoteConfigSource? RemoteConfigSource(Runtime runtime)
    {
        var log = runtime.Log;
        if (options.RemoteConfig is { } file)
        {
            log.Info($"Remote configuration from {Path.GetFullPath(file)} (--remote-config).");
            return new FileRemoteConfigSource(file);
        }

        var local = Path.Combine(dataFolder, FileRemoteConfigSource.DataFolderFileName);
        if (File.Exists(local))
        {
            log.Info($"Remote configuration from {local}.");
            return new FileRemoteConfigSource(local);
        }

        var remote = runtime.Settings.RemoteConfig;
        if (remote.Address.Length > 0)
        {
            log.Info($"Remote configuration from {remote.Address}.");
            var https = new HttpsRemoteConfigSource(new Uri(remote.Address), remote.Timeout);
            disposables.Add(https);
            return https;
        }

        log.Info("No remote configuration is set up; its defaults hold.");
        return null;
    }
}
