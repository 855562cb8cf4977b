using System.Numerics;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// One objective of a mission: hit <see cref="TargetNumber"/> of the targets that
/// <see cref="Target"/> builds at <see cref="Spots"/>. A hit is a touch or a trigger entry of an
/// object tagged <see cref="DetectionTag"/>; the pet's head attack and tongue report their own tag
/// text, so an objective for them only changes the tag and the kind of target.
/// </summary>
internal sealed record ObjectivePlan(
    string Name,
    string TaskDetail,
    TargetFactory Target,
    int TargetNumber,
    IReadOnlyList<Vector3> Spots,
    string DetectionTag = ObjectivePlan.PetTag)
{
    public const string PetTag = "Player";
}

/// <summary>
/// A level's objective against the clock: hit <see cref="Count"/> of the targets that
/// <see cref="Target"/> builds at <see cref="Spots"/> with something tagged <see cref="Tag"/> within
/// <see cref="Seconds"/>. The counter shows "n / m"; when the clock runs out a video offers 60 more
/// seconds, and declining it loses the level.
/// </summary>
internal sealed record TimedObjectivePlan(
    string Name,
    TargetFactory Target,
    int Count,
    IReadOnlyList<Vector3> Spots,
    int Seconds,
    string Tag = ObjectivePlan.PetTag);

/// <summary>
/// One level of a chapter: its title, the objective text of its dialogs, where the pet starts (facing
/// <see cref="StartYaw"/> degrees from north toward east) and its objectives in panel order.
/// </summary>
internal sealed record MissionPlan(
    string Title,
    string Detail,
    Vector3 Start,
    float StartYaw,
    IReadOnlyList<ObjectivePlan> Objectives)
{
    /// <summary>Where the owner comes in; beside the pet's start when not given.</summary>
    public Vector3? OwnerStart { get; init; }

    /// <summary>The level's timed objective, beside its other objectives (a timed level may have no others).</summary>
    public TimedObjectivePlan? Timed { get; init; }
}
