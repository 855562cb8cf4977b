using System.Diagnostics;
using System.Numerics;
using Petsim.Content.Effects;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.Chapter.Interactives;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.Physics;

namespace Petsim.Bench;

/// <summary>
/// What a burst of the pet's interactions costs in the whole Park headless (every prop out, the pet
/// running its circles): ten breakables broken at once (fragments flying, coins dropped), a tongue
/// shot that catches one of the Park's crates (put down at the tongue's reach as it shoots) and
/// drags it for three quarters of a second, and a second later an explosion under the pet (burning
/// ragdoll, the push after it). A burst is the next <see cref="BurstFrames"/> frames, long
/// enough for the fragments to fly, the coins to land and the pet to get up again. The first burst
/// fills the pools and compiles the paths; the ones after it are the figures: bytes allocated per
/// burst, and the burst's worst frame against its median frame.
/// </summary>
internal static class InteractionsBenchmark
{
    private const int Breaks = 10;
    private const int BurstFrames = 330;
    private const int ExplodeAtFrame = 60;
    private const int ShootAtFrame = 1;
    private const int LetGoAtFrame = 45;
    private const int Bursts = 3;
    private const float FrameSeconds = GameTime.FixedFrameSeconds;

    public static void Run()
    {
        var replay = ReplayScript.Load(ReplayFiles.Find("park-circles.txt"));
        using var runtime = ParkBenchmark.Open(replay, footprints: true, out var scene, out var pet);
        var input = InputLayer.Of(runtime);
        var head = pet.GetComponentInChildren<HeadObjectTriggerScript>()!;

        // The blasts are built ahead and sleep, as the fireworks crate's does until it breaks.
        var blasts = new List<SceneObject>(Bursts);
        for (var i = 0; i < Bursts; i++)
        {
            var blast = EffectPresets.Explosion(scene.CreateObject("BenchBlast" + i));
            var effect = blast.AddComponent<ExplosionEffect>();
            (effect.power, effect.radius, effect.upforce) = (12f, 5f, 1.5f);
            blasts.Add(blast);
        }

        // Ten of the Park's own breakables for each burst: copies made ahead and kept asleep, each
        // woken where its original stands when its burst comes.
        var originals = scene.FindAll<Zel_ObjectInteractionBehav>();
        originals.RemoveAll(static b => !b.check || b.ActivateObjects.Count > 0 || b.Pieces.Count == 0);
        if (originals.Count == 0)
        {
            Console.Error.WriteLine("interactions: the Park has no plain breakable");
            return;
        }

        var breakables = new List<Zel_ObjectInteractionBehav>(Bursts * Breaks);
        for (var i = 0; i < Bursts * Breaks; i++)
        {
            var original = originals[i % originals.Count].SceneObject;
            var copy = SceneObject.Instantiate(original, original.Transform.Position, original.Transform.Rotation, original.Parent);
            copy.SetActive(false);
            breakables.Add(copy.GetComponent<Zel_ObjectInteractionBehav>()!);
        }

        // One of the Park's loose crates is what the tongue catches: put down where the tongue's
        // reach ends, so the shot cannot miss however the pet's circle has turned it.
        var crate = scene.FindAll<TongueToy>().Find(static t => t.SceneObject.Name == "Crate1")?.GetComponent<RigidBody>();
        var reachPoint = pet.Find(PetGear.HeadName + "/TongueReachPoint");
        if (crate == null || reachPoint is null)
        {
            Console.Error.WriteLine("interactions: the Park has no crate for the tongue, or the pet no tongue reach");
            return;
        }

        var bursts = Bursts;
        var frameTicks = new long[BurstFrames];
        var results = new List<(long Bytes, double WorstMs, double MedianMs, bool Grabbed, float Dragged, bool Knocked)>(bursts);
        for (var burst = 0; burst < bursts; burst++)
        {
            var grabbed = false;
            var dragged = 0f;
            var knocked = false;
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var f = 0; f < BurstFrames; f++)
            {
                var t0 = Stopwatch.GetTimestamp();
                if (f == 0)
                {
                    for (var b = 0; b < Breaks; b++)
                    {
                        var breakable = breakables[(burst * Breaks) + b];
                        breakable.SceneObject.SetActive(true);
                        breakable.ActivatePieces();
                    }
                }

                if (f == ShootAtFrame)
                {
                    crate.Transform.Position = reachPoint.Transform.Position;
                    crate.Velocity = Vector3.Zero;
                    crate.AngularVelocity = Vector3.Zero;
                    crate.WakeUp();
                }

                // The tongue button held for a frame shoots it; a second press later lets go.
                input.SetDeviceButton(InputNames.Toungue, f is ShootAtFrame or LetGoAtFrame);
                var crateWas = crate.Transform.Position;
                if (f == ExplodeAtFrame)
                {
                    blasts[burst].Transform.Position = pet.Transform.Position;
                    blasts[burst].SetActive(true);
                }

                runtime.Frame(FrameSeconds);
                frameTicks[f] = Stopwatch.GetTimestamp() - t0;
                if (head.tempBody == crate)
                {
                    grabbed = true;
                    dragged += Vector3.Distance(crateWas, crate.Transform.Position);
                }

                knocked |= pet.GetComponent<DogCollisionDetectionScript>()?.PetRagdoll?.IsRagdolled == true;
            }

            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var sorted = (long[])frameTicks.Clone();
            Array.Sort(sorted);
            var ms = 1000.0 / Stopwatch.Frequency;
            results.Add((bytes, sorted[^1] * ms, sorted[sorted.Length / 2] * ms, grabbed, dragged, knocked));
        }

        Console.WriteLine($"interactions: the whole Park headless, bursts of {Breaks} breakables broken, a crate caught by the tongue and dragged, an explosion under the pet a second later; {BurstFrames} frames a burst; burst 1 warms the pools");
        for (var i = 0; i < results.Count; i++)
        {
            var r = results[i];
            Console.WriteLine($"  burst {i + 1}: {r.Bytes} bytes allocated ({r.Bytes / (double)BurstFrames:F1} a frame); worst frame {r.WorstMs:F3} ms, median {r.MedianMs:F3} ms = {r.WorstMs / r.MedianMs:F2}x; tongue {(r.Grabbed ? $"dragged the crate {r.Dragged:F1} m" : "caught NOTHING")}; pet {(r.Knocked ? "knocked down" : "NOT knocked down")}");
        }

        var after = results.Skip(1).ToArray();
        var worstBytes = after.Max(static r => r.Bytes);
        var worstRatio = after.Max(static r => r.WorstMs / r.MedianMs);
        Console.WriteLine($"result interactions bytes_per_burst={worstBytes} worst_frame_over_median={worstRatio:F2} warm_up_bytes={results[0].Bytes} bursts={results.Count}");
    }
}
