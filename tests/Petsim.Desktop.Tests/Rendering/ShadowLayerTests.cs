/*
 * Draws a small scene in a hidden raylib window for 45 frames with one SceneRenderer, then draws
 * the final state with a second one and compares the two pictures. Build makes the scene and
 * returns the transforms of the runner and the camera, which the loop moves before it runs a frame
 * and calls Draw. Draw reads the screen back only when asked, and Differing counts the pixels that
 * are clearly apart. The window must be open before a renderer is made, and the renderers are
 * disposed at the end of the try block, before the finally closes it.
 */
using System.Numerics;
using Petsim.Desktop.Rendering;
using Petsim.Desktop.Tests.Display;
using Petsim.Desktop.Window;
using Petsim.Platform;
using Petsim.Platform.Rendering;
using Petsim.Platform.Scenes;
using Raylib_cs;
using Camera = Petsim.Platform.Rendering.Camera;
using Color = Petsim.Platform.Color;
using Mesh = Petsim.Platform.Rendering.Mesh;
using Transform = Petsim.Platform.Transform;

namespace Petsim.Desktop.Tests.Rendering;

/// <summary>
/// A caster runs across a lawn of props while the renderer keeps the settled props' shadows
/// cached and draws only the runner each frame; the last picture must match one drawn by a new
/// renderer from scratch, so no old shadow of the runner is left behind and none is lost.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed unsafe class ShadowLayerTests
{
    private const int Width = 480;
    private const int Height = 270;
    /// <summary>
    /// In 40 frames of 0.2 m the runner covers 8 m along x, from -5 to 3, and 2 m along z.
    /// </summary>
    private const int RunFrames = 40;

    [DisplayTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Movers_over_the_cached_shadows_leave_the_picture_a_fresh_map_gives(bool wideParkWithGlidingCamera)
    {
        Assert.True(DisplayCheck.CanOpenDisplay(), "no X display could be opened, and display tests are required");
        NativeQuiet.Apply();
        // Raylib reads the flags when the window is created, so this has to come before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "Petsim shadow layers");
        try
        {
            Transform? runner = null;
            Transform? camera = null;
            // Both transforms stay null until the build callback has run, which is why the loop
            // uses them only after Start.
            using var harness = new RuntimeHarness([new SceneBuildEntry("Shadows", s => (runner, camera) = Build(s, wideParkWithGlidingCamera))]);
            var scene = harness.Start();
            using var textures = new SpriteTextures();
            using var cached = new SceneRenderer(textures);
            Assert.True(cached.ShadowsLayered, "the GL in use cannot copy depth, so the settled casters are not cached apart");

            var passes = new List<ShadowRedraw>();
            for (var frame = 0; frame < 5 + RunFrames; frame++)
            {
                // Frames 0 to 4 move nothing, so the renderer sees the whole scene at rest before
                // the run begins.
                if (frame >= 5)
                {
                    runner!.Position += new Vector3(0.2f, 0, 0.05f);
                    // The angle is set from the frame number and not added up: 45 degrees at frame
                    // 5, 54 at frame 6.
                    runner.LocalEulerAngles = new Vector3(0, frame * 9f, 0);
                    if (wideParkWithGlidingCamera)
                    {
                        camera!.Position += new Vector3(0.08f, 0, 0.04f);
                    }
                }

                harness.Frames();
                var last = frame == 4 + RunFrames;
                var picture = Draw(cached, scene, capture: last);
                // Read straight after Draw, since the next Draw replaces it.
                passes.Add(cached.LastShadowRedraw);
                if (!last)
                {
                    continue;
                }

                // Skipping the five still frames leaves 40 entries, of which at least 37 must be
                // Movers. Without this check the pictures could match simply because the full map
                // was redrawn each time.
                Assert.True(passes.Skip(5).Count(p => p == ShadowRedraw.Movers) >= RunFrames - 3, "the run did not draw the runner over the cached shadows: " + string.Join(",", passes));
                using var fresh = new SceneRenderer(textures);
                // No frame is run between the two draws, so both renderers see the scene in the
                // same state.
                var reference = Draw(fresh, scene, capture: true);
                var differing = Differing(picture!, reference!);
                // 480 * 270 / 2000 gives a limit of 64 pixels out of 129600.
                Assert.True(differing <= Width * Height / 2000, $"{differing} pixels differ from a freshly drawn shadow map");
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static byte[]? Draw(SceneRenderer renderer, Scene scene, bool capture)
    {
        Raylib.BeginDrawing();
        renderer.Draw(scene, new Vector2(Width, Height));
        byte[]? pixels = null;
        if (capture)
        {
            // Raylib gathers draw calls into a batch. Flushing it puts them on the screen before
            // the pixels are read, which must happen before EndDrawing swaps the buffers.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            // The bytes are copied into a managed array because UnloadImage frees the image's
            // memory.
            pixels = new ReadOnlySpan<byte>(image.Data, Width * Height * 4).ToArray();
            Raylib.UnloadImage(image);
        }

        Raylib.EndDrawing();
        return pixels;
    }

    private static int Differing(byte[] a, byte[] b)
    {
        var count = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            // Takes the largest gap among red, green and blue and leaves alpha out. Gaps of 10, 30
            // and 5 give 30, which counts; a largest gap of 24 does not.
            var d = Math.Max(Math.Abs(a[i] - b[i]), Math.Max(Math.Abs(a[i + 1] - b[i + 1]), Math.Abs(a[i + 2] - b[i + 2])));
            if (d > 24)
            {
                count++;
            }
        }

        return count;
    }

    private static (Transform Runner, Transform Camera) Build(Scene scene, bool wide)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 6, -13);
        camera.Transform.LookAt(new Vector3(0, 0.5f, 1));
        camera.AddComponent<Camera>().FieldOfView = 50;
        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<DirectionalLight>();
        scene.CreateObject("Environment").AddComponent<SceneEnvironment>();
        Add(scene, "Lawn", MeshFactory.Plane(200, 200, 1), Vector3.Zero, "#8CCB5E", castShadows: false);
        for (var i = 0; i < 12; i++)
        {
            // Four columns at x = -6, -2, 2 and 6, and three rows at z = -1, 2.5 and 6. Prop 5
            // stands at x = -2, z = 2.5.
            var at = new Vector3(-6 + ((i % 4) * 4), 0.6f, -1 + ((i / 4) * 3.5f));
            Add(scene, "Prop" + i, i % 2 == 0 ? MeshFactory.Box(new Vector3(1, 1.2f, 1)) : MeshFactory.Sphere(0.6f, 12, 18), at, "#FF9F43", castShadows: true);
        }

        if (wide)
        {
            // Casters far apart: the map cannot hold them all and follows the camera instead.
            foreach (var corner in new[] { new Vector3(-50, 1, -50), new Vector3(50, 1, 50) })
            {
                Add(scene, "Far", MeshFactory.Box(new Vector3(2, 2, 2)), corner, "#4D96FF", castShadows: true);
            }
        }

        var runner = Add(scene, "Runner", MeshFactory.Box(new Vector3(0.8f, 1.6f, 0.8f)), new Vector3(-5, 0.8f, 1.5f), "#F47C7C", castShadows: true);
        return (runner, camera.Transform);
    }

    private static Transform Add(Scene scene, string name, Mesh mesh, Vector3 position, string color, bool castShadows)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material.Color = Color.FromHex(color);
        renderer.CastShadows = castShadows;
        return obj.Transform;
    }
}
