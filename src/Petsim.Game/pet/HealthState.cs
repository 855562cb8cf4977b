namespace Petsim.Game.Pet;

/// <summary>The pet's health states, judged in this order each tick: out, critical, damaged, healthy.</summary>
public enum HealthState
{
    Healthy,
    Damaged,
    Critical,
    Out,
}
