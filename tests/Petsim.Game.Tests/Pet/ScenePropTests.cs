/*
 * Drives elastic bone chains, camera-facing objects, activation switches, a spinner and radio
 * buttons through a running TestGame and checks the transforms and active flags they leave behind.
 * The constructor starts the game, whose callback builds a tagged main camera, and each test adds
 * its own objects to the scene that Start returned. Most behaviour happens in game.Step, so a test
 * wires its components, steps, changes something, steps again and then asserts. xUnit builds a new
 * instance for each test case, so no object is carried from one to the next.
 */
using System.Numerics;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Rendering;
using Petsim.Platform.UI;

namespace Petsim.Game.Tests.Pet;

public sealed class ScenePropTests : IDisposable
{
    private readonly TestGame game = new(scene =>
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(4f, 5f, 4f);
    });

    private readonly Scene scene;

    /// <summary>
    /// The field initialiser has already built the game when this body runs; Start must come before
    /// any CreateObject because it hands out the scene.
    /// </summary>
    public ScenePropTests() => scene = game.Start();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AnElasticChainNumbersItsBonesByTheirPlaceUnderTheRoot()
    {
        var (root, a, b) = Chain();
        var effect = root.AddComponent<ElasticEffect>();

        // The index counts the depth below the root: A hangs directly under it and gets 1, B hangs
        // under A and gets 2. The segments exist as soon as the effect is added, with no step in
        // between.
        Assert.Equal([1, 2], effect.elasticSegments.Select(s => s.index));
        Assert.Same(a.GetComponent<ElasticSegment>(), effect.elasticSegments[0]);
        Assert.Same(b.GetComponent<ElasticSegment>(), effect.elasticSegments[1]);
        Assert.Null(root.GetComponent<ElasticSegment>());
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, false)]
    public void MovingTheRootBendsTheBones(bool firstChildOnly, bool aBends, bool bBends)
    {
        var (root, a, b) = Chain();
        var effect = root.AddComponent<ElasticEffect>();
        effect.bendFirstChildOnly = firstChildOnly;
        effect.slackness = 1f;
        // This step gives the effect a frame at the starting position, so the move that follows is
        // a displacement it can react to.
        game.Step();

        root.Transform.Position += new Vector3(0.5f, 0f, 0.5f);
        game.Step();

        // The comparison is exact on purpose: a bone that is left out must still hold the
        // untouched identity rotation, not merely a small bend.
        Assert.Equal(aBends, a.Transform.LocalRotation != Quaternion.Identity);
        Assert.Equal(bBends, b.Transform.LocalRotation != Quaternion.Identity);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0f, true)]
    public void BentBonesSpringBackUnlessTheChainIsSlack(float slackness, bool back)
    {
        var (root, a, _) = Chain();
        var effect = root.AddComponent<ElasticEffect>();
        effect.slackness = slackness;
        effect.elasticity = 20f;
        game.Step();
        root.Transform.Position += new Vector3(0.5f, 0f, 0.5f);
        game.Step();
        var bent = Angle(a.Transform.LocalRotation);

        // A step is 1/60 s, so this gives the chain two seconds to spring back.
        game.Step(120);

        // Without this check the springy case could pass with a bone that never bent at all.
        Assert.True(bent > 1f);
        Assert.Equal(back, Angle(a.Transform.LocalRotation) < 0.1f);
    }

    [Fact]
    public void TheBillboardsFaceTheCameraTheUprightOneOnlyAboutTheVerticalAxis()
    {
        var face = scene.CreateObject("Face").AddComponent<ObjectCameraLookAt>();
        var sign = scene.CreateObject("Sign").AddComponent<ObjectCameraLookAtInYdirection>();
        game.Step();

        // Repeats the position from the scene callback. The expected directions below use it as a
        // vector from the origin, so both objects must stay where they were created.
        var camera = new Vector3(4f, 5f, 4f);
        Assert.True(Vector3.Dot(face.Transform.Forward, Vector3.Normalize(camera)) > 0.999f);
        Assert.Equal(camera, sign.a);
        Assert.Equal(0f, sign.Transform.Forward.Y, 4);
        // The expected direction drops the camera's height, (4, 5, 4) becoming (4, 0, 4), because
        // the upright object may turn but not tilt.
        Assert.True(Vector3.Dot(sign.Transform.Forward, Vector3.Normalize(new Vector3(4f, 0f, 4f))) > 0.999f);

        face.DestroyFunctionCall();
        game.Step();
        Assert.False(EngineObject.Exists(face.SceneObject));
    }

    [Fact]
    public void TheSwitchesFollowTheirComponent()
    {
        var on = Inactive(scene.CreateObject("On"));
        var off = scene.CreateObject("Off");
        var listed = Inactive(scene.CreateObject("Listed"));
        // The holder stays inactive until its components have their references, so that the
        // activation below finds them filled in.
        var holder = Inactive(scene.CreateObject("Holder"));
        var camera = holder.AddComponent<EnableCameraScript>();
        camera.EnableObject = on;
        camera.DisableObject = off;
        holder.AddComponent<ObjectActivatorScript>().OBJ = [listed];

        holder.SetActive(true);
        Assert.Equal((true, false, true), (on.ActiveSelf, off.ActiveSelf, listed.ActiveSelf));

        holder.SetActive(false);
        // Switching the holder off takes the listed object with it, but does not undo what
        // EnableCameraScript did: its object stays on.
        Assert.False(listed.ActiveSelf);
        Assert.True(on.ActiveSelf);
    }

    [Fact]
    public void TheSpinnerTurnsAHundredDegreesASecondOfGameTime()
    {
        var coin = scene.CreateObject("Coin");
        coin.Transform.EulerAnglesDegrees = new Vector3(90f, 10f, 0f);
        coin.AddComponent<Rotate>();
        game.Step();
        // Read after the first step, which may already have turned the coin, so that only the 60
        // steps below are measured.
        var start = coin.Transform.EulerAnglesDegrees;

        game.Runtime.Time.TimeScale = 0.5f;
        game.Step(60);

        // 60 steps of 1/60 s at half time scale make 0.5 s of game time, and 100 degrees a second
        // then gives 50 degrees. The pitch of 90 must survive the turn.
        Assert.Equal(start.Y + 50f, coin.Transform.EulerAnglesDegrees.Y, 1);
        Assert.Equal(90f, coin.Transform.EulerAnglesDegrees.X, 1);
    }

    [Fact]
    public void ARadioButtonSelectsItselfAndDeselectsTheRestOfItsGroupWhichMayListIt()
    {
        var (selected, unselected) = (new Sprite("on", 1, 1, new byte[4]), new Sprite("off", 1, 1, new byte[4]));
        var buttons = Enumerable.Range(0, 3).Select(i =>
        {
            // Each button is inactive while it is wired, because its start state is decided on
            // activation, after the group and AwakeActiveCheck are set.
            var obj = Inactive(scene.CreateObject("Choice" + i));
            var button = obj.AddComponent<Zel_ButtonBehaviour>();
            button.Click = selected;
            button.UnclickImage = unselected;
            button.ButtonImageHolder = obj.AddComponent<Image>();
            return button;
        }).ToList();
        foreach (var button in buttons)
        {
            // Each button also finds itself in its own list, so deselecting the others must not
            // undo its own selection.
            button.OtherButtons = [.. buttons];
        }

        buttons[0].AwakeActiveCheck = true;
        buttons.ForEach(b => b.SceneObject.SetActive(true));
        Assert.Equal([true, false, false], buttons.Select(b => b.clickedCheck));

        buttons[2].clickedBehaviour();
        Assert.Equal([false, false, true], buttons.Select(b => b.clickedCheck));
        Assert.Same(selected, buttons[2].ButtonImageHolder!.Sprite);
        Assert.Same(unselected, buttons[0].ButtonImageHolder!.Sprite);

        // Clicking the selected button again deselects it, so a group can end with no choice at
        // all.
        buttons[2].clickedBehaviour();
        Assert.Equal([false, false, false], buttons.Select(b => b.clickedCheck));
    }

    /// <summary>
    /// Gives the rotation angle in degrees from the W part: W = 1 is 0 degrees, W = 0.7071 is 90.
    /// The absolute value is needed because q and -q are the same rotation, and the clamp keeps
    /// rounding from pushing W past 1, where Acos returns NaN.
    /// </summary>
    private static float Angle(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Normalize(q).W), 0f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// Builds a straight hanging chain in which B is a child of A, not of the root, so B lies 1 m
    /// below the root and inherits every bend of A.
    /// </summary>
    private (SceneObject Root, SceneObject A, SceneObject B) Chain()
    {
        var root = scene.CreateObject("Chain");
        var a = new SceneObject("A", root);
        a.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        var b = new SceneObject("B", a);
        b.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        return (root, a, b);
    }

    private static SceneObject Inactive(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
