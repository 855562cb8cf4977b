namespace Petsim.Game.Rewards;

/// <summary>When arming an advert turns the offer's button off (showing and disabling always do).</summary>
public enum ButtonOffWhenArming
{
    /// <summary>On every arming, the first one included.</summary>
    Always,

    /// <summary>Only when a new advert replaces an earlier one.</summary>
    OnReload,

    Never,
}
