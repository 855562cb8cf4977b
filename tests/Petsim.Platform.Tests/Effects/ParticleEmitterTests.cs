/*
 * Checks the particle emitter from activation to the end of its particles. Each test starts a bare
 * runtime with one empty scene, builds emitters through a helper that configures them while
 * hidden, and steps frames, 60 of which make a second. Expected counts and positions follow from
 * rate, lifetime and elapsed time. Two tests also measure allocations on the current thread, after
 * a warm-up that keeps one-time costs out of the figure.
 */
using System.Numerics;
using Petsim.Platform.Effects;
using Petsim.Platform.Scenes;

namespace Petsim.Platform.Tests.Effects;

public sealed class ParticleEmitterTests
{
    private static (Runtime Runtime, Scene Scene) World(ulong seed = 5)
    {
        // The scene is empty and the seed fixed, so particles come only from the test's own
        // emitters and are repeatable. The caller owns the runtime and disposes it.
        var runtime = new Runtime(new RuntimeOptions { BuildList = [new SceneBuildEntry("Effects", _ => { })], RethrowExceptions = true, Seed = seed });
        return (runtime, runtime.Start(0));
    }

    private static ParticleEmitter Emitter(Scene scene, Action<ParticleEmitter> set)
    {
        var obj = scene.CreateObject("Effect");
        // The object is hidden while it is configured because activation fires the burst; set on
        // an active object, the burst size and capacity would come too late for it.
        obj.SetActive(false);
        var emitter = obj.AddComponent<ParticleEmitter>();
        set(emitter);
        obj.SetActive(true);
        return emitter;
    }

    [Fact]
    public void A_burst_plays_once_each_time_the_object_is_activated_and_is_gone_with_it()
    {
        var (runtime, scene) = World();
        using var _ = runtime;
        var emitter = Emitter(scene, e => (e.Burst, e.Lifetime) = (12, 0.5f));
        var registry = EffectsRegistry.Of(scene);
        // No frame has run yet: the burst is emitted by the activation itself.
        Assert.Equal(12, emitter.AliveCount);

        // A lifetime of 0.5 s is 30 frames; the 31st leaves no doubt about rounding at the
        // boundary.
        runtime.Frames(31);
        Assert.Equal(0, emitter.AliveCount);
        Assert.False(emitter.IsPlaying);

        emitter.SceneObject.SetActive(false);
        emitter.SceneObject.SetActive(true);
        Assert.Equal(12, emitter.AliveCount);
        runtime.Frames(10);
        // After 10 frames the particles are still young, so the zero below comes from hiding the
        // object and not from age.
        emitter.SceneObject.SetActive(false);
        Assert.Equal(0, emitter.AliveCount);
        Assert.Equal(0, registry.Emitters.Count);
    }

    /// <summary>
    /// Over one second, a rate of 30 gives 30 particles, 20 when the buffer holds no more, and 15
    /// when emission ends after 0.5 s. A duration of 0 sets no end. The looped case has no rate and
    /// bursts 5 at 0, 0.5 and 1 s, which makes 15.
    /// </summary>
    [Theory]
    [InlineData(30f, 100, 0f, false, 30)]
    [InlineData(30f, 20, 0f, false, 20)]
    [InlineData(30f, 100, 0.5f, false, 15)]
    [InlineData(0f, 100, 0.5f, true, 15)]
    public void Emission_follows_rate_burst_duration_and_loop_within_the_buffer(float rate, int capacity, float duration, bool loopedBursts, int expected)
    {
        var (runtime, scene) = World();
        using var _ = runtime;
        // The lifetime of 10 s outlasts the run, so the alive count equals the number emitted.
        var emitter = Emitter(scene, e =>
        {
            (e.Rate, e.Capacity, e.Duration, e.Lifetime) = (rate, capacity, duration, 10f);
            if (loopedBursts)
            {
                (e.Burst, e.Loop) = (5, true);
            }
        });

        runtime.Frames(60);
        Assert.Equal(expected, emitter.AliveCount);
    }

    [Fact]
    public void Particles_fall_slow_down_and_change_colour_and_size_over_their_life()
    {
        var (runtime, scene) = World();
        using var _ = runtime;
        var emitter = Emitter(scene, e =>
        {
            (e.Burst, e.Lifetime, e.Speed, e.Size) = (1, 2f, 0f, 1f);
            e.Acceleration = new Vector3(0, -10f, 0);
            e.SizeOverLife = new ParticleCurve(1f, 0f);
            e.ColorOverLife = new ParticleGradient(new Color(1, 0, 0), new Color(0, 0, 1, 0));
        });

        runtime.Frames(60);
        var p = emitter.Particles[0];
        // Half of 10 × 1² is a fall of 5. Stepping by frames lands slightly to one side, for
        // example 5.08 when velocity is updated before position, hence the range.
        Assert.InRange(p.Position.Y, -5.2f, -4.9f);
        // At 1 s of a 2 s life, size and colour are both halfway between their end values.
        Assert.Equal(0.5f, emitter.SizeOf(p), 2);
        var c = emitter.ColorOf(p);
        Assert.Equal((0.5f, 0f, 0.5f, 0.5f), (MathF.Round(c.R, 2), c.G, MathF.Round(c.B, 2), MathF.Round(c.A, 2)));

        var dragged = Emitter(scene, e => (e.Burst, e.Lifetime, e.Speed, e.ConeAngle, e.Drag) = (1, 5f, 4f, 0f, 2f));
        runtime.Frames(60);
        // A drag of 2 for one second takes the speed from 4 to about 4 × e^-2 = 0.54.
        Assert.InRange(dragged.Particles[0].Velocity.Length(), 0.4f, 0.7f);
    }

    [Fact]
    public void Every_particle_leaves_within_the_cone_and_local_particles_move_with_their_object()
    {
        var (runtime, scene) = World();
        using var _ = runtime;
        // Capacity is raised along with the burst so that all 200 particles exist to be checked.
        var world = Emitter(scene, e => (e.Burst, e.Capacity, e.Direction, e.ConeAngle, e.Lifetime) = (200, 200, Vector3.UnitZ, 10f, 5f));
        foreach (var p in world.Particles)
        {
            // A velocity lies inside the cone when its cosine with the axis is at least that of
            // the cone's angle; the extra 0.01 degree absorbs rounding.
            Assert.True(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitZ) >= MathF.Cos(10.01f * MathF.PI / 180f));
        }

        var local = Emitter(scene, e => (e.Burst, e.Speed, e.Lifetime, e.WorldSpace) = (1, 0f, 5f, false));
        // Both objects move after their bursts. The local particle has no speed, so it must sit
        // exactly at the object's new position, while the world-space one stays near x = 0.
        local.Transform.Position = new Vector3(3, 0, 0);
        world.Transform.Position = new Vector3(3, 0, 0);
        runtime.Frames(2);
        Assert.Equal(new Vector3(3, 0, 0), local.WorldPositionOf(local.Particles[0]));
        Assert.True(world.WorldPositionOf(world.Particles[0]).X < 0.5f);
    }

    [Fact]
    public void Scaled_effects_stand_still_at_time_scale_zero_and_unscaled_ones_play_on()
    {
        var (runtime, scene) = World();
        using var _ = runtime;
        var scaled = Emitter(scene, e => (e.Burst, e.Lifetime) = (4, 0.5f));
        var unscaled = Emitter(scene, e => (e.Burst, e.Lifetime, e.UnscaledTime) = (4, 0.5f, true));
        runtime.Time.TimeScale = 0f;

        // One real second is twice the lifetime, so the unscaled burst is gone while the scaled
        // one hasn't aged at all.
        runtime.Frames(60);
        Assert.Equal((4, 0), (scaled.AliveCount, unscaled.AliveCount));
        Assert.Equal(0f, scaled.Particles[0].Age);
    }

    [Fact]
    public void The_same_seed_plays_the_same_particles_and_steady_play_allocates_nothing()
    {
        Vector3[] Run(ulong seed, out long allocated)
        {
            var (runtime, scene) = World(seed);
            using var _ = runtime;
            var fire = Emitter(scene, e => (e.Rate, e.Capacity, e.Lifetime, e.ConeAngle, e.EmitRadius, e.Spin) = (120f, 80, new FloatRange(0.3f, 0.6f), 40f, 0.2f, new FloatRange(-90f, 90f)));
            var trail = Emitter(scene, e => (e.Rate, e.Burst, e.Duration, e.Loop, e.WorldSpace) = (40f, 6, 0.4f, true, false));
            // Two seconds of play come before the measurement, so that set-up and first-use
            // allocations aren't counted.
            runtime.Frames(120);
            var before = GC.GetAllocatedBytesForCurrentThread();
            runtime.Frames(300);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Positions are copied out here, before the runtime is disposed on return.
            return fire.Particles.ToArray().Select(p => p.Position).Concat(trail.Particles.ToArray().Select(p => p.Position)).ToArray();
        }

        var first = Run(9, out var bytes);
        var again = Run(9, out _);
        var other = Run(10, out _);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void An_effect_built_hidden_and_first_shown_in_play_allocates_nothing_as_it_shows()
    {
        var (runtime, scene) = World();
        using var _ = runtime;
        // Builds an effect that has never been active, so its first activation is left to the
        // caller.
        SceneObject Hidden()
        {
            var holder = scene.CreateObject("Party");
            holder.SetActive(false);
            var emitter = holder.AddComponent<ParticleEmitter>();
            (emitter.Burst, emitter.Capacity, emitter.Lifetime) = (40, 200, 0.5f);
            return holder;
        }

        // The first one warms the paths that showing anything takes; the second is the measure.
        var warm = Hidden();
        var party = Hidden();
        // Both effects pass these frames hidden, so creating them is over before the measurement
        // begins.
        runtime.Frames(2);
        warm.SetActive(true);
        runtime.Frames(2);

        var before = GC.GetAllocatedBytesForCurrentThread();
        party.SetActive(true);
        runtime.Frames(2);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The count proves that the burst really played; without it, an effect that never showed
        // would also allocate nothing.
        Assert.Equal(40, party.GetComponent<ParticleEmitter>()!.AliveCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_copy_plays_its_own_particles_and_leaves_the_original_alone()
    {
        var (runtime, scene) = World();
        using var _ = runtime;
        var original = Emitter(scene, e => (e.Rate, e.Burst, e.Lifetime, e.Palette) = (30f, 5, 2f, [new Color(1, 0, 0), new Color(0, 0, 1)]));
        runtime.Frames(30);
        var before = original.AliveCount;

        var copy = SceneObject.Instantiate(original.SceneObject, new Vector3(5, 0, 0), System.Numerics.Quaternion.Identity, null).GetComponent<ParticleEmitter>()!;
        // The copy starts with its own burst of 5 and takes over none of the particles alive in
        // the original.
        Assert.Equal(5, copy.AliveCount);
        Assert.Equal(before, original.AliveCount);
        runtime.Frames(30);

        // Another half second at a rate of 30 adds 15 to each. The oldest particle is 1 s old with
        // a life of 2 s, so none has died.
        Assert.Equal(before + 15, original.AliveCount);
        Assert.Equal(20, copy.AliveCount);
        // The copy stands at x = 5, so its particles must be near there and not around the
        // original at 0.
        Assert.All(copy.Particles.ToArray(), p => Assert.True(copy.WorldPositionOf(p).X > 4f));
        Assert.Equal(2, EffectsRegistry.Of(scene).Emitters.Count);
    }
}
