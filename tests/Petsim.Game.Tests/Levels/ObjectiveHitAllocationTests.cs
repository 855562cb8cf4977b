using Petsim.Platform;
using static Petsim.Game.Tests.Levels.LevelScene;

namespace Petsim.Game.Tests.Levels;

/// <summary>
/// Hitting a target counts it, fills its row, hides its pointer and, when the objective is done,
/// celebrates: all of it is play, so after the first hits warmed it a hit allocates nothing.
/// </summary>
public sealed class ObjectiveHitAllocationTests
{
    private const int Targets = 16;
    private const HitKind Kind = HitKind.Trigger;

    // Through a trigger volume, so that only the objective's own work is measured: a first touch of a
    // solid target also opens a new contact pair in the physics world.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hit_after_the_first_ones_allocates_nothing(bool eachHitCompletes)
    {
        var targets = new List<SceneObject>();
        using var level = new LevelScene(
            l =>
            {
                for (var i = 0; i < Targets; i++)
                {
                    targets.Add(l.Target("Bin" + i));
                }

                // One objective counting every bin, or one objective per bin (each hit completes one).
                return eachHitCompletes
                    ? [.. targets.Select((t, i) => Objective("Bin" + i, 1, t))]
                    : [Objective("Bins", Targets, [.. targets])];
            },
            targetKind: Kind);
        level.StartObjectives();
        const int warmUp = 4;
        for (var i = 0; i < warmUp; i++)
        {
            level.Hit(targets[i], Kind);
        }

        level.Seconds(2f);

        var next = warmUp;
        var bytes = SteadyAllocation.Of(_ => level.Hit(targets[next++], Kind), frames: 2, windows: 5);

        Assert.Equal(0, bytes);
        Assert.Equal(eachHitCompletes ? 1 : next, level.Level.Items[eachHitCompletes ? next - 1 : 0].count);
    }
}
