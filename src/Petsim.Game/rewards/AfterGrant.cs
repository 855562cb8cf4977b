namespace Petsim.Game.Rewards;

/// <summary>What an offer does once it has granted its reward.</summary>
public enum AfterGrant
{
    /// <summary>Nothing more: the advert's close starts the reload.</summary>
    Nothing,

    /// <summary>Arms a fresh advert at once.</summary>
    Rearm,

    /// <summary>Starts the reload wait, then arms.</summary>
    Reload,
}
