using Petsim.Platform;
using Petsim.Platform.Physics;

namespace Petsim.Game.Levels;

/// <summary>A quest object reported by the first collider tagged <see cref="Tag"/> that enters it.</summary>
public sealed class LevelQuestTouchBehaviour : Component
{
    public string NameOfObject = "";

    public string QuestID = "";

    public int ItemPoint;

    /// <summary>True until the object has reported.</summary>
    public bool checkAll = true;

    /// <summary>Tag of what counts as a touch (named so in the scenes, not the object's own tag).</summary>
    public new string Tag = "";

    public LevelQuestManager? LQMReference;

    protected override void OnTriggerBegin(Contact contact)
    {
        if (!checkAll || contact.OtherTag != Tag || LQMReference == null)
        {
            return;
        }

        LQMReference.QuestReceiver(QuestID);
        QuestScoring.Score(NameOfObject, ItemPoint, contact.Other.Transform);
        checkAll = false;
    }
}
