using Petsim.Platform;

namespace Petsim.Game.Menus;

/// <summary>Marks an object as one the owner can follow; it has no behaviour of its own.</summary>
public sealed class GameCharacterFollow : Component
{
}
