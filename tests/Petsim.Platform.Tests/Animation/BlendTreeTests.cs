/*
 * Checks one-dimensional blend trees: which children a parameter value selects, how their poses
 * mix, and how long the mixed cycle lasts. The weights are tested directly on the tree, while the
 * mix and the cycle length are read from a rig whose controller has the tree as its only state.
 */
using Petsim.Platform.Animation;

namespace Petsim.Platform.Tests.Animation;

public class BlendTreeTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 2f)]
    [InlineData(0.75f, 3f)]
    [InlineData(1f, 4f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 4f)]
    public void A_float_mixes_the_neighbouring_children_linearly(float value, float expectedX)
    {
        // The children are added out of order, so the tree must order them by threshold. At 0.25
        // the value lies halfway between idle (x 0) and walk (x 2), giving 1. Values outside 0 to
        // 1 take the end child unmixed.
        var blend = new BlendTree1D("Move", "speed")
            .Add(AnimationRig.Hold("run", 4f), 1f)
            .Add(AnimationRig.Hold("idle", 0f), 0f)
            .Add(AnimationRig.Hold("walk", 2f), 0.5f);
        var c = new AnimatorController("Test").AddFloat("speed");
        c.AddState("Move", blend);
        using var rig = new AnimationRig(c);

        rig.Animator.SetFloat("speed", value);
        rig.Frames(2);

        Assert.Equal(expectedX, rig.X, 4);
    }

    /// <summary>
    /// At 0.75 the share is (0.75 - 0.5) / (1 - 0.5) = 0.5. A value exactly on the middle threshold
    /// belongs to the lower pair with full weight on its second child, and one at either end names
    /// the same child twice with weight 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 0, 0f)]
    [InlineData(0.5f, 0, 1, 1f)]
    [InlineData(0.75f, 1, 2, 0.5f)]
    [InlineData(1f, 2, 2, 0f)]
    public void Weights_name_the_two_children_and_the_share_of_the_second(float value, int first, int second, float weight)
    {
        var blend = new BlendTree1D("Move", "speed")
            .Add(AnimationRig.Hold("idle", 0f), 0f)
            .Add(AnimationRig.Hold("walk", 1f), 0.5f)
            .Add(AnimationRig.Hold("run", 2f), 1f);

        var (a, b, w) = blend.WeightsAt(value);

        Assert.Equal((first, second), (a, b));
        Assert.Equal(weight, w, 4);
    }

    [Fact]
    public void The_blended_cycle_length_follows_the_weights_so_children_stay_in_step()
    {
        // A 1 s and a 3 s cycle mixed half and half last 2 s.
        var blend = new BlendTree1D("Move", "speed")
            .Add(AnimationRig.Clock("short", 1f, loop: true), 0f)
            .Add(AnimationRig.Clock("long", 3f, loop: true), 1f);
        var c = new AnimatorController("Test").AddFloat("speed", 0.5f);
        c.AddState("Move", blend);
        using var rig = new AnimationRig(c);

        // One second of a 2 s cycle is 0.5. Averaging the children's speeds instead would give
        // about 0.67.
        rig.Seconds(1f);

        Assert.Equal(0.5f, rig.Animator.NormalizedTime, 2);
    }
}
