namespace Petsim.Platform.Diagnostics;

/// <summary>
/// The debug log: plain lines at information or error level, fanned out to every sink
/// (standard error, the log file, a capture list in tests).
/// </summary>
public sealed class DebugLog
{
    private readonly List<ILogSink> sinks = new();

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        for (var i = 0; i < sinks.Count; i++)
        {
            sinks[i].Write(level, message);
        }
    }
}
