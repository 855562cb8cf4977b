using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Rewards;

/// <summary>One day of the daily reward's cycle as the dialog shows it.</summary>
public sealed class DailyRewardHandler
{
    /// <summary>Background; its colour says collectable or collected.</summary>
    public Image BgHolder = null!;

    /// <summary>The tick of a collected day.</summary>
    public SceneObject Tick = null!;

    /// <summary>The day's collect button, bound to <see cref="DailyRewardScript.CollectDailyReward"/> with the day's index.</summary>
    public Button Holder = null!;

    public int CoinValue;

    public int BoneValue;
}
