namespace Petsim.Game.State;

/// <summary>
/// Sums for stored balances and counters. A balance is a 32-bit number in the save; a sum past its
/// ends (an edited save, a long-lived one) stays at the largest or smallest value instead of
/// wrapping round to a huge balance of the other sign.
/// </summary>
public static class Balance
{
    public static int Add(int balance, int change) => (int)Math.Clamp((long)balance + change, int.MinValue, int.MaxValue);
}
