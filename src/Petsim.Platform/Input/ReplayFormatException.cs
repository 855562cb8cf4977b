namespace Petsim.Platform.Input;

/// <summary>A replay text that cannot be read; the message starts with the line number.</summary>
public sealed class ReplayFormatException(int line, string problem)
    : FormatException($"line {line}: {problem}")
{
    public int Line { get; } = line;
}
