using Petsim.Platform;
using Petsim.Platform.Animation;

namespace Petsim.Game.Training;

/// <summary>
/// The owner's reactions in the training yard: each emote stops the idle behaviours, plays for its
/// own time and then lets the owner go back to idling. A new emote takes over from one still
/// playing, and only the latest emote's timer ends the emote animation, so an earlier timer
/// running out never cuts the newer reaction short.
/// </summary>
public sealed class TrainingCharacterAnimHandler : Component
{
    public const string Waving = "Waving";
    public const string Throw = "Throw";
    public const string Surprised = "Surprised";
    public const string Yelling = "Yelling";
    public const string PointingForward = "Pointing Forward";
    public const string Petting1 = "Petting1";
    public const string Petting2 = "Petting2";
    public const string BehaviourCheck = "BehaviourCheck";

    public const float WavingSeconds = 4.5f;
    public const float ThrowSeconds = 4.5f;
    public const float SurprisedSeconds = 2.5f;
    public const float ScaredSeconds = 3f;
    public const float PointingForwardSeconds = 4f;
    public const float Petting1Seconds = 1f;
    public const float Petting2Seconds = 5f;

    /// <summary>The idle behaviours an emote interrupts.</summary>
    public static readonly IReadOnlyList<string> IdleBehaviours =
        ["Sitting", "Excited", "Clapping", "Yelling", "Cheering", "Idle2Pushup", "SittingIdle", "CheeringSitting"];

    /// <summary>The owner's animator, taken from its own object when it starts.</summary>
    public Animator? Anim;

    private string? playing;
    private int emoteVersion;

    public void WavingButtonCheck() => Emote(Waving, WavingSeconds);

    public void ThrowButtonCheck() => Emote(Throw, ThrowSeconds);

    public void SurprisedButtonCheck() => Emote(Surprised, SurprisedSeconds);

    public void ScaredButtonCheck() => Emote(Yelling, ScaredSeconds);

    public void PointingForwardButtonCheck() => Emote(PointingForward, PointingForwardSeconds);

    public void Petting1ButtonCheck() => Emote(Petting1, Petting1Seconds);

    public void Petting2ButtonCheck() => Emote(Petting2, Petting2Seconds);

    /// <summary>Stops the idle behaviours and marks an emote as playing.</summary>
    public void BehaviourOn()
    {
        ClearBehaviour();
        Set(BehaviourCheck, true);
    }

    public void BehaviourOff() => Set(BehaviourCheck, false);

    public void ClearBehaviour()
    {
        foreach (var name in IdleBehaviours)
        {
            Set(name, false);
        }
    }

    protected override void OnStarted()
    {
        var own = GetComponent<Animator>();
        Anim = own ?? GetComponentInChildren<Animator>(includeInactive: true);
    }

    private void Emote(string parameter, float seconds)
    {
        BehaviourOn();
        if (playing is not null && playing != parameter)
        {
            Set(playing, false);
        }

        playing = parameter;
        Set(parameter, true);
        StartRoutine(EmoteEnd(parameter, seconds, ++emoteVersion));
    }

    private IEnumerator<Wait> EmoteEnd(string parameter, float seconds, int version)
    {
        yield return Wait.Seconds(seconds);
        if (version != emoteVersion)
        {
            yield break;
        }

        playing = null;
        Set(parameter, false);
        BehaviourOff();
    }

    private void Set(string name, bool value)
    {
        if (Anim != null)
        {
            Anim.SetBool(name, value);
        }
    }
}
