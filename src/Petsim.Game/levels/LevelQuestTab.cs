using System.Globalization;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Levels;

/// <summary>One row of the quest panel: the quest's text, its counter ("3 / 5"), a fill bar, a tick and the reward button.</summary>
public sealed class LevelQuestTab : Component
{
    private const int RewardBones = 2;
    private const int RewardCoins = 50;

    /// <summary>The quest's text (named so in the scenes; the object's own name is <c>SceneObject.Name</c>).</summary>
    public new Text? Name;

    /// <summary>Shown once the quest is complete.</summary>
    public SceneObject? Tick;

    public Image? Filler;

    public Text? Count;

    /// <summary>The claim button, shown while the reward waits to be claimed.</summary>
    public SceneObject? Reward;

    /// <summary>The row's store key (the quest's progress key); its reward state sits under it + "rd".</summary>
    public string temp = "";

    /// <summary>Fills the row when the panel is built.</summary>
    public void SetDetails(string t, bool check, int count, int totalcount, string rewardstring)
    {
        if (Name != null)
        {
            Name.Value = t;
        }

        Tick?.SetActive(check);
        SetFill(count / (float)totalcount);
        ShowCount(count.ToString(CultureInfo.InvariantCulture), totalcount.ToString(CultureInfo.InvariantCulture));
        Reward?.SetActive(Store.GetInt(RewardKey(rewardstring)) == QuestRewardState.Unclaimed);
        temp = rewardstring;
    }

    /// <summary>Shows new progress (whole numbers print without a decimal part).</summary>
    public void SetDetailNew(bool check, float count, float totalcount)
    {
        SetFill(count / totalcount);
        ShowCount(count.ToString(CultureInfo.InvariantCulture), totalcount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Marks the row complete; a quest completing for the first time gets its reward button.</summary>
    public void CompleteFun(string rewardstring)
    {
        Tick?.SetActive(true);
        if (Store.GetInt(RewardKey(rewardstring)) == QuestRewardState.Open)
        {
            Store.SetInt(RewardKey(temp), QuestRewardState.Unclaimed);
            Reward?.SetActive(true);
        }

        temp = rewardstring;
        SetFill(1f);
    }

    /// <summary>The reward button: 2 bones or 50 coins, once.</summary>
    public void claimReward()
    {
        var key = RewardKey(temp);

        // Only a reward waiting to be claimed pays: a second press in the same frame finds it claimed.
        if (Store.GetInt(key) != QuestRewardState.Unclaimed)
        {
            Reward?.SetActive(false);
            return;
        }

        var wallet = CoinsManagerScript._instance;
        if (!Exists(wallet))
        {
            Log.Error($"The quest reward under {key} cannot be paid: the scene has no wallet. It stays to be claimed.");
            return;
        }

        Store.SetInt(key, QuestRewardState.Claimed);
        Reward?.SetActive(false);
        if (Random.Range(0, 2) == 1)
        {
            wallet.BoneValueChange(RewardBones);
        }
        else
        {
            wallet.CoinValueChange(RewardCoins);
        }
    }

    private static string RewardKey(string questKey) => questKey + PersistentKeys.QuestRewardEnding;

    private void SetFill(float fraction)
    {
        if (Filler != null)
        {
            Filler.FillAmount = fraction;
        }
    }

    private void ShowCount(string count, string total)
    {
        if (Count != null)
        {
            Count.Value = count + " / " + total;
        }
    }
}
