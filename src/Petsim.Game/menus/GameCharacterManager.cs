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

        // Checked against the owner list when an owner is first needed: a scene may fill the list late.
        index = Store.GetInt(PersistentKeys.CharacterSelect_User);
    }

    /// <summary>Gives the selected owner the pet to follow, moves it to the spawn point and activates it.</summary>
    public void SetCharacter(Transform spawn, Transform Dog)
    {
        var owner = Selected;
        if (owner == null)
        {
            return;
        }

        var behaviour = owner.GetComponent<IOwnerBehaviour>();
        if (behaviour is not null)
        {
            behaviour.ObjectPosition = Dog;
        }

        owner.Transform.Position = spawn.Position;
        owner.SetActive(true);
    }

    public void ActivateObjectiveAchieveBehaviour()
    {
        var owner = Selected;
        if (owner != null)
        {
            owner.GetComponent<IOwnerBehaviour>()?.ObjectAchieveBehaviour();
        }
    }

    /// <summary>The selected owner; a stored index the scene has no owner for (a damaged save) brings owner 0.</summary>
    private SceneObject? Selected
    {
        get
        {
            if (Characters.Count == 0)
            {
                return null;
            }

            if (index < 0 || index >= Characters.Count)
            {
                Log.Error($"The saved \"{PersistentKeys.CharacterSelect_User}\" holds owner {index}, not one of the {Characters.Count} owners; owner 0 comes along instead.");
                index = 0;
            }

            return Characters[index];
        }
    }
}
