/*
 * Tests a machine that turns a part and can be short-circuited by its button. xUnit makes a new
 * instance for each test case, so the constructor builds a fresh game from Build, finds the cart's
 * script in it, and Dispose ends it. A test then presses the button, runs frames, and reads the
 * script's public state together with the clips recorded by the silent audio backend.
 */
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;

namespace Petsim.Game.Tests.Pet;

public sealed class MachineTests : IDisposable
{
    private readonly TestGame game = new(Build);
    private readonly SilentAudioBackend speaker;
    private readonly DogObjectInteractionScript machine;

    public MachineTests()
    {
        // Physics and audio are installed on the runtime before Start, so both are in place when
        // the scene begins to run.
        PhysicsSystem.Install(game.Runtime);
        speaker = new SilentAudioBackend(game.Runtime.Time);
        AudioSystem.Install(game.Runtime, speaker);
        machine = game.Start().Find("Cart")!.GetComponent<DogObjectInteractionScript>()!;
    }

    public void Dispose() => game.Dispose();

    private float Heading => machine.InteractObject!.EulerAnglesDegrees.Y;

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheTurningPartTurnsAsFarEverySecondAtAnyFrameRate(int framesPerSecond)
    {
        // As many frames as there are in a second, each 1/framesPerSecond long, make one second at
        // each rate. A turn counted per frame would give 60 degrees at 30 fps and 288 at 144.
        Frames(framesPerSecond, framesPerSecond);

        // 2 degrees per 1/60 s.
        Assert.Equal(120f, Heading, 1);
    }

    [Fact]
    public void AShortCircuitSparksScreamsAndSpinsUpInHalfSecondSteps()
    {
        machine.ButtonInteraction();
        // The extra 0.05 s puts each reading just after a half-second step (0.55, 1.05, 1.55,
        // 2.05), so frame rounding can't put it on the wrong side.
        Seconds(0.55f);
        Assert.False(machine.SwitchOn);
        Assert.False(machine.GetComponent<BoxCollider>()!.Enabled);
        Assert.True(machine.ActivateObjects[0].ActiveSelf);
        Assert.False(machine.DeactivateObjects[0].ActiveSelf);
        // The readings 3, 4, 6 and 12 equal the AfterInteractionSpeed of 12 divided by 4, 3, 2 and
        // 1.
        Assert.Equal(3f, machine.temp);
        Assert.Equal(["electric"], speaker.Played.Select(p => p.Clip));

        Seconds(0.5f);
        Assert.Equal(4f, machine.temp);
        Seconds(0.5f);
        Assert.Equal(6f, machine.temp);
        Assert.Equal(["electric", "scream"], speaker.Played.Select(p => p.Clip));
        Seconds(0.5f);
        Assert.Equal(12f, machine.temp);

        // A second press on a machine already shorted must play nothing more, so the count stays
        // at the two clips heard before.
        machine.ButtonInteraction();
        Seconds(2f);
        Assert.Equal(2, speaker.Played.Count);
    }

    [Fact]
    public void AShortedMachineFlickersThroughItsMaterialsEveryThreeTenthsOfASecond()
    {
        var renderer = machine.MS!;
        machine.ButtonInteraction();
        Seconds(0.55f);
        var seen = new List<Material>();
        var switchedAt = new List<int>();
        var last = renderer.Material;
        // Four switches at most 19 frames apart fit into 80 frames, and the list must hold exactly
        // those four.
        for (var frame = 0; frame < 80; frame++)
        {
            game.Step();
            if (renderer.Material != last)
            {
                last = renderer.Material;
                seen.Add(last);
                switchedAt.Add(frame);
            }
        }

        Assert.Equal([machine.ChangeMaterial[1], machine.ChangeMaterial[0], machine.ChangeMaterial[1], machine.ChangeMaterial[0]], seen);
        // Pairs each switch with the next, so four switches give three gaps; 0.3 s is 18 frames at
        // 60 fps, and one more is allowed for rounding.
        Assert.All(switchedAt.Zip(switchedAt.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 18, 19));
    }

    [Fact]
    public void AShortedMachineWithoutMaterialsKeepsItsOwnAndKeepsTurning()
    {
        var own = machine.MS!.Material;
        machine.ChangeMaterial.Clear();
        machine.ButtonInteraction();
        Seconds(3f);

        Assert.Same(own, machine.MS.Material);
        Assert.NotEqual(0f, machine.temp);
    }

    private void Seconds(float seconds) => game.Seconds(seconds);

    private void Frames(int count, int framesPerSecond)
    {
        for (var i = 0; i < count; i++)
        {
            game.Runtime.Frame(1f / framesPerSecond);
        }
    }

    private static void Build(Scene scene)
    {
        var cart = scene.CreateObject("Cart");
        cart.AddComponent<BoxCollider>();
        cart.AddComponent<AudioSource>();
        var wheel = new SceneObject("Wheel", cart);
        var machine = cart.AddComponent<DogObjectInteractionScript>();
        machine.InteractObject = wheel.Transform;
        // Gives the 120 degrees a second that the frame-rate test expects: 2 degrees times 60.
        machine.speed = 2f;
        machine.AfterInteractionSpeed = 12f;
        machine.MS = wheel.AddComponent<MeshRenderer>();
        machine.ChangeMaterial = [new Material(Color.White), new Material(Color.Black)];
        // Sparks start inactive and Lights active, so the short circuit has to change both for the
        // test to pass.
        machine.ActivateObjects = [Inactive(new SceneObject("Sparks", cart))];
        machine.DeactivateObjects = [new SceneObject("Lights", cart)];
        machine.ElectricBox = PlayPet.Clip("electric");
        machine.Scream = PlayPet.Clip("scream");
    }

    private static SceneObject Inactive(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
