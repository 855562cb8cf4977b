using System.Numerics;
using Petsim.Platform.Characters;
using Petsim.Platform.Diagnostics;
using Petsim.Platform.Input;
using Petsim.Platform.Physics;
using Petsim.Platform.Scenes;

namespace Petsim.Platform.Tests.Characters;

/// <summary>
/// A runtime with one empty scene, the physics system and the input layer, a 60 x 60 m box ground
/// whose top is at y = 0, stepped at 60 frames a second.
/// </summary>
internal sealed class CharacterFixture : IDisposable
{
    public CharacterFixture(bool ground = true)
    {
        Harness = new RuntimeHarness(
            [new SceneBuildEntry("Characters", static _ => { })],
            RuntimeHarness.TestOptions with { Seed = 7 });
        Input = InputLayer.Of(Runtime);
        Scene = Runtime.Start(0);
        if (ground)
        {
            Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
        }
    }

    public RuntimeHarness Harness { get; }

    public Runtime Runtime => Harness.Runtime;

    public Scene Scene { get; }

    public InputLayer Input { get; }

    public CapturedLog Log => Harness.Log;

    public void Frames(int count = 1) => Harness.Frames(count);

    public void Seconds(float seconds) => Harness.Seconds(seconds);

    /// <summary>Runs frames for the given seconds and calls <paramref name="each"/> after every frame.</summary>
    public void Seconds(float seconds, Action each) => Harness.Seconds(seconds, each);

    /// <summary>A static box of the given full size around the centre, turned by Euler angles in degrees.</summary>
    public BoxCollider Box(string name, Vector3 centre, Vector3 size, Vector3 eulerDegrees = default)
    {
        var obj = Scene.CreateObject(name);
        obj.Transform.Position = centre;
        obj.Transform.EulerAnglesDegrees = eulerDegrees;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A character standing at the position, facing +Z.</summary>
    public ThirdPersonController Character(Vector3 position, string name = "Pet")
    {
        var obj = Scene.CreateObject(name);
        obj.Transform.Position = position;
        return obj.AddComponent<ThirdPersonController>();
    }

    /// <summary>A character with an input component, fed by the device axes of the input layer.</summary>
    public (ThirdPersonController Controller, ThirdPersonInput Input) PlayerCharacter(Vector3 position)
    {
        var controller = Character(position);
        var input = controller.SceneObject.AddComponent<ThirdPersonInput>();
        return (controller, input);
    }

    public void Hold(string axis, float value) => Input.SetDeviceAxis(axis, value);

    public void Press(string button, bool held) => Input.SetDeviceButton(button, held);

    public void Dispose() => Harness.Dispose();
}
