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
/// <item>Same shaders, prepared arrays: the draw list and the UI's draw list made once, drawn
/// again and again with the same GL passes and calls as the live frame, including the shadow-map
/// passes that frame had to draw (the moving casters over the cached picture, or every caster);
/// what ours costs on top is the engine's own per-frame work (runtime frame, gathering and
/// sorting, UI layout).</item>
/// <item>Stock shader: raylib's default material, no shadows or smoothing; what ours costs on top
/// is the look as well.</item>
/// </list>
/// First of all, the engine's CPU cost: the menu and the Park in a window shrunk to
/// <see cref="TinyWidth"/>x<see cref="TinyHeight"/> and every mesh a one-triangle stand-in with the
/// same bounds (<see cref="StandInMeshes"/>), where the raster work is next to nothing, so
/// ours against the same-shader raylib submission is the runtime frame and the draw submission
/// against the submission alone (goal 1.2, 0 bytes a frame). Last, the same stage with every ready
/// particle effect playing against it without them. Ends with one <c>result render</c> line.
/// </summary>
internal static class RenderBenchmark
{
    private const int MainMenuIndex = 1;
    private const int ParkIndex = 2;
    private const int OwnerHouseIndex = 3;
    private const int MeshCount = 300;
    private const int PanelCount = 40;
    // Short rounds, ours and the baselines taking turns, so that the machine's other load falls on
    // both alike; the ratio is the median of the rounds' own ratios.
    private const int FramesPerRound = 20;
    private const int Rounds = 15;
    private const int TinyWidth = 64;
    private const int TinyHeight = 36;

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
            if (Environment.GetCommandLineArgs().Contains("--ui", StringComparer.Ordinal))
            {
                Console.WriteLine($"result render menu_ui_ms={MeasureUiAlone(MainMenuIndex):F2} rounds={Rounds}");
                return;
            }

            // The CPU cost: the same frames and draw calls in a window so small that its pixels cost
            // nothing, every mesh a one-triangle stand-in so that its vertices cost nothing either.
            Resize(TinyWidth, TinyHeight);
            var cpuMenu = Measure($"CPU, main menu (build index {MainMenuIndex})", BuildList.Scenes, MainMenuIndex, standIns: true);
            var cpuPark = Measure($"CPU, Park in free roam (build index {ParkIndex})", BuildList.Scenes, ParkIndex, FreeRoam, standIns: true);
            Resize(1280, 720);
            if (Environment.GetCommandLineArgs().Contains("--cpu", StringComparer.Ordinal))
            {
                Console.WriteLine($"result render cpu_ratio_menu={cpuMenu.Ratio:F2} cpu_ratio_park={cpuPark.Ratio:F2} bytes_per_frame={Math.Max(cpuMenu.BytesPerFrame, cpuPark.BytesPerFrame):F1} rounds={Rounds}");
                return;
            }

            var uiMs = MeasureUiAlone(MainMenuIndex);
            var menu = Measure($"main menu (build index {MainMenuIndex})", BuildList.Scenes, MainMenuIndex);
            var park = Measure($"Park in free roam (build index {ParkIndex})", BuildList.Scenes, ParkIndex, FreeRoam);
            var house = Measure($"Owner House in free roam (build index {OwnerHouseIndex})", BuildList.Scenes, OwnerHouseIndex, FreeRoam);
            Measure(
                $"stage of {MeshCount} meshes + {PanelCount} UI panels",
                [new SceneBuildEntry("Render bench", scene => RenderStage.Build(scene, MeshCount, PanelCount))],
                0);
            RenderParticlesCase.Measure();
            var bytes = Math.Max(cpuMenu.BytesPerFrame, cpuPark.BytesPerFrame);
            Console.WriteLine(
                $"result render cpu_ratio_menu={cpuMenu.Ratio:F2} cpu_ratio_park={cpuPark.Ratio:F2} bytes_per_frame={bytes:F1} " +
                $"menu_ms={menu.OursMs:F2} menu_ratio={menu.Ratio:F2} park_ms={park.OursMs:F2} park_ratio={park.Ratio:F2} house_ms={house.OursMs:F2} house_ratio={house.Ratio:F2} menu_ui_ms={uiMs:F2} rounds={Rounds}");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>The Park with the selected pet brought in at the spawn point, no mission dialog.</summary>
    private static void FreeRoam(IKeyValueStore store) => store.SetInt(PersistentKeys.GameModeSelect, 1);

    /// <summary>The menu's UI alone drawn over a cleared 1280x720 window, its draw list made once: what the UI's own drawing costs.</summary>
    private static double MeasureUiAlone(int sceneIndex)
    {
        var store = new MemoryStore(new DebugLog());
        using var runtime = RuntimeComposer.Compose(BuildList.Scenes, new CompositionOptions { Store = store });
        var ui = UiSystem.Of(runtime);
        runtime.Start(sceneIndex);
        ui.Screen.Set(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        runtime.Frame(GameTime.FixedFrameSeconds);
        ui.LayoutNow();
        var entries = ui.DrawList.ToArray();
        using var textures = new SpriteTextures();
        using var uiRenderer = new UiRenderer(textures, Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts"));
        Action<int> frame = _ =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(207, 232, 250, 255));
            uiRenderer.Draw(entries);
            Raylib.EndDrawing();
        };
        for (var i = 0; i < 10; i++)
        {
            frame(i);
        }

        var times = new List<double>(Rounds);
        for (var round = 0; round < Rounds; round++)
        {
            times.Add(Time(frame));
        }

        var texts = entries.Count(static e => e.Kind == UiDrawKind.Text);
        var outlined = entries.Count(static e => e.Kind == UiDrawKind.Text && e.Outline);
        var ms = Median(times);
        Console.WriteLine($"render, the main menu's UI alone: {entries.Length} entries, {texts} texts ({outlined} outlined), 1280x720, median of {Rounds} rounds of {FramesPerRound} frames: {ms:F2} ms/frame");
        return ms;
    }

    /// <summary>Resizes the window and waits until raylib reports the new size.</summary>
    private static void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        for (var i = 0; i < 60 && (Raylib.GetScreenWidth() != width || Raylib.GetScreenHeight() != height); i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
    }

    private static Figures Measure(string title, IReadOnlyList<SceneBuildEntry> buildList, int sceneIndex, Action<IKeyValueStore>? save = null, bool standIns = false)
    {
        var store = new MemoryStore(new DebugLog());
        save?.Invoke(store);
        using var runtime = RuntimeComposer.Compose(buildList, new CompositionOptions { Store = store });
        var ui = UiSystem.Of(runtime);
        var scene = runtime.Start(sceneIndex);
        if (standIns)
        {
            runtime.Frame(GameTime.FixedFrameSeconds);
            StandInMeshes.Apply(scene);
        }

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
            PreparedFrame(renderer, uiRenderer, ui.DrawList.ToArray());
            stock.Frame();
        }

        // Which shadow passes each live frame of a round drew; the prepared round draws the same.
        var shadowPasses = new ShadowRedraw[FramesPerRound];
        Action<int> oursFrame = f =>
        {
            OursFrame(runtime, renderer, uiRenderer, ui, screen);
            shadowPasses[f] = renderer.LastShadowRedraw;
        };
        UiDrawEntry[] preparedUi = [];
        Action<int> preparedFrame = f => PreparedFrame(renderer, uiRenderer, preparedUi, shadowPasses[f]);
        Action<int> plainFrame = _ => stock.Frame();
        var ours = new List<double>(Rounds);
        var prepared = new List<double>(Rounds);
        var plain = new List<double>(Rounds);
        var ratios = new List<double>(Rounds);
        var plainRatios = new List<double>(Rounds);
        var moverPasses = 0;
        var fullPasses = 0;
        long allocated = 0;
        Array.Clear(Parts);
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
            preparedUi = ui.DrawList.ToArray();
            prepared.Add(Time(preparedFrame));
            plain.Add(Time(plainFrame));
            ratios.Add(ours[^1] / prepared[^1]);
            plainRatios.Add(ours[^1] / plain[^1]);
        }

        var oursMs = Median(ours);
        var preparedMs = Median(prepared);
        var plainMs = Median(plain);
        var ratio = Median(ratios);
        var plainRatio = Median(plainRatios);
        Console.WriteLine($"render, {title}: {stock.MeshCount} meshes, {stock.TriangleCount} triangles, {stock.PanelCount} UI rectangles, {screen.X}x{screen.Y}, median of {Rounds} rounds of {FramesPerRound} frames");
        Console.WriteLine($"  ours (runtime frame + renderer + UI)          {oursMs:F2} ms/frame, drawn {renderer.DrawnCount}, culled {renderer.CulledCount}");
        var partMs = Parts.Select(p => p * 1000.0 / Stopwatch.Frequency / (Rounds * FramesPerRound)).ToArray();
        Console.WriteLine($"    of it, mean: runtime frame {partMs[0]:F2} ms, preparing the draw list {partMs[1]:F2} ms, drawing {partMs[2]:F2} ms, UI and swap {partMs[3]:F2} ms");
        Console.WriteLine($"  shadow casters                              {renderer.SettledCasterCount} settled, {renderer.MovingCasterCount} moving; of {Rounds * FramesPerRound} frames {moverPasses} redrew the movers, {fullPasses} every caster");
        Console.WriteLine($"  raylib, same shaders, prepared arrays       {preparedMs:F2} ms/frame");
        Console.WriteLine($"  raylib, stock shader, no shadows or AA      {plainMs:F2} ms/frame");
        Console.WriteLine($"  ratio ours / same-shader raylib             {ratio:F2} (median of paired rounds; goal <= 1.2 where raster is negligible)");
        Console.WriteLine($"  ratio ours / stock raylib                   {plainRatio:F2} (what the lighting, shadows and smoothing cost here)");
        var bytesPerFrame = allocated / (double)(Rounds * FramesPerRound);
        Console.WriteLine($"  allocated                                   {bytesPerFrame:F1} bytes/frame in steady state (goal 0)");
        return new Figures(oursMs, ratio, bytesPerFrame);
    }

    private readonly record struct Figures(double OursMs, double Ratio, double BytesPerFrame);

    // Where a frame of ours goes, in stopwatch ticks: the runtime frame, the renderer's preparing
    // (gathering, culling, sorting), its drawing, and the UI's drawing with the buffer swap.
    private static readonly long[] Parts = new long[4];

    private static void OursFrame(Runtime runtime, SceneRenderer renderer, UiRenderer uiRenderer, UiSystem ui, Vector2 screen)
    {
        var t0 = Stopwatch.GetTimestamp();
        runtime.Frame(GameTime.FixedFrameSeconds);
        var t1 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        renderer.Prepare(runtime.ActiveScene, screen);
        var t2 = Stopwatch.GetTimestamp();
        renderer.Render();
        var t3 = Stopwatch.GetTimestamp();
        uiRenderer.Draw(ui.DrawList);
        Raylib.EndDrawing();
        var t4 = Stopwatch.GetTimestamp();
        Parts[0] += t1 - t0;
        Parts[1] += t2 - t1;
        Parts[2] += t3 - t2;
        Parts[3] += t4 - t3;
    }

    private static void PreparedFrame(SceneRenderer renderer, UiRenderer uiRenderer, UiDrawEntry[] uiEntries, ShadowRedraw shadowPasses = ShadowRedraw.None)
    {
        Raylib.BeginDrawing();
        renderer.Render(shadowPasses);
        uiRenderer.Draw(uiEntries);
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
