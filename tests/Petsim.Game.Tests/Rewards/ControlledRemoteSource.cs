using Petsim.Platform.Services.RemoteConfig;

namespace Petsim.Game.Tests.Rewards;

/// <summary>A remote document source that answers at once with a set result, or when the test says, or never.</summary>
internal sealed class ControlledRemoteSource : IRemoteConfigSource
{
    private readonly TaskCompletionSource<RemoteFetchResult> answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int fetches;

    /// <summary>A source that answers every fetch at once with <paramref name="result"/>.</summary>
    public ControlledRemoteSource(RemoteFetchResult? result = null)
    {
        if (result is not null)
        {
            answer.SetResult(result);
        }
    }

    public static RemoteFetchResult Document(params (string Name, bool Value)[] values) =>
        new(RemoteFetchOutcome.Document, values.ToDictionary(v => v.Name, v => v.Value));

    public int Fetches => Volatile.Read(ref fetches);

    public string Description => "the test's source";

    public bool IsServer => false;

    public async Task<RemoteFetchResult> FetchAsync(string? etag, CancellationToken cancellation)
    {
        Interlocked.Increment(ref fetches);
        return await answer.Task.WaitAsync(cancellation).ConfigureAwait(false);
    }

    public void Answer(RemoteFetchResult result) => answer.TrySetResult(result);
}
