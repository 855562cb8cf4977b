/*
 * Runs a selected pet into one named Park prop and checks that its drawn mesh ends up outside the
 * prop's hard parts. The scene is started headless with the pet index in the store, then pet and
 * camera are both turned towards the prop before the stick is held forward. Once the pet has come
 * to rest, its mesh vertices are carried into the prop's own space and tested there against the
 * prop's parts.
 */
using System.Numerics;
using Petsim.Content.Scenes;
using Petsim.Content.Scenes.Park;
using Petsim.Content.Tests.Missions;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Characters;
using Petsim.Platform.Input;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Tests.Scenes;

/// <summary>
/// A pet walked or sprinted straight into a Park prop stops at the prop's surface: when it has come
/// to rest with the stick still held, no point of the pet as drawn lies inside the prop as drawn.
/// </summary>
public sealed class ParkPropBumpTests
{
    /// <summary>Points this close to a surface count as touching it, not as sunk in.</summary>
    private const float Touching = 0.04f;

    [Theory]
    [InlineData("Park/Fountain", 0, false)]
    [InlineData("Park/Fountain", 0, true)]
    [InlineData("Park/Fountain", 1, false)]
    [InlineData("Park/Fountain", 5, true)]
    [InlineData("Park/Fountain", 21, false)]
    [InlineData("Park/Benches/Bench1", 0, false)]
    [InlineData("Park/Benches/Bench1", 21, true)]
    [InlineData("Park/Lamps/Lamp1", 0, true)]
    [InlineData("Park/Lamps/Lamp1", 18, false)]
    [InlineData("Park/Bins/Bin1", 7, true)]
    [InlineData("Park/Picnic/PicnicTable", 12, false)]
    public void APetRunningIntoAPropStopsOutsideIt(string propPath, int petIndex, bool sprint)
    {
        // The choice of pet goes into the store before Start, and the same index later picks the
        // child under the pets holder, so the two must agree.
        using var run = new MissionRun(store =>
        {
            store.SetInt(PersistentKeys.GameModeSelect, 1);
            store.SetInt(PersistentKeys.BirdSelect_User, petIndex);
        });
        run.Runtime.Start(BuildIndices.Park);
        run.Step();
        var scene = run.Scene;
        var prop = scene.Find(propPath)!;
        var pet = scene.Find(ParkScene.PetsName)!.GetChild(petIndex);
        var controller = pet.GetComponent<ThirdPersonController>()!;

        // From three metres out in front of the prop (off the fountain's rim: from the south), facing it.
        var toward = propPath == "Park/Fountain" ? Vector3.UnitZ : -Flat(prop.Transform.Forward);
        // The fountain's reach is measured from its centre, so its radius is added to leave three
        // metres of run-up from the rim.
        var reach = propPath == "Park/Fountain" ? ParkLayout.FountainRadius + 3f : 3f;
        var start = prop.Transform.Position - (toward * reach);
        pet.Transform.Position = new Vector3(start.X, 0f, start.Z);
        // Atan2 takes X first because yaw counts from +Z: toward (0, 0, 1) gives 0 and (1, 0, 0)
        // gives a quarter turn. The quaternion wants radians, the camera's Yaw below degrees.
        pet.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(toward.X, toward.Z));
        var orbit = scene.Find("Main Camera")!.GetComponent<OrbitCamera>()!;
        orbit.Yaw = MathF.Atan2(toward.X, toward.Z) * 180f / MathF.PI;
        orbit.Snap();
        run.Step(5);

        var input = InputLayer.Of(run.Runtime);
        input.SetDeviceAxis(InputNames.VerticleMove, 1f);
        input.SetDeviceButton(InputNames.Run, sprint);
        var from = pet.Transform.Position;
        run.Step(180);
        Assert.True(controller.CurrentSpeed < 0.2f, $"still moving at {controller.CurrentSpeed} m/s");
        // Guards against an empty pass: a pet that never left its starting place would also be at
        // rest and outside the prop.
        Assert.True(Vector3.Distance(from, pet.Transform.Position) > 1f, "the pet never got to the prop");

        // Soft parts are left out, so a pet may stand among them without failing.
        var hard = PropPart.Of(prop.GetComponent<MeshRenderer>()!.Mesh!).Where(static p => !p.Soft).ToList();
        Matrix4x4.Invert(prop.Transform.LocalToWorldMatrix, out var toProp);
        var parts = new List<MeshRenderer>();
        pet.GetComponentsInChildren(parts);
        var deepest = "";
        var sunk = 0;
        foreach (var renderer in parts.Where(static r => r.Mesh is not null))
        {
            // Row-vector order: the renderer's matrix applies first, taking the vertex to the
            // world, then the inverse takes it into the prop's space.
            var toPropSpace = renderer.WorldMatrix * toProp;
            foreach (var vertex in renderer.Mesh!.Positions)
            {
                var p = Vector3.Transform(vertex, toPropSpace);
                var inside = hard.FirstOrDefault(part => part.Contains(p, Touching));
                if (inside is not null)
                {
                    sunk++;
                    // Overwritten at each hit, so the message quotes the last sunk point found.
                    deepest = $"{renderer.SceneObject.Name} at {p:F2} in a {inside.Shape} at {inside.Position:F2}";
                }
            }
        }

        Assert.True(sunk == 0, $"{sunk} points of the pet inside the prop, for example its {deepest}");
    }

    /// <summary>
    /// Needs a vector with some horizontal length; one pointing straight up would normalize to NaN.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));
}
