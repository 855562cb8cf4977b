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

    /// <summary>The pet's head attack (and the tongue letting go, which passes the same word).</summary>
    public const string HeadAttackTag = "DogHeadAttack";
}

/// <summary>
/// One level of a chapter: its title, the objective text of its dialogs, where the pet starts (facing
/// <see cref="StartYaw"/> degrees from north toward east) and its objectives in panel order. A level
/// with <see cref="ClockSeconds"/> runs against the clock: it has exactly one objective, counted on
/// a counter of its own instead of the objective panel, and lost when the clock runs out (unless a
/// video puts more time on it).
/// </summary>
internal sealed record MissionPlan(
    string Title,
    string Detail,
    Vector3 Start,
    float StartYaw,
    IReadOnlyList<ObjectivePlan> Objectives,
    int ClockSeconds = 0)
{
    public bool Timed => ClockSeconds > 0;

    /// <summary>Where the owner comes in; beside the pet's start when not given.</summary>
    public Vector3? OwnerStart { get; init; }
}
