using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Game.Levels;
using Petsim.Platform;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.Chapter.Quests;

/// <summary>
/// The free-roam quest panel at the top left, on a canvas of its own inside the free-roam holder
/// (so it shows in free roam only, under the dialogs and over the play controls): a framed card
/// with a scroll view over the rows, which the quest manager copies from the hidden row template.
/// Each row has the quest's text, its "n / m" counter, a bar, a tick and a claim button.
/// </summary>
internal static class QuestPanel
{
    public const string CanvasName = "QuestCanvas";
    public const string PanelName = "QuestPanel";
    public const string ViewName = "View";
    public const string ContentName = "Content";
    public const string RewardName = "Reward";
    public const string ClaimName = "Claim";

    /// <summary>Over the play controls (0), under the mission canvas and its dialogs (10).</summary>
    public const int CanvasOrder = 5;

    private const float RowHeight = 85f;

    public static (LevelQuestTab Row, SceneObject Content, ScrollView View) Build(SceneObject holder)
    {
        var canvas = new SceneObject(CanvasName, holder);
        canvas.AddComponent<Canvas>().SortOrder = CanvasOrder;
        canvas.AddComponent<UiRect>().Stretch();

        var panel = Frame(canvas, PanelName, TopLeft, new Vector2(300, 405), new Vector2(540, 390), "Quests", Palette.Purple);
        var view = new SceneObject(ViewName, panel);
        var viewRect = view.AddComponent<UiRect>();
        viewRect.Stretch();
        viewRect.SizeDelta = new Vector2(-40, -110);
        viewRect.AnchoredPosition = new Vector2(0, 30);
        view.AddComponent<Image>().Color = Color.Clear;
        var scroll = view.AddComponent<ScrollView>();

        var content = new SceneObject(ContentName, view);
        var contentRect = Band(content, 0, 10, 0);
        content.AddComponent<RowStack>().Step = LevelQuestManager.RowHeight;
        scroll.Content = contentRect;
        return (Row(content), content, scroll);
    }

    private static LevelQuestTab Row(SceneObject content)
    {
        var row = new SceneObject("Row", content);
        Band(row, 6, RowHeight, 0);
        Fill(row, "Back", 0, Palette.Inset, 22);
        var tab = row.AddComponent<LevelQuestTab>();
        tab.Name = Label(row, "Name", "", Left, new Vector2(200, -16), new Vector2(370, 44), 29, Palette.Ink, alignment: TextAlignment.Left);
        tab.Count = Label(row, "Count", "0 / 0", Right, new Vector2(-96, -16), new Vector2(120, 44), 29, Palette.SoftInk, alignment: TextAlignment.Right);
        tab.Filler = ProgressBar(row, "Bar", Bottom, new Vector2(-30, -18), new Vector2(400, 14), Palette.Track, Palette.Green.Face);
        tab.Tick = Inactive(Icon(row, "Tick", IconLibrary.Tick(), Right, new Vector2(-34, 0), 52, Palette.Green.Face).SceneObject);

        var reward = Group(row, RewardName, Right, new Vector2(-150, 0), new Vector2(170, 64));
        var claim = CandyButton(reward, ClaimName, "Claim", IconLibrary.Coin(), Palette.Orange, Centre, new Vector2(0, -3), new Vector2(170, 58), 32);
        claim.OnClick.Add(tab, nameof(LevelQuestTab.claimReward));
        tab.Reward = Inactive(reward);

        row.AddComponent<QuestRowName>();
        Inactive(row);
        return tab;
    }
}
