using Petsim.Platform;

namespace Petsim.Game.Menus;

/// <summary>What the character manager needs of an owner: the pet to follow and the cheer on an achieved objective.</summary>
public interface IOwnerBehaviour
{
    Transform? ObjectPosition { get; set; }

    void ObjectAchieveBehaviour();
}
