/*
 * Assembles a sitting-room-sized puppy from balls, capsules and cylinders in fixed colours. Build
 * chains the body, head and tail into one ModelBuilder, adds the four legs in a loop, and only
 * then calls Place to hang the whole under the parent.
 */
using System.Numerics;
using Petsim.Platform;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// A stand-in puppy for the menu's pedestal until the pet models arrive: a golden pup with floppy
/// ears and a red collar, about 1 m tall, facing its local +Z.
/// </summary>
internal static class PlaceholderPet
{
    private static readonly Color Coat = Color.FromHex("#E9B768");
    private static readonly Color Cream = Color.FromHex("#FFF1D6");
    private static readonly Color Ears = Color.FromHex("#B9783D");
    private static readonly Color Dark = Color.FromHex("#2B1E1A");
    private static readonly Color Collar = Color.FromHex("#E8413A");
    private static readonly Color Gold = Color.FromHex("#FFCE3A");
    private static readonly Color Tongue = Color.FromHex("#FF7C93");

    /// <summary>
    /// The model's origin is at ground level under the body, so position is where the pup stands
    /// and yaw turns it about that point.
    /// </summary>
    public static SceneObject Build(SceneObject parent, Vector3 position, float yaw)
    {
        // Paired parts are written out by hand here, so a change to one eye or ear needs the same
        // change on the other side, with x and the Z tilt negated. The white glints are the
        // exception: at 0.1 and -0.08 both sit 0.01 towards +X from their eyes at 0.09 and -0.09.
        var pup = new ModelBuilder()
            .Ball(new Vector3(0, 0.42f, -0.02f), new Vector3(0.46f, 0.42f, 0.66f), Coat)
            .Ball(new Vector3(0, 0.47f, 0.2f), new Vector3(0.36f, 0.38f, 0.3f), Cream)
            .Capsule(new Vector3(0, 0.6f, 0.24f), 0.26f, 0.36f, Coat, new Vector3(25, 0, 0))
            .Ball(new Vector3(0, 0.82f, 0.32f), new Vector3(0.42f, 0.4f, 0.4f), Coat)
            .Ball(new Vector3(0, 0.75f, 0.5f), new Vector3(0.24f, 0.17f, 0.22f), Cream)
            .Ball(new Vector3(0, 0.79f, 0.61f), new Vector3(0.09f, 0.07f, 0.07f), Dark)
            .Ball(new Vector3(0, 0.69f, 0.56f), new Vector3(0.06f, 0.03f, 0.08f), Tongue)
            .Ball(new Vector3(0.09f, 0.88f, 0.49f), 0.075f, Dark)
            .Ball(new Vector3(-0.09f, 0.88f, 0.49f), 0.075f, Dark)
            .Ball(new Vector3(0.1f, 0.9f, 0.525f), 0.025f, Color.White)
            .Ball(new Vector3(-0.08f, 0.9f, 0.525f), 0.025f, Color.White)
            .Ball(new Vector3(0.21f, 0.8f, 0.3f), new Vector3(0.1f, 0.3f, 0.18f), Ears, new Vector3(0, 0, 18))
            .Ball(new Vector3(-0.21f, 0.8f, 0.3f), new Vector3(0.1f, 0.3f, 0.18f), Ears, new Vector3(0, 0, -18))
            .Cylinder(new Vector3(0, 0.64f, 0.25f), new Vector3(0.3f, 0.05f, 0.3f), Collar, new Vector3(30, 0, 0))
            .Cylinder(new Vector3(0, 0.55f, 0.38f), new Vector3(0.07f, 0.015f, 0.07f), Gold, new Vector3(-60, 0, 0))
            .Capsule(new Vector3(0, 0.56f, -0.36f), 0.08f, 0.3f, Coat, new Vector3(-40, 0, 0))
            .Ball(new Vector3(0, 0.67f, -0.45f), 0.1f, Cream);

        // Front legs first, then the hind pair, which stands 0.01 further out on each side.
        foreach (var (x, z) in new[] { (0.12f, 0.2f), (-0.12f, 0.2f), (0.13f, -0.22f), (-0.13f, -0.22f) })
        {
            // A leg 0.34 long centred at 0.17 runs from the ground up into the body, leaving no
            // gap. The paw is moved 0.03 forward, so a front one sits at z = 0.23.
            pup.Capsule(new Vector3(x, 0.17f, z), 0.12f, 0.34f, Coat)
                .Ball(new Vector3(x, 0.04f, z + 0.03f), new Vector3(0.13f, 0.08f, 0.16f), Cream);
        }

        return pup.Place(parent, "PlaceholderPet", position, yaw);
    }
}
