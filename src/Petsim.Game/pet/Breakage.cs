using System.Numerics;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Physics;

namespace Petsim.Game.Pet;

/// <summary>What the two kinds of breakable share: the fragment pushes, the main collider switch and the coin template.</summary>
internal static class Breakage
{
    /// <summary>Forward and up, with a little or a lot to either side.</summary>
    private static readonly Vector3[] BurstDirections =
    [
        new(-1f, 1f, 1f),
        new(1f, 1f, 1f),
        new(0.5f, 1f, 1f),
        new(-0.5f, 1f, 1f),
    ];

    private static readonly Vector3[] SideDirections =
    [
        new(-1f, 0f, 0f),
        new(1f, 0f, 0f),
        new(0f, 0f, -1f),
    ];

    /// <summary>A fragment flies up and forward, a random side lean, a random force of the range.</summary>
    public static void Burst(RandomSource random, RigidBody piece, int minForce, int maxForce)
    {
        var direction = BurstDirections[random.Range(0, BurstDirections.Length)];
        piece.AddForce(direction * random.Range(minForce, maxForce), ForceMode.Acceleration);
    }

    /// <summary>A fragment flies out sideways or back; returns the side picked.</summary>
    public static int Side(RandomSource random, RigidBody piece, int minForce, int maxForce)
    {
        var side = random.Range(0, SideDirections.Length);
        piece.AddForce(SideDirections[side] * random.Range(minForce, maxForce), ForceMode.Acceleration);
        return side;
    }

    /// <summary>
    /// Switches off the object's own collider of the kind (0 sphere, 1 box, 2 capsule, 3 mesh),
    /// a solid one before its trigger volume when it has both.
    /// </summary>
    public static void MainColliderOff(SceneObject obj, int kind)
    {
        Collider? first = null;
        foreach (var component in obj.Components)
        {
            if (component is not Collider collider || !IsKind(collider, kind))
            {
                continue;
            }

            if (!collider.IsTrigger)
            {
                collider.Enabled = false;
                return;
            }

            first ??= collider;
        }

        if (first is not null)
        {
            first.Enabled = false;
        }
    }

    /// <summary>The wallet's coin template, or nothing (with a line in the log) when the scene has none.</summary>
    public static SceneObject? CoinTemplate(Component asker)
    {
        var wallet = CoinsManagerScript._instance;
        var coin = EngineObject.Exists(wallet) ? wallet.GetCoinObject() : null;
        if (coin == null)
        {
            asker.SceneObject.Scene.Runtime.Log.Error($"{asker.SceneObject.Path} breaks but the scene's wallet has no coin to drop.");
            return null;
        }

        return coin;
    }

    /// <summary>A dropped coin at a place, unturned, active.</summary>
    public static RigidBody? DropCoin(SceneObject template, Vector3 at)
    {
        var coin = SceneObject.Instantiate(template, at, Quaternion.Identity);
        coin.SetActive(true);
        return coin.GetComponent<RigidBody>();
    }

    private static bool IsKind(Collider collider, int kind) => kind switch
    {
        0 => collider is SphereCollider,
        1 => collider is BoxCollider,
        2 => collider is CapsuleCollider,
        3 => collider is MeshCollider or ConvexMeshCollider,
        _ => false,
    };
}
