using Petsim.Platform;

namespace Petsim.Game.Levels;

/// <summary>
/// A quest object reported by its own destruction in play (a crate smashed, a vase broken).
/// Leaving the scene destroys it too, but that is no report.
/// </summary>
public sealed class LevelQuestDestroyBehaviour : Component
{
    public string NameOfObject = "";

    public string QuestID = "";

    public int ItemPoint;

    public LevelQuestBehaviour.QuestType questType;

    public LevelQuestManager? LQMReference;

    protected override void OnDestroyed()
    {
        if (SceneObject.Scene.IsUnloading || LQMReference == null)
        {
            return;
        }

        LQMReference.QuestReceiver(QuestID);
        QuestScoring.Score(NameOfObject, ItemPoint, Transform);
    }
}
