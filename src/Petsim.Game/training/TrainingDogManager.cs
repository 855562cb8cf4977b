using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Game.Training;

/// <summary>Brings the selected pet into the training yard: the one of the yard's pets at the selected index.</summary>
public sealed class TrainingDogManager : Component
{
    /// <summary>The yard's pets in roster order, inactive until chosen.</summary>
    public List<SceneObject> CharactersDog = new();

    /// <summary>The showcase handler of the pet brought in.</summary>
    public MainMenuDogAnimationHandler? DogAnim;

    /// <summary>The pet brought in.</summary>
    public SceneObject? temp;

    protected override void OnStarted()
    {
        if (CharactersDog.Count == 0)
        {
            Log.Error($"The training yard's pet list on {SceneObject.Path} is empty.");
            return;
        }

        temp = CharactersDog[StoredIndex.Read(Store, Log, PersistentKeys.BirdSelect_User, CharactersDog.Count)];
        if (temp == null)
        {
            return;
        }

        temp.SetActive(true);
        var handler = temp.GetComponent<MainMenuDogAnimationHandler>() ?? temp.GetComponentInChildren<MainMenuDogAnimationHandler>();
        DogAnim = handler == null ? null : handler;
    }
}
