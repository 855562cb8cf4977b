using Petsim.Game.Levels;
using Petsim.Platform;

namespace Petsim.Game.Pet;

/// <summary>What the pet's components tell the player, through the scene's message service when it has one.</summary>
internal static class PetMessages
{
    public const string HitHard = "Hit Hard";
    public const string EnergyOut = "Energy Out";
    public const string Explosion = "Explosion";
    public const string Crazy = "CRAZY";
    public const string BonePower = "Bone Power";
    public const string PowerUp = "Power Up";

    /// <summary>A large message.</summary>
    public static void Big(string text)
    {
        var messages = NotificationManager._instance;
        if (EngineObject.Exists(messages))
        {
            messages.GiveMessageToUser(text);
        }
    }

    /// <summary>A small message.</summary>
    public static void Small(string text)
    {
        var messages = NotificationManager._instance;
        if (EngineObject.Exists(messages))
        {
            messages.GiveMessageToUserMini(text);
        }
    }
}
