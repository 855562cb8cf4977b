/*
 * Compares IgnoringCasts inside a region, between BeginRegion and EndRegion, with the same cast
 * made outside one. Park builds a small scene and returns the casts with the object they must look
 * past; Cast picks a ray or a sphere sweep by radius. The world is not stepped after Park, so both
 * answers of a pair come from the same unmoving scene.
 */
using System.Numerics;
using Petsim.Platform.Physics;

namespace Petsim.Platform.Tests.Physics;

/// <summary>Casts inside a gathered region answer exactly as casts through the whole world do.</summary>
public sealed class CastRegionTests : IDisposable
{
    private readonly PhysicsFixture physics = new();

    public void Dispose() => physics.Dispose();

    [Fact]
    public void Casts_in_a_region_find_the_same_hits_as_casts_through_the_world()
    {
        var (casts, self) = Park();
        // The fixed seed repeats the same 400 casts on every run, so the cast number in a failure
        // message can be found again.
        var random = new Random(5);
        for (var i = 0; i < 400; i++)
        {
            var origin = new Vector3(Next(random, -2f, 2f), Next(random, 0.3f, 2.5f), Next(random, -2f, 2f));
            var direction = Vector3.Normalize(new Vector3(Next(random, -1f, 1f), Next(random, -1f, 0.2f), Next(random, -1f, 1f)));
            var reach = Next(random, 0.2f, 3f);
            var radius = i % 2 == 0 ? 0f : Next(random, 0.05f, 0.4f);
            var end = origin + (direction * reach);
            // The region must hold the whole sweep: the box around both end points, widened by the
            // sphere's radius and a 1 cm margin. A ray along x from 0 to 2 gets a box from -0.01
            // to 2.01.
            var grow = new Vector3(radius + 0.01f);

            // Made before BeginRegion, so this one goes through the whole world.
            var plain = Cast(casts, self, origin, direction, reach, radius);
            casts.BeginRegion(self, Vector3.Min(origin, end) - grow, Vector3.Max(origin, end) + grow);
            var gathered = Cast(casts, self, origin, direction, reach, radius);
            casts.EndRegion();

            // A sphere that starts touching two colliders may name either of them.
            if (plain.Found && plain.Hit.Distance == 0f)
            {
                Assert.True(gathered.Found && gathered.Hit.Distance == 0f, $"cast {i}");
                continue;
            }

            // Compares the whole hit with no tolerance, so a region may not change even the last
            // digit. Two misses are equal because Cast returns a default hit for both.
            Assert.True(plain.Equals(gathered), $"cast {i}: {Describe(plain)} through the world, {Describe(gathered)} in the region");
        }
    }

    [Fact]
    public void A_collider_that_joins_after_the_region_was_gathered_is_still_seen()
    {
        var (casts, self) = Park();
        var origin = new Vector3(1.5f, 2f, 1.5f);
        casts.BeginRegion(self, origin - new Vector3(0.5f, 3f, 0.5f), origin + new Vector3(0.5f, 0.5f, 0.5f));
        // Joins between BeginRegion and the cast, inside the gathered box. Its top is at y = 1, so
        // the ray from y = 2 must meet it after 1 m.
        var post = physics.Object("Post", new Vector3(1.5f, 0.5f, 1.5f)).AddComponent<BoxCollider>();

        Assert.True(casts.Raycast(self, origin, -Vector3.UnitY, 3f, PhysicsWorld.AllLayers, out var hit));
        casts.EndRegion();
        Assert.Same(post, hit.Collider);
        Assert.Equal(1f, hit.Distance, 1e-4f);
    }

    /// <summary>A mesh floor (Jitter's general search) with a box, a capsule and a sphere on it, and a ball to look past.</summary>
    private (IgnoringCasts Casts, SceneObject Self) Park()
    {
        physics.MeshGround();
        physics.Object("Crate", new Vector3(1f, 0.5f, 0f)).AddComponent<BoxCollider>();
        var pole = physics.Object("Pole", new Vector3(-1f, 1f, 0.5f)).AddComponent<CapsuleCollider>();
        pole.Radius = 0.3f;
        pole.Height = 2f;
        physics.Object("Boulder", new Vector3(0f, 0.6f, -1.2f)).AddComponent<SphereCollider>().Radius = 0.6f;
        var self = physics.Ball(new Vector3(0f, 1.5f, 0f), "Self").SceneObject;
        physics.Steps(1);
        return (IgnoringCasts.Of(physics.Scene), self);
    }

    /// <summary>
    /// A radius of 0 means a ray. On a miss the hit is replaced by default, so leftover values
    /// cannot make two misses differ.
    /// </summary>
    private static (bool Found, RaycastHit Hit) Cast(IgnoringCasts casts, SceneObject self, Vector3 origin, Vector3 direction, float reach, float radius)
    {
        var found = radius > 0f
            ? casts.SphereCast(self, origin, radius, direction, reach, PhysicsWorld.AllLayers, out var hit)
            : casts.Raycast(self, origin, direction, reach, PhysicsWorld.AllLayers, out hit);
        return (found, found ? hit : default);
    }

    private static string Describe((bool Found, RaycastHit Hit) cast) =>
        cast.Found ? $"{cast.Hit.Collider?.SceneObject.Name} at {cast.Hit.Distance} {cast.Hit.Point} {cast.Hit.Normal}" : "nothing";

    /// <summary>
    /// Spreads NextDouble's range of 0 to 1 over from to to: with -2 and 2, a draw of 0.25 gives
    /// -1.
    /// </summary>
    private static float Next(Random random, float from, float to) => from + ((to - from) * (float)random.NextDouble());
}
