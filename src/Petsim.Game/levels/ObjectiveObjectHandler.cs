using System.Numerics;
using Petsim.Game.Menus;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Levels;

/// <summary>
/// A timed objective: hit <see cref="ObjectiveCount"/> of the <see cref="ObjectiveObjects"/> with
/// something tagged <see cref="tagCheck"/> before the clock runs out. The clock starts with
/// <see cref="TimeinSeconds"/> when the objective starts and ticks once a second of play (not while
/// the game is paused); when it runs out the popup offers a video for 60 more seconds, and
/// declining it loses the level. The clock stops for good once the level is won or lost.
/// </summary>
public sealed class ObjectiveObjectHandler : Component
{
    /// <summary>Seconds the video puts on the clock.</summary>
    public const int VideoSeconds = 60;

    /// <summary>Operation of the popup's video offer that is told which objective's clock ran out.</summary>
    public const string OfferSetterOperation = "RewardedSetter";

    private const float PointerDelaySeconds = 3.5f;
    private const float StartDelaySeconds = 2f;
    private const float ResetDelaySeconds = 2f;
    private const float TickSeconds = 1f;

    /// <summary>Tag of what counts as a hit on a target.</summary>
    public string tagCheck = "";

    /// <summary>The targets; empty entries are skipped.</summary>
    public List<SceneObject?> ObjectiveObjects = new();

    public GameManagerScript GMS = null!;

    /// <summary>Objective text for the pause and mode dialogs.</summary>
    public string ObjectiveDetail = "";

    /// <summary>Hits needed to win.</summary>
    public int ObjectiveCount;

    /// <summary>Seconds on the clock when the objective starts.</summary>
    public int TimeinSeconds;

    /// <summary>Screen offset in pixels of the on-screen pointers.</summary>
    public Vector3 ObjectOffset;

    /// <summary>Hits so far.</summary>
    public int tempCount;

    /// <summary>Seconds left on the clock.</summary>
    public float tempCounter;

    /// <summary>Where the pet starts, and facing which way.</summary>
    public SceneObject PlayerDogPoint = null!;

    /// <summary>Where the owner starts, when no mission manager beside this one places it.</summary>
    public SceneObject? CharacterSpawnPoint;

    /// <summary>Its collider and renderer are switched off when the objective starts.</summary>
    public SceneObject? TimeCoin;

    /// <summary>The level pet.</summary>
    public SceneObject? tempTran;

    /// <summary>The popup shown when the clock runs out; it carries the video offer.</summary>
    public SceneObject? RewardedPopup;

    /// <summary>The hit handler added last.</summary>
    public LevelObjectiveBehaviour? temp;

    /// <summary>The "n / m" counter; its parent is the counter panel.</summary>
    public Text? CounterText;

    public SceneObject OnScreenTargetIndecators = null!;

    public SceneObject OffScreenTargetIndecators = null!;

    /// <summary>UI parent of the pointer copies.</summary>
    public SceneObject parentOfIndicators = null!;

    public bool indecatorcheck;

    /// <summary>The pointer added last.</summary>
    public FoodIndecatorsScript? temppp;

    private Routine? clock;
    private bool started;
    private bool won;
    private bool lost;

    /// <summary>Whether the clock is counting down now.</summary>
    public bool ClockRunning => clock is not null && clock.IsRunning;

    /// <summary>Starts the objective: arms every target, shows the counter and starts the clock.</summary>
    public void ObjectCallBackStart()
    {
        // A second start would arm every target twice and run two clocks.
        if (started)
        {
            return;
        }

        started = true;
        foreach (var target in ObjectiveObjects)
        {
            if (target == null)
            {
                continue;
            }

            temp = target.AddComponent<LevelObjectiveBehaviour>();
            temp.ObjectSetter(this, tagCheck);
        }

        LevelTargets.HideTimeCoin(TimeCoin);
        if (CounterText != null)
        {
            CounterText.SceneObject.Parent?.SetActive(true);
        }

        ShowCount();
        tempCounter = TimeinSeconds;
        StartClock();
    }

    /// <summary>Starts the objective 2 s of real time from now.</summary>
    public IEnumerator<Wait> StartObjective()
    {
        yield return Wait.RealSeconds(StartDelaySeconds);
        ObjectCallBackStart();
    }

    public void ObjectCallBackCancel() => StartRoutine(ResetObjective());

    public IEnumerator<Wait> ResetObjective()
    {
        yield return Wait.RealSeconds(ResetDelaySeconds);
    }

    /// <summary>Pointers on every target, 3.5 s of real time after the level starts.</summary>
    public IEnumerator<Wait> StartMission()
    {
        yield return Wait.RealSeconds(PointerDelaySeconds);
        CreateTargetPointers();
    }

    /// <summary>Counts one hit; the hit that reaches <see cref="ObjectiveCount"/> wins, later ones only count on.</summary>
    public void LevelObjectiveHebahourCallBack()
    {
        tempCount++;
        if (tempCount >= ObjectiveCount)
        {
            if (!won)
            {
                won = true;
                StopClock();
                RewardedPopup?.SetActive(false);
                var owner = GameCharacterManager._instance;
                if (Exists(owner))
                {
                    owner.ActivateObjectiveAchieveBehaviour();
                }
            }

            GMS.GameWinCall();
        }

        ShowCount();
    }

    /// <summary>Puts an on-screen pointer (with its border twin) on every target; hits leave them on.</summary>
    public void CreateTargetPointers()
    {
        temppp = LevelTargets.PointAt(SceneObject.Scene, ObjectiveObjects, GMS, OnScreenTargetIndecators, OffScreenTargetIndecators, parentOfIndicators, ObjectOffset) ?? temppp;
    }

    /// <summary>
    /// One tick of the clock: a second of play, then a tick sound and the next tick, or the popup
    /// once the clock is below zero. Seconds while paused or while the time scale stands at 0 do
    /// not count, and a level that is over stops the clock.
    /// </summary>
    public IEnumerator<Wait> CustomeTimer()
    {
        var left = TickSeconds;
        while (left > 1e-4f)
        {
            yield return Wait.Frame;
            if (LevelOver)
            {
                yield break;
            }

            if (ClockCounts)
            {
                left -= Time.UnscaledDeltaTime;
            }
        }

        tempCounter -= 1f;
        if (tempCounter >= 0f)
        {
            var scorer = ItemInteractManager._instance;
            if (Exists(scorer))
            {
                scorer.PlayClockTick();
            }

            clock = StartRoutine(CustomeTimer());
            yield break;
        }

        clock = null;
        ShowOffer();
    }

    /// <summary>The video was watched: 60 s on the clock, the popup hides and the clock goes on.</summary>
    public void ResetTimer()
    {
        RewardedPopup?.SetActive(false);
        if (LevelOver)
        {
            return;
        }

        tempCounter = VideoSeconds;
        StartClock();
    }

    /// <summary>The video was declined: the popup hides and the level is lost, unless it was already won.</summary>
    public void LevelFailCall()
    {
        RewardedPopup?.SetActive(false);
        if (LevelOver)
        {
            return;
        }

        lost = true;
        StopClock();
        GMS.GameLooseCall();
    }

    protected override void OnStarted()
    {
        tempCounter = TimeinSeconds;
        tempTran = LevelTargets.PlacePet(GMS, PlayerDogPoint);
        PlaceOwner();
        GMS.SetLevelObjectiveDialogs(ObjectiveDetail);
        StartRoutine(StartMission());
    }

    /// <summary>Won, lost by this clock, or ended by another way of losing (the pet's health).</summary>
    private bool LevelOver =>
        won || lost || !GMS.wincheck || GMS.LooseDialog.ActiveSelf || GMS.LooseDialogLowEnergy.ActiveSelf;

    /// <summary>The clock counts only while the game runs: not with the pause menu open, not at time scale 0.</summary>
    private bool ClockCounts => Time.TimeScale > 0f && !GMS.PauseMenu.ActiveSelf;

    private void StartClock()
    {
        StopClock();
        clock = StartRoutine(CustomeTimer());
    }

    private void StopClock()
    {
        clock?.Stop();
        clock = null;
    }

    private void ShowOffer()
    {
        if (RewardedPopup == null)
        {
            Log.Error($"The clock of {Name} ran out with no popup to offer more time; the level is lost.");
            LevelFailCall();
            return;
        }

        RewardedPopup.SetActive(true);
        TellOffer(RewardedPopup);
    }

    /// <summary>The popup's video offer learns which clock to reset (it is found by the operation it offers).</summary>
    private void TellOffer(SceneObject popup)
    {
        foreach (var component in popup.Components)
        {
            if (MessageDispatcher.HasOperation(component.GetType(), OfferSetterOperation))
            {
                Runtime.Messages.Invoke(component, OfferSetterOperation, this);
            }
        }

        foreach (var child in popup.Children)
        {
            TellOffer(child);
        }
    }

    private void ShowCount()
    {
        if (CounterText != null)
        {
            CounterText.Value = UILevelObjectiveRow.Counter(tempCount, ObjectiveCount);
        }
    }

    /// <summary>The owner comes in here only on a level with no mission manager beside this objective, which would place it.</summary>
    private void PlaceOwner()
    {
        var owners = GameCharacterManager._instance;
        if (CharacterSpawnPoint == null || !Exists(owners) || GetComponent<LevelObjectiveManager>() is not null)
        {
            return;
        }

        owners.SetCharacter(CharacterSpawnPoint.Transform, tempTran!.Transform);
    }
}
