/*
 * Plays scripted stick and jump input into the Park scene and checks how the pet moves, what is
 * logged and how the scene is set up. Two of the tests go through StartPark, which fills the
 * store, creates the runtime, installs the replay file and runs a first frame; the huge-stick test
 * does the same steps itself with an inline script. The store, the log and the runtime are fields
 * shared by the test and its helpers, so RunUntil and Frame work only once a runtime has been
 * created.
 */
using System.Numerics;
using Petsim.Content.Pets;
using Petsim.Content.Scenes;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Characters;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Input;
using Petsim.Platform.Storage;

namespace Petsim.Content.Tests.Scenes;

/// <summary>
/// The Park in free roam, run headless with every system the game installs and driven by the
/// replay in replays/park-walk.txt: three seconds of stick forward, then a jump.
/// </summary>
public sealed class ParkReplayTests : IDisposable
{
    private readonly CapturedLog log = new();
    private readonly MemoryStore store = new(new DebugLog());
    /// <summary>
    /// Null until a test creates it, hence the null-conditional in Dispose. xUnit makes a new
    /// instance of the class for each test case, so nothing carries over between cases.
    /// </summary>
    private Runtime? runtime;

    public void Dispose() => runtime?.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(18)]
    public void HoldingTheStickForwardRunsThePetAlongTheGroundAndJumpLiftsItOff(int petIndex)
    {
        var (pet, controller) = StartPark(petIndex);
        // Forward is read from the controller's rotation reference, flattened so that a tilt in
        // the reference does not shorten the distance measured along the ground.
        var forward = Vector3.Normalize(Flat(controller.RotationReference!.Forward));
        RunUntil(0.45);
        var start = pet.Transform.Position;

        // Three seconds of running; the feet stay on the ground the whole way.
        var lowest = float.MaxValue;
        // Both extremes start at the opposite end of the float range, so the first frame sets
        // them.
        var highest = float.MinValue;
        var airborne = 0;
        while (runtime!.Time.RealTimeSinceStart < 3.5f)
        {
            Frame();
            lowest = MathF.Min(lowest, pet.Transform.Position.Y);
            highest = MathF.Max(highest, pet.Transform.Position.Y);
            // Counts frames off the ground; a single one fails the test, even if the height stays
            // within its limits.
            airborne += controller.IsGrounded ? 0 : 1;
        }

        var moved = pet.Transform.Position - start;
        // The window lasts about 3.05 seconds, so asking for 2.5 seconds' worth of walking leaves
        // room for speeding up. A walk speed of 2 would need 5 m.
        Assert.True(Vector3.Dot(moved, forward) >= controller.WalkSpeed * 2.5f, $"moved {moved} for walk speed {controller.WalkSpeed}");
        // Compares the path's length with its forward share: 5 m ahead and 2 m aside gives 5.39 -
        // 5 = 0.39 and passes, while 3 m aside gives 0.83 and fails.
        Assert.True(Flat(moved).Length() - Vector3.Dot(moved, forward) < 0.5f, $"drifted sideways: {moved}");
        Assert.InRange(lowest, -0.05f, 0.05f);
        Assert.InRange(highest, -0.05f, 0.05f);
        Assert.Equal(0, airborne);

        // Every footfall leaves a print and a step sound on the way.
        Assert.Contains(pet.Scene.Roots, o => o.Name == "Footprint");

        // The jump: off the ground, up, and down again.
        RunUntil(4.45);
        // Height just before the jump, the base for both the peak and the landing check.
        var ground = pet.Transform.Position.Y;
        var peak = ground;
        var leftGround = false;
        while (runtime.Time.RealTimeSinceStart < 6.5f)
        {
            Frame();
            peak = MathF.Max(peak, pet.Transform.Position.Y);
            // Latches, so one frame in the air is enough, although the pet is back on the ground
            // when the loop ends.
            leftGround |= !controller.IsGrounded;
        }

        Assert.True(leftGround);
        Assert.True(peak - ground > 0.6f, $"peak {peak - ground}");
        Assert.True(controller.IsGrounded);
        Assert.InRange(pet.Transform.Position.Y, ground - 0.05f, ground + 0.05f);
        // "Jumpppp" is the one error text let through; anything else logged as an error fails the
        // run.
        Assert.DoesNotContain(log.Errors, e => e != "Jumpppp");
    }

    [Theory]
    [InlineData("-3.4e+38", "3.4e+38")]
    [InlineData("1e30", "-1e30")]
    [InlineData("250", "0")]
    public void AHugeStickValueInAReplayRunsThePetLikeAFullStickAndNothingBreaks(string horizontal, string vertical)
    {
        store.SetInt(PersistentKeys.GameModeSelect, 1);
        // Created without rethrowExceptions, unlike in StartPark, so failures are looked for in
        // the captured log at the end.
        runtime = GameRuntime.Create(store: store);
        runtime.Log.AddSink(log);
        // The axes are set at 0.3 s and released at 4 s, which leaves a second to settle before
        // the position is read at 5 s.
        ReplayPlayer.Install(runtime, ReplayScript.Parse($"0.3 axis HorizontalMove {horizontal}\n0.3 axis VerticleMove {vertical}\n4 axis HorizontalMove 0\n4 axis VerticleMove 0"));
        var scene = runtime.Start(BuildIndices.Park);
        var pet = scene.Find(ParkScene.PetsName)!.GetChild(0);
        var start = pet.Transform.Position;

        RunUntil(5);

        var at = pet.Transform.Position;
        // Checked before the distance so that NaN or infinity is reported as a broken position.
        Assert.True(float.IsFinite(at.X) && float.IsFinite(at.Y) && float.IsFinite(at.Z), $"the pet is at {at}");
        Assert.True(Vector3.Distance(start, at) > 2f, $"the pet only got from {start} to {at}");
        Assert.DoesNotContain(log.Errors, e => e.Contains("Physics", StringComparison.Ordinal) || e.Contains("threw", StringComparison.Ordinal) || e.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void TheParkHoldsEveryPetInRosterOrderWithOnlyTheSelectedOneAwake()
    {
        var (pet, _) = StartPark(3);
        var pets = pet.Scene.Find(ParkScene.PetsName)!;

        Assert.Equal(23, pets.ChildCount);
        Assert.Equal(PetRoster.All.Select(p => p.Name), pets.Children.Select(c => c.Name));
        // Pairs each child with its index and keeps the active ones, so the result is [3] only if
        // the fourth pet alone is awake.
        Assert.Equal([3], pets.Children.Select((c, i) => (c, i)).Where(x => x.c.ActiveSelf).Select(x => x.i));
        Assert.Equal(pet.Scene.Find(ParkScene.FreeRoamSpawnPath)!.Transform.Position, pet.Transform.Position);
        Assert.Same(pet.Transform, pet.Scene.Find("Main Camera")!.GetComponent<OrbitCamera>()!.Target);
        foreach (var name in new[] { "Attack", "Jump", "Tongue", "DeTongue", "Run", "Sad", "TimeButton", "Joystick", "TouchPad" })
        {
            Assert.NotNull(pet.Scene.Find("Canvas/HUD/" + name));
        }

        // Find returns inactive objects too, which lets these two be found and then checked as
        // switched off.
        Assert.False(pet.Scene.Find("Canvas/HUD/DeTongue")!.ActiveSelf);
        Assert.False(pet.Scene.Find(ParkScene.LevelHolderName)!.ActiveSelf);
    }

    /// <summary>
    /// Writes pet and mode to the store before Start, and attaches the log before it as well, so
    /// errors from loading the scene are captured. The index is both the stored selection and the
    /// child position under the pets holder.
    /// </summary>
    private (SceneObject Pet, ThirdPersonController Controller) StartPark(int petIndex)
    {
        store.SetInt(PersistentKeys.BirdSelect_User, petIndex);
        store.SetInt(PersistentKeys.GameModeSelect, 1);
        runtime = GameRuntime.Create(store: store, rethrowExceptions: true);
        runtime.Log.AddSink(log);
        ReplayPlayer.Install(runtime, ReplayScript.Load(ReplayPath("park-walk.txt")));
        var scene = runtime.Start(BuildIndices.Park);
        Frame();
        var pet = scene.Find(ParkScene.PetsName)!.GetChild(petIndex);
        Assert.True(pet.ActiveSelf);
        return (pet, pet.GetComponent<ThirdPersonController>()!);
    }

    /// <summary>
    /// The argument is a point on the runtime's clock, not a duration: RunUntil(4.45) after a loop
    /// that ended at 3.5 runs for about 0.95 s.
    /// </summary>
    private void RunUntil(double seconds) => runtime!.RunUntilTime(seconds);

    private void Frame() => runtime!.Frames();

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The replays folder at the top of the checkout.</summary>
    private static string ReplayPath(string name)
    {
        // Climbs from the test's output folder towards the drive root; the nearest match wins, and
        // Parent is null at the root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "replays", name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException($"replays/{name} was not found above {AppContext.BaseDirectory}");
    }
}
