/*
 * Drives ShadowFit, which lays a light view and projection over a round area and tells from Cover
 * whether it had to move them. One test makes a single change after a first Cover, one walks the
 * area for 2000 frames, and one compares a map with spare room to a map without. Each test builds
 * its own fit and calls Cover before it reads the matrices or sizes.
 */
using System.Numerics;
using Petsim.Desktop.Rendering;

namespace Petsim.Desktop.Tests.Rendering;

public sealed class ShadowFitTests
{
    private const int Detail = 2048;
    private const int Size = 2816;
    private const float Radius = 38f;
    /// <summary>
    /// Ten per cent more than Radius: 38 * 1.1 = 41.8.
    /// </summary>
    private const float Keep = 41.8f;

    private static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.4f));
    private static readonly Vector3 Start = new(5, -8, 12);

    [Theory]
    [InlineData("nothing moved", false)]
    [InlineData("a short walk", false)]
    [InlineData("a long walk", true)]
    [InlineData("the sun turned", true)]
    [InlineData("the area shrank to a small stage", true)]
    public void The_view_holds_while_the_area_stays_inside_and_steps_when_it_must(string change, bool steps)
    {
        var fit = new ShadowFit(Detail, Size);
        fit.Cover(Start, Radius, Keep, Sun);
        // A matrix is a value type, so the next Cover cannot change this copy.
        var view = fit.LightView;

        // The short walk is 5 m long. The long one is 20 m, of which about 17.9 m lies across the
        // light because the sun leans along x. The last arm shrinks the radius to 8 m, and a step
        // is expected although the old map still holds that area.
        var moved = change switch
        {
            "nothing moved" => fit.Cover(Start, Radius, Keep, Sun),
            "a short walk" => fit.Cover(Start + new Vector3(4, 0, 3), Radius, Keep, Sun),
            "a long walk" => fit.Cover(Start + new Vector3(20, 0, 0), Radius, Keep, Sun),
            "the sun turned" => fit.Cover(Start, Radius, Keep, Vector3.Normalize(new Vector3(0.3f, -0.9f, 0.3f))),
            _ => fit.Cover(Start, 8f, 8f, Sun),
        };

        Assert.Equal(steps, moved);
        Assert.Equal(steps, !fit.LightView.Equals(view));
    }

    [Fact]
    public void A_wandering_area_stays_in_the_map_which_steps_seldom_and_by_whole_texels()
    {
        var fit = new ShadowFit(Detail, Size);
        // The fixed seed gives the same walk on each run, so a failing frame number can be
        // reproduced.
        var random = new Random(1);
        var center = Start;
        Vector3[] marks = [new(0, 0, 0), new(13.3f, 0.5f, -7.1f), new(-21.7f, 2f, 30.2f)];
        var firstTexels = new Vector2[marks.Length];
        var steps = 0;
        var walked = 0f;
        for (var i = 0; i < 2000; i++)
        {
            // Mostly forward along +x, weaving from side to side, 0.1 m a frame.
            var step = new Vector3(0.08f, 0, (float)(random.NextDouble() - 0.5) * 0.12f);
            center += step;
            walked += step.Length();
            if (fit.Cover(center, Radius, Keep, Sun))
            {
                steps++;
            }

            var lightViewProjection = fit.LightView * fit.LightProjection;
            var middle = Vector3.Transform(center, lightViewProjection);
            // Keep as a share of the map's half side, since clip space runs from -1 to 1. With a
            // half side of 52.25 m it is 41.8 / 52.25 = 0.8, so the area's middle may lie at most
            // 0.2 from the centre, or 10.45 m.
            var reach = Keep / fit.HalfSize;
            Assert.True(MathF.Abs(middle.X) + reach <= 1.0001f && MathF.Abs(middle.Y) + reach <= 1.0001f, $"frame {i}: the area left the map across the light");
            // Sun points the way the light travels, so subtracting it goes toward the light. That
            // end must lie past the near plane at -1, and the area's far end before the far plane
            // at 1.
            Assert.True(Vector3.Transform(center - (Sun * (Keep + ShadowFit.CasterReach)), lightViewProjection).Z >= -1.0001f, $"frame {i}: casters toward the sun fall out of the map");
            Assert.True(Vector3.Transform(center + (Sun * Keep), lightViewProjection).Z <= 1.0001f, $"frame {i}: the area's far side falls out of the map");

            // A point of the world keeps its place inside its texel whatever the step: edges do not swim.
            for (var m = 0; m < marks.Length; m++)
            {
                var clip = Vector3.Transform(marks[m], lightViewProjection);
                // Takes clip -1..1 to 0..Size, so the fraction left after Floor is the mark's
                // place inside its texel.
                var texels = new Vector2((clip.X * 0.5f) + 0.5f, (clip.Y * 0.5f) + 0.5f) * Size;
                var within = new Vector2(texels.X - MathF.Floor(texels.X), texels.Y - MathF.Floor(texels.Y));
                if (i == 0)
                {
                    firstTexels[m] = within;
                }
                else
                {
                    Assert.True(Vector2.Distance(Wrap(within - firstTexels[m]), Vector2.Zero) < 0.02f, $"frame {i}: mark {m} moved within its texel by {within - firstTexels[m]}");
                }
            }
        }

        // The map has about ten metres of room across the light.
        Assert.InRange(steps, 2, 1 + (int)(walked / 8f));
    }

    [Fact]
    public void A_roomier_map_keeps_the_texel_size_and_contact_shadow_depth_of_a_tight_one()
    {
        var tight = new ShadowFit(Detail, Detail);
        var roomy = new ShadowFit(Detail, Size);
        tight.Cover(Start, Radius, Radius, Sun);
        roomy.Cover(Start, Radius, Keep, Sun);

        // Equal texels over more of them mean a wider map: a tight half side of 38 m would become
        // 38 * 2816 / 2048 = 52.25 m.
        Assert.Equal(tight.TexelWorldSize, roomy.TexelWorldSize, 6);
        Assert.True(roomy.HalfSize > tight.HalfSize + 10f, $"half side {roomy.HalfSize} against {tight.HalfSize}");
        // The bias is a share of the depth range, so it is turned into metres before the two maps
        // are compared.
        Assert.Equal(tight.DepthBias * DepthRange(tight), roomy.DepthBias * DepthRange(roomy), 3);
    }

    /// <summary>Metres from the near to the far plane: the projection maps them onto -1..1.</summary>
    private static float DepthRange(ShadowFit fit) => 2f / fit.LightProjection.M33;

    /// <summary>A difference of places within a texel, taken round the texel's edge (0.99 and 0.01 are close).</summary>
    private static Vector2 Wrap(Vector2 d) => new(d.X - MathF.Round(d.X), d.Y - MathF.Round(d.Y));
}
