using System.Globalization;

namespace Petsim.Platform.Services.RemoteConfig;

/// <summary>
/// Remote configuration: built-in defaults, a fetch from the source with a cache expiry, and an
/// activation that makes the fetched document the one parameters are read from. Fetches run off
/// the main thread; their outcome is applied on the main thread at the start of a frame, and only
/// then does the returned task complete, so continuations see <see cref="Info"/> already updated.
/// A failed fetch faults its task (the record says whether it was throttled) and leaves the values
/// as they were. Without a source every fetch fails and the defaults hold.
/// </summary>
public sealed class RemoteConfigService : IRuntimeSystem
{
    private static readonly TimeSpan DefaultRetryAfter = TimeSpan.FromMinutes(1);
    private static readonly TimeSpan LongestRetryAfter = TimeSpan.FromDays(1);

    private readonly Runtime runtime;
    private readonly string? cachePath;
    private readonly object saveGate = new();
    private Task pendingSave = Task.CompletedTask;
    private readonly Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource leaving = new();
    private Dictionary<string, bool> active = new(StringComparer.Ordinal);
    private IReadOnlyDictionary<string, bool>? fetched;
    private RemoteConfigCache? cache;
    private Task? running;
    private DateTimeOffset throttledUntil = DateTimeOffset.MinValue;
    private LastFetchStatus status = LastFetchStatus.Failure;
    private FetchFailureReason reason = FetchFailureReason.None;
    private DateTimeOffset fetchTime = DateTimeOffset.MinValue;

    private RemoteConfigService(Runtime runtime, IRemoteConfigSource? source, string? cachePath)
    {
        this.runtime = runtime;
        Source = source;
        this.cachePath = source?.IsServer == true ? cachePath : null;
        runtime.App.Exiting += leaving.Cancel;
        if (this.cachePath is not null && RemoteConfigCache.Load(this.cachePath, runtime.Log) is { } stored)
        {
            // An offline start still has the values the server gave last time.
            cache = stored;
            active = new Dictionary<string, bool>(stored.Values, StringComparer.Ordinal);
            fetchTime = stored.FetchTime;
        }
    }

    /// <summary>Where documents come from; null when the build has none set up.</summary>
    public IRemoteConfigSource? Source { get; }

    /// <summary>The server's minimum interval between fetches (the settings' remoteConfig.minimumFetchIntervalSeconds).</summary>
    public TimeSpan MinimumFetchInterval => runtime.Settings.RemoteConfig.MinimumFetchInterval;

    public ConfigInfo Info => new(status, reason, Local(fetchTime), Local(throttledUntil));

    /// <summary>The parameters the active document and the defaults know.</summary>
    public IEnumerable<string> Keys => active.Keys.Union(defaults.Keys);

    /// <summary>Adds the service with a source, or with none; a service already there is kept.</summary>
    public static RemoteConfigService Install(Runtime runtime, IRemoteConfigSource? source = null, string? cachePath = null)
    {
        if (runtime.FindSystem<RemoteConfigService>() is { } existing)
        {
            return existing;
        }

        var service = new RemoteConfigService(runtime, source, cachePath);
        runtime.AddSystem(service);
        return service;
    }

    /// <summary>The runtime's RemoteConfigService; the composition installs it (a missing one is a <see cref="MissingSystemException"/>).</summary>
    public static RemoteConfigService For(Runtime runtime) => runtime.GetSystem<RemoteConfigService>();

    /// <summary>The service needs nothing from the machine beyond what the game has: always available.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

    /// <summary>The values used for parameters the active document lacks; booleans, numbers and texts are kept in their text form.</summary>
    public Task SetDefaultsAsync(IDictionary<string, object> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        defaults.Clear();
        foreach (var (name, value) in values)
        {
            defaults[name] = value switch
            {
                bool b => b ? "true" : "false",
                IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                _ => value?.ToString() ?? "",
            };
        }

        return Task.CompletedTask;
    }

    /// <summary>
    /// Fetches the document unless the one in hand is younger than <paramref name="cacheExpiration"/>
    /// (for a server, at least <see cref="MinimumFetchInterval"/>). Does not activate it.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        if (running is { IsCompleted: false })
        {
            return running;
        }

        var now = runtime.Clock.GetUtcNow();
        if (Source is null)
        {
            return Fail(FetchFailureReason.Error, "no remote configuration is set up (no --remote-config file, no remote-config.json in the data folder, no address in the settings)");
        }

        if (now < throttledUntil)
        {
            return Fail(FetchFailureReason.Throttled, $"the server asked to wait until {throttledUntil.ToString("O", CultureInfo.InvariantCulture)}");
        }

        var expiry = Source.IsServer && MinimumFetchInterval > cacheExpiration ? MinimumFetchInterval : cacheExpiration;
        if (cache is not null && now - cache.FetchTime < expiry)
        {
            fetched = cache.Values;
            Succeed(cache.FetchTime);
            return Task.CompletedTask;
        }

        status = LastFetchStatus.Pending;
        var completion = new TaskCompletionSource();
        var source = Source;
        var etag = cache?.ETag;
        var token = leaving.Token;
        running = completion.Task;
        _ = Task.Run(async () =>
        {
            RemoteFetchResult result;
            try
            {
                result = await source.FetchAsync(etag, token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested)
            {
                runtime.MainThread.Post(() => completion.TrySetCanceled());
                return;
            }
            catch (Exception e)
            {
                result = RemoteFetchResult.Failure(e.Message);
            }

            runtime.MainThread.Post(() => Apply(result, completion));
        });
        return completion.Task;
    }

    /// <summary>Makes the fetched document the active one; true when there was one to activate.</summary>
    public Task<bool> ActivateAsync()
    {
        if (fetched is null)
        {
            return Task.FromResult(false);
        }

        active = new Dictionary<string, bool>(fetched, StringComparer.Ordinal);
        fetched = null;
        return Task.FromResult(true);
    }

    /// <summary>A fetch with the default cache expiry (the minimum fetch interval), then an activation; faults as the fetch does.</summary>
    public Task<bool> FetchAndActivateAsync() =>
        FetchAsync(MinimumFetchInterval).ContinueWith(
            fetch =>
            {
                fetch.GetAwaiter().GetResult();
                return ActivateAsync().Result;
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);

    /// <summary>A parameter from the active document, else from the defaults, else false / "".</summary>
    public ConfigValue GetValue(string name)
    {
        if (active.TryGetValue(name, out var remote))
        {
            return new ConfigValue(remote ? "true" : "false", ValueSource.RemoteValue);
        }

        return defaults.TryGetValue(name, out var fallback)
            ? new ConfigValue(fallback, ValueSource.DefaultValue)
            : new ConfigValue("", ValueSource.StaticValue);
    }

    public void Run(Runtime runtime, FramePhase phase)
    {
    }

    private void Apply(RemoteFetchResult result, TaskCompletionSource completion)
    {
        var now = runtime.Clock.GetUtcNow();
        var source = Source!.Description;
        switch (result.Outcome)
        {
            case RemoteFetchOutcome.Document:
                fetched = result.Values ?? new Dictionary<string, bool>();
                if (result.Problem is { } note)
                {
                    runtime.Log.Error($"The remote configuration from {source}: {note}.");
                }

                Remember(new RemoteConfigCache(now, result.ETag, fetched));
                Succeed(now);
                runtime.Log.Info($"Remote configuration fetched from {source} ({fetched.Count} value(s)).");
                completion.TrySetResult();
                break;
            case RemoteFetchOutcome.NotModified when cache is not null:
                fetched = cache.Values;
                Remember(cache with { FetchTime = now });
                Succeed(now);
                runtime.Log.Info($"The remote configuration at {source} has not changed.");
                completion.TrySetResult();
                break;
            case RemoteFetchOutcome.Throttled:
                var wait = result.RetryAfter is { } after && after > TimeSpan.Zero ? (after > LongestRetryAfter ? LongestRetryAfter : after) : DefaultRetryAfter;
                throttledUntil = now + wait;
                SetFault(completion, FetchFailureReason.Throttled, $"{source} asked to wait {wait.TotalSeconds:0} s before asking again");
                break;
            default:
                SetFault(completion, FetchFailureReason.Error, result.Outcome == RemoteFetchOutcome.NotModified
                    ? $"{source} answered \"not modified\" but there is no earlier document"
                    : $"{source}: {result.Problem}");
                break;
        }
    }

    private void Remember(RemoteConfigCache fresh)
    {
        cache = fresh;
        if (cachePath is not { } path)
        {
            return;
        }

        // Writes go one after another: two in flight would share the cache's temporary file.
        lock (saveGate)
        {
            pendingSave = pendingSave.ContinueWith(
                _ =>
                {
                    if (fresh.Save(path) is { } problem)
                    {
                        runtime.MainThread.Post(() => runtime.Log.Error($"The remote configuration cache {path} could not be written ({problem})."));
                    }
                },
                CancellationToken.None,
                TaskContinuationOptions.None,
                TaskScheduler.Default);
        }
    }

    /// <summary>Completes once every cache write asked for so far has finished.</summary>
    public Task CacheWritten
    {
        get
        {
            lock (saveGate)
            {
                return pendingSave;
            }
        }
    }

    private void Succeed(DateTimeOffset at)
    {
        status = LastFetchStatus.Success;
        reason = FetchFailureReason.None;
        fetchTime = at;
    }

    private Task Fail(FetchFailureReason why, string line)
    {
        var completion = new TaskCompletionSource();
        SetFault(completion, why, line);
        return completion.Task;
    }

    private void SetFault(TaskCompletionSource completion, FetchFailureReason why, string line)
    {
        status = LastFetchStatus.Failure;
        reason = why;
        runtime.Log.Info($"The remote configuration fetch failed: {line}; the values in hand hold.");
        completion.TrySetException(new RemoteConfigFetchException(line));
    }

    private DateTime Local(DateTimeOffset instant) =>
        instant == DateTimeOffset.MinValue ? DateTime.MinValue : TimeZoneInfo.ConvertTime(instant, runtime.Clock.LocalTimeZone).DateTime;
}
