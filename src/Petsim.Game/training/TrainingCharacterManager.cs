using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Game.Training;

/// <summary>Brings the selected owner into the training yard.</summary>
public sealed class TrainingCharacterManager : Component
{
    /// <summary>The yard's owners in roster order, inactive until chosen.</summary>
    public List<SceneObject> Characters = new();

    /// <summary>The emotes of the owner brought in.</summary>
    public TrainingCharacterAnimHandler? CharAnim;

    /// <summary>The owner brought in.</summary>
    public SceneObject? temp;

    protected override void OnStarted()
    {
        if (Characters.Count == 0)
        {
            Log.Error($"The training yard's owner list on {SceneObject.Path} is empty.");
            return;
        }

        temp = Characters[StoredIndex.Read(Store, Log, PersistentKeys.CharacterSelect_User, Characters.Count)];
        if (temp == null)
        {
            return;
        }

        temp.SetActive(true);
        var handler = temp.GetComponent<TrainingCharacterAnimHandler>() ?? temp.GetComponentInChildren<TrainingCharacterAnimHandler>();
        CharAnim = handler == null ? null : handler;
    }
}
