using System.Numerics;

namespace Petsim.Content.Scenes.Park;

/// <summary>
/// Where the park's areas lie (metres, Y up, +Z north). The fountain plaza is at the centre with
/// paths leaving it to the four gates; the playground lies north-east, the flower garden
/// north-west, the pond south-west and the picnic lawn south-east.
/// </summary>
internal static class ParkLayout
{
    /// <summary>Half the side of the fenced square.</summary>
    public const float FenceHalf = 37f;

    /// <summary>The invisible walls stand just outside the fence.</summary>
    public const float WallHalf = 39f;

    public const float WallHeight = 12f;

    public const float MainPathWidth = 3.4f;
    public const float CrossPathWidth = 3f;
    public const float SidePathWidth = 2.4f;

    public const float PlazaRadius = 8.5f;
    public const float FountainRadius = 3.4f;

    public static readonly Vector3 FreeRoamSpawn = new(0f, 0f, -15f);

    /// <summary>The pet looks north, at the fountain, when it appears.</summary>
    public const float FreeRoamSpawnYaw = 0f;

    public static readonly Vector3 Playground = new(21f, 0f, 21f);
    public const float PlaygroundHalf = 8.5f;

    public static readonly Vector3 Garden = new(-20f, 0f, 20f);

    public static readonly Vector3 Pond = new(-20f, 0f, -20f);
    public static readonly Vector2 PondRadii = new(8.5f, 6.5f);

    public static readonly Vector3 Picnic = new(20f, 0f, -20f);
}
