using Microsoft.Extensions.Time.Testing;
using Petsim.Game.Menus;
using Petsim.Game.Rewards;
using Petsim.Game.State;
using Petsim.Game.Tests.Menus;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Tests.Rewards;

/// <summary>
/// The main menu with its wallet and the daily-reward dialog (five days paying 10 to 50 coins and
/// 0, 1, 0, 1, 2 bones), on a calendar the test moves. Each <see cref="Visit"/> starts the menu
/// afresh on the same save.
/// </summary>
internal sealed class DailyRewardMenu : IDisposable
{
    public static readonly int[] DayCoins = [10, 20, 30, 40, 50];
    public static readonly int[] DayBones = [0, 1, 0, 1, 2];
    public static readonly Color Collectable = new(0, 1, 0);
    public static readonly Color Collected = new(0.3f, 0.3f, 0.3f);
    private static readonly Color NotDue = new(1, 1, 1);

    public DailyRewardMenu()
    {
        Game = new TestGame(TestScenes.BuildList(Build, BuildIndices.MainMenu), Clock);
    }

    public FakeTimeProvider Clock { get; } = new();

    public TestGame Game { get; }

    public DailyRewardScript Reward => Game.Runtime.ActiveScene!.Find("Menu/DailyReward")!.GetComponent<DailyRewardScript>()!;

    public SceneObject Dialog => Reward.MainDailyRewardHolder;

    public int Coins => Game.Store.GetInt(PersistentKeys.CoinBalance);

    public int Bones => Game.Store.GetInt(PersistentKeys.BoneBalance);

    /// <summary>Starts the menu at a local date and time such as "2027-03-01T10:00".</summary>
    public void Visit(string when)
    {
        Clock.SetUtcNow(DateTimeOffset.Parse(when + "Z", System.Globalization.CultureInfo.InvariantCulture));
        if (Game.Runtime.ActiveScene is null)
        {
            Game.Start(BuildIndices.MainMenu);
        }
        else
        {
            Game.Runtime.Scenes.LoadScene(BuildIndices.MainMenu);
            Game.Step();
        }

        Game.Step();
    }

    public void Seconds(float seconds) => Game.Seconds(seconds);

    /// <summary>How each day shows: 'c' collectable, 'x' collected, '-' not yet due, '?' anything else.</summary>
    public string Days()
    {
        var shown = new char[DailyRewardScript.Days];
        for (var k = 0; k < shown.Length; k++)
        {
            var slot = Reward.DRewardOBj[k];
            shown[k] = (slot.Holder.Interactable, slot.Tick.ActiveSelf, slot.BgHolder.Color) switch
            {
                (true, false, var c) when c == Collectable => 'c',
                (false, true, var c) when c == Collected => 'x',
                (false, false, _) => '-',
                _ => '?',
            };
        }

        return new string(shown);
    }

    /// <summary>Waits for the dialog and presses the collectable day's button.</summary>
    public void CollectWhenOffered()
    {
        Seconds(7.05f);
        Assert.True(Dialog.ActiveSelf, "the daily reward dialog did not open");
        var day = Days().IndexOf('c');
        Assert.True(day >= 0, "no day was collectable");
        Assert.True(Reward.DRewardOBj[day].Holder.Click());
        Seconds(1.05f);
    }

    public void Dispose() => Game.Dispose();

    private static void Build(Scene scene)
    {
        scene.CreateObject("Wallet").AddComponent<CoinsManagerScript>();
        var menu = scene.CreateObject("Menu");
        var reward = new SceneObject("DailyReward", menu).AddComponent<DailyRewardScript>();
        reward.ToCollectSprite = Collectable;
        reward.CollectedSprite = Collected;
        var dialog = new SceneObject("Dialog", menu);
        reward.MainDailyRewardHolder = dialog;
        for (var k = 0; k < DailyRewardScript.Days; k++)
        {
            var slot = new SceneObject("Day" + (k + 1), dialog);
            var holder = slot.AddComponent<Button>();
            holder.OnClick.Add(reward, nameof(DailyRewardScript.CollectDailyReward), k);
            var background = slot.AddComponent<Image>();
            background.Color = NotDue;
            var tick = new SceneObject("Tick", slot);
            reward.DRewardOBj.Add(new DailyRewardHandler
            {
                BgHolder = background,
                Holder = holder,
                Tick = tick,
                CoinValue = DayCoins[k],
                BoneValue = DayBones[k],
            });
        }

        // The scene shows the dialog closed and every tick off, as the menu is built.
        foreach (var slot in reward.DRewardOBj)
        {
            slot.Tick.SetActive(false);
        }

        dialog.SetActive(false);
    }
}
