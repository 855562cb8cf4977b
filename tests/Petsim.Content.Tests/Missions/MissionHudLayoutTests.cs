/*
 * Checks the mission overlay by its computed screen rectangles and by the order of its draw calls,
 * not by the positions it was given. Tests start a mission with MissionRun.InMission, bring the
 * overlay into the state in question, step frames so the layout catches up, and then compare
 * rectangles. Those that need play under way first wait for the start button and click it through
 * the UI system. Where a check could pass because nothing appeared, a further assertion proves
 * that the thing was there.
 */
using System.Numerics;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Tests.Scenes;
using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Missions;

/// <summary>What the mission's overlay lays out where, checked on the rectangles the UI really drew.</summary>
[Collection(ScenesCollection.Name)]
public sealed class MissionHudLayoutTests
{
    /// <summary>
    /// Ends in a slash, so a child's name is appended directly.
    /// </summary>
    private const string Meter = ChapterManagers.CanvasName + "/ItemMeter/";

    /// <summary>
    /// The pairs scale name and count apart from each other, so growth on one side of the cross is
    /// tested with the other side small as well as large.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1.3f, 1.5f)]
    [InlineData(2f, 1f)]
    [InlineData(1f, 3f)]
    [InlineData(4f, 4f)]
    public void TheMetersNameAndCountNeverRunOverTheCrossAtAnyScale(float nameScale, float countScale)
    {
        using var run = MissionRun.InMission(0);
        run.Scene.Find(Meter + "ItemName")!.Transform.LocalScale = new Vector3(nameScale);
        run.Scene.Find(Meter + "ItemNumber")!.Transform.LocalScale = new Vector3(countScale);
        // The rectangles are those of the last frame, so one frame must run before the new scales
        // show in them.
        run.Step();

        AssertMeterApart(run);
    }

    [Fact]
    public void TheMeterStaysApartThroughThePulsesOfARunOfHits()
    {
        // Three hits 40 frames apart, two thirds of a second at 60 frames a second, with the meter
        // checked on every frame and not just once a pulse has settled.
        using var run = MissionRun.InMission(0);
        var scorer = run.Scene.FindFirst<ItemInteractManager>()!;
        var place = run.Scene.Find(ChapterManagers.ScorerName)!.Transform;
        var largest = 1f;
        for (var hit = 0; hit < 3; hit++)
        {
            scorer.SetItem("Flowers", 10, place);
            for (var frame = 0; frame < 40; frame++)
            {
                run.Step();
                AssertMeterApart(run);
                // Keeps the peak scale, since the pulse may be back at 1 by the time the loop
                // ends.
                largest = MathF.Max(largest, run.Scene.Find(Meter + "ItemName")!.Transform.LocalScale.X);
            }
        }

        // Without a real pulse the frames above would have compared a meter at rest and proved
        // nothing.
        Assert.True(largest > 1.1f, "the name never pulsed");
    }

    public static TheoryData<string> Popups => ["objective", "small", "large"];

    /// <summary>The popups of play come up while the objective panel is down the left; they stay clear of it, grown or not.</summary>
    [Theory]
    [MemberData(nameof(Popups))]
    public void APopupNeverCoversTheObjectivePanel(string popup)
    {
        using var run = MissionRun.InMission(3);
        // The start button must be active before it can be clicked, and the click is what begins
        // play and brings up the objective panel.
        Assert.True(run.RunUntil(() => run.IsActive(ReplayAutopilot.StartButton), 10));
        Assert.True(UiSystem.Of(run.Runtime).ClickPath(ReplayAutopilot.StartButton));
        run.Step(2);
        var messages = run.Scene.FindFirst<NotificationManager>()!;
        switch (popup)
        {
            case "objective":
                messages.GiveLevelObjectiveToUserMini();
                break;
            case "small":
                messages.GiveMessageToUserMini("Bone Power");
                break;
            default:
                messages.GiveMessageToUser("Objective COmplete");
                break;
        }

        // Measured once, before the popup moves, and used as the fixed limit for all the frames
        // that follow.
        var panel = Rect(run, ChapterManagers.CanvasName + "/" + MissionHud.ObjectivePanelName + "/Content");
        var layer = run.Scene.Find(ChapterManagers.CanvasName + "/" + MissionMessages.Name)!;
        var seen = 0;
        // The popup is followed over four seconds of frames, so its growth and any movement are
        // covered as well as its first position.
        for (var frame = 0; frame < RuntimeHarness.FramesFor(4); frame++)
        {
            run.Step();
            foreach (var shown in layer.Children.Where(c => c.ActiveInHierarchy))
            {
                seen++;
                var rect = shown.GetComponent<UiRect>()!.ScreenRect;
                // Only the left edge matters, as the panel lies to the left: with a panel ending
                // at 300, a popup starting at 300 passes and one starting at 299 fails.
                Assert.True(rect.X >= panel.Right, $"{shown.Name} reaches {rect.X}, over the panel ending at {panel.Right}");
            }
        }

        Assert.True(seen > 0, "no popup came");
    }

    /// <summary>Every key label and caption under a play button can be read: none runs under another button's disc.</summary>
    [Fact]
    public void NoKeyLabelOrCaptionOfThePlayHudLiesUnderAnotherButton()
    {
        using var run = MissionRun.InMission(0);
        Assert.True(run.RunUntil(() => run.IsActive(ReplayAutopilot.StartButton), 10));
        Assert.True(UiSystem.Of(run.Runtime).ClickPath(ReplayAutopilot.StartButton));
        run.Step(2);

        var hud = run.Scene.Find("Canvas/" + PlayHud.HudName)!;
        var shown = hud.Children.Where(c => c.ActiveInHierarchy).ToArray();
        // A disc is recognised by a name ending in Back, with the boost control as the one
        // exception listed by name.
        var discs = shown.Where(c => c.Name.EndsWith("Back", StringComparison.Ordinal) || c.Name == PetControls.BoostName)
            .Select(c => (c.Name, Rect: c.GetComponent<UiRect>()!.ScreenRect)).ToArray();
        // The name pattern takes in both alternatives, so a Caption has to be active just as a Key
        // does. The owner's name is kept so that a label can be matched to its own button.
        var labels = shown.SelectMany(c => c.Children.Where(l => l.ActiveInHierarchy && l.Name is "Key" or "Caption").Select(l => (Owner: c.Name, Rect: l.GetComponent<UiRect>()!.ScreenRect))).ToArray();
        // Guards against an empty label list, for which the check below would pass without
        // comparing anything.
        Assert.Contains(labels, l => l.Owner == "TimeButton");

        // A label may lie on its own button: TimeButton's label is not compared with TimeButton or
        // TimeButtonBack. Rectangles that only touch have an overlap of zero width or height,
        // hence zero area, and are not reported.
        var covered = from label in labels
                      from disc in discs
                      where disc.Name != label.Owner && disc.Name != label.Owner + "Back"
                      let overlap = label.Rect.Intersect(disc.Rect)
                      where overlap.Width * overlap.Height > 0
                      select $"{label.Owner}'s label under {disc.Name}";
        Assert.Empty(covered);
    }

    [Fact]
    public void TheWinConfettiFallsBehindTheWinDialog()
    {
        using var run = MissionRun.InMission(0);
        Assert.True(run.RunUntil(() => run.IsActive(ReplayAutopilot.StartButton), 10));
        Assert.True(UiSystem.Of(run.Runtime).ClickPath(ReplayAutopilot.StartButton));
        run.Step();
        // Calls the win directly, so the mission need not be played through to see its dialog.
        run.Scene.FindFirst<GameManagerScript>()!.GameWinCall();
        Assert.True(run.RunUntil(() => run.IsActive(ReplayAutopilot.WinDialog + "/Card/NextButton"), 5));
        run.Step();

        var confetti = run.Scene.Find(ChapterManagers.CanvasName + "/WinConfetti")!;
        var card = run.Scene.Find(ReplayAutopilot.WinDialog + "/Card")!;
        // Later entries of the draw list are drawn over earlier ones, so the last confetti piece
        // must come before the first entry of the card. With confetti at 40 to 60 and the card
        // from 61, 60 < 61 passes. The start value -1 marks that no piece was found.
        var lastPiece = -1;
        var firstOfCard = int.MaxValue;
        var draws = UiSystem.Of(run.Runtime).DrawList;
        for (var i = 0; i < draws.Length; i++)
        {
            if (draws[i].Source.IsSelfOrDescendantOf(confetti))
            {
                lastPiece = i;
            }
            else if (draws[i].Source.IsSelfOrDescendantOf(card))
            {
                firstOfCard = Math.Min(firstOfCard, i);
            }
        }

        Assert.True(lastPiece >= 0, "no confetti is flying when the dialog comes");
        Assert.True(lastPiece < firstOfCard, "confetti draws over the win dialog");
    }

    /// <summary>
    /// Half a unit of tolerance absorbs rounding in the layout: with the cross at 100, a name
    /// ending at 100.4 passes and one ending at 100.6 fails.
    /// </summary>
    private static void AssertMeterApart(MissionRun run)
    {
        var name = Rect(run, Meter + "ItemName");
        var cross = Rect(run, Meter + "Cross");
        var count = Rect(run, Meter + "ItemNumber");
        Assert.True(name.X + name.Width <= cross.X + 0.5f, $"the name reaches {name.X + name.Width}, past the cross at {cross.X}");
        Assert.True(count.X >= cross.X + cross.Width - 0.5f, $"the count starts at {count.X}, inside the cross ending at {cross.X + cross.Width}");
    }

    private static Rect Rect(MissionRun run, string path) => run.Scene.Find(path)!.GetComponent<UiRect>()!.ScreenRect;
}
