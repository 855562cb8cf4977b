/*
 * Fetches remote configuration over HTTP and checks the outcome, values, tag, retry delay and
 * problem text that HttpsRemoteConfigSource reports. Tests that need an answer give a
 * LoopbackServer a handler, which sets status and headers and may call Write for the body; the
 * server closes the response once the handler is done. Failures are expected as a result with an
 * outcome, not as an exception. The last test places the source behind a RemoteConfigService and
 * runs frames until the fetch is complete.
 */
using System.Net;
using System.Text;
using Microsoft.Extensions.Time.Testing;
using Petsim.Desktop.Services;
using Petsim.Platform;
using Petsim.Platform.Scenes;
using Petsim.Platform.Services.RemoteConfig;
using Petsim.Platform.Settings;

namespace Petsim.Desktop.Tests.Services;

public sealed class HttpsRemoteConfigSourceTests
{
    // Generous: the suite runs window tests beside these, and only the stalled-answer test is about the time-out.
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task A_document_then_not_modified_for_its_etag()
    {
        using var server = new LoopbackServer(async context =>
        {
            // Only a request that carries the tag gets the bodiless 304. The first fetch has no
            // tag to send and falls through to the document.
            if (context.Request.Headers["If-None-Match"] == "\"v7\"")
            {
                context.Response.StatusCode = 304;
                return;
            }

            // Headers leave with the first bytes of the body, so the tag must be set before Write.
            context.Response.Headers["ETag"] = "\"v7\"";
            await Write(context, """{ "ShowAdsAndroid": false, "GameEasy": true }""");
        });
        using var source = new HttpsRemoteConfigSource(server.Address, Timeout);

        var first = await source.FetchAsync(null, CancellationToken.None);
        var second = await source.FetchAsync(first.ETag, CancellationToken.None);

        Assert.Equal(RemoteFetchOutcome.Document, first.Outcome);
        Assert.Equal(new Dictionary<string, bool> { ["ShowAdsAndroid"] = false, ["GameEasy"] = true }, first.Values);
        Assert.Equal("\"v7\"", first.ETag);
        Assert.Equal(RemoteFetchOutcome.NotModified, second.Outcome);
        // The server notes one entry for each request, so this also shows that exactly two were
        // made and that the tag came back with its quotes.
        Assert.Equal(["", "\"v7\""], server.IfNoneMatch);
    }

    [Theory]
    [InlineData(429, "120", RemoteFetchOutcome.Throttled, "")]
    [InlineData(500, null, RemoteFetchOutcome.Failed, "answered 500")]
    [InlineData(404, null, RemoteFetchOutcome.Failed, "answered 404")]
    public async Task Answers_other_than_a_document_say_what_they_were(int status, string? retryAfter, RemoteFetchOutcome outcome, string problem)
    {
        using var server = new LoopbackServer(context =>
        {
            context.Response.StatusCode = status;
            if (retryAfter is not null)
            {
                context.Response.Headers["Retry-After"] = retryAfter;
            }

            return Task.CompletedTask;
        });
        using var source = new HttpsRemoteConfigSource(server.Address, Timeout);

        var result = await source.FetchAsync(null, CancellationToken.None);

        Assert.Equal(outcome, result.Outcome);
        Assert.Contains(problem, result.Problem ?? "");
        if (retryAfter is not null)
        {
            // A bare number in Retry-After counts seconds, so "120" becomes two minutes.
            Assert.Equal(TimeSpan.FromSeconds(120), result.RetryAfter);
        }
    }

    /// <summary>
    /// The first two bodies do not parse at all. The third is valid JSON but has an array at its
    /// root, so it needs a different message.
    /// </summary>
    [Theory]
    [InlineData("""{ "ShowAdsAndroid": tru""", "not valid JSON")]
    [InlineData("<html>maintenance</html>", "not valid JSON")]
    [InlineData("""["ShowAdsAndroid"]""", "not a JSON object")]
    public async Task A_malformed_document_fails(string body, string problem)
    {
        using var server = new LoopbackServer(context => Write(context, body));
        using var source = new HttpsRemoteConfigSource(server.Address, Timeout);

        var result = await source.FetchAsync(null, CancellationToken.None);

        Assert.Equal(RemoteFetchOutcome.Failed, result.Outcome);
        Assert.Contains(problem, result.Problem);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_body_past_64_KiB_is_refused_with_or_without_a_length(bool sendLength)
    {
        // The padding alone is MaxBytes long and the JSON around it adds 24 characters of one byte
        // each, so the body is 24 bytes over the limit.
        var big = "{ \"a\": true, \"pad\": \"" + new string('x', RemoteConfigDocument.MaxBytes) + "\" }";
        using var server = new LoopbackServer(context =>
        {
            // Must be set before Write, which looks at it to decide whether to announce a length.
            // Without a length the source can find the excess only while reading.
            context.Response.SendChunked = !sendLength;
            return Write(context, big);
        });
        using var source = new HttpsRemoteConfigSource(server.Address, Timeout);

        var result = await source.FetchAsync(null, CancellationToken.None);

        Assert.Equal(RemoteFetchOutcome.Failed, result.Outcome);
        Assert.Contains("larger than 65536", result.Problem);
    }

    [Fact]
    public async Task A_stalled_answer_fails_after_the_time_out()
    {
        // Lets the test end the handler's ten-second wait as soon as the fetch has returned.
        using var release = new CancellationTokenSource();
        using var server = new LoopbackServer(async context =>
        {
            // The empty continuation completes normally even when the delay is cancelled, so the
            // handler goes on to Write and does not throw here.
            await Task.Delay(TimeSpan.FromSeconds(10), release.Token).ContinueWith(_ => { });
            await Write(context, "{}");
        });
        using var source = new HttpsRemoteConfigSource(server.Address, TimeSpan.FromMilliseconds(300));
        var watch = System.Diagnostics.Stopwatch.StartNew();

        var result = await source.FetchAsync(null, CancellationToken.None);

        // Released before the asserts, so that a failing one does not leave the handler waiting.
        release.Cancel();
        Assert.Equal(RemoteFetchOutcome.Failed, result.Outcome);
        Assert.Contains("no answer within 0.3 s", result.Problem);
        // Three seconds leaves slack for a busy machine over the 0.3 s limit, yet stays well below
        // the handler's ten, so a late answer cannot pass for a time-out.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(3), $"took {watch.Elapsed}");
    }

    [Fact]
    public async Task Nothing_listening_is_a_plain_failure()
    {
        // Relies on nothing on this machine listening on port 9.
        using var source = new HttpsRemoteConfigSource(new Uri("http://127.0.0.1:9/remote-config.json"), Timeout);

        var result = await source.FetchAsync(null, CancellationToken.None);

        Assert.Equal(RemoteFetchOutcome.Failed, result.Outcome);
        Assert.Contains("request failed", result.Problem);
    }

    [Fact]
    public void Through_the_service_a_fetch_and_activate_lands_the_servers_value_and_the_frames_go_on()
    {
        using var server = new LoopbackServer(context => Write(context, """{ "ShowAdsAndroid": false }"""));
        using var source = new HttpsRemoteConfigSource(server.Address, Timeout);
        var clock = new FakeTimeProvider(new DateTimeOffset(2027, 3, 2, 10, 0, 0, TimeSpan.Zero));
        using var runtime = new Runtime(new RuntimeOptions
        {
            BuildList = [new SceneBuildEntry("S", _ => { })],
            Clock = clock,
            Settings = new GameSettings { RemoteConfig = new RemoteConfigSettings { Address = server.Address.AbsoluteUri } },
        });
        runtime.Start(0);
        var service = RemoteConfigService.Install(runtime, source);

        // The task is kept and not awaited, because this thread has to go on running frames while
        // the fetch is under way.
        var done = service.FetchAndActivateAsync();
        runtime.FramesUntil(() => done.IsCompleted, "the fetch finished", pauseMilliseconds: 2);

        Assert.True(done.IsCompletedSuccessfully);
        // The JSON false arrives as the text "false", marked as coming from the server and not
        // from a default.
        Assert.Equal(new ConfigValue("false", ValueSource.RemoteValue), service.GetValue("ShowAdsAndroid"));
        Assert.Equal(LastFetchStatus.Success, service.Info.LastFetchStatus);
    }

    private static async Task Write(HttpListenerContext context, string body)
    {
        var bytes = Encoding.UTF8.GetBytes(body);
        context.Response.ContentType = "application/json";
        // Setting a length would switch chunked sending off again, so it is left out when the
        // handler asked for chunks.
        if (!context.Response.SendChunked)
        {
            // Counts the encoded bytes and not the characters, which differ as soon as the text
            // leaves ASCII.
            context.Response.ContentLength64 = bytes.Length;
        }

        await context.Response.OutputStream.WriteAsync(bytes);
    }
}
