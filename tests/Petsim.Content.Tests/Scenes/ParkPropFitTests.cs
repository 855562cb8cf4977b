using System.Numerics;
using System.Text;
using Petsim.Content.Scenes.Park;
using Petsim.Content.Tests.Missions;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Tests.Scenes;

/// <summary>
/// The Park's solid props are solid where they are drawn: band by band up to a horse's head, the
/// ground a collider covers matches the ground the prop's mesh covers.
/// </summary>
public sealed class ParkPropFitTests
{
    private const float Slab = 0.1f;
    private const int Slabs = 18;
    private const float Tolerance = 0.1f;

    [Fact]
    public void EveryPropsCollidersCoverWhatIsDrawnOfIt()
    {
        using var run = new MissionRun(store => store.SetInt(PersistentKeys.GameModeSelect, 1));
        run.Runtime.Start(BuildIndices.Park);
        run.Step();
        var report = new StringBuilder();
        var checkedProps = 0;
        foreach (var prop in Props(run.Scene.Find("Park")!))
        {
            checkedProps++;
            Matrix4x4.Invert(prop.Transform.LocalToWorldMatrix, out var toProp);
            var drawn = new SlabFootprint(Slab, Slabs);
            var renderer = prop.GetComponent<MeshRenderer>()!;
            AddHard(drawn, renderer.Mesh!, renderer.WorldMatrix * toProp);
            var solid = new SlabFootprint(Slab, Slabs);
            foreach (var collider in CollidersOf(prop))
            {
                solid.Add(collider, collider.Transform.LocalToWorldMatrix * toProp);
            }

            for (var s = 0; s < Slabs; s++)
            {
                if (!drawn.Has(s) && !solid.Has(s))
                {
                    continue;
                }

                var band = $"{s * Slab:F1}-{(s + 1) * Slab:F1} m";
                if (drawn.Has(s) != solid.Has(s))
                {
                    report.AppendLine($"{prop.Path} {band}: {(drawn.Has(s) ? "drawn but not solid" : "solid but nothing drawn")}");
                    continue;
                }

                var (dMin, dMax) = drawn[s];
                var (cMin, cMax) = solid[s];
                var off = MathF.Max(Vector2.Abs(dMin - cMin).Max(), Vector2.Abs(dMax - cMax).Max());
                if (off > Tolerance)
                {
                    report.AppendLine($"{prop.Path} {band}: drawn {dMin:F2}..{dMax:F2}, solid {cMin:F2}..{cMax:F2}");
                }
            }
        }

        Assert.True(checkedProps > 80, $"only {checkedProps} props found");
        Assert.True(report.Length == 0, report.ToString());
    }

    [Fact]
    public void ThePondsInvisibleWallStandsRoundItsStonesWhereTheyAreDrawn()
    {
        using var run = new MissionRun(store => store.SetInt(PersistentKeys.GameModeSelect, 1));
        run.Runtime.Start(BuildIndices.Park);
        run.Step();
        var pond = run.Scene.Find("Park/Pond")!;
        Matrix4x4.Invert(pond.Transform.LocalToWorldMatrix, out var toPond);
        var bank = pond.Find("Bank")!.GetComponent<MeshRenderer>()!;
        var drawn = new SlabFootprint(Slab, Slabs);
        AddHard(drawn, bank.Mesh!, bank.WorldMatrix * toPond);
        var wall = new SlabFootprint(Slab, Slabs);
        var keepOut = pond.Find("Keep Out")!.GetComponent<Collider>()!;
        wall.Add(keepOut, keepOut.Transform.LocalToWorldMatrix * toPond);

        // The wall is straight where the stones are round: it stands at their outer edge, at whatever
        // height that is, and above them it goes on up, higher than a jump, on purpose.
        var bands = Enumerable.Range(0, Slabs).Where(drawn.Has).ToList();
        Assert.NotEmpty(bands);
        var stonesMin = bands.Select(s => drawn[s].Min).Aggregate(Vector2.Min);
        var stonesMax = bands.Select(s => drawn[s].Max).Aggregate(Vector2.Max);
        foreach (var s in bands)
        {
            var (wMin, wMax) = wall[s];
            Assert.True(MathF.Max(Vector2.Abs(stonesMin - wMin).Max(), Vector2.Abs(stonesMax - wMax).Max()) <= Tolerance, $"{s * Slab:F1} m: stones {stonesMin:F2}..{stonesMax:F2}, wall {wMin:F2}..{wMax:F2}");
        }
    }

    /// <summary>
    /// The hard parts of a mesh built from parts (leaves and flowers give way), or all of any other
    /// mesh, or of a solid prop made of nothing but leaves (a shrub too dense to push through).
    /// </summary>
    private static void AddHard(SlabFootprint footprint, Mesh mesh, in Matrix4x4 toProp)
    {
        var parts = PropPart.Of(mesh);
        if (parts.All(static p => p.Soft))
        {
            footprint.Add(mesh, toProp);
            return;
        }

        foreach (var part in parts.Where(static p => !p.Soft))
        {
            footprint.Add(part.Unit, part.Matrix * toProp);
        }
    }

    private static IEnumerable<SceneObject> Props(SceneObject root)
    {
        foreach (var child in root.Children)
        {
            if (child.GetComponent<MeshRenderer>() is { Mesh: not null } && CollidersOf(child).Any() && !OnABody(child))
            {
                yield return child;
            }

            foreach (var below in Props(child))
            {
                yield return below;
            }
        }
    }

    /// <summary>
    /// Whether the prop moves with a body (a grabbable, a breakable, a fragment): those are one
    /// simple shape each on purpose, which keeps the solver steady and cheap as they tumble.
    /// </summary>
    private static bool OnABody(SceneObject prop)
    {
        for (var o = prop; o != null; o = o.Parent)
        {
            if (o.GetComponent<RigidBody>() != null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The solid colliders on a prop and on the holders that turn them.</summary>
    private static IEnumerable<Collider> CollidersOf(SceneObject prop)
    {
        var holders = new[] { prop }.Concat(prop.Children.Where(static c => c.Name == "Collider"));
        return holders.SelectMany(static h => h.Components.OfType<Collider>()).Where(static c => !c.IsTrigger);
    }
}

internal static class VectorMax
{
    public static float Max(this Vector2 v) => MathF.Max(v.X, v.Y);
}
