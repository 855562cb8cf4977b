namespace Petsim.Platform.Diagnostics;

/// <summary>Writes log lines to standard error, prefixed with their level.</summary>
public sealed class StandardErrorLog : ILogSink
{
    public void Write(LogLevel level, string message) =>
        Console.Error.WriteLine(level == LogLevel.Error ? "[error] " + message : "[info] " + message);
}
