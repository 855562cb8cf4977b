/*
 * Checks when CasterMotion reports a renderer as moving and when it stops tracking one. The
 * renderers live in a scene of a real runtime, but that runtime is never stepped here: a frame is
 * a BeginFrame followed by IsMoving for the renderers drawn in it.
 */
using System.Numerics;
using Petsim.Desktop.Rendering;
using Petsim.Platform;
using Petsim.Platform.Rendering;
using Petsim.Platform.Scenes;

namespace Petsim.Desktop.Tests.Rendering;

public sealed class CasterMotionTests : IDisposable
{
    private const int Quiet = CasterMotion.QuietFrames;

    private readonly Runtime runtime = new(new RuntimeOptions { BuildList = [new SceneBuildEntry("Stage", _ => { })] });
    private readonly Scene scene;
    private readonly CasterMotion motion = new();

    public CasterMotionTests() => scene = runtime.Start(0);

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// movingFromTo holds the first and last moving frame, both included, or nothing. A nudge on
    /// frame 3 lasts to 3 + Quiet - 1, which is Quiet frames counting the nudge itself. A second
    /// nudge at 3 + Quiet - 5 restarts the count, so it ends Quiet - 1 later, at 3 + 2 * Quiet - 6.
    /// A change on frame 0 comes before the first sighting and does not count.
    /// </summary>
    [Theory]
    [InlineData("never moves", new int[0], new int[0])]
    [InlineData("one nudge", new[] { 3 }, new[] { 3, 3 + Quiet - 1 })]
    [InlineData("a second nudge before it settles", new[] { 3, 3 + Quiet - 5 }, new[] { 3, 3 + (2 * Quiet) - 6 })]
    [InlineData("moved before it was first seen, then again", new[] { 0, 1 }, new[] { 1, 1 + Quiet - 1 })]
    public void A_caster_counts_as_moving_from_its_change_until_it_has_kept_still_a_while(string story, int[] movesOn, int[] movingFromTo)
    {
        var renderer = Caster("Prop");
        for (var frame = 0; frame < 3 * Quiet; frame++)
        {
            if (movesOn.Contains(frame))
            {
                renderer.Transform.Position += Vector3.UnitX;
            }

            var moving = Seen(renderer);
            var expected = movingFromTo.Length == 2 && frame >= movingFromTo[0] && frame <= movingFromTo[1];
            Assert.True(expected == moving, $"{story}: frame {frame} moving={moving}");
        }
    }

    [Fact]
    public void A_parent_that_turns_moves_its_child_casters()
    {
        var parent = scene.CreateObject("Pet");
        var leg = new SceneObject("Leg", parent).AddComponent<MeshRenderer>();
        leg.Mesh = MeshFactory.Box(Vector3.One);
        // The first sighting has no earlier pose to compare with, so it reports still. After it
        // the leg's own transform stays untouched and just its parent's changes.
        Assert.False(Seen(leg));

        parent.Transform.LocalEulerAngles = new Vector3(0, 20, 0);
        Assert.True(Seen(leg));
    }

    [Fact]
    public void Renderers_no_longer_drawn_are_forgotten_once_they_pile_up()
    {
        var kept = Caster("Kept");
        var gone = Enumerable.Range(0, 200).Select(i => Caster("Prop" + i)).ToList();
        motion.BeginFrame();
        motion.IsMoving(kept);
        gone.ForEach(r => motion.IsMoving(r));

        // The first frame saw 201 renderers; two frames showing just one of them must be enough to
        // drop the other 200.
        for (var frame = 0; frame < 2; frame++)
        {
            Seen(kept);
        }

        Assert.Equal(1, motion.TrackedCount);
    }

    /// <summary>One frame in which only this renderer is drawn.</summary>
    private bool Seen(MeshRenderer renderer)
    {
        motion.BeginFrame();
        _ = renderer.WorldMatrix;
        return motion.IsMoving(renderer);
    }

    private MeshRenderer Caster(string name)
    {
        var renderer = scene.CreateObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box(Vector3.One);
        return renderer;
    }
}
