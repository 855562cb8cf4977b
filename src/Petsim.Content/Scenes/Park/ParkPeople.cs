using System.Numerics;
using Petsim.Content.Pets;
using Petsim.Content.Scenes.Chapter.People;
using static Petsim.Game.Characters.Tor_BehaviourNode;

namespace Petsim.Content.Scenes.Park;

/// <summary>
/// The six people about the park besides the owner, each with a look of their own and a spot of
/// their own: Tom on the bench by the north walk, Nora clapping at the fountain, Ben and Lily
/// cheering at the playground's slide and swings, Raj jogging from the west gate to the east gate
/// and back, and Jade doing push-ups on the lawn south of the picnic. Between their spells on the
/// spot they stroll to a point nearby and back.
/// </summary>
internal static class ParkPeople
{
    /// <summary>On the bench at (-3.1, 20) facing the walk, sitting as far back as its seat.</summary>
    public static readonly BystanderPlan Tom = new(PersonRoster.Bystanders[0], [At(-1f, 24.5f), At(-1.2f, 15f)])
    {
        Spot = new(At(-2.7f, 20f), 90f, Behaviours.Sitting, 30f),
        PauseSeconds = 4f,
    };

    public static readonly BystanderPlan Nora = new(PersonRoster.Bystanders[1], [At(6.2f, -5.8f), At(-2.5f, 6.6f)])
    {
        Spot = new(At(4.07f, 2.35f), -120f, Behaviours.Clapping, 18f),
    };

    public static readonly BystanderPlan Ben = new(PersonRoster.Bystanders[2], [At(19f, 16f), At(27.2f, 20.5f)])
    {
        Spot = new(At(20.5f, 22.6f), 70f, Behaviours.Cheering, 14f),
        PauseSeconds = 2f,
    };

    public static readonly BystanderPlan Lily = new(PersonRoster.Bystanders[3], [At(15f, 19.5f), At(20.5f, 15f)])
    {
        Spot = new(At(17.8f, 22.6f), 0f, Behaviours.Excited, 16f),
        PauseSeconds = 2f,
    };

    /// <summary>Along the cross path through the plaza, a breather at each gate.</summary>
    public static readonly BystanderPlan Raj = new(PersonRoster.Bystanders[4], [At(-35f, 0.8f), At(35f, 0.8f)])
    {
        Runs = true,
        PauseSeconds = 2.5f,
    };

    public static readonly BystanderPlan Jade = new(PersonRoster.Bystanders[5], [At(10f, -30f), At(17f, -31f)])
    {
        Spot = new(At(12.5f, -31.5f), 90f, Behaviours.Idle2Pushup, 22f),
    };

    public static IReadOnlyList<BystanderPlan> All { get; } = [Tom, Nora, Ben, Lily, Raj, Jade];

    private static Vector3 At(float x, float z) => new(x, 0f, z);
}
