using System.Numerics;
using Petsim.Content.Pets;
using Petsim.Game.Characters;

namespace Petsim.Content.Scenes.Chapter.People;

/// <summary>
/// One bystander of a chapter, as data: who it is (a look of the roster's bystanders), the points
/// it walks between in turn and, when it has one, its spot. A bystander with a spot starts there
/// playing its emote, and comes back to it after every point of its round.
/// </summary>
internal sealed record BystanderPlan(PersonEntry Person, IReadOnlyList<Vector3> Points)
{
    public BystanderSpot? Spot { get; init; }

    /// <summary>Runs its round instead of walking it (a jogger).</summary>
    public bool Runs { get; init; }

    /// <summary>Seconds it stands at a point before it walks on.</summary>
    public float PauseSeconds { get; init; } = 3f;
}

/// <summary>
/// A bystander's own place: where it stands (its feet) facing <see cref="Yaw"/> degrees from north
/// toward east, the emote it plays there, and for how many seconds before it walks on.
/// </summary>
internal sealed record BystanderSpot(Vector3 At, float Yaw, Tor_BehaviourNode.Behaviours Behaviour, float Seconds = 20f);
