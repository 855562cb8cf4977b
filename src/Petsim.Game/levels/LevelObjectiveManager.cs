using System.Numerics;
using Petsim.Game.Menus;
using Petsim.Game.Pet;
using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Game.Levels;

/// <summary>
/// Runs one mission level: places the pet, opens the objective dialog, and once the player
/// starts, arms every target with a hit handler and a pointer, lists each objective on the
/// panel, counts the hits and declares the win when every objective is complete.
/// </summary>
public sealed class LevelObjectiveManager : Component
{
    private const float MissionOpeningSeconds = 4f;
    private const float FirstMissionOpeningSeconds = 1f;
    private const float DialogStepSeconds = 1f;
    private const float TutorialDelaySeconds = 6f;
    private const float StartAfterObjectiveSeconds = 1.5f;

    public GameManagerScript GMS = null!;

    /// <summary>Objective text of the level, shown in the objective dialogs.</summary>
    public string ObjectiveDetail = "";

    /// <summary>The objectives, in display order.</summary>
    public InteractionItems[] Items = [];

    /// <summary>Screen offset in pixels (Y grows downward) of every on-screen pointer of this level.</summary>
    public Vector3 ObjectOffset;

    /// <summary>Where the pet starts, and facing which way.</summary>
    public SceneObject PlayerDogPoint = null!;

    /// <summary>Where the owner comes in.</summary>
    public SceneObject? CharacterSpawnPoint;

    /// <summary>Its collider and renderer are switched off when the objectives start.</summary>
    public SceneObject? TimeCoin;

    /// <summary>The level pet, set at start.</summary>
    public SceneObject? tempTran;

    public SceneObject? RewardedPopup;

    /// <summary>The hit handler added last.</summary>
    public LevelObjectiveItemsHandler? temp;

    /// <summary>The pet's celebration, looked up when an objective completes.</summary>
    public DogParticleHandler? tempparticle;

    public SceneObject OnScreenTargetIndecators = null!;

    public SceneObject OffScreenTargetIndecators = null!;

    /// <summary>UI parent of the pointer copies.</summary>
    public SceneObject parentOfIndicators = null!;

    /// <summary>The pointer added last.</summary>
    public FoodIndecatorsScript? temppp;

    protected override void OnStarted()
    {
        PreparePointers();
        tempTran = LevelTargets.PlacePet(GMS, PlayerDogPoint);
        PlaceOwner();

        // The first mission of an installation opens with the tour of the controls; a level
        // without one goes straight to the mission opening, which marks the first mission as begun.
        if (Store.GetInt(PersistentKeys.DogPlayerFirstPay) == 0 && GetComponent<LevelObjectiveTutorialLevel>() is not null)
        {
            StartRoutine(StartTutorial());
        }
        else
        {
            StartRoutine(StartMission());
        }
    }

    /// <summary>Opening of the very first mission: the tour starts 6 s in, over a hidden game UI; its end opens the mission.</summary>
    public IEnumerator<Wait> StartTutorial()
    {
        yield return Wait.RealSeconds(TutorialDelaySeconds);
        var tutorial = GetComponent<LevelObjectiveTutorialLevel>();
        if (tutorial is null)
        {
            StartRoutine(StartMission());
            yield break;
        }

        tutorial.Enabled = true;
        DeActivateGameUI();
    }

    /// <summary>Hands the objective text to the dialogs and has the controller open the objective dialog.</summary>
    public IEnumerator<Wait> StartMission()
    {
        if (Store.GetInt(PersistentKeys.DogPlayerFirstPay) != 0)
        {
            yield return Wait.RealSeconds(MissionOpeningSeconds);
        }
        else
        {
            Store.SetInt(PersistentKeys.DogPlayerFirstPay, 1);
            yield return Wait.RealSeconds(FirstMissionOpeningSeconds);
        }

        GMS.SetLevelObjectiveDialogs(ObjectiveDetail);
        yield return Wait.RealSeconds(DialogStepSeconds);
        GMS.ActivateObjectiveDialog(ObjectiveDetail, this);
        yield return Wait.RealSeconds(DialogStepSeconds);
    }

    public void StartLevelAfterTutorial() => StartRoutine(StartMission());

    /// <summary>The objective dialog's start button: arms the targets, lists the objectives, points at the targets.</summary>
    public void ObjectCallBackStart()
    {
        GMS.BeginPlay();
        var scorer = ItemInteractManager._instance;
        if (Exists(scorer))
        {
            scorer.ActivateGameUI();

            // A level whose only objective is a timed one shows its counter, not an empty panel.
            if (Items.Length > 0)
            {
                scorer.ActivateLevelDilaog();
            }
        }

        foreach (var objective in Items)
        {
            foreach (var target in objective.InteractItems)
            {
                if (target == null)
                {
                    continue;
                }

                temp = target.AddComponent<LevelObjectiveItemsHandler>();
                temp.ObjectSetter(this, objective.Name, objective.DetectionTag);
            }

            GMS.UILevelObjectSpawn(objective.Name, objective.TaskDetail, objective.TargetNumber);
            CreateTargetPointers(objective.InteractItems);
        }

        LevelTargets.HideTimeCoin(TimeCoin);

        // A timed objective on the same level starts with the same start button.
        GetComponent<ObjectiveObjectHandler>()?.ObjectCallBackStart();
    }

    public void ObjectCallBackCancel()
    {
    }

    public void ObjectiveCallBackStart()
    {
    }

    /// <summary>Counts one hit on every open objective with this name; declares the win when all are complete.</summary>
    public void LevelObjectiveHebahourCallBack(string PName)
    {
        var complete = 0;
        foreach (var objective in Items)
        {
            if (objective.Name == PName && !objective.Complete)
            {
                objective.count++;
                if (objective.count >= objective.TargetNumber)
                {
                    objective.Complete = true;
                    PlayCompleteEffect();
                    HidePointers(objective.InteractItems);
                    OwnerReacts();
                }

                GMS.UILevelObjectChangeRowValue(PName, objective.count);
            }

            if (objective.Complete)
            {
                complete++;
            }
        }

        if (complete >= Items.Length)
        {
            GMS.GameWinCall();
        }
    }

    /// <summary>Puts an on-screen pointer (with its border twin) on every object of the list.</summary>
    public void CreateTargetPointers(List<SceneObject?> ObjectiveObjects)
    {
        temppp = LevelTargets.PointAt(SceneObject.Scene, ObjectiveObjects, GMS, OnScreenTargetIndecators, OffScreenTargetIndecators, parentOfIndicators, ObjectOffset) ?? temppp;
    }

    public SceneObject? GetLevelDog() => tempTran;

    /// <summary>The start button lists every objective and puts two pointers on every target: their copies are made now, before play.</summary>
    private void PreparePointers()
    {
        GMS?.UILOM?.PrepareRows(Items.Length);
        var targets = 0;
        foreach (var objective in Items)
        {
            targets += objective.InteractItems.Count;
        }

        OnScreenTargetIndecators?.PoolCopies(ready: targets);
        OffScreenTargetIndecators?.PoolCopies(ready: targets);
    }

    /// <summary>Opening without the dialog: the objectives start 1.5 s after the texts are set.</summary>
    public IEnumerator<Wait> StartMissionAfterObjective()
    {
        GMS.SetLevelObjectiveDialogs(ObjectiveDetail);
        var scorer = ItemInteractManager._instance;
        if (Exists(scorer))
        {
            scorer.ActivateGameUI();
            scorer.ActivateLevelDilaog();
        }

        yield return Wait.RealSeconds(StartAfterObjectiveSeconds);
        ObjectCallBackStart();
    }

    /// <summary>The selected owner comes in at the level's spawn point and follows the pet.</summary>
    private void PlaceOwner()
    {
        var owners = GameCharacterManager._instance;
        if (CharacterSpawnPoint != null && Exists(owners) && tempTran != null)
        {
            owners.SetCharacter(CharacterSpawnPoint.Transform, tempTran.Transform);
        }
    }

    private static void OwnerReacts()
    {
        var owners = GameCharacterManager._instance;
        if (Exists(owners))
        {
            owners.ActivateObjectiveAchieveBehaviour();
        }
    }

    private static void DeActivateGameUI()
    {
        var scorer = ItemInteractManager._instance;
        if (Exists(scorer))
        {
            scorer.DeActivateGameUI();
        }
    }

    private void PlayCompleteEffect()
    {
        tempparticle = tempTran != null ? tempTran.GetComponent<DogParticleHandler>() : null;
        if (tempparticle != null)
        {
            tempparticle.SpwanLevelObjectParticle();
        }
    }

    private static void HidePointers(List<SceneObject?> targets)
    {
        foreach (var target in targets)
        {
            if (target != null)
            {
                target.GetComponent<FoodIndecatorsScript>()?.ActivateIndicators(false);
            }
        }
    }
}
