using System.Globalization;
using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Game.Rewards;
using Petsim.Platform;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// The five days of the daily reward in the daily-reward card's content, day one at the left:
/// each a tile with its coins and bones and a collect button, and a tick once collected. The
/// reward script sits on an object that is always active, since the dialog opens by itself.
/// </summary>
internal static class DailyRewardDialog
{
    public const string DayName = "Day";

    /// <summary>Coins and bones of each day of the cycle, day one first.</summary>
    public static readonly IReadOnlyList<(int Coins, int Bones)> Days = [(100, 1), (150, 1), (200, 2), (300, 2), (500, 5)];

    private const float TileStep = 208f;

    private static readonly Vector2 TileSize = new(196, 440);

    /// <summary>The path of day <paramref name="day"/>'s collect button under the dialog, e.g. "Card/Content/Day1/Collect" for day 0.</summary>
    public static string CollectPath(int day) => $"Card/Content/{DayName}{(day + 1).ToString(CultureInfo.InvariantCulture)}/Collect";

    public static DailyRewardScript Build(SceneObject dialog, SceneObject always, MenuContext menu)
    {
        var content = dialog.Find("Card/Content") ?? throw new ArgumentException($"{dialog.Path} has no Card/Content.", nameof(dialog));
        var reward = always.AddComponent<DailyRewardScript>();
        reward.MainDailyRewardHolder = dialog;
        reward.ToCollectSprite = Palette.Gold;
        reward.CollectedSprite = Palette.Inset;

        for (var day = 0; day < Days.Count; day++)
        {
            reward.DRewardOBj.Add(Tile(content, day, reward, menu));
        }

        return reward;
    }

    private static DailyRewardHandler Tile(SceneObject content, int day, DailyRewardScript reward, MenuContext menu)
    {
        var (coins, bones) = Days[day];
        var name = DayName + (day + 1).ToString(CultureInfo.InvariantCulture);
        var tile = Box(content, name, Centre, new Vector2((day - 2) * TileStep, 0), TileSize, Palette.CreamRim, 30);
        var inner = Fill(tile.SceneObject, "Inner", 8, Palette.Cream, 24).SceneObject;
        Label(inner, "Title", "Day " + (day + 1).ToString(CultureInfo.InvariantCulture), Top, new Vector2(0, 44), new Vector2(180, 60), 40, Palette.Ink);
        Amount(inner, "Coins", IconLibrary.Coin(), coins, 130);
        Amount(inner, "Bones", IconLibrary.Bone(), bones, 210);

        var collect = CandyButton(tile.SceneObject, "Collect", "Collect", null, Palette.Green, Bottom, new Vector2(0, -60), new Vector2(172, 84), 34);
        menu.Clicks.Bind(collect, reward, nameof(DailyRewardScript.CollectDailyReward), day);
        collect.Interactable = false;

        var tick = Box(tile.SceneObject, "Tick", Centre, new Vector2(0, -20), new Vector2(150), Palette.Green.Face, 75).SceneObject;
        Icon(tick, "Icon", IconLibrary.Tick(), Centre, Vector2.Zero, 110);
        Inactive(tick);

        return new DailyRewardHandler
        {
            BgHolder = tile,
            Tick = tick,
            Holder = collect,
            CoinValue = coins,
            BoneValue = bones,
        };
    }

    private static void Amount(SceneObject tile, string name, Sprite icon, int amount, float y)
    {
        var row = Group(tile, name, Top, new Vector2(0, y), new Vector2(170, 70));
        Icon(row, "Icon", icon, Left, new Vector2(34, 0), 60);
        var value = Label(row, "Value", amount.ToString(CultureInfo.InvariantCulture), Left, new Vector2(115, 0), new Vector2(100, 60), 42, Palette.Ink, alignment: TextAlignment.Left);
        value.Wrap = false;
    }
}
