using System.Diagnostics;
using System.Numerics;
using Petsim.Content;
using Petsim.Desktop.Rendering;
using Petsim.Desktop.UI;
using Petsim.Desktop.Window;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Composition;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Rendering;
using Petsim.Platform.Scenes;
using Petsim.Platform.Storage;
using Petsim.Platform.UI;
using Raylib_cs;
using Camera = Petsim.Platform.Rendering.Camera;

namespace Petsim.Bench;

/// <summary>
/// In a real 1280x720 window (under Xvfb on CI), for the main menu, the Park, the Owner House and a synthetic stage
/// of many props: a frame of the game's renderer (runtime frame,
/// draw list, shadow map, lit pass, anti-aliasing, UI) against raylib drawing the same meshes
/// and UI rectangles through the same camera, in the same run. Two raylib baselines:
/// <list type="bullet">
/// <item>Same shaders, prepared arrays: the draw list made once, drawn again and again with the
/// same GL passes as the live frame, including the shadow-map passes that frame had to draw (the
/// moving casters over the cached picture, or every caster); what ours costs on top is the
/// engine's own per-frame work (runtime frame, gathering and sorting, UI layout).</item>
/// <item>Stock shader: raylib's default material, no shadows or smoothing; what ours costs on top
/// is the look as well.</item>
/// </list>
/// Last, the same stage with every ready particle effect playing against it without them.
/// </summary>
internal static class RenderBenchmark
{
    private const int MainMenuIndex = 1;
    private const int ParkIndex = 2;
    private const int OwnerHouseIndex = 3;
    private const int MeshCount = 300;
    private const int PanelCount = 40;
    private const int FramesPerRound = 40;
    private const int Rounds = 5;

    public static void Run()
    {
        if (!DisplayCheck.CanOpenDisplay())
        {
            Console.WriteLine("render: skipped, no X display (run it under xvfb-run).");
            return;
        }

        NativeQuiet.Apply();
        Raylib.InitWindow(1280, 720, "Petsim render benchmark");
        Raylib.SetTargetFPS(0);
        try
        {
            Measure($"main menu (build index {MainMenuIndex})", BuildList.Scenes, MainMenuIndex);
            Measure($"Park in free roam (build index {ParkIndex})", BuildList.Scenes, ParkIndex, FreeRoam);
            Measure($"Owner House in free roam (build index {OwnerHouseIndex})", BuildList.Scenes, OwnerHouseIndex, FreeRoam);
            Measure(
                $"stage of {MeshCount} meshes + {PanelCount} UI panels",
                [new SceneBuildEntry("Render bench", scene => RenderStage.Build(scene, MeshCount, PanelCount))],
                0);
            RenderParticlesCase.Measure();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The Park with the selected pet brought in at the spawn point, no mission dialog.</summary>
    private static void FreeRoam(IKeyValueStore store) => store.SetInt(PersistentKeys.GameModeSelect, 1);

    private static void Measure(string title, IReadOnlyList<SceneBuildEntry> buildList, int sceneIndex, Action<IKeyValueStore>? save = null)
    {
        var store = new MemoryStore(new DebugLog());
        save?.Invoke(store);
        using var runtime = RuntimeComposer.Compose(buildList, new CompositionOptions { Store = store });
        var ui = UiSystem.Of(runtime);
        var scene = runtime.Start(sceneIndex);
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        ui.Screen.Set((int)screen.X, (int)screen.Y);

        using var textures = new SpriteTextures();
        using var renderer = new SceneRenderer(textures);
        using var uiRenderer = new UiRenderer(textures, Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"));
        using var stock = new StockBaseline(scene, ui, screen);

        // Warm up every path (uploads, shader compiles, JIT) before timing.
        for (var i = 0; i < 10; i++)
        {
            OursFrame(runtime, renderer, uiRenderer, ui, screen);
            PreparedFrame(renderer, uiRenderer, stock);
            stock.Frame();
        }

        // Which shadow passes each live frame of a round drew; the prepared round draws the same.
        var shadowPasses = new ShadowRedraw[FramesPerRound];
        Action<int> oursFrame = f =>
        {
            OursFrame(runtime, renderer, uiRenderer, ui, screen);
            shadowPasses[f] = renderer.LastShadowRedraw;
        };
        Action<int> preparedFrame = f => PreparedFrame(renderer, uiRenderer, stock, shadowPasses[f]);
        Action<int> plainFrame = _ => stock.Frame();
        var ours = new List<double>(Rounds);
        var prepared = new List<double>(Rounds);
        var plain = new List<double>(Rounds);
        var moverPasses = 0;
        var fullPasses = 0;
        long allocated = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var oursTime = Time(oursFrame);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            ours.Add(oursTime);
            moverPasses += shadowPasses.Count(p => p == ShadowRedraw.Movers);
            fullPasses += shadowPasses.Count(p => p == ShadowRedraw.Everything);

            // The prepared baseline redraws the list made here, never touching the scene again.
            renderer.Prepare(scene, screen);
            prepared.Add(Time(preparedFrame));
            plain.Add(Time(plainFrame));
        }

        var oursMs = Median(ours);
        var preparedMs = Median(prepared);
        var plainMs = Median(plain);
        Console.WriteLine($"render, {title}: {stock.MeshCount} meshes, {stock.TriangleCount} triangles, {stock.PanelCount} UI rectangles, 1280x720, median of {Rounds} rounds of {FramesPerRound} frames");
        Console.WriteLine($"  ours (runtime frame + renderer + UI)          {oursMs:F2} ms/frame, drawn {renderer.DrawnCount}, culled {renderer.CulledCount}");
        Console.WriteLine($"  shadow casters                              {renderer.SettledCasterCount} settled, {renderer.MovingCasterCount} moving; of {Rounds * FramesPerRound} frames {moverPasses} redrew the movers, {fullPasses} every caster");
        Console.WriteLine($"  raylib, same shaders, prepared arrays       {preparedMs:F2} ms/frame");
        Console.WriteLine($"  raylib, stock shader, no shadows or AA      {plainMs:F2} ms/frame");
        Console.WriteLine($"  ratio ours / same-shader raylib             {oursMs / preparedMs:F2} (goal <= 1.30)");
        Console.WriteLine($"  ratio ours / stock raylib                   {oursMs / plainMs:F2} (what the lighting, shadows and smoothing cost here)");
        Console.WriteLine($"  allocated                                   {allocated / (double)(Rounds * FramesPerRound):F1} bytes/frame in steady state (goal 0)");
    }

    private static void OursFrame(Runtime runtime, SceneRenderer renderer, UiRenderer uiRenderer, UiSystem ui, Vector2 screen)
    {
        runtime.Frame(GameTime.FixedFrameSeconds);
        Raylib.BeginDrawing();
        renderer.Draw(runtime.ActiveScene, screen);
        uiRenderer.Draw(ui.DrawList);
        Raylib.EndDrawing();
    }

    private static void PreparedFrame(SceneRenderer renderer, UiRenderer uiRenderer, StockBaseline arrays, ShadowRedraw shadowPasses = ShadowRedraw.None)
    {
        Raylib.BeginDrawing();
        renderer.Render(shadowPasses);
        arrays.DrawPanelsSmooth(uiRenderer);
        Raylib.EndDrawing();
    }

    private static double Time(Action<int> frame)
    {
        var start = Stopwatch.GetTimestamp();
        for (var f = 0; f < FramesPerRound; f++)
        {
            frame(f);
        }

        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerRound;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>The scene's meshes and panels copied into plain arrays once, drawn with raylib's own calls.</summary>
    private sealed class StockBaseline : IDisposable
    {
        private readonly GpuMeshCache meshes = new();
        private readonly Raylib_cs.Mesh[] parts;
        private readonly Matrix4x4[] matrices;
        private readonly Raylib_cs.Color[] colors;
        private readonly Rectangle[] panels;
        private readonly float[] radii;
        private readonly Raylib_cs.Color[] panelColors;
        private readonly Matrix4x4 view;
        private readonly Matrix4x4 projection;
        private Raylib_cs.Material material;

        public StockBaseline(Scene scene, UiSystem ui, Vector2 screen)
        {
            var renderers = RenderRegistry.Of(scene).Renderers;
            var partList = new List<Raylib_cs.Mesh>();
            var matrixList = new List<Matrix4x4>();
            var colorList = new List<Raylib_cs.Color>();
            for (var i = 0; i < renderers.Count; i++)
            {
                if (renderers[i].Mesh is not { } mesh || !renderers[i].Visible)
                {
                    continue;
                }

                MeshCount++;
                TriangleCount += mesh.TriangleCount;
                foreach (var part in meshes.Get(mesh).Parts)
                {
                    partList.Add(part);
                    matrixList.Add(RaylibSpace.ToRaylib(renderers[i].WorldMatrix));
                    colorList.Add(SceneRenderer.ToRaylib(renderers[i].Material.Color));
                }
            }

            parts = [.. partList];
            matrices = [.. matrixList];
            colors = [.. colorList];
            ui.LayoutNow();
            // Every picture and panel of the UI becomes a plain (rounded) rectangle; texts are left out.
            var entries = ui.DrawList;
            var images = new List<UiDrawEntry>();
            foreach (ref readonly var entry in entries)
            {
                if (entry.Kind == UiDrawKind.Image)
                {
                    images.Add(entry);
                }
            }

            PanelCount = images.Count;
            panels = new Rectangle[images.Count];
            radii = new float[images.Count];
            panelColors = new Raylib_cs.Color[images.Count];
            for (var i = 0; i < images.Count; i++)
            {
                var r = images[i].Rect;
                panels[i] = new Rectangle(r.X, r.Y, r.Width, r.Height);
                radii[i] = images[i].CornerRadius;
                panelColors[i] = SceneRenderer.ToRaylib(images[i].Color);
            }

            var camera = Camera.Main(scene)!;
            view = Projection.View(camera);
            projection = Projection.Perspective(camera, screen);
            material = Raylib.LoadMaterialDefault();
        }

        public int MeshCount { get; }

        public int TriangleCount { get; }

        public int PanelCount { get; }

        public unsafe void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(207, 232, 250, 255));
            Raylib.BeginMode3D(default);
            RaylibSpace.SetCamera(view, projection);
            RaylibSpace.CullEngineBackFaces();
            for (var i = 0; i < parts.Length; i++)
            {
                material.Maps[(int)MaterialMapIndex.Diffuse].Color = colors[i];
                Raylib.DrawMesh(parts[i], material, matrices[i]);
            }

            Raylib.EndMode3D();
            RaylibSpace.RestoreRaylibCulling();
            for (var i = 0; i < panels.Length; i++)
            {
                var p = panels[i];
                Raylib.DrawRectangleRounded(p, MathF.Min(1f, 2f * radii[i] / MathF.Min(p.Width, p.Height)), 8, panelColors[i]);
            }

            Raylib.EndDrawing();
        }

        /// <summary>The same panels through the UI's smooth-edged shape shader.</summary>
        public void DrawPanelsSmooth(UiRenderer shapes)
        {
            Raylib.BeginShaderMode(shapes.ShapeShader);
            for (var i = 0; i < panels.Length; i++)
            {
                var p = panels[i];
                UiShapeShader.RoundedRect(p.X, p.Y, p.Width, p.Height, radii[i], panelColors[i]);
            }

            Raylib.EndShaderMode();
        }

        public void Dispose() => meshes.Dispose();
    }
}
