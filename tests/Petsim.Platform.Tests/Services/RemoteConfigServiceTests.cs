/*
 * Tests remote configuration from fetch through activation to cache and restart. Start builds a
 * ServiceWorld around a chosen source and sets the defaults; a test then fetches, runs frames
 * until the task completes, and reads values along with where they came from. A fetched document
 * counts only after activation, and a failed fetch leaves the values alone. ScriptedServer
 * supplies prepared answers and counts requests, which shows when the service held back from
 * asking. The cache file is written in the background, so tests that read it wait for it.
 */
using System.Text;
using Petsim.Platform.Scenes;
using Petsim.Platform.Services.RemoteConfig;
using Petsim.Platform.Settings;

namespace Petsim.Platform.Tests.Services;

public sealed class RemoteConfigServiceTests : IDisposable
{
    /// <summary>
    /// ShowAdsAndroid defaults to true so that a remote false is visibly different.
    /// </summary>
    private static readonly Dictionary<string, object> Defaults = new() { ["GameEasy"] = false, ["ShowAdsIOS"] = false, ["ShowAdsAndroid"] = true };

    private readonly string folder = Directory.CreateTempSubdirectory("petsim-remote-").FullName;
    /// <summary>
    /// Filled by Start. A test may open two worlds, and Dispose has to wait for both before it
    /// deletes the folder.
    /// </summary>
    private readonly List<ServiceWorld> worlds = new();

    public void Dispose()
    {
        foreach (var world in worlds)
        {
            // A cache write still running would put its file back into the folder being removed.
            RemoteConfigService.For(world.Runtime).CacheWritten.Wait(TimeSpan.FromSeconds(10));
            world.Dispose();
        }

        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Without_a_source_the_fetch_fails_and_the_defaults_hold()
    {
        var (world, service) = Start(null);

        var fetch = service.FetchAsync(TimeSpan.Zero);

        // No frame has run, so without a source the task fails inside the call itself.
        Assert.True(fetch.IsFaulted);
        Assert.Equal(LastFetchStatus.Failure, service.Info.LastFetchStatus);
        Assert.Equal(FetchFailureReason.Error, service.Info.LastFetchFailureReason);
        Assert.Equal(new ConfigValue("true", ValueSource.DefaultValue), service.GetValue("ShowAdsAndroid"));
        Assert.True(service.GetValue("ShowAdsAndroid").BooleanValue);
        // A key with neither a remote value nor a default still gives an answer, marked
        // StaticValue.
        Assert.Equal(ValueSource.StaticValue, service.GetValue("Unheard").Source);
        Assert.Contains(world.Log.Infos, l => l.Contains("no remote configuration is set up"));
    }

    [Fact]
    public async Task A_fetched_file_completes_on_the_main_thread_and_counts_only_once_activated()
    {
        var file = Write("remote.json", """{ "ShowAdsAndroid": false }""");
        var (world, service) = Start(new FileRemoteConfigSource(file));
        var mainThread = Environment.CurrentManagedThreadId;
        int? completedOn = null;
        LastFetchStatus? statusSeen = null;

        var fetch = service.FetchAsync(TimeSpan.Zero);
        // Pending is set before FetchAsync returns, so the state is right even before the first
        // frame.
        Assert.Equal(LastFetchStatus.Pending, service.Info.LastFetchStatus);
        world.Runtime.MainThread.ContinueWith(fetch, _ =>
        {
            completedOn = Environment.CurrentManagedThreadId;
            statusSeen = service.Info.LastFetchStatus;
        });

        Assert.True(world.FramesUntil(() => completedOn is not null));
        Assert.Equal(mainThread, completedOn);
        Assert.Equal(LastFetchStatus.Success, statusSeen);
        // How many frames the wait takes is not fixed, so the time is compared within five
        // seconds.
        Assert.Equal(ServiceWorld.Start.DateTime, service.Info.FetchTime, TimeSpan.FromSeconds(5));
        // The file says false, but the default still holds because nothing has been activated yet.
        Assert.True(service.GetValue("ShowAdsAndroid").BooleanValue);

        Assert.True(await service.ActivateAsync());

        Assert.Equal(new ConfigValue("false", ValueSource.RemoteValue), service.GetValue("ShowAdsAndroid"));
        // A second activation finds nothing new and answers false.
        Assert.False(await service.ActivateAsync());
    }

    [Fact]
    public void Fetch_and_activate_lands_the_change_in_its_own_completion()
    {
        var file = Write("remote.json", """{ "ShowAdsAndroid": false, "GameEasy": true }""");
        var (world, service) = Start(new FileRemoteConfigSource(file));
        bool? seen = null;

        // Reads the value inside the continuation, so seen is true only if the new value was in
        // force by the time the task completed, not some frames later.
        world.Runtime.MainThread.ContinueWith(service.FetchAndActivateAsync(), done => seen = done.Result && !service.GetValue("ShowAdsAndroid").BooleanValue);

        Assert.True(world.FramesUntil(() => seen is not null));
        Assert.True(seen);
        Assert.True(service.GetValue("GameEasy").BooleanValue);
    }

    /// <summary>
    /// The three are a text cut short, valid JSON whose root is an array, and a good object
    /// followed by a second one. The last must not pass on the strength of its first half.
    /// </summary>
    [Theory]
    [InlineData("{ \"ShowAdsAndroid\": ", "not valid JSON")]
    [InlineData("[true]", "not a JSON object")]
    [InlineData("{ \"a\": true } { }", "not valid JSON")]
    public void A_bad_document_fails_the_fetch_and_keeps_the_values(string text, string problem)
    {
        var (world, service) = Start(new FileRemoteConfigSource(Write("remote.json", text)));

        var fetch = service.FetchAsync(TimeSpan.Zero);

        Assert.True(world.FramesUntil(() => fetch.IsCompleted));
        Assert.True(fetch.IsFaulted);
        Assert.Equal(FetchFailureReason.Error, service.Info.LastFetchFailureReason);
        Assert.Contains(world.Log.Infos, l => l.Contains(problem));
        Assert.Equal(ValueSource.DefaultValue, service.GetValue("ShowAdsAndroid").Source);
    }

    [Fact]
    public void Only_booleans_are_read_and_the_rest_is_named()
    {
        // Skipped entries do not make the parse fail: it returns true with the one boolean and
        // names the others in problem.
        Assert.True(RemoteConfigDocument.TryParse(Encoding.UTF8.GetBytes("""{ "ShowAdsAndroid": true, "Coins": 5, "Name": "x", "Nested": { "a": true } }"""), out var values, out var problem));

        Assert.Equal(new Dictionary<string, bool> { ["ShowAdsAndroid"] = true }, values);
        Assert.Equal("only booleans are read; skipped Coins, Name, Nested", problem);
        // One byte over the limit is refused for its size, which the message gives as 65536.
        Assert.False(RemoteConfigDocument.TryParse(new byte[RemoteConfigDocument.MaxBytes + 1], out _, out problem));
        Assert.Contains("larger than 65536", problem);
    }

    [Fact]
    public void A_throttled_server_is_not_asked_again_before_its_time()
    {
        var server = new ScriptedServer(new RemoteFetchResult(RemoteFetchOutcome.Throttled, RetryAfter: TimeSpan.FromMinutes(10)));
        var (world, service) = Start(server);

        var first = service.FetchAsync(TimeSpan.Zero);
        Assert.True(world.FramesUntil(() => first.IsCompleted));
        // Asked within the ten minutes the server demanded, so it fails without a request and
        // Calls stays at 1.
        var second = service.FetchAsync(TimeSpan.Zero);

        Assert.True(first.IsFaulted && second.IsFaulted);
        Assert.Equal(1, server.Calls);
        Assert.Equal(FetchFailureReason.Throttled, service.Info.LastFetchFailureReason);
        Assert.Equal((ServiceWorld.Start + TimeSpan.FromMinutes(10)).DateTime, service.Info.ThrottledEndTime, TimeSpan.FromSeconds(5));

        // Eleven minutes pass the end of the ten-minute block, so the third fetch reaches the
        // server and makes the count 2.
        world.Clock.Advance(TimeSpan.FromMinutes(11));
        server.Next = Document(true);
        var third = service.FetchAsync(TimeSpan.Zero);
        Assert.True(world.FramesUntil(() => third.IsCompleted));
        Assert.True(third.IsCompletedSuccessfully);
        Assert.Equal(2, server.Calls);
    }

    [Fact]
    public void A_server_is_asked_at_most_once_per_minimum_interval_and_an_offline_start_keeps_its_values()
    {
        var cache = Path.Combine(folder, RemoteConfigCache.FileName);
        var server = new ScriptedServer(Document(false));
        var (world, service) = Start(server, cache);
        // The condition calls FetchAndActivateAsync anew whenever it is checked, so the wait ends
        // on a call that is complete as it returns. The count of 1 below shows that these calls
        // cost a single request.
        Assert.True(world.FramesUntil(() => service.FetchAndActivateAsync().IsCompleted));
        // The file is written in the background, so the second service could otherwise start
        // before it exists.
        Assert.True(world.FramesUntil(() => File.Exists(cache)));

        // A zero interval from the caller does not override the minimum kept for servers; the call
        // succeeds with what is already there.
        var again = service.FetchAsync(TimeSpan.Zero);

        Assert.True(again.IsCompletedSuccessfully);
        Assert.Equal(1, server.Calls);

        // The next start has no network: the cached document is what the game reads.
        var offline = new ScriptedServer(RemoteFetchResult.Failure("no network"));
        world.Clock.Advance(TimeSpan.FromHours(2));
        // Starts the second world at the first one's advanced time. Its default start would put
        // the cached fetch in the future.
        var (later, restarted) = Start(offline, cache, world.Clock.GetUtcNow());
        var fetch = restarted.FetchAsync(TimeSpan.Zero);
        Assert.True(later.FramesUntil(() => fetch.IsCompleted));

        Assert.True(fetch.IsFaulted);
        // The cached value is in force although this service activated nothing and its fetch
        // failed.
        Assert.Equal(new ConfigValue("false", ValueSource.RemoteValue), restarted.GetValue("ShowAdsAndroid"));
    }

    [Fact]
    public async Task Not_modified_brings_back_the_document_in_hand()
    {
        var cache = Path.Combine(folder, RemoteConfigCache.FileName);
        var server = new ScriptedServer(Document(false) with { ETag = "\"v1\"" });
        // With the minimum interval at zero the second fetch reaches the server, where the ETag
        // can be checked.
        var (world, service) = Start(server, cache, settings: new GameSettings { RemoteConfig = new RemoteConfigSettings { MinimumFetchInterval = TimeSpan.Zero } });
        var first = service.FetchAsync(TimeSpan.Zero);
        Assert.True(world.FramesUntil(() => first.IsCompleted));

        // This answer carries no values, so the service must fall back on the document from the
        // first fetch.
        server.Next = new RemoteFetchResult(RemoteFetchOutcome.NotModified);
        world.Clock.Advance(TimeSpan.FromMinutes(1));
        var second = service.FetchAndActivateAsync();
        Assert.True(world.FramesUntil(() => second.IsCompleted));

        Assert.Equal("\"v1\"", server.LastETag);
        // True because the first document was fetched but not activated, so this activation does
        // change the values.
        Assert.True(await second);
        Assert.False(service.GetValue("ShowAdsAndroid").BooleanValue);
    }

    [Fact]
    public async Task Documents_fetched_back_to_back_leave_the_last_one_in_the_cache()
    {
        var cache = Path.Combine(folder, RemoteConfigCache.FileName);
        var server = new ScriptedServer(Document(false) with { ETag = "\"v1\"" });
        var (world, service) = Start(server, cache, settings: new GameSettings { RemoteConfig = new RemoteConfigSettings { MinimumFetchInterval = TimeSpan.Zero } });
        for (var i = 0; i < 6; i++)
        {
            // Replaces the answer before each fetch, so the one given to the constructor is not
            // served. The last round, i = 5, gives true and the tag "v5".
            server.Next = Document(i % 2 == 1) with { ETag = $"\"v{i}\"" };
            var fetch = service.FetchAsync(TimeSpan.Zero);
            Assert.True(world.FramesUntil(() => fetch.IsCompleted));
        }

        // Waits for the writes to finish, with a limit, so that a stuck write fails the test
        // instead of hanging it.
        await service.CacheWritten.WaitAsync(TimeSpan.FromSeconds(10));
        // Gives work posted to the main thread a chance to run, so an error logged from there
        // would show in the next check.
        world.Frames(2);

        Assert.Empty(world.Log.Errors);
        var kept = RemoteConfigCache.Load(cache, world.Runtime.Log);
        Assert.NotNull(kept);
        // An older write finishing last would leave an earlier tag here, so this checks the order
        // of the writes.
        Assert.Equal("\"v5\"", kept.ETag);
        Assert.True(kept.Values["ShowAdsAndroid"]);
    }

    private static RemoteFetchResult Document(bool showAds) =>
        new(RemoteFetchOutcome.Document, new Dictionary<string, bool> { ["ShowAdsAndroid"] = showAds });

    /// <summary>
    /// Composes the service into the runtime with the given source and cache path; at sets the
    /// world's start time for a simulated restart.
    /// </summary>
    private (ServiceWorld World, RemoteConfigService Service) Start(IRemoteConfigSource? source, string? cache = null, DateTimeOffset? at = null, GameSettings? settings = null)
    {
        var world = new ServiceWorld(settings: settings, start: at, compose: o => o with { RemoteConfig = r => RemoteConfigService.Install(r, source, cache) });
        worlds.Add(world);
        var service = RemoteConfigService.For(world.Runtime);
        // Not awaited: the defaults are in force when the call returns, as the first test reads
        // them without running a frame.
        service.SetDefaultsAsync(Defaults);
        return (world, service);
    }

    private string Write(string name, string text)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Answers at once with Next, which stays the same until a test replaces it, and keeps the last
    /// ETag it was sent.
    /// </summary>
    private sealed class ScriptedServer(RemoteFetchResult first) : IRemoteConfigSource
    {
        public RemoteFetchResult Next { get; set; } = first;

        public int Calls { get; private set; }

        public string? LastETag { get; private set; }

        public string Description => "the scripted server";

        public bool IsServer => true;

        public Task<RemoteFetchResult> FetchAsync(string? etag, CancellationToken cancellation)
        {
            Calls++;
            LastETag = etag;
            return Task.FromResult(Next);
        }
    }
}
