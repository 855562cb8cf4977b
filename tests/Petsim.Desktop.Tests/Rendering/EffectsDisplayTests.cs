/*
 * Renders one scene in a hidden window and compares pixels to prove that particles and the tongue
 * strip reach the screen. Build lays out the scene and fills the effects list in the order of
 * Presets, so an index means the same effect in both. The test then steps the runtime until the
 * effects are mid-play, calls Draw with EffectsEnabled on and then off, and uses Changed to count
 * differing pixels around projected world positions. The window must be open before the renderer
 * is created and closed after it is disposed.
 */
using System.Numerics;
using Petsim.Content.Effects;
using Petsim.Desktop.Rendering;
using Petsim.Desktop.Tests.Display;
using Petsim.Desktop.Window;
using Petsim.Platform;
using Petsim.Platform.Effects;
using Petsim.Platform.Physics;
using Petsim.Platform.Props;
using Petsim.Platform.Rendering;
using Petsim.Platform.Scenes;
using Raylib_cs;
using Camera = Petsim.Platform.Rendering.Camera;
using Color = Petsim.Platform.Color;
using Transform = Petsim.Platform.Transform;

namespace Petsim.Desktop.Tests.Rendering;

/// <summary>
/// Every ready effect and a tongue strip on a lit lawn, drawn once with effects and once without:
/// each effect must change the picture where it plays, and the strip must cover the line between
/// its ends. With PETSIM_SCREENSHOT_DIR set the picture is saved there for a look.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed unsafe class EffectsDisplayTests
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>
    /// Frames is how many steps an effect gets before the picture is taken. The order fixes each
    /// effect's slot, and BoostTrail has to stay last because the loop below swings the last effect
    /// from side to side.
    /// </summary>
    private static readonly (string Name, Func<SceneObject, bool, SceneObject> Build, int Frames)[] Presets =
    [
        ("HitStars", EffectPresets.HitStars, 14),
        ("Sparks", EffectPresets.Sparks, 8),
        ("Damage", EffectPresets.Damage, 10),
        ("Confetti", EffectPresets.Confetti, 40),
        ("FoodCrumbs", EffectPresets.FoodCrumbs, 12),
        ("DustPuff", EffectPresets.DustPuff, 14),
        ("Splash", EffectPresets.Splash, 14),
        ("Explosion", EffectPresets.Explosion, 12),
        ("Fire", EffectPresets.Fire, 60),
        ("Smoke", EffectPresets.Smoke, 120),
        ("HealingSparkles", EffectPresets.HealingSparkles, 60),
        ("BoostTrail", EffectPresets.BoostTrail, 60),
    ];

    [DisplayFact]
    public void Each_effect_and_the_tongue_show_where_they_play_under_the_lit_renderer()
    {
        Assert.True(DisplayCheck.CanOpenDisplay(), "no X display could be opened, and display tests are required");
        NativeQuiet.Apply();
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "Petsim effects");
        try
        {
            var effects = new List<SceneObject>();
            StripRenderer? tongue = null;
            Breakable? crate = null;
            using var runtime = new Runtime(new RuntimeOptions
            {
                BuildList = [new SceneBuildEntry("Effects", s => (tongue, crate) = Build(s, effects))],
                Seed = 4,
            });
            PhysicsSystem.Install(runtime);
            var scene = runtime.Start(0);

            // Each effect is started so that it is mid-play in the last frame.
            var longest = Presets.Max(p => p.Frames);
            for (var frame = 0; frame < longest; frame++)
            {
                for (var i = 0; i < Presets.Length; i++)
                {
                    // The longest preset, Smoke with 120, starts on frame 0; HitStars with 14
                    // starts on frame 106 and is stepped on frames 106 to 119.
                    if (frame == longest - Presets[i].Frames)
                    {
                        effects[i].SetActive(true);
                    }
                }

                // Breaking the crate 16 steps before the end gives its fragments time to fly more
                // than 0.2 from its centre, as checked below.
                if (frame == longest - 16)
                {
                    crate!.Break(crate.Transform.Position + new Vector3(0.3f, -0.2f, -0.6f));
                }

                var t = frame * RuntimeHarness.FrameSeconds;
                effects[^1].Transform.Position = Slot(Presets.Length - 1) + new Vector3(MathF.Sin(t * 3f) * 1.2f, 0.3f, 0);
                runtime.Frames();
            }

            using var textures = new SpriteTextures();
            using var renderer = new SceneRenderer(textures);
            // The runtime is not stepped between the two draws, so the scene stands still and the
            // switch is what makes the pictures differ.
            var with = Draw(renderer, scene);
            Assert.True(renderer.DrawnParticleCount > 200, $"only {renderer.DrawnParticleCount} particles were drawn");
            renderer.EffectsEnabled = false;
            var without = Draw(renderer, scene);

            var camera = Camera.Main(scene)!;
            var screen = new Vector2(Width, Height);
            for (var i = 0; i < Presets.Length; i++)
            {
                // Positions are read after the loop, so the swinging trail is looked for where it
                // stopped. A reach of 70 either way makes a box 140 pixels square.
                var centre = Projection.WorldToScreen(camera, effects[i].Transform.Position + new Vector3(0, 0.6f, 0), screen);
                var changed = Changed(with, without, (int)centre.X, (int)centre.Y, 70);
                Assert.True(changed > 40, $"{Presets[i].Name} changed only {changed} pixels around {centre}");
            }

            Assert.All(crate!.Fragments, f => Assert.True(f.SceneObject.ActiveInHierarchy && Vector3.Distance(f.Transform.Position, crate.Transform.Position) > 0.2f));

            // The box here is 8 by 8, or 64 pixels, so more than 20 changed means the strip itself
            // crosses the point.
            var mid = Projection.WorldToScreen(camera, tongue!.PointAt(0.5f), screen);
            Assert.True(Changed(with, without, (int)mid.X, (int)mid.Y, 4) > 20, "the tongue strip is not drawn between its ends");
        }
        finally
        {
            // The using locals in the try block are disposed before this runs, so textures and
            // renderer are released while the window's graphics context still exists.
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Six slots to a row, 3 apart, with rows 4.5 apart in depth. Slot 7 is column 1 of row 1: x is
    /// -7.5 + 3 = -4.5 and z is -1.5 + 4.5 = 3.
    /// </summary>
    private static Vector3 Slot(int i) => new(-7.5f + ((i % 6) * 3f), 0f, -1.5f + ((i / 6) * 4.5f));

    private static (StripRenderer Tongue, Breakable Crate) Build(Scene scene, List<SceneObject> effects)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 4.5f, -10f);
        camera.Transform.LookAt(new Vector3(0, 1f, 1.2f));
        camera.AddComponent<Camera>().FieldOfView = 50;
        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50, -30, 0);
        sun.AddComponent<DirectionalLight>();
        scene.CreateObject("Environment").AddComponent<SceneEnvironment>();
        Mesh(scene, "Lawn", MeshFactory.Plane(200, 200, 1), Vector3.Zero, "#8CCB5E");
        var ground = scene.CreateObject("Ground");
        // The box is 1 high and centred at -0.5, so its top lies at y = 0, level with the lawn,
        // which is given no collider of its own.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100, 1, 100);
        var crate = scene.CreateObject("Crate");
        crate.Transform.Position = new Vector3(3.2f, 0.41f, -5.2f);
        crate.Transform.LocalEulerAngles = new Vector3(0, 25, 0);
        var breakable = BreakableProp.Build(crate, MeshFactory.Box(new Vector3(0.8f, 0.8f, 0.8f)), new Platform.Rendering.Material(Color.FromHex("#C68A4E")), 8, 8f);
        for (var i = 0; i < Presets.Length; i++)
        {
            var spot = scene.CreateObject(Presets[i].Name + "Spot");
            spot.Transform.Position = Slot(i) + new Vector3(0, 0.25f, 0);
            effects.Add(Presets[i].Build(spot, false));
        }

        // A head and a tip the tongue stretches between, in front of the camera.
        var head = Mesh(scene, "Head", MeshFactory.Sphere(0.3f, 12, 18), new Vector3(-2.5f, 1f, -5f), "#D9A066");
        var tip = scene.CreateObject("Tip");
        tip.Transform.Position = new Vector3(1.5f, 0.8f, -4.5f);
        var strip = head.SceneObject.AddComponent<StripRenderer>();
        (strip.End, strip.StartWidth, strip.EndWidth, strip.Sag) = (tip.Transform, 0.12f, 0.1f, 0.15f);
        return (strip, breakable);
    }

    private static Transform Mesh(Scene scene, string name, Platform.Rendering.Mesh mesh, Vector3 position, string color)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material.Color = Color.FromHex(color);
        return obj.Transform;
    }

    private static byte[] Draw(SceneRenderer renderer, Scene scene)
    {
        Raylib.BeginDrawing();
        renderer.Draw(scene, new Vector2(Width, Height));
        // Raylib batches its draw calls, so they are flushed before the screen is read back;
        // otherwise the last ones could be missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        // The copy below and the indexing in Changed rely on four bytes a pixel. That copy must be
        // made before UnloadImage frees the memory.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new ReadOnlySpan<byte>(image.Data, Width * Height * 4).ToArray();
        if (renderer.EffectsEnabled && Environment.GetEnvironmentVariable("PETSIM_SCREENSHOT_DIR") is { Length: > 0 } folder)
        {
            Raylib.ExportImage(image, Path.Combine(folder, "effects.png"));
        }

        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        return pixels;
    }

    /// <summary>
    /// Counts pixels whose red, green and blue differences add up to more than 30, ignoring alpha:
    /// 10 in each channel is not enough, 11 is. The box is clipped to the picture, so a centre near
    /// or past the edge gives a smaller or zero count instead of reading out of range.
    /// </summary>
    private static int Changed(byte[] a, byte[] b, int cx, int cy, int half)
    {
        var count = 0;
        for (var y = Math.Max(0, cy - half); y < Math.Min(Height, cy + half); y++)
        {
            for (var x = Math.Max(0, cx - half); x < Math.Min(Width, cx + half); x++)
            {
                var i = ((y * Width) + x) * 4;
                var d = Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]);
                if (d > 30)
                {
                    count++;
                }
            }
        }

        return count;
    }
}
