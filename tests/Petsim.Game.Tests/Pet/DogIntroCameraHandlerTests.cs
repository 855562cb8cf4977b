/*
 * Checks the timed camera flight that opens a level and its handover to the orbit camera. Build
 * adds an intro rig with four waypoints to the standard play scene, and the constructor starts
 * that scene and keeps the intro handler and the orbit camera for the test. The test then samples
 * the flight just before the handover, just after it, and once the last glide has ended.
 */
using System.Numerics;
using Petsim.Game.Menus;
using Petsim.Game.Pet;
using Petsim.Game.Tests.Menus;
using Petsim.Platform;
using Petsim.Platform.Characters;
using Petsim.Platform.Tweening;

namespace Petsim.Game.Tests.Pet;

public sealed class DogIntroCameraHandlerTests : IDisposable
{
    private static readonly Vector3 Origin = new(0f, 10f, -30f);
    private static readonly Vector3 Point3 = new(0f, 3f, -6f);

    private readonly TestGame game = new(TestScenes.BuildList(Build, BuildIndices.Park));
    private readonly DogIntroCameraHandler intro;
    private readonly OrbitCamera orbit;

    public DogIntroCameraHandlerTests()
    {
        // The tweener goes in before the scene starts, so the intro finds it when it begins its
        // glides.
        Tweener.Install(game.Runtime);
        var scene = game.Start(BuildIndices.Park);
        intro = scene.FindFirst<DogIntroCameraHandler>()!;
        orbit = scene.FindFirst<GameManagerScript>()!.Cam!;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheFlyInLooksAtThePetAndHandsOverFourPointFourSecondsInWithItsLastGlideStillRunning()
    {
        game.Step();
        Assert.Equal(Origin, intro.CameraHolder.Position);
        Assert.Same(intro.SceneObject.Scene.FindFirst<GameManagerScript>()!.Dogs[0].Transform, intro.Dog);
        Assert.False(orbit.Enabled);

        // The checks at about 4.35 and 4.45 seconds bracket the handover at 4.4.
        Seconds(4.35f);
        Assert.False(orbit.Enabled);
        Assert.True(intro.Enabled);
        var toPet = Vector3.Normalize(intro.Dog!.Position - intro.CameraHolder.Position);
        // A dot product above 0.999 means the view is within about 2.6 degrees of the pet.
        Assert.True(Vector3.Dot(intro.CameraHolder.Forward, toPet) > 0.999f);

        Seconds(0.1f);
        Assert.True(orbit.Enabled);
        Assert.False(intro.Enabled);
        // The handler is already disabled, yet the camera is still short of Point3, so the glide
        // must go on without it.
        Assert.True(Vector3.Distance(Point3, intro.CameraHolder.Position) > 0.01f, "the last glide had already ended");

        Seconds(0.6f);
        Assert.Equal(Point3, intro.CameraHolder.Position);
    }

    private void Seconds(float seconds) => game.Seconds(seconds);

    private static void Build(Scene scene)
    {
        PlayScene.Build(scene);
        var gm = scene.FindFirst<GameManagerScript>()!;
        var rig = scene.CreateObject("IntroRig");
        var intro = rig.AddComponent<DogIntroCameraHandler>();
        intro.CameraHolder = new SceneObject("IntroCamera", rig).Transform;
        intro.Origin = Point(scene, "Origin", Origin);
        intro.Point1 = Point(scene, "Point1", new Vector3(10f, 6f, -20f));
        intro.Point2 = Point(scene, "Point2", new Vector3(-5f, 4f, -10f));
        intro.Point3 = Point(scene, "Point3", Point3);
        // The game's own orbit camera is what the intro holds back and then enables.
        intro.GameCamera = [gm.Cam!];
        intro.GMS = gm;
    }

    private static Transform Point(Scene scene, string name, Vector3 at)
    {
        var point = scene.CreateObject(name).Transform;
        point.Position = at;
        return point;
    }
}
