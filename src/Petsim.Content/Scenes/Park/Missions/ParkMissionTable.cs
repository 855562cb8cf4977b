/*
 * Describes the Park's missions as data: title, briefing, start point, heading and objectives,
 * with each objective naming its target factory, count and spots. Nothing is built when the table
 * is created, because ParkTargets.Of only returns a delegate that builds a target once it is
 * called with a group, spot and index. At and AroundAll turn short coordinates and compass angles
 * into the positions used.
 */
using System.Numerics;
using Petsim.Content.Scenes.Chapter;

namespace Petsim.Content.Scenes.Park.Missions;

/// <summary>
/// The Park's five missions, from one easy objective to three at once. Targets stand on the paths
/// and the open lawns round the park's areas (see <see cref="ParkLayout"/>), where nothing solid
/// is in the way; each level is a run of a minute or two from its start point.
/// </summary>
internal static class ParkMissionTable
{
    /// <summary>
    /// List order is level order, and NextMissionButton's LastLevel of 4 matches the last index
    /// here, so adding or removing a mission means changing both. Each objective's count equals its
    /// number of spots; keep them in step. Headings use the same compass as AroundAll: Picnic Party
    /// starts at (5, -5) facing 135, south-east, straight at its first patch at (8.6, -8.6). Crates
    /// and the hamper also name a tag, since they count a head attack and an arrival on the
    /// blanket.
    /// </summary>
    public static IReadOnlyList<MissionPlan> Levels { get; } =
    [
        new(
            "Flower Run",
            "Run through the 5 flower patches on the walk round the flower garden!",
            At(-9f, 9f),
            -45f,
            [
                new("FlowerPatches", "Flower patches", ParkTargets.Of(TargetKind.FlowerPatch), 5, AroundAll(ParkLayout.Garden, 9.5f, 135f, 63f, 351f, 279f, 207f)),
            ]),
        new(
            "Splash and Crash",
            "Splash through 4 puddles on the south walk, then knock over 3 bins by the fountain!",
            At(0f, -34f),
            0f,
            [
                new("Puddles", "Puddles", ParkTargets.Of(TargetKind.Puddle), 4, [At(0f, -29f), At(-0.5f, -23.5f), At(0.5f, -18f), At(0f, -12.5f)]),
                new("Bins", "Bins knocked over", ParkTargets.Of(TargetKind.TrashBin), 3, AroundAll(Vector3.Zero, 5.8f, 180f, 215f, 145f)),
            ]),
        new(
            "Picnic Party",
            "Trample 3 flower patches on the way to the picnic, then kick the 4 beach balls about!",
            At(5f, -5f),
            135f,
            [
                new("FlowerPatches", "Flower patches", ParkTargets.Of(TargetKind.FlowerPatch), 3, [At(8.6f, -8.6f), At(11.4f, -11.4f), At(14.4f, -14.4f)]),
                new("BeachBalls", "Beach balls", ParkTargets.Of(TargetKind.BeachBall), 4, [At(16.4f, -21.8f), At(19.4f, -23.8f), At(23.6f, -23.4f), At(23.4f, -17.4f)]),
            ]),
        new(
            "Fountain and Pond",
            "Visit the fountain, splash through 4 puddles on the west path, smash 3 crates beside it and pop 4 balloons by the pond!",
            At(0f, 13f),
            180f,
            [
                new("Fountain", "Visit the fountain", ParkTargets.Of(TargetKind.Fountain), 1, [Vector3.Zero]),
                new("Puddles", "Puddles", ParkTargets.Of(TargetKind.Puddle), 4, [At(-11.5f, 0f), At(-16.5f, 0.4f), At(-21.5f, -0.4f), At(-29.5f, 0f)]),
                new("Crates", "Crates smashed", ParkTargets.Of(TargetKind.Crate), 3, [At(-14f, 2.9f), At(-19f, -2.9f), At(-23.2f, 2.9f)], ObjectivePlan.HeadAttackTag),
                new("Balloons", "Balloons popped", ParkTargets.Of(TargetKind.Balloon), 4, [At(-7.6f, -7.6f), At(-9.8f, -9.8f), At(-15f, -8.4f), At(-24.8f, -9.9f)]),
            ]),
        new(
            "Park Mayhem",
            "Knock over 5 bins on the north walk, pop 4 balloons on the way to the playground, kick its 4 balls about, then drag the hamper to the picnic blanket with your tongue!",
            At(0f, 9.5f),
            0f,
            [
                new("Bins", "Bins knocked over", ParkTargets.Of(TargetKind.TrashBin), 5, [At(0.6f, 14f), At(-0.6f, 18f), At(0.7f, 24f), At(-0.5f, 30f), At(0.4f, 34.5f)]),
                new("Balloons", "Balloons popped", ParkTargets.Of(TargetKind.Balloon), 4, [At(6.8f, 6.8f), At(9.4f, 9.4f), At(12.4f, 12.4f), At(15.2f, 15.2f)]),
                new("BeachBalls", "Beach balls", ParkTargets.Of(TargetKind.BeachBall), 4, [At(21f, 21f), At(15.5f, 20.5f), At(21f, 15.2f), At(27f, 14.6f)]),
                new("Hamper", "Hamper dragged to the blanket", ParkTargets.Of(TargetKind.Hamper), 1, [At(27.5f, -7.5f)], ParkTargets.BlanketTag),
            ]),
    ];

    /// <summary>
    /// Height 0 is the top of the solid ground. Kinds that need lifting are raised when built, as
    /// the beach ball is by its radius.
    /// </summary>
    private static Vector3 At(float x, float z) => new(x, 0f, z);

    /// <summary>Points round a centre at a radius, each at a compass angle in degrees (0 north, 90 east).</summary>
    private static Vector3[] AroundAll(Vector3 centre, float radius, params float[] degrees)
    {
        // Spots keep the order of the angles given, and no angles give an empty array. Flower
        // Run's angles fall by 72 each time, a fifth of a circle, so its patches are evenly
        // spaced.
        var spots = new Vector3[degrees.Length];
        for (var i = 0; i < degrees.Length; i++)
        {
            // Sine goes to X and cosine to Z, so 0 points along +Z and angles grow towards +X.
            // With radius 5.8, 180 gives (0, 0, -5.8), and 215 and 145 give about (-3.3, 0, -4.8)
            // and (3.3, 0, -4.8), which puts all three bins on the fountain's south side.
            var a = degrees[i] * MathF.PI / 180f;
            spots[i] = centre + new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius);
        }

        return spots;
    }
}
