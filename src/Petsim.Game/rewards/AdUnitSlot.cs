namespace Petsim.Game.Rewards;

/// <summary>Which of the settings' rewarded ad units an offer asks for.</summary>
public enum AdUnitSlot
{
    Rewarded1,
    Rewarded2,
}
