using System.Net;
using System.Net.Http.Headers;
using Petsim.Platform.Services.RemoteConfig;

namespace Petsim.Desktop.Services;

/// <summary>
/// The remote document from the web address the settings name: one GET with a time-out, sending
/// the last answer's ETag as If-None-Match (so an unchanged document comes back as 304), reading
/// at most 64 KiB of body, taking 429 with its Retry-After as a request to wait, and any other
/// answer, a stall or no network as a plain failure. Nothing of the answer is trusted beyond a JSON
/// object of booleans.
/// </summary>
internal sealed class HttpsRemoteConfigSource : IRemoteConfigSource, IDisposable
{
    private readonly HttpClient client;
    private readonly Uri address;
    private readonly TimeSpan timeout;

    public HttpsRemoteConfigSource(Uri address, TimeSpan timeout, HttpMessageHandler? handler = null)
    {
        this.address = address;
        this.timeout = timeout;
        client = new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3, ConnectTimeout = timeout })
        {
            // The per-request token below is the time-out that counts; this only backs it up.
            Timeout = timeout + TimeSpan.FromSeconds(1),
            MaxResponseContentBufferSize = RemoteConfigDocument.MaxBytes,
        };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Petsim", "1.0"));
        client.DefaultRequestHeaders.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
    }

    public string Description => address.AbsoluteUri;

    public bool IsServer => true;

    public async Task<RemoteFetchResult> FetchAsync(string? etag, CancellationToken cancellation)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        deadline.CancelAfter(timeout);
        using var request = new HttpRequestMessage(HttpMethod.Get, address);
        if (etag is not null && EntityTagHeaderValue.TryParse(etag, out var tag))
        {
            request.Headers.IfNoneMatch.Add(tag);
        }

        try
        {
            using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            switch (response.StatusCode)
            {
                case HttpStatusCode.NotModified:
                    return new RemoteFetchResult(RemoteFetchOutcome.NotModified, ETag: etag);
                case HttpStatusCode.TooManyRequests:
                    return new RemoteFetchResult(RemoteFetchOutcome.Throttled, RetryAfter: RetryAfter(response));
                case HttpStatusCode.OK:
                    return await ReadDocumentAsync(response, deadline.Token).ConfigureAwait(false);
                default:
                    return RemoteFetchResult.Failure($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
            }
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            return RemoteFetchResult.Failure($"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            return RemoteFetchResult.Failure($"the request failed ({e.Message})");
        }
    }

    public void Dispose() => client.Dispose();

    private static async Task<RemoteFetchResult> ReadDocumentAsync(HttpResponseMessage response, CancellationToken token)
    {
        if (response.Content.Headers.ContentLength > RemoteConfigDocument.MaxBytes)
        {
            return RemoteFetchResult.Failure($"the document is larger than {RemoteConfigDocument.MaxBytes} bytes");
        }

        // Read one byte past the cap to know a body without a length was too long.
        var buffer = new byte[RemoteConfigDocument.MaxBytes + 1];
        var length = 0;
        await using (var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false))
        {
            int read;
            while (length < buffer.Length && (read = await body.ReadAsync(buffer.AsMemory(length), token).ConfigureAwait(false)) > 0)
            {
                length += read;
            }
        }

        if (length > RemoteConfigDocument.MaxBytes)
        {
            return RemoteFetchResult.Failure($"the document is larger than {RemoteConfigDocument.MaxBytes} bytes");
        }

        if (!RemoteConfigDocument.TryParse(buffer.AsSpan(0, length), out var values, out var problem))
        {
            return RemoteFetchResult.Failure(problem);
        }

        return new RemoteFetchResult(RemoteFetchOutcome.Document, values, response.Headers.ETag?.ToString(), Problem: problem.Length > 0 ? problem : null);
    }

    private static TimeSpan? RetryAfter(HttpResponseMessage response)
    {
        var header = response.Headers.RetryAfter;
        if (header?.Delta is { } delta)
        {
            return delta;
        }

        if (header?.Date is { } date)
        {
            var wait = date - DateTimeOffset.UtcNow;
            return wait > TimeSpan.Zero ? wait : TimeSpan.Zero;
        }

        return null;
    }
}
