using System.Numerics;
using Petsim.Platform.Physics;

namespace Petsim.Platform.Tests.Physics;

/// <summary>Bodies of one group (a ragdoll's bones) never touch, and the broad phase turns their pairs away.</summary>
public sealed class BodyGroupTests : IDisposable
{
    private readonly PhysicsFixture physics = new();

    [Theory]
    [InlineData(7, 7, false, false)]
    [InlineData(7, 7, false, true)]
    [InlineData(7, 8, true, false)]
    [InlineData(0, 0, true, false)]
    [InlineData(7, 0, true, true)]
    public void Overlapping_bodies_touch_unless_they_share_a_group(int groupA, int groupB, bool touch, bool pairedBeforeGrouping)
    {
        var a = physics.Ball(new Vector3(0, 5, 0), "A");
        var b = physics.Ball(pairedBeforeGrouping ? new Vector3(0.75f, 5.75f, 0) : new Vector3(0.4f, 5, 0), "B");
        a.UseGravity = b.UseGravity = false;
        if (pairedBeforeGrouping)
        {
            // Close enough for the broad phase to keep the pair, not yet touching.
            physics.Steps(1);
            Assert.Equal(1, a.JitterBody!.World.DynamicTree.HashSetInfo.Count);
        }

        BodyGroupFilter.SetGroup(a, groupA);
        BodyGroupFilter.SetGroup(b, groupB);
        var log = CallbackLog.On(a.SceneObject);
        if (pairedBeforeGrouping)
        {
            b.Velocity = new Vector3(-2f, -2f, 0);
        }

        physics.Steps(10);

        Assert.Equal(touch, log.Lines.Count > 0);
        Assert.Equal(touch, Vector3.Distance(a.Transform.Position, new Vector3(0, 5, 0)) > 1e-3f);
        if (!pairedBeforeGrouping)
        {
            // Grouped before their bounds met, the pair never reaches Jitter's list of pairs to test.
            Assert.Equal(touch ? 1 : 0, a.JitterBody!.World.DynamicTree.HashSetInfo.Count);
        }
    }

    public void Dispose() => physics.Dispose();
}
