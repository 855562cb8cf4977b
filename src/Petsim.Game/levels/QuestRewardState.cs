namespace Petsim.Game.Levels;

/// <summary>What a quest's reward key holds.</summary>
public static class QuestRewardState
{
    /// <summary>The quest is not complete yet.</summary>
    public const int Open = 0;

    /// <summary>Complete; the reward waits to be claimed.</summary>
    public const int Unclaimed = 1;

    public const int Claimed = 2;
}
