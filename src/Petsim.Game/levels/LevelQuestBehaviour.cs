using Petsim.Platform;
using Petsim.Platform.Physics;

namespace Petsim.Game.Levels;

/// <summary>A quest object the pet's head reports by touching it (attacking or not, as <see cref="questType"/> says); once.</summary>
public sealed class LevelQuestBehaviour : Component
{
    /// <summary>Which of the pet's head tags counts; the name is the tag.</summary>
    public enum QuestType
    {
        DogHeadAttack = 0,
        DogHead = 1,
    }

    /// <summary>Tags by <see cref="QuestType"/> value, made once.</summary>
    public static readonly IReadOnlyList<string> QuestTypeTags = Enum.GetNames<QuestType>();

    /// <summary>The item meter's name of the object.</summary>
    public string NameOfObject = "";

    public string QuestID = "";

    public int ItemPoint;

    /// <summary>True until the object has reported.</summary>
    public bool checkAll = true;

    public QuestType questType;

    /// <summary>The scene's quest manager; while it is missing the object counts nothing.</summary>
    public LevelQuestManager? LQMReference;

    protected override void OnTriggerBegin(Contact contact)
    {
        var index = (int)questType;
        if (!checkAll || (uint)index >= (uint)QuestTypeTags.Count || contact.OtherTag != QuestTypeTags[index] || LQMReference == null)
        {
            return;
        }

        LQMReference.QuestReceiver(QuestID);
        HitEffects.ShowAt(contact.Other.Transform.Position);
        QuestScoring.Score(NameOfObject, ItemPoint, contact.Other.Transform);
        checkAll = false;
    }
}
