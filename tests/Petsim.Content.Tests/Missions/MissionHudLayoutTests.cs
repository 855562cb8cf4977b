using System.Numerics;
using Petsim.Content.Scenes;
using Petsim.Content.Scenes.Chapter;
using Petsim.Content.Tests.Scenes;
using Petsim.Game.Menus;
using Petsim.Game.Pet;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Content.Tests.Missions;

/// <summary>What the mission's overlay lays out where, checked on the rectangles the UI really drew.</summary>
[Collection(ScenesCollection.Name)]
public sealed class MissionHudLayoutTests
{
    private const string Meter = ChapterManagers.CanvasName + "/ItemMeter/";

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1.3f, 1.5f)]
    [InlineData(2f, 1f)]
    [InlineData(1f, 3f)]
    [InlineData(4f, 4f)]
    public void TheMetersNameAndCountNeverRunOverTheCrossAtAnyScale(float nameScale, float countScale)
    {
        using var run = Mission(0);
        run.Scene.Find(Meter + "ItemName")!.Transform.LocalScale = new Vector3(nameScale);
        run.Scene.Find(Meter + "ItemNumber")!.Transform.LocalScale = new Vector3(countScale);
        run.Step();

        AssertMeterApart(run);
    }

    [Fact]
    public void TheMeterStaysApartThroughThePulsesOfARunOfHits()
    {
        using var run = Mission(0);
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
                largest = MathF.Max(largest, run.Scene.Find(Meter + "ItemName")!.Transform.LocalScale.X);
            }
        }

        Assert.True(largest > 1.1f, "the name never pulsed");
    }

    private static void AssertMeterApart(MissionRun run)
    {
        var name = Rect(run, Meter + "ItemName");
        var cross = Rect(run, Meter + "Cross");
        var count = Rect(run, Meter + "ItemNumber");
        Assert.True(name.X + name.Width <= cross.X + 0.5f, $"the name reaches {name.X + name.Width}, past the cross at {cross.X}");
        Assert.True(count.X >= cross.X + cross.Width - 0.5f, $"the count starts at {count.X}, inside the cross ending at {cross.X + cross.Width}");
    }

    private static Rect Rect(MissionRun run, string path) => run.Scene.Find(path)!.GetComponent<UiRect>()!.ScreenRect;

    private static MissionRun Mission(int level)
    {
        var run = new MissionRun(store =>
        {
            store.SetInt(PersistentKeys.GameModeSelect, 0);
            store.SetInt(PersistentKeys.Rin_levelSelected, level);
            store.SetInt(PersistentKeys.DogPlayerFirstPay, 1);
        });
        run.Runtime.Start(BuildIndices.Park);
        run.Step(2);
        return run;
    }
}
