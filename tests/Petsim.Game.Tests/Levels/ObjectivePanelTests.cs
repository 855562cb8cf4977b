/*
 * Tests the objective list panel, which copies a template row for a new task and later updates
 * rows by task name. The constructor wires a small panel by hand: a content rectangle, an inactive
 * template row with its texts and images, and the manager that joins them. Tests then call
 * SpawnRow and ChangeRowValue and read the spawned rows back through LQTList, which keeps them in
 * spawn order.
 */
using System.Numerics;
using Petsim.Game.Levels;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Tests.Levels;

public sealed class ObjectivePanelTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the game and the panel
    /// start fresh and no rows carry over.
    /// </summary>
    private readonly TestGame game = new(_ => { });
    private readonly UILevelObjectiveManager panel;
    private readonly UiRect content;

    public ObjectivePanelTests()
    {
        var scene = game.Start();
        var panelObject = scene.CreateObject("Panel");
        var contentObject = new SceneObject("Content", panelObject);
        content = contentObject.AddComponent<UiRect>();
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1, 0);
        // The starting height of 30 is the base to which spawned rows add.
        content.SizeDelta = new Vector2(250, 30);

        var template = new SceneObject("Row", contentObject);
        // The template and its tick start inactive: the template must stay hidden while its copies
        // are shown, and a new row must start without a tick.
        template.SetActive(false);
        var row = template.AddComponent<UILevelObjectiveRow>();
        row.DetailText = new SceneObject("Detail", template).AddComponent<Text>();
        row.CounterText = new SceneObject("Counter", template).AddComponent<Text>();
        row.CountFillerImage = new SceneObject("Fill", template).AddComponent<Image>();
        var tick = new SceneObject("Tick", template);
        tick.SetActive(false);
        row.TickImage = tick.AddComponent<Image>();

        panel = panelObject.AddComponent<UILevelObjectiveManager>();
        panel.RowObject = row;
        panel.TabInstantiateTo = contentObject;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Each_new_row_shows_its_task_at_zero_and_grows_the_content_by_seventy()
    {
        panel.SpawnRow("Bins", "Knock over the bins", 5);
        panel.SpawnRow("Puddles", "Splash through puddles", 2);

        var rows = panel.LQTList.Select(r => r.GetComponent<UILevelObjectiveRow>()!).ToArray();
        Assert.Equal(["Bins", "Puddles"], rows.Select(r => r.NameOfTask));
        Assert.Equal(["Knock over the bins", "Splash through puddles"], rows.Select(r => r.DetailText!.Value));
        Assert.Equal(["0 / 5", "0 / 2"], rows.Select(r => r.CounterText!.Value));
        Assert.All(panel.LQTList, r => Assert.True(r.ActiveSelf));
        Assert.Same(panel.LQTList[^1], panel.temp);
        Assert.False(panel.RowObject.SceneObject.ActiveSelf);
        // Two rows add 70 each to the starting 30, giving 170. The width offset goes from 250 to
        // 0.
        Assert.Equal(new Vector2(0, 170), content.SizeDelta);
    }

    /// <summary>
    /// The fill is the count over the total, 3 / 5 = 0.6, and stops at 1, whereas the text shows
    /// the raw count: 7 of 5 reads "7 / 5" with a full bar.
    /// </summary>
    [Theory]
    [InlineData(0, 5, "0 / 5", 0f, false)]
    [InlineData(3, 5, "3 / 5", 0.6f, false)]
    [InlineData(5, 5, "5 / 5", 1f, true)]
    [InlineData(7, 5, "7 / 5", 1f, true)]
    public void A_row_shows_the_count_its_fill_and_the_tick_once_done(int count, int total, string counter, float fill, bool tick)
    {
        panel.SpawnRow("Bins", "", total);
        var row = panel.LQTList[0].GetComponent<UILevelObjectiveRow>()!;

        panel.ChangeRowValue("Bins", count);

        Assert.Equal(counter, row.CounterText!.Value);
        Assert.Equal(fill, row.CountFillerImage!.FillAmount, 0.001f);
        Assert.Equal(tick, row.TickImage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_count_goes_to_every_row_of_its_name_and_a_tick_stays()
    {
        panel.SpawnRow("Bins", "", 2);
        panel.SpawnRow("Bench", "", 1);
        panel.SpawnRow("Bins", "", 4);
        var rows = panel.LQTList.Select(r => r.GetComponent<UILevelObjectiveRow>()!).ToArray();

        // Both "Bins" rows take the count against their own totals, so only the first is complete.
        // A name without a row changes nothing and does not throw.
        panel.ChangeRowValue("Bins", 2);
        panel.ChangeRowValue("Nothing", 9);
        Assert.Equal(["2 / 2", "0 / 1", "2 / 4"], rows.Select(r => r.CounterText!.Value));
        Assert.True(rows[0].TickImage!.SceneObject.ActiveSelf);

        // A lower count rewrites the text but does not take the tick back.
        panel.ChangeRowValue("Bins", 1);
        Assert.Equal("1 / 2", rows[0].CounterText!.Value);
        Assert.True(rows[0].TickImage!.SceneObject.ActiveSelf);
    }
}
