namespace Petsim.Platform.Diagnostics;

/// <summary>
/// Appends log lines to a file in the data folder. A file that cannot be opened turns this sink
/// into a no-op; the game must never stop because its log cannot be written.
/// </summary>
public sealed class FileLog : ILogSink, IDisposable
{
    private readonly StreamWriter? writer;

    public FileLog(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[error] Cannot write the log file {path}: {e.Message}");
        }
    }

    public void Write(LogLevel level, string message)
    {
        try
        {
            writer?.WriteLine(level == LogLevel.Error ? "[error] " + message : "[info] " + message);
        }
        catch (IOException)
        {
            // A full disk must not take the game down with it.
        }
    }

    public void Dispose() => writer?.Dispose();
}
