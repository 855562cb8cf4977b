using Petsim.Platform.IO;

namespace Petsim.Platform.Diagnostics;

/// <summary>
/// Writes the log of this run to a file in the data folder, replacing the last run's. The game must
/// never stop because its log cannot be written: a file that cannot be opened or stops taking lines
/// (a full disk) turns this sink quiet after one line on standard error. The log never writes
/// through a link, which would overwrite whatever the link points at: a link is replaced by a
/// regular file, and a named pipe, device or folder in its place is left alone.
/// </summary>
public sealed class FileLog : ILogSink, IDisposable
{
    private readonly string path;
    private StreamWriter? writer;

    public FileLog(string path)
    {
        this.path = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(this.path)!);
            if (FileKinds.IsLink(this.path))
            {
                var target = new FileInfo(this.path).LinkTarget;
                File.Delete(this.path);
                StartNote = $"The log file {this.path} was a link to {target}; it was replaced by a regular file.";
            }
            else if (FileKinds.Of(this.path) is not (FileKind.Missing or FileKind.Regular) and var kind)
            {
                Console.Error.WriteLine($"[error] The log file {this.path} is {FileKinds.Describe(kind)}; the log goes to standard error only.");
                return;
            }

            File.Delete(this.path);

            // CreateNew refuses anything that appeared in between, a link included.
            writer = new StreamWriter(new FileStream(this.path, FileMode.CreateNew, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    /// <summary>Something the log had to do to the file before it could write, for the log's first lines.</summary>
    public string? StartNote { get; }

    /// <summary>False once the file could not be opened or stopped taking lines.</summary>
    public bool IsWriting => writer is not null;

    public void Write(LogLevel level, string message)
    {
        if (writer is null)
        {
            return;
        }

        try
        {
            writer.WriteLine(level == LogLevel.Error ? "[error] " + message : "[info] " + message);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            Fail(e);
        }
    }

    public void Dispose()
    {
        var closing = writer;
        writer = null;
        try
        {
            closing?.Dispose();
        }
        catch (IOException e)
        {
            // Closing flushes what is buffered, which a full disk refuses too.
            Console.Error.WriteLine($"[error] The last lines of the log file {path} could not be written: {e.Message}");
        }
    }

    /// <summary>One line on standard error, then quiet: every later line would fail the same way.</summary>
    private void Fail(Exception e)
    {
        Console.Error.WriteLine($"[error] Cannot write the log file {path}: {e.Message}; the log goes to standard error only.");
        var broken = writer;
        writer = null;
        try
        {
            broken?.Dispose();
        }
        catch (IOException)
        {
            // The buffered lines are lost with the disk's space; the line above said so.
        }
    }
}
