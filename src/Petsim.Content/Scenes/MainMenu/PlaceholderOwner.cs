/*
 * Assembles a simple standing human from soft boxes, capsules, balls and cylinders in fixed
 * colours. Build gathers the shapes in one ModelBuilder, the left and right pairs first and then
 * the parts on the centre line, and Place hangs the result under the parent. Part positions are in
 * the figure's own space, with the ground at y = 0.
 */
using System.Numerics;
using Petsim.Platform;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// A stand-in owner for the menu until the people models arrive: a cheerful figure in a coral
/// shirt and jeans, about 1.75 m tall, facing its local +Z.
/// </summary>
internal static class PlaceholderOwner
{
    private static readonly Color Skin = Color.FromHex("#F3C9A4");
    private static readonly Color Shirt = Color.FromHex("#FF7F66");
    private static readonly Color Jeans = Color.FromHex("#3F63B5");
    private static readonly Color Shoes = Color.FromHex("#FFFFFF");
    private static readonly Color Soles = Color.FromHex("#E0453A");
    private static readonly Color Hair = Color.FromHex("#6A3E22");
    private static readonly Color Dark = Color.FromHex("#2B1E1A");
    private static readonly Color Cheek = Color.FromHex("#FF9E9E");

    public static SceneObject Build(SceneObject parent, Vector3 position, float yaw)
    {
        var person = new ModelBuilder();
        // Multiplying x offsets and Z tilts by side mirrors each pair: the upper arm is at 0.3
        // tilted 10, then at -0.3 tilted -10. A paired part that leaves side out lands twice in
        // one place.
        foreach (var side in new[] { 1f, -1f })
        {
            var x = 0.11f * side;
            // The sole is 0.005 wider and longer than the shoe, so its edge shows as a rim instead
            // of coinciding with the shoe's sides.
            person.SoftBox(new Vector3(x, 0.05f, 0.04f), new Vector3(0.15f, 0.1f, 0.28f), Shoes)
                .Box(new Vector3(x, 0.012f, 0.04f), new Vector3(0.155f, 0.025f, 0.285f), Soles)
                .Capsule(new Vector3(x, 0.5f, 0), 0.16f, 0.86f, Jeans)
                .Capsule(new Vector3(0.3f * side, 1.18f, 0), 0.13f, 0.46f, Shirt, new Vector3(0, 0, 10 * side))
                .Capsule(new Vector3(0.34f * side, 0.93f, 0.02f), 0.1f, 0.3f, Skin, new Vector3(0, 0, 6 * side))
                .Ball(new Vector3(0.35f * side, 0.78f, 0.02f), 0.11f, Skin)
                .Ball(new Vector3(0.065f * side, 1.66f, 0.14f), 0.05f, Dark)
                .Ball(new Vector3(0.11f * side, 1.6f, 0.125f), new Vector3(0.06f, 0.035f, 0.03f), Cheek);
        }

        // The hair balls are set back so the face stays clear: the lower one reaches z = 0.05,
        // while the head's front is at 0.15.
        person.SoftBox(new Vector3(0, 0.9f, 0), new Vector3(0.38f, 0.2f, 0.24f), Jeans)
            .SoftBox(new Vector3(0, 1.2f, 0), new Vector3(0.46f, 0.56f, 0.27f), Shirt)
            .Cylinder(new Vector3(0, 1.5f, 0), new Vector3(0.12f, 0.1f, 0.12f), Skin)
            .Ball(new Vector3(0, 1.65f, 0), new Vector3(0.3f, 0.33f, 0.3f), Skin)
            .Ball(new Vector3(0, 1.6f, 0.15f), new Vector3(0.05f, 0.05f, 0.04f), Skin)
            .Ball(new Vector3(0, 1.56f, 0.135f), new Vector3(0.08f, 0.035f, 0.03f), Color.FromHex("#B5413A"))
            .Ball(new Vector3(0, 1.74f, -0.02f), new Vector3(0.33f, 0.22f, 0.34f), Hair)
            .Ball(new Vector3(0, 1.66f, -0.07f), new Vector3(0.32f, 0.3f, 0.24f), Hair)
            .Ball(new Vector3(0.06f, 1.79f, 0.11f), new Vector3(0.2f, 0.08f, 0.12f), Hair, new Vector3(0, 0, -15));

        return person.Place(parent, "PlaceholderOwner", position, yaw);
    }
}
