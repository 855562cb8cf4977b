/*
 * Checks the shape of a strip drawn between two objects and when it is registered for drawing. The
 * strip starts at its own object, a child of the head, and ends at a separate tip. Having two
 * distinct ends and being listed in the registry are independent: the first depends on the tip,
 * the second on whether the object is active.
 */
using System.Numerics;
using Petsim.Platform.Effects;
using Petsim.Platform.Scenes;

namespace Petsim.Platform.Tests.Effects;

public sealed class StripRendererTests
{
    [Fact]
    public void The_strip_runs_from_the_head_to_the_tip_sags_in_the_middle_and_is_listed_only_while_active()
    {
        using var runtime = new Runtime(new RuntimeOptions { BuildList = [new SceneBuildEntry("Tongue", _ => { })], RethrowExceptions = true });
        var scene = runtime.Start(0);
        var head = scene.CreateObject("Head");
        head.Transform.Position = new Vector3(0, 1, 0);
        var tip = scene.CreateObject("Tip");
        tip.Transform.Position = new Vector3(0, 1, 2);
        var tongue = new SceneObject("Tongue", head);
        var strip = tongue.AddComponent<StripRenderer>();
        var registry = EffectsRegistry.Of(scene);

        // Without a tip, or with the tip back in the mouth, there is nothing to draw.
        Assert.False(strip.HasEnds);
        strip.End = tip.Transform;
        strip.Sag = 0.2f;
        Assert.True(strip.HasEnds);
        // The straight midpoint is (0,1,1), and the sag of 0.2 lowers it to 0.8. The tip itself
        // isn't lowered.
        Assert.Equal(new Vector3(0, 0.8f, 1), strip.PointAt(0.5f));
        Assert.Equal(tip.Transform.Position, strip.PointAt(1f));
        tip.Transform.Position = tongue.Transform.Position;
        Assert.False(strip.HasEnds);

        // The strip is still listed although its ends now coincide.
        Assert.Equal(1, registry.Strips.Count);
        tongue.SetActive(false);
        Assert.Equal(0, registry.Strips.Count);
        runtime.Frames();
    }
}
