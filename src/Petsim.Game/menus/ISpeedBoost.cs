namespace Petsim.Game.Menus;

/// <summary>The pet's speed boost, started by the boost offer through the play controller.</summary>
public interface ISpeedBoost
{
    void ActivateBoost();
}
