using System.Numerics;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Levels;

/// <summary>
/// The free-roam quests of a scene: builds the quest panel from the stored progress, counts the
/// reports of the quest objects by quest id into the store (so a quest goes on across visits),
/// completes quests with their reward, and every few reports announces the pet's mood.
/// </summary>
public sealed class LevelQuestManager : Component
{
    /// <summary>Height the panel content grows by for each row.</summary>
    public const float RowHeight = 95f;

    public const string HappyMood = "Happy Ravodu";
    public const string CrazyMood = "Crazy Ravodu";
    public const string NastyMood = "Nasty Ravodu";

    /// <summary>Prefix of this scene's quest keys: unique among the scenes and ending in a letter.</summary>
    public string QuestStoreString = "";

    /// <summary>The quests, in the order their progress is stored; a released list only grows at its end.</summary>
    public QuestTab[] LevelQuest = [];

    /// <summary>Row template, a child of the panel's content.</summary>
    public LevelQuestTab QuestTabRowObject = null!;

    /// <summary>Parent of the new rows.</summary>
    public SceneObject TabInstantiateTo = null!;

    /// <summary>Row i shows quest i.</summary>
    public List<LevelQuestTab> LQTList = new();

    /// <summary>Reports since the last mood message.</summary>
    public int count;

    /// <summary>Reports between two mood messages.</summary>
    public int MaxCount = 10;

    /// <summary>The pet index read at the last mood message.</summary>
    public int tempnumber;

    private KeySeries? progressKeys;

    /// <summary>One report of a quest object: the mood count, then every open quest with this id.</summary>
    public void QuestReceiver(string Questid)
    {
        CountTowardMood();
        var keys = ProgressKeys;
        var messages = NotificationManager._instance;
        for (var i = 0; i < LevelQuest.Length; i++)
        {
            var quest = LevelQuest[i];
            if (quest.QuestID != Questid || quest.CompleteCheck)
            {
                continue;
            }

            var key = keys[i];
            var reached = StoredCount(key) + 1;
            Store.SetInt(key, reached);
            var row = i < LQTList.Count ? LQTList[i] : null;
            if (reached >= quest.Count)
            {
                quest.CompleteCheck = true;
                if (Exists(messages))
                {
                    messages.ActivateRewardPopup();
                }

                row?.CompleteFun(key);
                if (Exists(messages))
                {
                    messages.StartRoutine(messages.GiveNotificationAfter(quest.QuestDetails));
                }
            }

            row?.SetDetailNew(false, reached, quest.Count);
        }
    }

    protected override void OnStarted()
    {
        var content = QuestTabRowObject.SceneObject.Parent;
        Log.Info(content?.Name ?? "");
        CheckStoreString();
        var contentRect = content?.GetComponent<UiRect>();
        var keys = ProgressKeys;
        for (var i = 0; i < LevelQuest.Length; i++)
        {
            var quest = LevelQuest[i];
            var copy = SceneObject.Instantiate(QuestTabRowObject.SceneObject, TabInstantiateTo);
            var row = copy.GetComponent<LevelQuestTab>()!;
            if (contentRect is not null)
            {
                contentRect.SizeDelta = new Vector2(0, PanelContent.HeightOf(contentRect) + RowHeight);
            }

            var key = keys[i];
            if (quest.Count <= 0)
            {
                Log.Error($"Quest {i} of {SceneObject.Scene.Name} (\"{quest.QuestDetails}\") needs {quest.Count} reports, so it is complete from the start.");
            }

            var stored = StoredCount(key);
            if (stored < quest.Count)
            {
                row.SetDetails(quest.QuestDetails, false, stored, quest.Count, key);
            }
            else
            {
                row.SetDetails(quest.QuestDetails, true, stored, quest.Count, key);
                quest.CompleteCheck = true;
                row.CompleteFun(key);
            }

            LQTList.Add(row);
            copy.SetActive(true);
        }
    }

    private KeySeries ProgressKeys => progressKeys ??= PersistentKeys.QuestProgress(QuestStoreString);

    /// <summary>Every few reports (first at the tenth) one of the three mood messages, picked at random.</summary>
    private void CountTowardMood()
    {
        count++;
        if (count < MaxCount)
        {
            return;
        }

        tempnumber = Store.GetInt(PersistentKeys.BirdSelect_User);
        count = Random.Range(0, 3);
        MaxCount = Random.Range(6, 12);
        var mood = count switch
        {
            2 => HappyMood,
            1 => CrazyMood,
            _ => NastyMood,
        };
        var messages = NotificationManager._instance;
        if (Exists(messages))
        {
            messages.StartRoutine(messages.GiveMessageToUserAfter(mood));
        }
    }

    /// <summary>The stored count of a quest; a negative one (a damaged save) counts from 0.</summary>
    private int StoredCount(string key)
    {
        var stored = Store.GetInt(key);
        if (stored >= 0)
        {
            return stored;
        }

        Log.Error($"The quest progress under {key} reads {stored}; the quest counts from 0.");
        return 0;
    }

    private void CheckStoreString()
    {
        var problem = QuestStoreRules.StoreStringProblem(QuestStoreString);
        if (problem is not null)
        {
            Log.Error($"The quests of {SceneObject.Scene.Name}: {problem}");
        }
    }
}
