/*
 * Places drawn boxes around a pet and an orbit camera, runs simulated frames, and reads each
 * renderer's FadeAlpha to see what became translucent. Each test builds its own Stage, which owns
 * the world, and the fade acts only as that world is stepped through Frames or Seconds. Expected
 * values come from the fade's own FadedAlpha, FadeSeconds and HoldSeconds, so retuning those
 * mostly leaves the tests valid. The last test measures allocation on the current thread instead
 * of alpha.
 */
using System.Numerics;
using Petsim.Platform.Characters;
using Petsim.Platform.Input;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;
using Petsim.Platform.Tests.Characters;

namespace Petsim.Platform.Tests.Rendering;

/// <summary>
/// A pet at the origin facing +Z with an orbit camera behind it and the camera's fade: what fades
/// for that pose, how smoothly, and what the camera does about solid props.
/// </summary>
public sealed class OccluderFadeTests
{
    /// <summary>
    /// A cube with unit sides makes LocalScale equal to the size of the box, so the tests can give
    /// sizes in world units.
    /// </summary>
    private static readonly Mesh Cube = MeshFactory.Box(Vector3.One);

    /// <summary>
    /// Disposing the Stage disposes the world with everything in it, so each test holds it in a
    /// using declaration.
    /// </summary>
    private sealed class Stage : IDisposable
    {
        /// <summary>
        /// The pet must exist before the orbit camera, which takes its transform as Target. Its
        /// body is a child of the pet and lies on the camera's line of sight, which lets a test
        /// show that the pet does not fade itself.
        /// </summary>
        public Stage()
        {
            Pet = World.Character(Vector3.Zero);
            Drawn("PetBody", new Vector3(0f, 0.4f, 0f), new Vector3(0.4f, 0.4f, 0.8f), Pet.SceneObject);
            var camera = World.Scene.CreateObject("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
            Orbit = camera.AddComponent<OrbitCamera>();
            Orbit.Distance = 4f;
            Orbit.Target = Pet.Transform;
            Fade = camera.AddComponent<OccluderFade>();
        }

        public CharacterFixture World { get; } = new();

        public ThirdPersonController Pet { get; }

        public OrbitCamera Orbit { get; }

        public OccluderFade Fade { get; }

        /// <summary>A drawn unit cube scaled to a size, centred on a point; no collider.</summary>
        public MeshRenderer Drawn(string name, Vector3 centre, Vector3 size, SceneObject? parent = null)
        {
            // Position is set after the parent is known, so centre stays a world point for child
            // parts too.
            var obj = parent is null ? World.Scene.CreateObject(name) : new SceneObject(name, parent);
            obj.Transform.Position = centre;
            obj.Transform.LocalScale = size;
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = Cube;
            return renderer;
        }

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// Each prop isolates one reason to fade or stay solid: position, size, rule, or belonging to a
    /// model with a part in the way. The landmark stands almost in line with the post, so only
    /// FadeRule.Never keeps it solid.
    /// </summary>
    [Fact]
    public void WhatStandsBetweenFadesAndTheRestStaysSolid()
    {
        using var stage = new Stage();
        var post = stage.Drawn("Post", new Vector3(0f, 1.5f, -2f), new Vector3(0.2f, 3f, 0.2f));
        var landmark = stage.Drawn("Landmark", new Vector3(0.3f, 1.5f, -1.5f), new Vector3(0.3f, 3f, 0.3f));
        landmark.Fade = FadeRule.Never;
        var beside = stage.Drawn("BenchBeside", new Vector3(3f, 0.45f, 0f), new Vector3(1.9f, 0.9f, 0.6f));
        var behind = stage.Drawn("BinBehind", new Vector3(0f, 0.45f, 1.2f), new Vector3(0.6f, 0.9f, 0.6f));
        // The top face lies at y = 0 (-0.5 plus half of 1), directly under the pet, and the slab
        // is expected to stay solid.
        var ground = stage.Drawn("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        var wall = stage.Drawn("RoomWall", new Vector3(0f, 1.5f, -1f), new Vector3(12f, 3f, 0.2f));
        wall.Fade = FadeRule.Always;

        // A lamp whose post is off to the side but whose lantern hangs in the way: the parts of one model fade together.
        var lamp = stage.Drawn("Lamp", new Vector3(6f, 1.5f, 0f), new Vector3(0.2f, 3f, 0.2f));
        var lantern = stage.Drawn("Lantern", new Vector3(0f, 1f, -3f), new Vector3(0.3f, 0.3f, 0.3f), lamp.SceneObject);

        // One second is long enough for the fade to finish; the exact comparisons below need alpha
        // to land on FadedAlpha, not merely approach it.
        stage.World.Seconds(1f);
        var faded = stage.Fade.FadedAlpha;
        Assert.Equal(faded, post.FadeAlpha);
        Assert.Equal(faded, wall.FadeAlpha);
        Assert.Equal(faded, lamp.FadeAlpha);
        Assert.Equal(faded, lantern.FadeAlpha);
        Assert.All(new[] { landmark, beside, behind, ground }, r => Assert.Equal(1f, r.FadeAlpha));
        Assert.Equal(1f, stage.Pet.SceneObject.Find("PetBody")!.GetComponent<MeshRenderer>()!.FadeAlpha);
    }

    /// <summary>
    /// Follows one post through the whole cycle: fading down, holding, halfway back, and solid.
    /// </summary>
    [Fact]
    public void AFadeEasesOutAndBackInOnceTheWayIsClear()
    {
        using var stage = new Stage();
        var post = stage.Drawn("Post", new Vector3(0f, 1.5f, -2f), new Vector3(0.2f, 3f, 0.2f));
        // One frame runs before sampling, so the first recorded alpha already comes from a stepped
        // scene.
        stage.World.Frames(1);
        var seen = new List<float>();
        stage.World.Seconds(stage.Fade.FadeSeconds + 0.1f, () => seen.Add(post.FadeAlpha));
        Assert.Equal(stage.Fade.FadedAlpha, post.FadeAlpha);

        // Down a little every frame, never a jump, never back up on the way.
        for (var i = 1; i < seen.Count; i++)
        {
            // The difference is previous minus current, so a negative value would mean alpha rose
            // again and one above 0.1 would be a visible jump.
            Assert.InRange(seen[i - 1] - seen[i], 0f, 0.1f);
        }

        // Out of the way: it holds a moment, then comes back as smoothly.
        post.Transform.Position = new Vector3(8f, 1.5f, 0f);
        // Half the hold has passed, so the post must still be fully faded although nothing is
        // behind it any more.
        stage.World.Seconds(stage.Fade.HoldSeconds * 0.5f);
        Assert.Equal(stage.Fade.FadedAlpha, post.FadeAlpha);
        // The rest of the hold plus half a fade puts alpha near the middle; the bounds exclude
        // both ends, which rules out an instant return.
        stage.World.Seconds((stage.Fade.HoldSeconds * 0.5f) + (stage.Fade.FadeSeconds * 0.5f));
        Assert.InRange(post.FadeAlpha, stage.Fade.FadedAlpha + 0.05f, 0.95f);
        stage.World.Seconds(stage.Fade.FadeSeconds);
        Assert.Equal(1f, post.FadeAlpha);
    }

    /// <summary>
    /// Both ways of stopping the fade skip the easing. Losing the target takes one frame to show,
    /// while disabling the component restores alpha at once, with no frame between.
    /// </summary>
    [Fact]
    public void WithoutATargetOrWithTheFadeOffEverythingIsSolidAgain()
    {
        using var stage = new Stage();
        var post = stage.Drawn("Post", new Vector3(0f, 1.5f, -2f), new Vector3(0.2f, 3f, 0.2f));
        stage.World.Seconds(0.5f);
        Assert.True(post.FadeAlpha < 1f);

        stage.Orbit.Target = null;
        stage.World.Frames(1);
        Assert.Equal(1f, post.FadeAlpha);

        // The target is given back and the post faded again first, otherwise the check after
        // disabling would pass on an alpha that was already 1.
        stage.Orbit.Target = stage.Pet.Transform;
        stage.World.Seconds(0.5f);
        Assert.True(post.FadeAlpha < 1f);
        stage.Fade.Enabled = false;
        Assert.Equal(1f, post.FadeAlpha);
    }

    /// <summary>
    /// The same solid post gives opposite results by layer: on SeeThroughLayer the camera keeps its
    /// distance and the post fades, on layer 0 the camera moves closer.
    /// </summary>
    [Theory]
    [InlineData(OccluderFade.SeeThroughLayer, false)]
    [InlineData(0, true)]
    public void ASolidPropOnTheSeeThroughLayerFadesWhileOnOtherLayersItPullsTheCameraIn(int layer, bool pulledIn)
    {
        using var stage = new Stage();
        stage.Orbit.CollisionLayers = OccluderFade.ViewBlockingLayers;
        var post = stage.Drawn("Post", new Vector3(0f, 1.5f, -2.5f), new Vector3(0.3f, 3f, 0.3f));
        post.SceneObject.Layer = layer;
        // The collider's unit size is scaled by the transform, so it matches the drawn box.
        post.SceneObject.AddComponent<BoxCollider>().Size = Vector3.One;
        stage.World.Seconds(1f);

        // The orbit asks for 4 units, so anything under 3 counts as pulled in.
        Assert.Equal(pulledIn, stage.Orbit.CurrentDistance < 3f);
        if (!pulledIn)
        {
            Assert.Equal(stage.Fade.FadedAlpha, post.FadeAlpha);
        }
    }

    /// <summary>
    /// Steers the pet between two staggered rows of posts and requires at least one round of 200
    /// frames with no allocation.
    /// </summary>
    [Fact]
    public void FadingWhileThePetRunsPastPostsAllocatesNothing()
    {
        using var stage = new Stage();
        for (var i = 0; i < 12; i++)
        {
            // Posts alternate between x = 0.8 and -0.8 and stand 2.5 apart, from z = 3 to z =
            // 30.5.
            stage.Drawn($"Post{i}", new Vector3((i % 2 == 0 ? 1f : -1f) * 0.8f, 1.5f, 3f + (i * 2.5f)), new Vector3(0.2f, 3f, 0.2f));
        }

        // These frames let first-use work happen before anything is measured.
        stage.World.Frames(5);
        stage.Pet.SceneObject.AddComponent<ThirdPersonInput>();
        stage.World.Hold(InputNames.VerticleMove, 1f);
        // The quietest round: a frame's own allocation would show in all three, a tier-up compile in one.
        var allocated = long.MaxValue;
        var fadedFrames = 0;
        var registry = RenderRegistry.Of(stage.World.Scene);
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 200; i++)
            {
                stage.World.Hold(InputNames.HorizontalMove, MathF.Sin(i * 0.05f) * 0.3f);
                stage.World.Frames(1);
                // Indexing keeps the test's own loop from adding an enumerator allocation to the
                // measured span.
                for (var r = 0; r < registry.Renderers.Count; r++)
                {
                    fadedFrames += registry.Renderers[r].FadeAlpha < 1f ? 1 : 0;
                }
            }

            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        // Without a faded post the zero below would prove nothing about fading.
        Assert.True(fadedFrames > 0, "no post ever came between");
        Assert.Equal(0, allocated);
    }
}
