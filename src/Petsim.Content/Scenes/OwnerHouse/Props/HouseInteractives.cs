using System.Numerics;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Scenes.Chapter.Interactives;
using Petsim.Content.Scenes.OwnerHouse.Missions;
using Petsim.Content.Sounds;
using Petsim.Game.Levels;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.OwnerHouse.Props;

/// <summary>
/// The Owner House's interactive things, built from <see cref="OwnerHouseProps"/> with the
/// chapter kit's builders as the plan's props hook. What every mode has (the machines, the food,
/// the hazards, the china cabinet) goes under "OwnerHouse/Interactives"; the breakables,
/// grabbables and pickups of free roam go under "OwnerHouse/FreeRoamProps", an inactive holder
/// that only free roam shows, so that they never stand in a mission's way or score in it.
/// </summary>
internal static class HouseInteractives
{
    public const string RootName = "Interactives";
    public const string FreeRoamName = "FreeRoamProps";
    public const string RootPath = HouseWorld.WorldName + "/" + RootName;
    public const string FreeRoamPath = HouseWorld.WorldName + "/" + FreeRoamName;

    /// <summary>The beat the robot vacuum keeps: up and down the laundry's east wall, past the side door.</summary>
    public static readonly Vector3[] VacuumBeat = [Furnishing.Floor(8.3f, -4.5f), Furnishing.Floor(8.3f, -0.95f)];

    public static IReadOnlyList<Action<ChapterContext>> Hooks { get; } = [Build];

    public static void Build(ChapterContext chapter)
    {
        var world = chapter.Scene.Find(HouseWorld.WorldName)!;
        var always = new SceneObject(RootName, world);
        var freeRoam = new SceneObject(FreeRoamName, world);
        freeRoam.SetActive(false);

        // The world is always active, so its switch decides as the scene loads.
        world.AddComponent<FreeRoamContentSwitch>().FreeRoamContent = freeRoam;

        foreach (var prop in OwnerHouseProps.Always)
        {
            Place(chapter, always, prop);
        }

        foreach (var prop in OwnerHouseProps.FreeRoam)
        {
            Place(chapter, freeRoam, prop);
        }

        TreeSwing(chapter);

        // The house cat prowls round the swing tree in every mode; the tongue can catch it.
        var cat = OwnerHousePeople.Cat;
        WanderingAnimals.Build(always, cat.Roster, new Placement(cat.At, cat.Yaw), 3.5f);
    }

    private static void Place(ChapterContext chapter, SceneObject parent, PropPlacement prop)
    {
        var at = new Placement(prop.At, prop.Yaw);
        switch (prop.Kind)
        {
            case HouseProp.Vase:
                Breakables.Single(parent, prop.Name, at, HouseTargetMeshes.FloorVase, new SingleBreak { Coins = 1, Pieces = 6, Mass = 3f });
                break;
            case HouseProp.Lamp:
                Breakables.Single(parent, prop.Name, at, HouseTargetMeshes.TableLamp, new SingleBreak { Coins = 1, Pieces = 5, Mass = 1.2f });
                break;
            case HouseProp.Plate:
                Breakables.Single(parent, prop.Name, at, HouseTargetMeshes.BestPlate, new SingleBreak { Coins = 1, Pieces = 4, Mass = 0.4f, MinForce = 60, MaxForce = 140 });
                break;
            case HouseProp.BookStack:
                Breakables.Multi(parent, prop.Name, at, HousePropMeshes.BookPieces, coins: 1, pieceMass: 0.5f);
                break;
            case HouseProp.ChinaCabinet:
                ChinaCabinet(parent, prop);
                break;
            case HouseProp.PressureCooker:
                PressureCooker(parent, prop.Name, at);
                break;
            case HouseProp.WashingMachine:
                HouseMachines.Build(chapter.Scene, HouseMachine.WashingMachine);
                break;
            case HouseProp.Television:
                HouseMachines.Build(chapter.Scene, HouseMachine.Television);
                break;
            case HouseProp.Fan:
                HouseMachines.Build(chapter.Scene, HouseMachine.Fan);
                break;
            case HouseProp.Sock:
                HouseTargets.SockHandle(Grabbables.Box(parent, prop.Name, at, HouseTargetMeshes.OddSock, 0.15f));
                break;
            case HouseProp.Cushion:
                Grabbables.Box(parent, prop.Name, at, HousePropMeshes.PlumpCushion, 0.4f);
                break;
            case HouseProp.ToyBall:
                // A trigger a little larger than the ball: the pet running into it is what a quest counts.
                var ball = Grabbables.Ball(parent, prop.Name, at, HouseTargetMeshes.ToyBall, HouseTargetMeshes.BallRadius, 0.4f);
                var reach = ball.AddComponent<Petsim.Platform.Physics.SphereCollider>();
                reach.IsTrigger = true;
                reach.Radius = HouseTargetMeshes.BallRadius + 0.15f;
                break;
            case HouseProp.DogBowl:
                FoodStations.Build(chapter, parent, prop.Name, at, HousePropMeshes.Bowl);
                break;
            case HouseProp.FruitBowl:
                FruitBowl(chapter, parent, prop.Name, at);
                break;
            case HouseProp.Coin:
                Pickups.Coin(parent, at, prop.Name);
                break;
            case HouseProp.Bone:
                Pickups.Bone(parent, at, prop.Name);
                break;
            case HouseProp.Stove:
                Stove(chapter.Scene, prop);
                break;
            case HouseProp.RobotVacuum:
                Vacuum(parent, prop.Name, at);
                break;
        }
    }

    /// <summary>The swing on the tree's bough: the pet boards it with the board button and rides it high.</summary>
    private static void TreeSwing(ChapterContext chapter)
    {
        var bough = chapter.Scene.Find(HouseWorld.WorldName + "/" + nameof(HouseRoom.Garden) + "/" + GardenBuilder.SwingName);
        if (bough is null)
        {
            return;
        }

        var look = new SwingLook(GardenModels.SwingPlank, GardenModels.SwingPlankSize, GardenModels.SwingRope, GardenModels.SwingRopeLength, 0.28f);
        var pivot = GardenModels.SwingBranch;
        Swings.Build(chapter, bough, "Swing", new Placement(new Vector3(0f, pivot, 0f)), pivot - GardenModels.SeatHeight, look);
    }

    /// <summary>
    /// The china cabinet on the kitchen's south wall: heavy, so a pet brushing past rocks it rather
    /// than tips it, and a butt smashes it, glass and all. Only a butt: the tongue cannot carry it off.
    /// </summary>
    private static void ChinaCabinet(SceneObject parent, PropPlacement prop)
    {
        var cabinet = Breakables.Single(parent, prop.Name, new Placement(prop.At, prop.Yaw), KitchenModels.ChinaCabinet.Mesh, new SingleBreak { Tag = null, Coins = 4, Pieces = 10, Mass = 60f, MaxForce = 200 });

        // Like the furniture round it, it fades when it stands between the camera and the pet.
        cabinet.SceneObject.Layer = OccluderFade.SeeThroughLayer;
        var glass = new SceneObject("Glass", cabinet.UnBreakableObject!);
        Park.PropPlacer.Draw(glass, KitchenModels.ChinaCabinetGlass, HousePalette.Glass, castShadows: false);
    }

    /// <summary>On the hob, hissing: a butt sets it off, and the blast throws the pet across the kitchen.</summary>
    private static void PressureCooker(SceneObject parent, string name, Placement at)
    {
        var cooker = Explosives.Crate(parent, name, at, HousePropMeshes.PressureCooker);
        cooker.NumberOfCoinsOnBreak = 2;
    }

    /// <summary>
    /// The fruit bowl stands in the middle of the kitchen table, out of a small pet's reach: its
    /// food volume reaches down round the whole table to the floor, so a pet at the table's edge
    /// can eat from it.
    /// </summary>
    private static void FruitBowl(ChapterContext chapter, SceneObject parent, string name, Placement at)
    {
        var bowl = FoodStations.Build(chapter, parent, name, at, HousePropMeshes.Fruit);
        var table = KitchenModels.Table.Mesh.Bounds.Size;
        var drop = at.Position.Y - HouseLayout.FloorY - PropParts.VolumeLift;
        var size = new Vector3(table.X + 0.8f, drop + 0.3f, table.Z + 0.8f);
        PropParts.Box(bowl, new Vector3(0f, (size.Y * 0.5f) - drop, 0f), size, trigger: true);
    }

    /// <summary>The stove's front burner is alight: a pet touching the stove catches fire.</summary>
    private static void Stove(Scene scene, PropPlacement prop)
    {
        var stove = scene.Find(prop.Furniture!);
        if (stove is null)
        {
            return;
        }

        stove.Tag = InteractionTags.PickObjectsFire;
        foreach (var part in stove.Children)
        {
            if (part.Name == "Collider")
            {
                part.Tag = InteractionTags.PickObjectsFire;
            }
        }

        var flame = Effects.EffectPresets.Fire(stove, active: true);
        flame.Transform.LocalPosition = new Vector3(0.14f, KitchenModels.CounterHeight + 0.01f, 0.14f);
        flame.Transform.LocalScale = new Vector3(0.5f);
    }

    private static void Vacuum(SceneObject parent, string name, Placement at)
    {
        var vacuum = at.Place(parent, name);
        PropParts.Draw(vacuum, HousePropMeshes.RobotVacuum);
        var r = HousePropMeshes.VacuumRadius;
        var h = HousePropMeshes.VacuumHeight;
        var body = PropParts.Body(vacuum, 3f, kinematic: true);
        body.UseGravity = false;
        PropParts.Box(vacuum, new Vector3(0f, h * 0.5f, 0f), new Vector3(2f * r, h, 2f * r), trigger: false);

        // The pet's capsule floats over its feet, above something this low: the bump is felt higher up.
        PropParts.Box(vacuum, new Vector3(0f, 0.3f, 0f), new Vector3((2f * r) + 0.2f, 0.5f, (2f * r) + 0.2f), trigger: true);
        vacuum.AddComponent<AudioSource>();
        var robot = vacuum.AddComponent<RobotVacuum>();
        robot.Beat.AddRange(VacuumBeat);
        robot.BumpSound = SoundLibrary.Get(SoundNames.Hit2);
    }
}
