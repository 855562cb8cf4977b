using Petsim.Platform;

namespace Petsim.Game.Levels;

/// <summary>Marks an object as part of a level's objectives; it has no behaviour of its own.</summary>
public sealed class LevelObjectiveObjectHandle : Component
{
}
