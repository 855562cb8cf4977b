using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Services.RemoteConfig;

namespace Petsim.Game.Rewards;

/// <summary>
/// The remote advert switch, in the start scene: once per launch it hands the built-in defaults to
/// the remote configuration, fetches, activates and copies "ShowAdsAndroid" into
/// "RemoteConfigCheck" (1 or 0), which the self-showing adverts read. The value is read when the
/// activation has completed, so a change lands on the run that fetched it; any failure leaves the
/// key as it was. Progress goes to the log and to <see cref="logText"/>.
/// </summary>
public sealed class RemoteConfig_Kel_Script : Component
{
    /// <summary>Longest <see cref="logText"/> kept; older whole lines go first.</summary>
    public const int kMaxLogSize = 16382;

    /// <summary>The parameter the switch copies.</summary>
    public const string SwitchParameter = "ShowAdsAndroid";

    /// <summary>A log view's scroll position is pushed past any end, so it shows the newest line.</summary>
    private const float ScrolledToEnd = 2147483648f;

    private static readonly ConditionalWeakTable<Runtime, LaunchSwitch> Launches = new();

    /// <summary>Progress, one line an entry, each ending in a line break.</summary>
    public string logText = "";

    /// <summary>Scroll position of a log view.</summary>
    public Vector2 scrollViewVector = Vector2.Zero;

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>True once the defaults have been handed to the service.</summary>
    public bool isServiceInitialized;

    /// <summary>Whether the switch of this launch is still on its way (the start scene waits for it before the menu).</summary>
    public static bool IsFetching(Runtime runtime) => Launches.TryGetValue(runtime, out var launch) && launch.Fetching;

    /// <summary>Adds a line to the log and to <see cref="logText"/>, dropping the oldest whole lines past <see cref="kMaxLogSize"/>.</summary>
    public void DebugLog(string line)
    {
        Runtime.Log.Info(line);
        logText += line + "\n";
        while (logText.Length > kMaxLogSize)
        {
            var end = logText.IndexOf('\n', StringComparison.Ordinal);
            logText = end < 0 ? "" : logText[(end + 1)..];
        }

        scrollViewVector.Y = ScrolledToEnd;
    }

    protected override void OnStarted()
    {
        var launch = Launches.GetOrCreateValue(Runtime);
        if (launch.Started)
        {
            Log.Info("The remote advert switch was already fetched in this launch.");
            return;
        }

        launch.Started = true;
        launch.Fetching = true;
        Runtime.MainThread.ContinueWith(Service.CheckAndFixDependenciesAsync(), DependenciesChecked);
    }

    private RemoteConfigService Service => RemoteConfigService.For(Runtime);

    private void DependenciesChecked(Task<DependencyStatus> check)
    {
        dependencyStatus = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableOther;
        if (dependencyStatus != DependencyStatus.Available)
        {
            Log.Error("Could not resolve all remote configuration dependencies: " + dependencyStatus);
            Settled();
            return;
        }

        InitializeService();
    }

    private void InitializeService()
    {
        var defaults = new Dictionary<string, object>
        {
            ["GameEasy"] = false,
            ["ShowAdsIOS"] = false,
            [SwitchParameter] = true,
        };
        Service.SetDefaultsAsync(defaults);
        DebugLog("RemoteConfig configured and ready!");
        isServiceInitialized = true;
        FetchDataAsync();
    }

    private void FetchDataAsync()
    {
        DebugLog("Fetching data...");
        Runtime.MainThread.ContinueWith(Service.FetchAsync(TimeSpan.Zero), FetchComplete);
    }

    private void FetchComplete(Task fetch)
    {
        if (fetch.IsCanceled)
        {
            DebugLog("Fetch canceled.");
        }
        else if (fetch.IsFaulted)
        {
            DebugLog("Fetch encountered an error.");
        }
        else if (fetch.IsCompleted)
        {
            DebugLog("Fetch completed successfully!");
        }

        var info = Service.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                var activation = Service.FetchAndActivateAsync();
                DebugLog(string.Format(CultureInfo.CurrentCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
                Runtime.MainThread.ContinueWith(activation, Activated);
                return;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                DebugLog("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.CurrentCulture));
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                DebugLog("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Pending:
                DebugLog("Latest Fetch call still pending.");
                break;
        }

        Settled();
    }

    /// <summary>
    /// The fetch-and-activate has ended. Should its own fetch have failed, the document the first
    /// fetch brought is activated all the same: it is the newest the game has.
    /// </summary>
    private void Activated(Task<bool> activation)
    {
        if (!activation.IsCompletedSuccessfully)
        {
            Service.ActivateAsync();
        }

        ReadData();
    }

    private void ReadData()
    {
        DebugLog("Current Data:");
        var showAds = Service.GetValue(SwitchParameter).BooleanValue;
        Store.SetInt(PersistentKeys.RemoteConfigCheck, showAds ? 1 : 0);
        Settled();
    }

    private void Settled()
    {
        if (Launches.TryGetValue(Runtime, out var launch))
        {
            launch.Fetching = false;
        }
    }

    private sealed class LaunchSwitch
    {
        public bool Started;
        public bool Fetching;
    }
}
