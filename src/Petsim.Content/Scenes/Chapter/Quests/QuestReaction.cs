using System.Numerics;
using Petsim.Game.Levels;
using Petsim.Platform;
using Petsim.Platform.Audio;

namespace Petsim.Content.Scenes.Chapter.Quests;

/// <summary>
/// Shows that a quest object has reported: once the quest component beside it (a touch, a tag or
/// an outing object) is spent, its sound plays and the object reacts as a mission target would
/// (a splash swells, a balloon bursts, a bin tips over). The quest component scores by itself.
/// </summary>
internal sealed class QuestReaction : Component
{
    public SceneObject? Visual;

    public AudioClip? Sound;

    public TargetReaction Reaction = TargetReaction.Pop;

    public Vector3 Knock = new(4f, 1f, 0.8f);

    private Component? watched;
    private bool spent;

    protected override void OnStarted() =>
        watched = (Component?)GetComponent<LevelQuestTouchBehaviour>()
            ?? (Component?)GetComponent<LevelQuestBehaviour>()
            ?? (Component?)GetComponent<LevelQuestTagBehaviour>()
            ?? GetComponent<LevelOutingTagBehaviour>();

    protected override void OnFrame()
    {
        if (spent || watched is null || Armed(watched))
        {
            return;
        }

        spent = true;
        GetComponent<AudioSource>()?.PlayOneShot(Sound);
        TargetReactions.Play(this, Reaction, Visual, Knock);
    }

    private static bool Armed(Component quest) => quest switch
    {
        LevelQuestTouchBehaviour touch => touch.checkAll,
        LevelQuestBehaviour head => head.checkAll,
        LevelQuestTagBehaviour tag => tag.checkAll,
        LevelOutingTagBehaviour outing => outing.checkAll,
        _ => true,
    };
}
