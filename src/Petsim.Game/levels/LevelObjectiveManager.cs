using System.Numerics;
using Petsim.Game.Menus;
using Petsim.Game.Pet;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;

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
    private static readonly Vector3 OnScreenPointerScale = new(0.5f);
    private static readonly Vector3 OffScreenPointerScale = new(0.4f);

    public GameManagerScript GMS = null!;

    /// <summary>Objective text of the level, shown in the objective dialogs.</summary>
    public string ObjectiveDetail = "";

    /// <summary>The objectives, in display order.</summary>
    public InteractionItems[] Items = [];

    /// <summary>Screen offset in pixels (Y grows downward) of every on-screen pointer of this level.</summary>
    public Vector3 ObjectOffset;

    /// <summary>Where the pet starts, and facing which way.</summary>
    public SceneObject PlayerDogPoint = null!;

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
        tempTran = GMS.GetPlayerDogSelected();
        tempTran.Transform.SetPositionAndRotation(PlayerDogPoint.Transform.Position, PlayerDogPoint.Transform.Rotation);
        tempTran.SetActive(true);

        // The first mission of an installation is meant to open with the tutorial. Until the
        // tutorial exists every mission goes through the mission opening, which still marks the
        // first one in "DogPlayerFirstPay".
        StartRoutine(StartMission());
    }

    /// <summary>Opening of the very first mission.</summary>
    public IEnumerator<Wait> StartTutorial()
    {
        yield return Wait.RealSeconds(TutorialDelaySeconds);
        DeActivateGameUI();

        // Stands in for the tutorial, whose end opens the mission.
        StartRoutine(StartMission());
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
            scorer.ActivateLevelDilaog();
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

        if (TimeCoin != null)
        {
            var collider = TimeCoin.GetComponent<BoxCollider>();
            if (collider is not null)
            {
                collider.Enabled = false;
            }

            var renderer = TimeCoin.GetComponent<MeshRenderer>();
            if (renderer is not null)
            {
                renderer.Enabled = false;
            }
        }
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
        var camera = Camera.Main(SceneObject.Scene);
        foreach (var target in ObjectiveObjects)
        {
            if (target == null)
            {
                continue;
            }

            temppp = target.AddComponent<FoodIndecatorsScript>();
            var onScreen = SceneObject.Instantiate(OnScreenTargetIndecators, parentOfIndicators);
            var offScreen = SceneObject.Instantiate(OffScreenTargetIndecators, parentOfIndicators);
            temppp.setIndicators(onScreen, offScreen, camera, GMS.GetPlayerDogSelected().Transform);
            temppp.ActivateIndicators(true);
            temppp.objectPoolPos = ObjectOffset;
            onScreen.Transform.LocalScale = OnScreenPointerScale;
            offScreen.Transform.LocalScale = OffScreenPointerScale;
            temppp.Enabled = true;
        }
    }

    public SceneObject? GetLevelDog() => tempTran;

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
