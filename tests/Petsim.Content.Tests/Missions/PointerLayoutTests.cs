/*
 * Checks where the target pointers of a running mission land on screen. Each test gets a mission
 * past its start dialog through Started, then turns the camera with Look, which also runs the
 * frames that follow the turn. Only after that do Shown and Controls read screen rectangles, so
 * the order matters: rectangles taken earlier would belong to another view. Pointers come in two
 * kinds, border arrows and pins, told apart by whether they carry an EdgeArrow.
 */
using System.Numerics;
using Petsim.Content.Scenes;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Tests.Scenes;
using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Characters;
using Petsim.Platform.Rendering;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Missions;

/// <summary>The target pointers of a started mission, looked at from the start with the camera turned every way.</summary>
[Collection(ScenesCollection.Name)]
public sealed class PointerLayoutTests
{
    private const string Pointers = MissionHud.PointerCanvasName + "/Pointers";

    /// <summary>
    /// Each row is a mission level, a camera yaw in degrees, and a screen width and height in
    /// pixels.
    /// </summary>
    public static TheoryData<int, float, int, int> Views => new()
    {
        { 1, 0f, 1920, 1080 },
        { 1, 90f, 1920, 1080 },
        { 1, 180f, 1920, 1080 },
        { 1, 270f, 1920, 1080 },
        { 3, 0f, 1280, 720 },
        { 3, 135f, 1920, 1080 },
        { 4, 180f, 800, 600 },
        { 4, 315f, 1920, 1080 },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void ArrowsSitAnArrowApartAndNoPointerHidesUnderAControl(int level, float yaw, int width, int height)
    {
        // The screen size is set before Look, so the frames Look steps already run at that size.
        using var run = Started(level);
        UiSystem.Of(run.Runtime).Screen.Set(width, height);
        Look(run, yaw);

        var arrows = Shown(run, arrow: true);
        var pins = Shown(run, arrow: false);
        Assert.NotEmpty(arrows.Concat(pins));
        for (var i = 0; i < arrows.Count; i++)
        {
            for (var j = i + 1; j < arrows.Count; j++)
            {
                // Two arrows are apart as soon as their intersection has no extent on one axis, so
                // arrows that merely touch pass.
                Assert.True(arrows[i].Rect.Intersect(arrows[j].Rect).Width <= 0 || arrows[i].Rect.Intersect(arrows[j].Rect).Height <= 0, $"arrows at {arrows[i].Rect} and {arrows[j].Rect} overlap");
            }
        }

        var controls = Controls(run);
        foreach (var (name, rect) in arrows.Concat(pins))
        {
            // With no match, FirstOrDefault gives a default tuple whose Name is null, which is
            // what the assertion takes as uncovered.
            var under = controls.FirstOrDefault(c => Overlaps(c.Rect, rect));
            Assert.True(under.Name is null, $"{name} at {rect} is under {under.Name}");
        }

        var screen = UiSystem.Of(run.Runtime).Screen;
        // Only pins are held to the screen's bounds here; a pin flush with an edge still passes.
        Assert.All(pins, p => Assert.True(p.Rect.X >= 0 && p.Rect.Y >= 0 && p.Rect.Right <= screen.Width && p.Rect.Bottom <= screen.Height, $"a pin at {p.Rect} is cut by the screen's edge"));
    }

    /// <summary>Targets in one direction behind the camera used to pile their arrows up almost on one spot.</summary>
    [Fact]
    public void ArrowsOfTargetsInOneDirectionSpreadAlongTheBorder()
    {
        using var run = Started(1);
        Look(run, 180f);

        var arrows = Shown(run, arrow: true);
        Assert.True(arrows.Count >= 4, $"only {arrows.Count} arrows");
        var centres = arrows.Select(a => a.Rect.Center).ToList();
        var size = arrows.Min(a => a.Rect.Width);
        foreach (var c in centres)
        {
            // The distance is the larger of the two axis gaps, which suits upright boxes: centres
            // 30 px apart across and 70 px down count as 70, enough for arrows 64 px wide.
            var nearest = centres.Where(o => o != c).Min(o => MathF.Max(MathF.Abs(o.X - c.X), MathF.Abs(o.Y - c.Y)));
            Assert.True(nearest >= size, $"an arrow at {c} has a neighbour {nearest} px away, closer than its {size} px");
        }
    }

    private static bool Overlaps(Rect a, Rect b) => a.Intersect(b) is { Width: > 0, Height: > 0 };

    /// <summary>The main camera held at the pet, looking <paramref name="yaw"/> degrees from north, a little down.</summary>
    private static void Look(MissionRun run, float yaw)
    {
        var camera = Camera.Main(run.Scene)!;
        // Both components are switched off first so that they don't move the camera away from the
        // pose set below during the steps.
        camera.GetComponent<OrbitCamera>()!.Enabled = false;
        camera.GetComponent<PetCameraFraming>()!.Enabled = false;
        var pet = run.Scene.FindFirst<LevelObjectiveManager>()!.PlayerDogPoint.Transform.Position;
        camera.Transform.Position = pet + new Vector3(0f, 2.2f, 0f);
        camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0.15f, 0f);
        run.Step(3);
    }

    private static List<(string Name, Rect Rect)> Shown(MissionRun run, bool arrow)
    {
        var shown = new List<(string, Rect)>();
        foreach (var pointer in run.Scene.Find(Pointers)!.Children)
        {
            // A pointer that is active but has its Image disabled is not drawn, so it is left out
            // of both kinds.
            if (pointer.ActiveInHierarchy && pointer.GetComponent<Image>()!.Enabled && (pointer.GetComponent<EdgeArrow>() is not null) == arrow)
            {
                shown.Add((pointer.Name, pointer.GetComponent<UiRect>()!.ScreenRect));
            }
        }

        return shown;
    }

    /// <summary>Everything the play controls and the mission's overlay draw, bar the layers and the touch area.</summary>
    private static List<(string Name, Rect Rect)> Controls(MissionRun run)
    {
        var screen = UiSystem.Of(run.Runtime).Screen;
        var controls = new List<(string, Rect)>();
        var rects = new List<UiRect>();
        foreach (var root in new[] { "Canvas/HUD", ChapterManagers.CanvasName + "/" + MissionHud.HudName, ChapterManagers.CanvasName + "/" + MissionHud.ObjectivePanelName })
        {
            run.Scene.Find(root)!.GetComponentsInChildren(rects);
            foreach (var rect in rects)
            {
                var r = rect.ScreenRect;
                var drawn = rect.GetComponent<Image>() is { Enabled: true } || rect.GetComponent<Text>() is { Value.Length: > 0 };
                // Anything covering 40% of the screen or more is skipped as a layer; at 800 by 600
                // that is 192,000 square pixels.
                if (drawn && r.Width * r.Height < 0.4f * screen.Width * screen.Height)
                {
                    controls.Add((rect.SceneObject.Path, r));
                }
            }
        }

        return controls;
    }

    /// <summary>
    /// Waits for the start button before clicking it, and fails the test if either does not
    /// succeed. The caller owns the returned run and must dispose it.
    /// </summary>
    private static MissionRun Started(int level)
    {
        var run = new MissionRun(MissionRun.MissionChosen(level));
        run.Runtime.Start(BuildIndices.Park);
        Assert.True(run.RunUntil(() => run.IsActive(ReplayAutopilot.StartButton), 10));
        Assert.True(UiSystem.Of(run.Runtime).ClickPath(ReplayAutopilot.StartButton));
        run.Step(2);
        return run;
    }
}
