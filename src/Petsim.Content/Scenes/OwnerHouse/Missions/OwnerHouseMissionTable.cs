using System.Numerics;
using Petsim.Content.Scenes.Chapter;
using static Petsim.Content.Scenes.OwnerHouse.Furnishing;

namespace Petsim.Content.Scenes.OwnerHouse.Missions;

/// <summary>
/// The Owner House's five missions, from a romp with the toy balls to a mess in every room, each
/// with an interaction of its own: bumping things (level 1), carrying socks to the laundry basket
/// against the clock (2), the head attack and switching on the television (3), knocking over the
/// garden party against the clock (4), and the tongue, the machines and the head attack at once
/// (5). Each is a run of one to three minutes from its start point.
/// </summary>
internal static class OwnerHouseMissionTable
{
    public const int SockSeconds = 120;
    public const int PartySeconds = 100;

    private const float Worktop = HouseLayout.FloorY + KitchenModels.CounterHeight;
    private const float SideTableTop = HouseLayout.FloorY + 0.56f;
    private const float BedsideTop = HouseLayout.FloorY + 0.5f;

    public static IReadOnlyList<MissionPlan> Levels { get; } =
    [
        new(
            "Welcome Home",
            "Bump 8 toy balls all round the house and out in the garden!",
            HouseLayout.FreeRoamSpawn,
            HouseLayout.FreeRoamYaw,
            [
                new(
                    "ToyBalls",
                    "Toy balls",
                    HouseTargets.Of(HouseTarget.ToyBall),
                    8,
                    [Floor(-6.6f, 5.9f), Floor(-1.5f, 2.4f), Floor(3.0f, 1.8f), Floor(-5.4f, -3.9f), Floor(-1.2f, -3.0f), Floor(3.2f, -4.6f), new(2.5f, 0f, 14.5f), new(-3.5f, 0f, 16.5f), new(7.8f, 0f, 18.2f)]),
            ]),
        new(
            "Sock Hunt",
            "Grab 4 odd socks with your tongue and drop them in the laundry basket before the time is up!",
            Floor(4.4f, -1.4f),
            -30f,
            [
                new("Socks", "Socks in the basket", HouseTargets.Of(HouseTarget.Sock), 4, [Floor(-6.4f, -0.7f), Floor(-4.4f, -4.8f), Floor(-0.5f, -1.1f), Floor(-2.2f, 3.2f), Floor(7.4f, 1.7f)], HouseTargets.BasketTag),
            ],
            SockSeconds),
        new(
            "Living Room Wreck",
            "Head-butt 6 vases over round the house, then switch on the television for grandpa!",
            Floor(-4.5f, 5.7f),
            180f,
            [
                new("Vases", "Vases knocked over", HouseTargets.Of(HouseTarget.FloorVase), 6, [Floor(-1.4f, 6.45f), Floor(-6.3f, 1.0f), Floor(-7.6f, 6.5f), Floor(-5.1f, -5.45f), Floor(-3.45f, 0.05f), Floor(-1.8f, -0.3f), Floor(-8.5f, 9.6f)], HouseTargets.HeadAttackTag),
                new("Television", "Switch on the TV", HouseTargets.Machines(HouseMachine.Television), 1, [LivingRoomBuilder.TvAt], HouseTargets.MachineOnTag),
            ]),
        new(
            "Party Crashers",
            "Crash the garden party: run out from the laundry and knock over the cook, the dancer and the little one before the time is up!",
            Floor(6.0f, -3.8f),
            0f,
            [
                new("Guests", "Guests knocked over", HouseTargets.Of(HouseTarget.PartyGuest), 3, [.. OwnerHousePeople.PartyGuests.Select(p => p.At)], HouseTargets.HeadAttackTag),
            ],
            PartySeconds),
        new(
            "Grandpa's Big Mess",
            "Pull 3 plates off the worktops with your tongue, switch on the washing machine and the fan, and knock 3 lamps over!",
            Floor(-1.5f, 4.2f),
            90f,
            [
                new("Plates", "Plates pulled down", HouseTargets.Of(HouseTarget.Plate), 3, [new(2.1f, Worktop, 6.62f), new(5.3f, Worktop, 6.62f), new(8.62f, Worktop, 4.7f), new(8.62f, Worktop, 3.1f)], HouseTargets.HeadAttackTag),
                new("Machines", "Machines switched on", HouseTargets.Machines(HouseMachine.WashingMachine, HouseMachine.Fan), 2, [LaundryBuilder.WashingMachineAt, LivingRoomBuilder.FanAt], HouseTargets.MachineOnTag),
                new("Lamps", "Lamps knocked over", HouseTargets.Of(HouseTarget.TableLamp), 3, [LivingRoomBuilder.SideTableAt with { Y = SideTableTop }, new(-6.05f, SideTableTop, 4.1f), new(-8.66f, BedsideTop, -1.2f), new(-8.66f, BedsideTop, -4.0f)], HouseTargets.HeadAttackTag),
            ]),
    ];

    /// <summary>Where the levels start, for the navigation bake's seeds.</summary>
    public static IEnumerable<Vector3> Starts => Levels.Select(static l => l.Start);
}
