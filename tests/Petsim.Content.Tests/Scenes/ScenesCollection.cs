namespace Petsim.Content.Tests.Scenes;

/// <summary>
/// Scene tests build the real scenes, whose managers publish themselves in static fields and
/// listen to static events; they run one at a time so no two runtimes share those.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ScenesCollection
{
    public const string Name = "Scenes";
}
