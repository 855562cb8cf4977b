/*
 * Measures what looping particle effects add to a frame of the render stage. Measure starts a
 * runtime whose one scene comes from Build, and Build also hands the effect objects back through a
 * shared list, which Switch then uses to turn them on and off in that same scene. After a warm-up,
 * rounds alternate a timed stretch with effects on and one with them off, so drift in the
 * machine's speed falls on both. A raylib window must already be open.
 */
using System.Diagnostics;
using System.Numerics;
using Petsim.Content.Effects;
using Petsim.Desktop.Rendering;
using Petsim.Platform;
using Petsim.Platform.Effects;
using Petsim.Platform.Scenes;
using Raylib_cs;

namespace Petsim.Bench;

/// <summary>
/// The render benchmark's particle case: in its 1280x720 window, the render stage with every ready effect playing in a loop around
/// it against the same stage with the effect objects switched off: the frame time of the
/// runtime and the renderer together, the particles drawn and the bytes allocated per frame.
/// </summary>
internal static class RenderParticlesCase
{
    private const int MeshCount = 300;
    private const int FramesPerRound = 60;
    private const int Rounds = 5;

    private static readonly Func<SceneObject, bool, SceneObject>[] Presets =
    [
        EffectPresets.HitStars, EffectPresets.Sparks, EffectPresets.Damage, EffectPresets.Confetti,
        EffectPresets.FoodCrumbs, EffectPresets.DustPuff, EffectPresets.Splash, EffectPresets.Explosion,
        EffectPresets.Fire, EffectPresets.Smoke, EffectPresets.HealingSparkles, EffectPresets.BoostTrail,
    ];

    /// <summary>Runs the case in the render benchmark's open window.</summary>
    public static void Measure()
    {
        var effects = new List<SceneObject>();
        using var runtime = new Runtime(new RuntimeOptions
        {
            BuildList = [new SceneBuildEntry("Particles", scene => Build(scene, effects))],
            Seed = 1,
        });
        var scene = runtime.Start(0);
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        using var textures = new SpriteTextures();
        using var renderer = new SceneRenderer(textures);
        void Switch(bool on)
        {
            foreach (var effect in effects)
            {
                effect.SetActive(on);
            }
        }

        // BeginDrawing and EndDrawing lie inside the timed work, so the figure includes raylib's
        // buffer swap as well as the simulation and the draw calls.
        void Frame()
        {
            runtime.Frame(GameTime.FixedFrameSeconds);
            Raylib.BeginDrawing();
            renderer.Draw(scene, screen);
            Raylib.EndDrawing();
        }

        Switch(true);
        // These 120 untimed frames take one-off costs, such as shader compiles and JIT, before the
        // first round.
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }

        // Room for the rounds is reserved here because Add runs before the allocation counter is
        // read again; a list that grew would add its own bytes.
        var on = new List<double>(Rounds);
        var off = new List<double>(Rounds);
        long allocated = 0;
        long allocatedOff = 0;
        var drawn = 0;
        for (var round = 0; round < Rounds; round++)
        {
            Switch(true);
            // Particles have to build up again after the off stretch of the previous round, so 30
            // frames pass before the clock starts.
            for (var i = 0; i < 30; i++)
            {
                Frame();
            }

            // Counts this thread's allocations only, so work on other threads does not show.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var f = 0; f < FramesPerRound; f++)
            {
                Frame();
                drawn += renderer.DrawnParticleCount;
            }

            on.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerRound);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;

            Switch(false);
            before = GC.GetAllocatedBytesForCurrentThread();
            start = Stopwatch.GetTimestamp();
            for (var f = 0; f < FramesPerRound; f++)
            {
                Frame();
            }

            off.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds / FramesPerRound);
            allocatedOff += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        var onMs = Median(on);
        var offMs = Median(off);
        Console.WriteLine($"particles, render stage of {MeshCount} meshes with {effects.Count} looping effects, 1280x720, median of {Rounds} rounds of {FramesPerRound} frames");
        // The sums run over 5 x 60 = 300 frames, so 45,000 particles drawn in total would print as
        // 150 a frame.
        Console.WriteLine($"  effects on (runtime frame + renderer)        {onMs:F2} ms/frame, {drawn / (double)(Rounds * FramesPerRound):F0} particles drawn a frame");
        Console.WriteLine($"  effects off                                 {offMs:F2} ms/frame");
        Console.WriteLine($"  ratio on / off                              {onMs / offMs:F2}");
        Console.WriteLine($"  allocated with effects on                   {allocated / (double)(Rounds * FramesPerRound):F1} bytes/frame in steady state (goal 0)");
        Console.WriteLine($"  allocated with effects off                  {allocatedOff / (double)(Rounds * FramesPerRound):F1} bytes/frame");
    }

    private static void Build(Scene scene, List<SceneObject> effects)
    {
        RenderStage.Build(scene, MeshCount, 0);
        for (var i = 0; i < Presets.Length; i++)
        {
            // The twelve presets stand 30 degrees apart on an ellipse centred on x 0, z 2: index 0
            // lands at x 5, z 2 and index 3 at x 0, z 5.
            var angle = i * (MathF.PI * 2f / Presets.Length);
            var spot = scene.CreateObject("Spot" + i);
            spot.Transform.Position = new Vector3(MathF.Cos(angle) * 5f, 0.3f, 2f + (MathF.Sin(angle) * 3f));
            var effect = Presets[i](spot, false);
            var emitters = new List<ParticleEmitter>();
            // Inactive children are searched too, so an emitter that starts switched off is also
            // made to loop.
            effect.GetComponentsInChildren(emitters, includeInactive: true);
            foreach (var emitter in emitters)
            {
                // Bursts come round again, so every effect plays all the time.
                if (emitter.Rate <= 0f)
                {
                    (emitter.Loop, emitter.Duration) = (true, 0.8f);
                }
            }

            effects.Add(effect);
        }
    }

    private static double Median(List<double> values)
    {
        // Sorts the caller's list in place; five values give index 2, and an even count would give
        // the upper of the middle two.
        values.Sort();
        return values[values.Count / 2];
    }
}
