using Petsim.Game.Levels;
using Petsim.Platform;

namespace Petsim.Content.Scenes.Chapter.Quests;

/// <summary>
/// Names a quest row after its quest ("Quest0", "Quest1", ...) when it first shows, so every row
/// (all copies of one template) has a path of its own for replays and tests. The row's store key
/// ends in the quest's index.
/// </summary>
internal sealed class QuestRowName : Component
{
    public const string Prefix = "Quest";

    protected override void OnCreated()
    {
        var key = GetComponent<LevelQuestTab>()?.temp ?? "";
        var digits = key.Length;
        while (digits > 0 && char.IsAsciiDigit(key[digits - 1]))
        {
            digits--;
        }

        if (digits < key.Length)
        {
            SceneObject.Name = Prefix + key[digits..];
        }
    }
}
