using System.Numerics;
using Petsim.Content.Effects;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Chapter.Interactives;

/// <summary>
/// Coins, bones, the boost bolt ("flash") and the speed charm ("powerupspeed"): each spins in place
/// at the height of a pet's body, where its solid box meets the pet's capsule (the controller steps
/// over anything lower). A coin's second child sparkles when it is taken. The wallet's coin
/// template, which breakables drop, stands on the ground on a body of its own.
/// </summary>
internal static class Pickups
{
    /// <summary>Height of a pickup's middle above the ground: a cat's back and a horse's knees both reach it.</summary>
    public const float FloatHeight = 0.55f;

    /// <summary>The box a pet touches, from a little above the ground to well over a small pet's back.</summary>
    public static readonly Vector3 ReachSize = new(0.45f, 0.8f, 0.45f);

    public const string ModelName = "Model";
    public const string CoinTemplateName = "CoinTemplate";

    /// <summary>Dropped coins weigh this much, so a breakable's push tosses them a metre or two.</summary>
    public const float DroppedCoinMass = 1.5f;

    public static SceneObject Coin(SceneObject parent, Placement at, string name = "Coin") => Spinning(parent, name, InteractionTags.Coin, at, PickupMeshes.Coin, sparkle: true);

    public static SceneObject Bone(SceneObject parent, Placement at, string name = "Bone") => Spinning(parent, name, InteractionTags.Bone, at, PickupMeshes.Bone, sparkle: false);

    public static SceneObject Flash(SceneObject parent, Placement at, string name = "Flash") => Spinning(parent, name, InteractionTags.Flash, at, PickupMeshes.Flash, sparkle: false, scale: 1.3f);

    public static SceneObject SpeedCharm(SceneObject parent, Placement at, string name = "SpeedCharm") => Spinning(parent, name, InteractionTags.PowerUpSpeed, at, PickupMeshes.SpeedCharm, sparkle: false, scale: 1.2f);

    /// <summary>Coins in a row from one ground point to another, evenly spaced.</summary>
    public static void CoinRow(SceneObject parent, Vector3 from, Vector3 to, int count, string prefix)
    {
        for (var i = 0; i < count; i++)
        {
            var t = count == 1 ? 0.5f : i / (float)(count - 1);
            Coin(parent, new Placement(Vector3.Lerp(from, to, t)), prefix + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The wallet's inactive coin template: a tall box on a body that keeps upright, the spinning coin, the sparkle.</summary>
    public static SceneObject CoinTemplate(SceneObject parent)
    {
        var coin = new SceneObject(CoinTemplateName, parent) { Tag = InteractionTags.Coin };
        coin.SetActive(false);
        var body = PropParts.Body(coin, DroppedCoinMass, kinematic: false, drag: 0.6f);
        body.FreezeRotation = true;
        PropParts.Box(coin, new Vector3(0f, ReachSize.Y * 0.5f, 0f), ReachSize, trigger: false);
        Spinner(coin, PickupMeshes.Coin, new Vector3(0f, ReachSize.Y * 0.5f, 0f), 1f);
        EffectPresets.HitStars(coin).Transform.LocalPosition = new Vector3(0f, ReachSize.Y * 0.5f, 0f);
        return coin;
    }

    private static SceneObject Spinning(SceneObject parent, string name, string tag, Placement at, Mesh mesh, bool sparkle, float scale = 1f)
    {
        var pickup = at.Place(parent, name, tag);
        PropParts.Box(pickup, new Vector3(0f, FloatHeight, 0f), ReachSize, trigger: false);
        Spinner(pickup, mesh, new Vector3(0f, FloatHeight, 0f), scale);
        if (sparkle)
        {
            EffectPresets.HitStars(pickup).Transform.LocalPosition = new Vector3(0f, FloatHeight, 0f);
        }

        return pickup;
    }

    /// <summary>Only the model turns: the collider stays put, so the physics has nothing to move.</summary>
    private static void Spinner(SceneObject pickup, Mesh mesh, Vector3 at, float scale)
    {
        var renderer = PropParts.Model(pickup, mesh, ModelName);
        var model = renderer.SceneObject;
        model.Transform.LocalPosition = at;
        model.Transform.LocalScale = new Vector3(scale);
        renderer.CastShadows = true;
        model.AddComponent<Rotate>();
    }
}
