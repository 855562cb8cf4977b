/*
 * Builds four pickup models by adding tinted primitives to a `PieceMesh`, which bakes each tint
 * into the vertices. Every model sits behind a `Lazy`, so the first read of its property does the
 * building and later reads return the same `Mesh` instance. Because that instance is shared,
 * changing it in place would alter every pickup that draws it; size and height belong on the
 * model's transform, where `Pickups` sets them.
 */
using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Chapter.Interactives;

/// <summary>
/// The looks of the pickups every chapter scatters, centred on their own origin so they spin in
/// place: a gold coin standing on its edge, a bone biscuit, the yellow bolt of the boost and the
/// blue chevrons of the speed charm. Each is built once and shared.
/// </summary>
internal static class PickupMeshes
{
    private static readonly Color Gold = Color.FromHex("#FFC928");
    private static readonly Color GoldRim = Color.FromHex("#E59A10");
    private static readonly Color Biscuit = Color.FromHex("#F3E2C0");
    private static readonly Color Bolt = Color.FromHex("#FFE14D");
    private static readonly Color BoltCore = Color.FromHex("#FF9D1F");
    private static readonly Color Charm = Color.FromHex("#3FB6FF");
    private static readonly Color CharmCore = Color.FromHex("#E8F7FF");

    /// <summary>
    /// Pitch 90 tips the cylinders' axis from Y to Z, so the faces look along Z. Depths grow inward
    /// (0.05, 0.07, 0.08) so each smaller piece stands proud of the one around it instead of
    /// sharing its surface.
    /// </summary>
    private static readonly Lazy<Mesh> CoinMesh = new(() => new PieceMesh()
        .Cylinder(Vector3.Zero, 0.2f, 0.05f, GoldRim, 0f, 90f)
        .Cylinder(Vector3.Zero, 0.16f, 0.07f, Gold, 0f, 90f)
        .Box(Vector3.Zero, new Vector3(0.05f, 0.16f, 0.08f), GoldRim)
        .Build("pickup-coin"));

    /// <summary>
    /// Roll 90 lays the shaft along X with its ends at ±0.17, inside the knobs centred at ±0.18.
    /// </summary>
    private static readonly Lazy<Mesh> BoneMesh = new(() => new PieceMesh()
        .Cylinder(Vector3.Zero, 0.06f, 0.34f, Biscuit, 0f, 0f, 90f)
        .Sphere(new Vector3(-0.18f, 0.05f, 0f), new Vector3(0.075f), Biscuit)
        .Sphere(new Vector3(-0.18f, -0.05f, 0f), new Vector3(0.075f), Biscuit)
        .Sphere(new Vector3(0.18f, 0.05f, 0f), new Vector3(0.075f), Biscuit)
        .Sphere(new Vector3(0.18f, -0.05f, 0f), new Vector3(0.075f), Biscuit)
        .Build("pickup-bone"));

    private static readonly Lazy<Mesh> BoltMesh = new(() => new PieceMesh()
        .Box(new Vector3(0.04f, 0.12f, 0f), new Vector3(0.1f, 0.3f, 0.08f), Bolt, 0f, 0f, -25f)
        .Box(new Vector3(-0.04f, -0.12f, 0f), new Vector3(0.1f, 0.3f, 0.08f), Bolt, 0f, 0f, -25f)
        .Box(Vector3.Zero, new Vector3(0.22f, 0.07f, 0.09f), BoltCore)
        .Sphere(Vector3.Zero, new Vector3(0.26f, 0.34f, 0.05f), Bolt.WithAlpha(1f))
        .Build("pickup-flash"));

    private static readonly Lazy<Mesh> CharmMesh = new(() => Chevrons());

    public static Mesh Coin => CoinMesh.Value;

    public static Mesh Bone => BoneMesh.Value;

    public static Mesh Flash => BoltMesh.Value;

    public static Mesh SpeedCharm => CharmMesh.Value;

    private static Mesh Chevrons()
    {
        // `Box` adds to this same builder and returns it, so the loop can ignore the result.
        var mesh = new PieceMesh().Sphere(Vector3.Zero, new Vector3(0.3f, 0.3f, 0.06f), Charm);
        foreach (var y in new[] { -0.09f, 0.09f })
        {
            // Opposite 45 degree rolls make a V: the bars' lower ends meet at x = 0, since 0.085 ×
            // sin 45° ≈ 0.06, their sideways offset.
            mesh.Box(new Vector3(-0.06f, y, 0f), new Vector3(0.06f, 0.17f, 0.1f), CharmCore, 0f, 0f, 45f)
                .Box(new Vector3(0.06f, y, 0f), new Vector3(0.06f, 0.17f, 0.1f), CharmCore, 0f, 0f, -45f);
        }

        return mesh.Build("pickup-speed");
    }
}
