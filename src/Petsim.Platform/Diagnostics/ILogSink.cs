namespace Petsim.Platform.Diagnostics;

public enum LogLevel
{
    Info,
    Error,
}

/// <summary>Receives every line written to the debug log.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
