using System.Reflection;
using Petsim.Game.State;

namespace Petsim.Game.Levels;

/// <summary>
/// The rules that keep every free-roam quest's stored progress with its quest. A quest's keys are
/// the scene's <c>QuestStoreString</c> followed by the quest's place in the list (and "rd" for its
/// reward), so:
/// <list type="bullet">
/// <item>each scene's store text is its own and ends in a letter: "Park1" + "0" and "Park" + "10"
/// would be one key;</item>
/// <item>no store text is the prefix of another numbered key of the game ("ParkLevelLock" would
/// read the level locks);</item>
/// <item>a released quest list only grows at its end: a quest moved, removed or put in between
/// would hand its stored count to another quest.</item>
/// </list>
/// A content test passes every scene's quest list and the lists players already have progress in.
/// </summary>
public static class QuestStoreRules
{
    private static readonly Lazy<(HashSet<string> Series, List<string> Keys)> GameKeys = new(CollectGameKeys);

    /// <summary>What is wrong with one store text, or null when it keeps its quests apart.</summary>
    public static string? StoreStringProblem(string storeString)
    {
        if (string.IsNullOrEmpty(storeString))
        {
            return "the quest store text is empty, so quest keys would be bare numbers.";
        }

        if (!char.IsLetter(storeString[^1]))
        {
            return $"the quest store text \"{storeString}\" does not end in a letter, so its keys could run into another scene's.";
        }

        var (series, keys) = GameKeys.Value;
        if (series.Contains(storeString))
        {
            return $"the quest store text \"{storeString}\" is the prefix of numbered keys the game already keeps.";
        }

        foreach (var key in keys)
        {
            if (IsQuestKeyOf(key, storeString))
            {
                return $"the quest store text \"{storeString}\" would make the key \"{key}\" the game already keeps.";
            }
        }

        return null;
    }

    /// <summary>
    /// Every problem of the scenes' quest lists, given the lists already released (store text →
    /// quest ids in list order); empty when progress stays where it belongs.
    /// </summary>
    public static IReadOnlyList<string> Problems(IEnumerable<QuestList> scenes, IReadOnlyDictionary<string, IReadOnlyList<string>> released)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ArgumentNullException.ThrowIfNull(released);
        var problems = new List<string>();
        var byStoreString = new Dictionary<string, QuestList>(StringComparer.Ordinal);
        foreach (var list in scenes)
        {
            var problem = StoreStringProblem(list.QuestStoreString);
            if (problem is not null)
            {
                problems.Add($"{list.Scene}: {problem}");
            }

            if (byStoreString.TryGetValue(list.QuestStoreString, out var other))
            {
                problems.Add($"{other.Scene} and {list.Scene} share the quest store text \"{list.QuestStoreString}\": their quests would count into each other.");
            }
            else
            {
                byStoreString[list.QuestStoreString] = list;
            }
        }

        foreach (var (storeString, ids) in released)
        {
            if (!byStoreString.TryGetValue(storeString, out var current))
            {
                problems.Add($"No scene keeps its quests under \"{storeString}\" any more: the progress stored there would be lost.");
                continue;
            }

            for (var i = 0; i < ids.Count; i++)
            {
                if (i >= current.QuestIds.Count)
                {
                    problems.Add($"{current.Scene}: released quest {i} (\"{ids[i]}\") is gone; a released list only grows at its end.");
                    break;
                }

                if (current.QuestIds[i] != ids[i])
                {
                    problems.Add($"{current.Scene}: quest {i} was \"{ids[i]}\" and is now \"{current.QuestIds[i]}\"; its stored progress would count for another quest.");
                }
            }
        }

        return problems;
    }

    /// <summary>Whether a key is a quest key (progress or reward) of the store text.</summary>
    private static bool IsQuestKeyOf(string key, string storeString)
    {
        if (!key.StartsWith(storeString, StringComparison.Ordinal))
        {
            return false;
        }

        var rest = key.AsSpan(storeString.Length);
        if (rest.EndsWith(PersistentKeys.QuestRewardEnding, StringComparison.Ordinal))
        {
            rest = rest[..^PersistentKeys.QuestRewardEnding.Length];
        }

        if (rest.IsEmpty)
        {
            return false;
        }

        foreach (var c in rest)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The prefixes of the key table's numbered series and its single keys.</summary>
    private static (HashSet<string>, List<string>) CollectGameKeys()
    {
        var series = new HashSet<string>(StringComparer.Ordinal);
        var keys = new List<string>();
        foreach (var field in typeof(PersistentKeys).GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
        {
            switch (field.GetValue(null))
            {
                case KeySeries s:
                    series.Add(s.Prefix);
                    break;
                case IReadOnlyList<KeySeries> list:
                    foreach (var s in list)
                    {
                        series.Add(s.Prefix);
                    }

                    break;
                case string text when field.IsLiteral:
                    keys.Add(text);
                    break;
            }
        }

        return (series, keys);
    }
}

/// <summary>One scene's quest list as the store sees it: its store text and its quest ids in order.</summary>
public sealed record QuestList(string Scene, string QuestStoreString, IReadOnlyList<string> QuestIds)
{
    public static QuestList Of(string scene, LevelQuestManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        return new QuestList(scene, manager.QuestStoreString, [.. manager.LevelQuest.Select(q => q.QuestID)]);
    }
}
