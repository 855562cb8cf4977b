namespace Petsim.Game.State;

/// <summary>A listener of the coin balance: receives the new balance after each coin change.</summary>
public delegate void CoinTextDelegate(int a);
