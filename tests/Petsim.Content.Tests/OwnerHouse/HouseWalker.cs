/*
 * Turns a goal set from outside into movement-stick values. On every fourth Apply call it asks the
 * navigation surface for a path from the pet to Goal, takes the first path point more than half a
 * metre off and expresses that direction relative to the main camera. The frame counter and the
 * path object are kept between calls, and on the calls in between the axes are left as they were
 * last set.
 */
using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Input;
using Petsim.Platform.Navigation;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Tests.OwnerHouse;

/// <summary>
/// Steers the pet with the movement stick as a player would: toward the next corner of the way
/// round everything solid to its goal, relative to where the camera looks, a few times a second.
/// </summary>
internal sealed class HouseWalker : IInputFeed
{
    private const int FramesPerSteer = 4;

    private readonly SceneObject pet;
    private readonly NavigationSurface surface;
    private readonly NavPath path = new();
    private int frame;

    public HouseWalker(SceneObject pet, NavigationSurface surface)
    {
        this.pet = pet;
        this.surface = surface;
    }

    public Vector3? Goal { get; set; }

    public void Apply(Runtime runtime, InputLayer input)
    {
        if (frame++ % FramesPerSteer != 0)
        {
            return;
        }

        var camera = Camera.Main(pet.Scene);
        var at = pet.Transform.Position;
        // The stick is centred here because the axes are otherwise not touched, so the pet would
        // keep walking on the last steer. Height is ignored in the 0.4 m arrival check.
        if (Goal is not { } goal || camera is null || Flat(goal - at).Length() < 0.4f)
        {
            Stick(input, Vector3.Zero);
            return;
        }

        surface.FindPath(at, goal, path);
        var next = goal;
        // Points within half a metre count as passed; if all are, or the path is empty, the pet
        // heads straight for the goal.
        for (var i = 0; i < path.Count; i++)
        {
            if (Flat(path[i] - at).Length() > 0.5f)
            {
                next = path[i];
                break;
            }
        }

        var to = Flat(next - at);
        var forward = Vector3.Normalize(Flat(camera.Transform.Forward));
        // A quarter turn of forward on the ground: looking along +Z (0, 0, 1) gives right as +X
        // (1, 0, 0).
        var right = new Vector3(forward.Z, 0f, -forward.X);
        Stick(input, Vector3.Normalize(to) is var d ? new Vector3(Vector3.Dot(d, right), 0f, Vector3.Dot(d, forward)) : Vector3.Zero);
    }

    private static void Stick(InputLayer input, Vector3 stick)
    {
        input.SetDeviceAxis(InputNames.HorizontalMove, stick.X);
        input.SetDeviceAxis(InputNames.VerticleMove, stick.Z);
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };
}
