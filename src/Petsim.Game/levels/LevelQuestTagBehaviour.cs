using Petsim.Platform;
using Petsim.Platform.Physics;

namespace Petsim.Game.Levels;

/// <summary>One object of a free-roam group: the first contact tagged <see cref="tagCheck"/> reports to the group.</summary>
public sealed class LevelQuestTagBehaviour : Component
{
    public string QuestID = "";

    /// <summary>True until the object has reported.</summary>
    public bool checkAll = true;

    public string tagCheck = "";

    public LevelQuestManager? LQMReference;

    public ObjectCompleteBehaviour? OCB;

    protected override void OnContactBegin(Contact contact)
    {
        if (!checkAll || contact.OtherTag != tagCheck || LQMReference == null)
        {
            return;
        }

        HitEffects.ShowAt(contact.Other.Transform.Position);
        checkAll = false;
        if (OCB != null)
        {
            OCB.CheckIfComplete();
        }
    }
}
