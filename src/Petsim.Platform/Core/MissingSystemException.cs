namespace Petsim.Platform;

/// <summary>
/// A component, builder or tool asked for an engine system that the runtime was composed without.
/// Systems are installed in one place only (<c>RuntimeComposer</c>); nothing installs one on demand.
/// </summary>
public sealed class MissingSystemException : InvalidOperationException
{
    public MissingSystemException(Type system, string? neededBy)
        : base(Describe(system, neededBy))
    {
        System = system;
    }

    public Type System { get; }

    internal static string Describe(Type system, string? neededBy) =>
        $"{neededBy ?? "The game"} needs the {system.Name}, but this runtime was composed without it.";
}
