using System.Numerics;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.Chapter.Interactives;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Navigation;
using Petsim.Platform.Physics;

namespace Petsim.Content.Scenes.Park;

/// <summary>
/// Everything in the Park the pet can play with, as the chapter plan's prop hooks: coins along
/// the walks and bones by the benches, the boost bolt on the plaza and the speed charm on the
/// slide; food at the picnic and the hot-dog stand; the barbecue, the seesaw's ends, the lamp
/// posts and the fireworks crate; the kiosk's crates, flower pots, the sandcastle and bin stacks;
/// the ice-cream cart; balls, a hamper, boxes and two cats to grab; and the two swings.
/// </summary>
internal static class ParkInteractives
{
    public const string RootName = "Interactives";

    /// <summary>The east path's crates and stalls lie along z = 0, north and south of it.</summary>
    public static readonly Vector3 KioskAt = new(15.5f, 0f, 4.2f);

    public static readonly Vector3 CartAt = new(9.6f, 0f, -2.9f);

    public static readonly Vector3 HotDogAt = new(14.6f, 0f, -3.1f);

    public static readonly Vector3 FireworksAt = new(19.6f, 0f, -3.3f);

    public static readonly Vector3 FlashAt = new(-5f, 0f, 2.9f);

    public static readonly Vector3 BarbecueAt = new(24.6f, 0f, -21.8f);

    public static readonly Vector3 BasketAt = new(16.8f, 0f, -19.8f);

    /// <summary>The crates the tongue alone can break (<c>StateOfBreak</c> 2).</summary>
    public static readonly Vector3[] StickyCrates = [new(19f, 0f, 2.7f), new(11.8f, 0f, 2.6f)];

    /// <summary>The kiosk's crates a butt breaks (<c>StateOfBreak</c> 0).</summary>
    public static readonly Vector3[] KioskCrates = [new(13.3f, 0f, 2.6f), new(17.7f, 0f, 2.6f), new(13.1f, 0f, 3.8f)];

    /// <summary>Plain crates (cardboard) to grab and drag about.</summary>
    public static readonly Vector3[] Crates = [new(20.4f, 0f, 3.4f), new(10.6f, 0f, 3.8f)];

    /// <summary>Ground kept clear of trees and bushes for the props, as circles (x, z, radius).</summary>
    public static readonly (Vector2 At, float Radius)[] Reserved =
    [
        (new Vector2(16f, 3.4f), 7.4f),
        (new Vector2(14.6f, -3.2f), 6.4f),
        (new Vector2(-13f, 13f), 3.6f),
        (new Vector2(-6.5f, -13.5f), 1.6f),
        (new Vector2(24f, 1.8f), 1.2f),
        (new Vector2(26.5f, -12.5f), 1.2f),
        (new Vector2(9f, 13f), 1.4f),

        // Where the fourth mission leaves the hamper it asks for.
        (new Vector2(27.5f, -7.5f), 1.8f),
    ];

    /// <summary>Left on the lawn of the flower garden, by a bench.</summary>
    public static readonly Vector3 HamperAt = new(-22.2f, 0f, 14.8f);

    /// <summary>The props as the plan's hooks, in the order they are built.</summary>
    public static IReadOnlyList<Action<ChapterContext>> Hooks { get; } = [Walkable, Pickups, Food, Hazards, BreakablesAndMachine, Toys, Swings, Cats];

    private static SceneObject Root(ChapterContext chapter) =>
        chapter.Scene.Find("Park/" + RootName) ?? new SceneObject(RootName, chapter.Scene.Find("Park")!);

    /// <summary>The cats walk on the park's ground only: the bake stays inside the fence.</summary>
    private static void Walkable(ChapterContext chapter)
    {
        var half = ParkLayout.WallHalf;
        NavigationSurface.Of(chapter.Scene).SetBounds(new Vector3(-half, -1f, -half), new Vector3(half, 4f, half));
    }

    private static void Pickups(ChapterContext chapter)
    {
        var group = new SceneObject("Pickups", Root(chapter));

        // Coins along the east path past the kiosk, round the south of the pond loop and on the plaza.
        Chapter.Interactives.Pickups.CoinRow(group, new Vector3(23f, 0f, 0.4f), new Vector3(32f, 0f, -0.4f), 5, "PathCoin");
        for (var i = 0; i < 6; i++)
        {
            var a = (0.35f + (i * 0.11f)) * MathF.Tau;
            var at = ParkLayout.Pond + new Vector3(MathF.Cos(a) * (ParkLayout.PondRadii.X + 3.6f), 0f, MathF.Sin(a) * (ParkLayout.PondRadii.Y + 3.6f));
            Chapter.Interactives.Pickups.Coin(group, new Placement(at), "PondCoin" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        foreach (var degrees in new[] { 67.5f, 112.5f, 247.5f, 292.5f })
        {
            Chapter.Interactives.Pickups.Coin(group, new Placement(Compass(Vector3.Zero, 6.4f, degrees)), "PlazaCoin" + degrees.ToString("0", System.Globalization.CultureInfo.InvariantCulture));
        }

        // A bone in front of each bench round the plaza and the one by the east path.
        foreach (var degrees in new[] { 22.5f, 112.5f, 202.5f, 292.5f })
        {
            Chapter.Interactives.Pickups.Bone(group, new Placement(Compass(Vector3.Zero, ParkLayout.PlazaRadius - 1.7f, degrees)), "BenchBone" + degrees.ToString("0", System.Globalization.CultureInfo.InvariantCulture));
        }

        Chapter.Interactives.Pickups.Bone(group, Placement.At(24f, 1.8f), "EastBenchBone");
        Chapter.Interactives.Pickups.Flash(group, new Placement(FlashAt));

        // Up on the slide's deck.
        var slide = ParkLayout.Playground + PlaygroundBuilder.SlideAt;
        Chapter.Interactives.Pickups.SpeedCharm(group, new Placement(slide + new Vector3(0f, 1.75f, 0f)));
    }

    private static void Food(ChapterContext chapter)
    {
        var group = new SceneObject("Food", Root(chapter));
        FoodStations.Build(chapter, group, "PicnicBasket", new Placement(BasketAt, 30f), InteractiveMeshes.Basket);
        FoodStations.Build(chapter, group, "HotDogStand", new Placement(HotDogAt), InteractiveMeshes.HotDog);
    }

    private static void Hazards(ChapterContext chapter)
    {
        var group = new SceneObject("Hazards", Root(chapter));
        Chapter.Interactives.Hazards.Fire(group, "Barbecue", new Placement(BarbecueAt), InteractiveMeshes.Grill, InteractiveMeshes.GrillFlames);

        // The seesaw's two ends are hard; its middle is the plain box the playground gave it.
        var seesaw = chapter.Scene.Find("Park/Playground/Seesaw");
        if (seesaw != null)
        {
            Chapter.Interactives.Hazards.HitBackBox(seesaw, "HighEnd", new Vector3(0f, 0.55f, 1.55f), new Vector3(0.56f, 1.1f, 0.36f));
            Chapter.Interactives.Hazards.HitBackBox(seesaw, "LowEnd", new Vector3(0f, 0.3f, -1.55f), new Vector3(0.56f, 0.6f, 0.36f));
        }

        var lamps = chapter.Scene.Find("Park/Lamps");
        if (lamps != null)
        {
            // Every part of a post is hard, the turned ones on holders of their own included.
            foreach (var lamp in lamps.Children)
            {
                lamp.Tag = InteractionTags.ObjectHitBack;
                foreach (var part in lamp.Children)
                {
                    if (part.GetComponent<Collider>() != null)
                    {
                        part.Tag = InteractionTags.ObjectHitBack;
                    }
                }
            }
        }

        Explosives.Crate(group, "FireworksCrate", new Placement(FireworksAt, 20f), InteractiveMeshes.Fireworks);
    }

    private static void BreakablesAndMachine(ChapterContext chapter)
    {
        var group = new SceneObject("Breakables", Root(chapter));
        var kiosk = new SceneObject("Kiosk", group);
        kiosk.Transform.LocalPosition = KioskAt;
        kiosk.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        PropParts.Draw(kiosk, InteractiveMeshes.KioskStall);
        PropParts.Fitted(kiosk, InteractiveMeshes.KioskStall);

        for (var i = 0; i < KioskCrates.Length; i++)
        {
            Breakables.Single(group, "KioskCrate" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Placement(KioskCrates[i], i * 17f), InteractiveMeshes.WoodCrate);
        }

        for (var i = 0; i < StickyCrates.Length; i++)
        {
            Breakables.Single(group, "StickyCrate" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Placement(StickyCrates[i], 10f + (i * 25f)), InteractiveMeshes.StickyCrate, new SingleBreak { StateOfBreak = 2, Coins = 3 });
        }

        // Flower pots either side of where the diagonal walk meets the garden loop.
        foreach (var (x, z) in new[] { (-10.8f, 14.4f), (-14.4f, 10.8f), (-11.6f, 15.6f), (-15.6f, 11.6f) })
        {
            Breakables.Single(group, $"FlowerPot{group.ChildCount}", Placement.At(x, z), InteractiveMeshes.Pot, new SingleBreak { Tag = null, Coins = 1, Pieces = 5, Mass = 4f });
        }

        var castle = ParkLayout.Playground + PlaygroundBuilder.SandboxAt + new Vector3(-0.4f, 0.2f, -0.5f);
        Breakables.Multi(group, "Sandcastle", new Placement(castle), InteractiveMeshes.SandcastlePieces, coins: 3);
        Breakables.Multi(group, "BinStackKiosk", Placement.At(21.7f, 3.9f), InteractiveMeshes.BinStackParts);
        Breakables.Multi(group, "BinStackPond", Placement.At(-6.5f, -13.5f, 30f), InteractiveMeshes.BinStackParts);

        Machines.Build(group, "IceCreamCart", new Placement(CartAt), new MachineLook(
            InteractiveMeshes.Cart,
            InteractiveMeshes.CartTopper,
            InteractiveMeshes.CartTopperAt,
            InteractiveMeshes.CartSign,
            InteractiveMeshes.CartSignAt,
            [Platform.Color.FromHex("#FF6FA0"), Platform.Color.FromHex("#FFF3DC"), Platform.Color.FromHex("#6FE3FF"), Platform.Color.FromHex("#3A2A40")]));
    }

    private static void Toys(ChapterContext chapter)
    {
        var group = new SceneObject("Toys", Root(chapter));
        var ball = Missions.MissionMeshes.Ball;
        var radius = Missions.MissionMeshes.BallRadius;
        Grabbables.Ball(group, "BeachBallEast", Placement.At(26.5f, -12.5f), ball, radius, 0.5f);
        Grabbables.Ball(group, "BeachBallLawn", Placement.At(9f, 13f), ball, radius, 0.5f);
        Grabbables.Box(group, "PicnicHamper", new Placement(HamperAt, -20f), InteractiveMeshes.PicnicHamper, 6f);
        for (var i = 0; i < Crates.Length; i++)
        {
            Grabbables.Box(group, "Crate" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), new Placement(Crates[i], 15f * i), InteractiveMeshes.CardboardCrate, 3f);
        }
    }

    private static void Swings(ChapterContext chapter)
    {
        var frame = chapter.Scene.Find("Park/Playground/Swings");
        if (frame == null)
        {
            return;
        }

        var look = new SwingLook(InteractiveMeshes.SwingSeat, InteractiveMeshes.SwingSeatSize, InteractiveMeshes.SwingLink, InteractiveMeshes.SwingLinkLength, 0.3f);
        var pivot = PlaygroundBuilder.SwingBarHeight - 0.05f;
        var length = pivot - InteractiveMeshes.SwingSeatHeight;
        Chapter.Interactives.Swings.Build(chapter, frame, "Swing1", new Placement(new Vector3(-0.8f, pivot, 0f)), length, look);
        Chapter.Interactives.Swings.Build(chapter, frame, "Swing2", new Placement(new Vector3(0.8f, pivot, 0f)), length, look);
    }

    private static void Cats(ChapterContext chapter)
    {
        var group = new SceneObject("Cats", Root(chapter));
        WanderingAnimals.Build(group, 1, Placement.At(-8f, -21f, 90f), 5f);
        WanderingAnimals.Build(group, 7, Placement.At(30f, 6.5f, 200f), 3.5f);
    }

    /// <summary>A point round a centre at a radius, at a compass angle in degrees (0 north, 90 east).</summary>
    private static Vector3 Compass(Vector3 centre, float radius, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return centre + new Vector3(MathF.Sin(a) * radius, 0f, MathF.Cos(a) * radius);
    }
}
