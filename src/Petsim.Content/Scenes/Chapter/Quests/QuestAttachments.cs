using Petsim.Game.Levels;
using Petsim.Platform;

namespace Petsim.Content.Scenes.Chapter.Quests;

/// <summary>How a world object reports to a quest: touched by the pet's head, touched by something tagged, or destroyed in play.</summary>
internal enum QuestReport
{
    /// <summary>The pet's head (the tongue's reach, "DogHead") or its attack ("DogHeadAttack") enters the object's trigger.</summary>
    Head,

    /// <summary>A collider tagged <see cref="QuestAttachment.Tag"/> enters the object's trigger.</summary>
    Touch,

    /// <summary>The object is destroyed in play.</summary>
    Destroyed,
}

/// <summary>One world object that reports to a quest, and how.</summary>
internal sealed record QuestAttachment(SceneObject Target, QuestReport Report, string QuestId, string Name, int Points)
{
    /// <summary>For <see cref="QuestReport.Touch"/>: the tag that counts.</summary>
    public string Tag { get; init; } = "Player";

    /// <summary>For <see cref="QuestReport.Head"/>: the attacking head instead of the tongue's reach.</summary>
    public bool Attack { get; init; }
}

/// <summary>
/// Gives objects of the world outside the free-roam holder (a chapter's cats, its crates) their
/// quest components when the holder shows, which is in free roam only: a quest component sitting
/// on such an object all along would report in missions too, since the quest manager it names is
/// only hidden there, not gone. It sits on the holder.
/// </summary>
internal sealed class QuestAttachments : Component
{
    public LevelQuestManager? Manager;

    public List<QuestAttachment> Targets = new();

    protected override void OnCreated()
    {
        foreach (var target in Targets)
        {
            if (target.Target == null)
            {
                continue;
            }

            Attach(target);
        }
    }

    private void Attach(QuestAttachment how)
    {
        var obj = how.Target;
        switch (how.Report)
        {
            case QuestReport.Head:
                var head = obj.AddComponent<LevelQuestBehaviour>();
                head.questType = how.Attack ? LevelQuestBehaviour.QuestType.DogHeadAttack : LevelQuestBehaviour.QuestType.DogHead;
                head.QuestID = how.QuestId;
                head.NameOfObject = how.Name;
                head.ItemPoint = how.Points;
                head.LQMReference = Manager;
                break;
            case QuestReport.Touch:
                var touch = obj.AddComponent<LevelQuestTouchBehaviour>();
                touch.Tag = how.Tag;
                touch.QuestID = how.QuestId;
                touch.NameOfObject = how.Name;
                touch.ItemPoint = how.Points;
                touch.LQMReference = Manager;
                break;
            default:
                var gone = obj.AddComponent<LevelQuestDestroyBehaviour>();
                gone.QuestID = how.QuestId;
                gone.NameOfObject = how.Name;
                gone.ItemPoint = how.Points;
                gone.LQMReference = Manager;
                break;
        }
    }
}
