using System.Numerics;
using Petsim.Content.Rigs;
using Petsim.Content.Scenes.MainMenu;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Showcase;

/// <summary>
/// The bone a showcase pet is given: a cream biscuit bone lying on the ground in front of its
/// front paws, where the head comes down to eat. The template stays hidden; each feeding shows a
/// copy of it in its place.
/// </summary>
internal static class FeedingBone
{
    public const string SpotName = "FeedingSpot";

    private static readonly Lazy<Mesh> UnitBone = new(() => new ModelBuilder()
        .Capsule(Vector3.Zero, 0.22f, 1f, Color.FromHex("#F6E7C8"), new Vector3(0f, 0f, 90f))
        .Ball(new Vector3(-0.5f, 0f, 0.11f), 0.3f, Color.FromHex("#F6E7C8"))
        .Ball(new Vector3(-0.5f, 0f, -0.11f), 0.3f, Color.FromHex("#F6E7C8"))
        .Ball(new Vector3(0.5f, 0f, 0.11f), 0.3f, Color.FromHex("#F6E7C8"))
        .Ball(new Vector3(0.5f, 0f, -0.11f), 0.3f, Color.FromHex("#F6E7C8"))
        .Build("FeedingBone"));

    /// <summary>The spot on the ground in front of the pet where its food goes (crumbs fly from here too).</summary>
    public static SceneObject Spot(SceneObject pet, QuadrupedShape shape)
    {
        var layout = new QuadrupedLayout(shape);
        var spot = new SceneObject(SpotName, pet);
        var front = (shape.BodyLength * 0.5f) + (0.45f * layout.Shape.NeckLength) + (1.25f * shape.HeadSize);
        spot.Transform.LocalPosition = new Vector3(0f, 0f, front);
        return spot;
    }

    /// <summary>The hidden bone at the spot, lying across the pet's path, sized to its head.</summary>
    public static SceneObject Template(SceneObject spot, QuadrupedShape shape)
    {
        var bone = new SceneObject(ShowcasePetSetup.BoneName, spot);
        bone.SetActive(false);
        var length = 1.5f * shape.HeadSize;
        bone.Transform.LocalPosition = new Vector3(0f, 0.15f * length, 0f);
        bone.Transform.LocalEulerAngles = new Vector3(0f, 20f, 0f);
        bone.Transform.LocalScale = new Vector3(length);
        var renderer = bone.AddComponent<MeshRenderer>();
        renderer.Mesh = UnitBone.Value;
        renderer.Material = new Material(Color.White);
        return bone;
    }
}
