/*
 * Reads and parses a local configuration file on a pool thread, turning a missing, oversized,
 * unreadable or malformed file into a failure result that names the path. FetchAsync hands the
 * work to Read, which checks existence and size before loading the bytes.
 */
namespace Petsim.Platform.Services.RemoteConfig;

/// <summary>The remote document from a local file (<c>--remote-config FILE</c>, or remote-config.json in the data folder).</summary>
public sealed class FileRemoteConfigSource : IRemoteConfigSource
{
    public const string DataFolderFileName = "remote-config.json";

    private readonly string path;

    /// <summary>
    /// Made absolute once, so a later change of working directory does not redirect fetches.
    /// </summary>
    public FileRemoteConfigSource(string path) => this.path = Path.GetFullPath(path);

    public string Description => "the file " + path;

    public bool IsServer => false;

    /// <summary>
    /// The etag is ignored, so each fetch reads the file again; cancellation only works before Read
    /// starts.
    /// </summary>
    public Task<RemoteFetchResult> FetchAsync(string? etag, CancellationToken cancellation) => Task.Run(Read, cancellation);

    private RemoteFetchResult Read()
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return RemoteFetchResult.Failure($"{path} does not exist");
            }

            if (info.Length > RemoteConfigDocument.MaxBytes)
            {
                return RemoteFetchResult.Failure($"{path} is larger than {RemoteConfigDocument.MaxBytes} bytes");
            }

            var bytes = File.ReadAllBytes(path);
            // A parsed document may still carry a problem text, which is passed on beside the
            // values.
            return RemoteConfigDocument.TryParse(bytes, out var values, out var problem)
                ? new RemoteFetchResult(RemoteFetchOutcome.Document, values, Problem: problem.Length > 0 ? problem : null)
                : RemoteFetchResult.Failure($"{path}: {problem}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return RemoteFetchResult.Failure($"{path} could not be read ({e.Message})");
        }
    }
}
