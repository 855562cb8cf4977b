using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Game.Menus;

/// <summary>Picks the selected owner among the scene's sixteen and places it beside the pet.</summary>
public sealed class GameCharacterManager : Component
{
    public static GameCharacterManager? _instance;

    /// <summary>The sixteen owner objects in roster order.</summary>
    public List<SceneObject> Characters = new();

    /// <summary>The selected owner index.</summary>
    public int index;

    protected override void OnCreated()
    {
        if (_instance == null)
        {
            _instance = this;
        }

        index = StoredIndex.Read(Store, Log, PersistentKeys.CharacterSelect_User, Characters.Count);
    }

    /// <summary>Gives the selected owner the pet to follow, moves it to the spawn point and activates it.</summary>
    public void SetCharacter(Transform spawn, Transform Dog)
    {
        var owner = Characters[index];
        var behaviour = owner.GetComponent<IOwnerBehaviour>();
        if (behaviour is not null)
        {
            behaviour.ObjectPosition = Dog;
        }

        owner.Transform.Position = spawn.Position;
        owner.SetActive(true);
    }

    public void ActivateObjectiveAchieveBehaviour() => Characters[index].GetComponent<IOwnerBehaviour>()?.ObjectAchieveBehaviour();
}
