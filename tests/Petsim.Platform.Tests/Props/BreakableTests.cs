/*
 * Checks how a breakable prop swaps its whole model for loose pieces, throws them, fades them out
 * by shrinking and can be restored. Crate builds the prop both tests use, and each test owns the
 * PhysicsFixture that it lives in. One test breaks the crate from a known point and follows the
 * flight; the other runs through break, expiry, restore and a second break.
 */
using System.Numerics;
using Petsim.Platform.Physics;
using Petsim.Platform.Props;
using Petsim.Platform.Tests.Physics;

namespace Petsim.Platform.Tests.Props;

public sealed class BreakableTests
{
    /// <summary>A crate of four pieces side by side on the ground, its whole model a child.</summary>
    private static Breakable Crate(PhysicsFixture world, float lifetime = 0f)
    {
        world.BoxGround();
        var crate = world.Object("Crate", new Vector3(0, 0.5f, 0));
        // Kept inactive while it is put together, so that the component does not come alive before
        // its whole model and pieces are set.
        crate.SetActive(false);
        var intact = new SceneObject("Intact", crate);
        intact.AddComponent<BoxCollider>().Size = Vector3.One;
        var breakable = crate.AddComponent<Breakable>();
        breakable.Intact = intact;
        breakable.FragmentLifetime = lifetime;
        for (var i = 0; i < 4; i++)
        {
            var piece = new SceneObject("Piece" + i, crate);
            // The pieces tile a two by two grid: 0 and 1 at z -0.25, 2 and 3 at z 0.25, with even
            // ones at x -0.25. Each is half a unit wide and deep, so together they fill the
            // crate's unit footprint.
            piece.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.25f : 0.25f, 0, i < 2 ? -0.25f : 0.25f);
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1f, 0.5f);
            breakable.Fragments.Add(piece.AddComponent<RigidBody>());
            // Pieces stay hidden until the break, or they would overlap the intact box.
            piece.SetActive(false);
        }

        crate.SetActive(true);
        world.Frames(2);
        return breakable;
    }

    [Fact]
    public void Breaking_hides_the_whole_prop_and_throws_its_pieces_out_and_up_from_the_hit_once()
    {
        using var world = new PhysicsFixture();
        var crate = Crate(world);
        var starts = crate.Fragments.Select(f => f.Transform.Position).ToArray();

        // The hit lies on the -Z side of every piece, so flying away from it means moving towards
        // +Z.
        crate.Break(new Vector3(0, 0.5f, -2f));
        // A second break must change nothing, as the prop is already broken.
        crate.Break();
        var highest = starts.Select(p => p.Y).ToArray();
        for (var frame = 0; frame < 12; frame++)
        {
            world.Frames(1);
            for (var i = 0; i < 4; i++)
            {
                // Keeps each piece's peak, because a piece may already be falling back by the last
                // frame.
                highest[i] = MathF.Max(highest[i], crate.Fragments[i].Transform.Position.Y);
            }
        }

        Assert.True(crate.IsBroken);
        Assert.False(crate.Intact?.ActiveSelf ?? false);
        for (var i = 0; i < 4; i++)
        {
            var piece = crate.Fragments[i];
            Assert.True(piece.SceneObject.ActiveInHierarchy);
            var moved = piece.Transform.Position - starts[i];
            Assert.True(moved.Z > 0.2f, $"piece {i} did not fly away from the hit: {moved}");
            Assert.True(highest[i] > starts[i].Y + 0.05f, $"piece {i} was not lifted: {highest[i] - starts[i].Y:F3} m");
        }
    }

    [Fact]
    public void Pieces_shrink_away_after_their_lifetime_and_a_restored_prop_breaks_again_from_its_places()
    {
        using var world = new PhysicsFixture();
        var crate = Crate(world, lifetime: 1f);
        var places = crate.Fragments.Select(f => f.Transform.LocalPosition).ToArray();
        crate.Break();
        // 1.2 s is past the 1 s lifetime but before the shrinking ends, so pieces are still active
        // and smaller than full size. At 1.5 s they must be gone.
        world.Seconds(1.2f);
        Assert.All(crate.Fragments, f => Assert.True(f.SceneObject.ActiveSelf && f.Transform.LocalScale.X < 1f));
        world.Seconds(0.3f);
        Assert.All(crate.Fragments, f => Assert.False(f.SceneObject.ActiveSelf));

        crate.Restore();
        Assert.False(crate.IsBroken);
        Assert.True(crate.Intact!.ActiveSelf);
        // The pieces have flown off and shrunk by now, so restoring has to put back both their
        // places and their scale.
        Assert.Equal(places, crate.Fragments.Select(f => f.Transform.LocalPosition).ToArray());
        Assert.All(crate.Fragments, f => Assert.Equal(Vector3.One, f.Transform.LocalScale));

        crate.Break();
        world.Frames(10);
        // The speed check shows that the pieces are thrown again and not merely shown.
        Assert.All(crate.Fragments, f => Assert.True(f.SceneObject.ActiveSelf && f.Velocity.Length() > 0.5f));
    }
}
