using Petsim.Platform;
using Petsim.Platform.Animation;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// Lets the menu's owner wave at the player: a first wave just after the menu opens, then one
/// every few seconds, standing idle in between.
/// </summary>
internal sealed class OwnerGreeting : Component
{
    public const string Waving = "Waving";

    /// <summary>Seconds before the first wave.</summary>
    public float FirstWaveAfter = 0.8f;

    /// <summary>How long each wave lasts: two swings of the hand.</summary>
    public float WaveSeconds = 2.4f;

    /// <summary>Seconds of idling between waves.</summary>
    public float IdleSeconds = 7f;

    private Animator? animator;
    private float clock;

    /// <summary>Whether the owner is waving now.</summary>
    public bool IsWaving { get; private set; }

    protected override void OnStarted() => animator = GetComponent<Animator>();

    protected override void OnFrame()
    {
        clock += Time.DeltaTime;
        var since = clock - FirstWaveAfter;
        var waving = since >= 0f && since % (WaveSeconds + IdleSeconds) < WaveSeconds;
        if (waving != IsWaving && animator != null)
        {
            IsWaving = waving;
            animator.SetBool(Waving, waving);
        }
    }
}
