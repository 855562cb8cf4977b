using System.Numerics;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Tests.Scenes;
using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Characters;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Tests.Missions;

/// <summary>The gems over the Park's targets, seen through the main camera from near and far.</summary>
[Collection(ScenesCollection.Name)]
public sealed class TargetBeaconTests
{
    private static readonly Vector2 Screen = new(1920, 1080);

    /// <summary>Before the mission starts nothing takes a gem away, so the camera can pass right through one.</summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.4f)]
    [InlineData(1.5f)]
    [InlineData(4f)]
    public void AGemTheCameraComesCloseToNeverCoversMoreThanItsShareOfTheScreen(float distance)
    {
        using var run = Level(1);
        var (beacon, camera) = LookAtGem(run, distance);

        var share = ScreenShare(beacon, camera);
        Assert.InRange(share, 0.001f, beacon.MaxScreenShare + 0.002f);
    }

    [Fact]
    public void AGemFarAwayKeepsItsFullSize()
    {
        using var run = Level(1);
        var (beacon, _) = LookAtGem(run, 25f);

        Assert.Equal(Vector3.One, beacon.Gem!.Transform.LocalScale);
    }

    /// <summary>The first target's beacon, with the main camera held still <paramref name="distance"/> in front of its gem, looking at it.</summary>
    private static (TargetBeacon Beacon, Camera Camera) LookAtGem(MissionRun run, float distance)
    {
        var level = run.Scene.FindFirst<LevelObjectiveManager>()!;
        var beacon = level.Items[0].InteractItems[0]!.GetComponent<TargetBeacon>()!;
        var camera = Camera.Main(run.Scene)!;
        camera.GetComponent<OrbitCamera>()!.Enabled = false;
        camera.GetComponent<PetCameraFraming>()!.Enabled = false;
        var gem = beacon.Gem!.Transform.Position;
        camera.Transform.Position = gem + new Vector3(0f, 0f, -distance);
        camera.Transform.Rotation = Quaternion.Identity;
        run.Step();
        return (beacon, camera);
    }

    private static float ScreenShare(TargetBeacon beacon, Camera camera)
    {
        var gem = beacon.Gem!.Transform;
        var half = new Vector3(0f, beacon.GemSize * gem.LocalScale.Y * 0.5f, 0f);
        var top = Projection.WorldToScreen(camera, gem.Position + half, Screen);
        var bottom = Projection.WorldToScreen(camera, gem.Position - half, Screen);
        return MathF.Abs(bottom.Y - top.Y) / Screen.Y;
    }

    private static MissionRun Level(int level)
    {
        var run = MissionRun.InMission(level);

        // The level's fly-in steers the camera for its first seconds, and its last glide runs on a
        // moment past the hand-over: these tests hold the camera themselves once it is done.
        var intro = run.Scene.FindFirst<DogIntroCameraHandler>();
        Assert.True(run.RunUntil(() => intro is null || !intro.Enabled, 10), "the fly-in never handed over");
        run.RunUntil(static () => false, DogIntroCameraHandler.LastGlideSeconds);
        return run;
    }
}
