using Petsim.Platform;
using Petsim.Platform.Physics;

namespace Petsim.Game.Levels;

/// <summary>One object of an outing group: the first contact with any of its tags reports to the outing.</summary>
public sealed class LevelOutingTagBehaviour : Component
{
    public string QuestID = "";

    /// <summary>True until the object has reported its hit.</summary>
    public bool checkAll = true;

    /// <summary>Tags of what counts as a hit.</summary>
    public List<string> tagCheck = new();

    /// <summary>The free-roam quest manager; while it is missing the object counts nothing.</summary>
    public LevelQuestManager? LQMReference;

    public ObjectiveOutingBehaviour? OCB;

    protected override void OnContactBegin(Contact contact)
    {
        if (!checkAll || !tagCheck.Contains(contact.OtherTag) || LQMReference == null)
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
