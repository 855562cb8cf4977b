using System.Globalization;
using System.Numerics;
using Petsim.Game.Levels;
using Petsim.Game.Pet;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Characters;
using Petsim.Platform.Input;
using Petsim.Platform.Rendering;
using Petsim.Platform.Services;
using Petsim.Platform.UI;

namespace Petsim.Game.Menus;

/// <summary>
/// The level play controller of a chapter scene: starts a mission or free roam, brings in the
/// selected pet, builds the food pointers, shows the objective dialogs and the pause menu, and
/// ends the level with the win routine or one of the two losses, then restarts or leaves.
/// </summary>
public sealed class GameManagerScript : Component
{
    private const int WinCoinsMin = 140;
    private const int WinCoinsMax = 170;
    private const int LossCoins = 10;
    private const float WinDialogDelaySeconds = 2.5f;
    private const int LastLevel = 4;

    /// <summary>"GameModeSelect": 0 mission, 1 free roam.</summary>
    public const int ModeCount = 2;

    public SceneObject PauseMenu = null!;
    public SceneObject ObjectiveMenu = null!;
    public SceneObject WinDialog = null!;
    public SceneObject LooseDialog = null!;
    public SceneObject LooseDialogLowEnergy = null!;
    public SceneObject LevelHolder = null!;
    public SceneObject ModeObjectiveDialog = null!;
    public SceneObject PauseObjectiveDialog = null!;
    public SceneObject ObjectiveButton = null!;
    public SceneObject LoadingScreen = null!;

    /// <summary>The scene's 23 pets in roster order.</summary>
    public List<SceneObject> Dogs = new();

    public OrbitCamera? Cam;

    public Transform DogModeSpawnPoint = null!;

    /// <summary>Where the owner comes in in free roam (a mission level has a spawn point of its own).</summary>
    public Transform? CharacterModeSpawnPoint;

    /// <summary>Food objects, each with its pointer component.</summary>
    public List<SceneObject> FoodObjects = new();

    public SceneObject OnScreenEnemyIndecators = null!;
    public SceneObject OffScreenEnemyIndecators = null!;
    public SceneObject parentOfIndicators = null!;

    public UILevelObjectiveManager? UILOM;

    /// <summary>Optional intro sequence; its skip switch is applied whenever the controller is enabled.</summary>
    public SceneObject? timelineAsset;

    /// <summary>The points label read when a level is lost.</summary>
    public Text PointText = null!;

    /// <summary>The objectives whose dialog was opened last; the dialog's start button starts them.</summary>
    public LevelObjectiveManager? temp;

    /// <summary>True until the win routine starts; other parts read it to keep popups away after a win.</summary>
    public bool wincheck = true;

    /// <summary>Whether the food pointers are shown.</summary>
    public bool indecatorcheck;

    public List<OrbitCamera> GameCamera = new();

    private InputLayer? input;
    private int? dogIndex;

    // Read once at creation: a stored mode outside 0 and 1 plays as a mission, reported once.
    private bool freeRoam;

    // Play begins with the objectives (at once in free roam) and ends with the level's one result.
    private bool playStarted;
    private bool resultGiven;

    /// <summary>
    /// True while the player is in play: the level has begun, no result is in, and neither the
    /// pause menu nor an objective dialog covers the game. The pet's health drains only then.
    /// </summary>
    public bool IsPlaying => playStarted && !resultGiven && !Covers(PauseMenu) && !Covers(ObjectiveMenu) && !Covers(PauseObjectiveDialog);

    protected override void OnCreated()
    {
        input = Runtime.RequireSystem<InputLayer>(nameof(GameManagerScript));
        freeRoam = StoredIndex.Read(Store, Log, PersistentKeys.GameModeSelect, ModeCount) != 0;
        if (freeRoam)
        {
            var pet = GetPlayerDogSelected();
            pet.Transform.Position = DogModeSpawnPoint.Position;
            pet.Transform.Rotation = DogModeSpawnPoint.Rotation;
            pet.SetActive(true);
            ModeObjectiveDialog.SetActive(true);
            ShowGameUI();
            ObjectiveButton.SetActive(true);
            playStarted = true;
        }
        else
        {
            // The level content places and activates the pet itself.
            LevelHolder.SetActive(true);
        }

        BuildFoodPointers();
    }

    /// <summary>In free roam the owner comes in beside the pet, once every manager of the scene is there.</summary>
    protected override void OnStarted()
    {
        if (!freeRoam)
        {
            return;
        }

        var owners = GameCharacterManager._instance;
        if (!Exists(owners))
        {
            return;
        }

        if (CharacterModeSpawnPoint == null)
        {
            Log.Error($"{Name} has no free-roam spawn point for the owner; the owner stays away.");
            return;
        }

        owners.SetCharacter(CharacterModeSpawnPoint, GetPlayerDogSelected().Transform);
    }

    protected override void OnEnabled()
    {
        if (timelineAsset != null)
        {
            timelineAsset.GetComponent<SkipButtonFun>()?.ActivateObjects();
            timelineAsset.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        // A second press while the menu is up leaves it up: only the menu's own button resumes.
        if (input is not null && input.GetButtonDown(InputNames.PauseButton))
        {
            PauseMenu.SetActive(true);
            HideGameUI();
            Runtime.FindSystem<PauseService>()?.Pause();
        }
    }

    /// <summary>The selected pet; the camera is pointed at it.</summary>
    public SceneObject GetPlayerDogSelected()
    {
        // Read once a scene: a stored index outside the list plays the first pet, reported once.
        dogIndex ??= StoredIndex.Read(Store, Log, PersistentKeys.BirdSelect_User, Dogs.Count);
        var pet = Dogs[dogIndex.Value];
        if (Cam != null)
        {
            Cam.Target = pet.Transform;
        }

        return pet;
    }

    public void ActivateObjectiveDialog(string Detail, LevelObjectiveManager OOH)
    {
        temp = OOH;
        ObjectiveMenu.GetComponent<ObjectiveMenuHandler>()!.ObjectSetter(this, Detail);
        ObjectiveMenu.SetActive(true);
        HideGameUI();
    }

    public void SetLevelObjectiveDialogs(string Detail)
    {
        PauseObjectiveDialog.GetComponent<ObjectiveMenuHandler>()!.ObjectSetter(this, Detail);
        ModeObjectiveDialog.GetComponent<ObjectiveMenuHandler>()!.ObjectSetter(this, Detail);
    }

    /// <summary>The level's objectives are armed: play is on from now.</summary>
    public void BeginPlay() => playStarted = true;

    public void ObjectCallBackStart()
    {
        ObjectiveMenu.SetActive(false);
        if (Exists(temp))
        {
            temp.ObjectCallBackStart();
        }
        ShowGameUI();

        // The mission is on: its card has nothing more to start, the pause menu shows the objective.
        if (!freeRoam && Exists(temp))
        {
            ObjectiveButton.SetActive(false);
        }
    }

    /// <summary>"Later" on the mission card: the objective button brings the card back, so the mission can still start.</summary>
    public void ObjectiveCancel()
    {
        ObjectiveMenu.SetActive(false);
        ShowGameUI();
        if (!freeRoam && !playStarted)
        {
            ObjectiveButton.SetActive(true);
        }
    }

    /// <summary>
    /// The objective button: the mission card again while a mission waits for its start (after
    /// "Later"), the mode's objective otherwise (free roam, a chapter whose missions are not built).
    /// </summary>
    public void ReopenObjectiveDialog()
    {
        if (!freeRoam && !playStarted && Exists(temp))
        {
            ObjectiveMenu.SetActive(true);
            HideGameUI();
            return;
        }

        ModeObjectiveDialog.SetActive(true);
    }

    public void UnPause()
    {
        ShowGameUI();
        PauseMenu.SetActive(false);
        Runtime.FindSystem<PauseService>()?.Resume();
    }

    /// <summary>Starts the win sequence once per level, unless the level is lost already; later calls do nothing.</summary>
    public void GameWinCall()
    {
        if (!wincheck || resultGiven)
        {
            return;
        }

        resultGiven = true;
        HideGameUI();
        StartRoutine(WinRoutine());
        wincheck = false;
    }

    /// <summary>The level is lost because an objective failed.</summary>
    public void GameLooseCall() => Lose(LooseDialog);

    /// <summary>The level is lost because the pet ran out of health.</summary>
    public void GameLooseCallLooseDialogLowEnergy() => Lose(LooseDialogLowEnergy);

    /// <summary>Shows or hides every food pointer, only when the wish changes.</summary>
    public void ActivateFoodPointers(bool a)
    {
        if (a == indecatorcheck)
        {
            return;
        }

        indecatorcheck = a;
        foreach (var food in FoodObjects)
        {
            food.GetComponent<FoodIndecatorsScript>()?.ActivateIndicators(a);
        }
    }

    /// <summary>The boost offer's reward: the selected pet's speed boost.</summary>
    public void ActivateBoost()
    {
        var boost = GetPlayerDogSelected().GetComponent<FastPowerupPetHandler>();
        if (boost != null)
        {
            boost.ActivateBoost();
        }
        else
        {
            Log.Error("The selected pet has no speed boost.");
        }
    }

    public void RestartLevl() => LoadThroughLoadingScreen(Runtime.Scenes.ActiveSceneIndex);

    public void JumpToMainMenu() => LoadThroughLoadingScreen(BuildIndices.MainMenu);

    /// <summary>Back to the menu, which then opens on the level panel.</summary>
    public void JumpToMainLevlSelection()
    {
        Store.SetInt(PersistentKeys.JumpToLevelScreen, 1);
        LoadThroughLoadingScreen(BuildIndices.MainMenu);
    }

    public void UILevelObjectSpawn(string N, string D, int C)
    {
        if (Exists(UILOM))
        {
            UILOM.SpawnRow(N, D, C);
        }
    }

    public void UILevelObjectChangeRowValue(string N, int C)
    {
        if (Exists(UILOM))
        {
            UILOM.ChangeRowValue(N, C);
        }
    }

    private IEnumerator<Wait> WinRoutine()
    {
        var scorer = ItemInteractManager._instance;
        if (Exists(scorer))
        {
            scorer.ActivateWinParticles();
        }

        // Free roam has no level of its own to open; the level last picked in the panel stays shut.
        if (!freeRoam)
        {
            OpenLevel();
        }

        // Real time, so the dialog comes even when the game's clock is stopped.
        yield return Wait.RealSeconds(WinDialogDelaySeconds);

        WinDialog.SetActive(true);
        var bones = Random.Range(0, 2);
        var coins = Random.Range(WinCoinsMin, WinCoinsMax);
        var wallet = CoinsManagerScript._instance;
        if (Exists(wallet))
        {
            wallet.BoneValueChange(bones);
            wallet.CoinValueChange(coins);
        }

        var score = Exists(scorer) ? ParseScore(scorer.ScoreText) : 0;
        WinDialog.GetComponent<WinMenuScreen>()!.StartDialog(coins, bones, score);
    }

    /// <summary>Opens the next level of the scene's chapter after a mission's win.</summary>
    private void OpenLevel()
    {
        // Not a pick from a list: a stored level past the last one opens nothing.
        var level = Store.GetInt(PersistentKeys.Rin_levelSelected);
        var scene = Runtime.Scenes.ActiveSceneIndex;
        Log.Error($"{scene}Level Open {level}");
        if (level > LastLevel)
        {
            return;
        }

        var chapter = scene - BuildIndices.Park;
        if (chapter < 0 || chapter >= PersistentKeys.ChapterCount)
        {
            return;
        }

        Store.SetInt(PersistentKeys.LevelLock(chapter, level + 1), 1);

        // The level is earned by play now, even if a video opened it first: the reset tool must leave it open.
        var videoMark = PersistentKeys.LevelLockAds(chapter, level + 1);
        if (Store.GetInt(videoMark) == 1)
        {
            Store.SetInt(videoMark, 0);
        }

        if (scene == BuildIndices.Park)
        {
            Store.SetInt(PersistentKeys.PlayerClearLevel, 1);
        }
    }

    /// <summary>A level has one result: a loss after a win, or a second loss, pays and shows nothing.</summary>
    private void Lose(SceneObject dialog)
    {
        if (resultGiven)
        {
            return;
        }

        resultGiven = true;
        HideGameUI();
        var wallet = CoinsManagerScript._instance;
        if (Exists(wallet))
        {
            wallet.CoinValueChange(LossCoins);
        }

        dialog.SetActive(true);
        dialog.GetComponent<LooseMenuScreen>()!.StartDialog(LossCoins, 0, ParseScore(PointText));
    }

    private void BuildFoodPointers()
    {
        foreach (var food in FoodObjects)
        {
            var onScreen = SceneObject.Instantiate(OnScreenEnemyIndecators, parentOfIndicators);
            var offScreen = SceneObject.Instantiate(OffScreenEnemyIndecators, parentOfIndicators);
            var pointer = food.GetComponent<FoodIndecatorsScript>()!;
            pointer.setIndicators(onScreen, offScreen, Camera.Main(SceneObject.Scene), GetPlayerDogSelected().Transform);
            pointer.ActivateIndicators(false);
            onScreen.Transform.LocalScale = Vector3.One;
            offScreen.Transform.LocalScale = Vector3.One;
            pointer.Enabled = true;
        }

        ActivateFoodPointers(false);
    }

    private static bool Covers(SceneObject? dialog) => Exists(dialog) && dialog.ActiveInHierarchy;

    private void LoadThroughLoadingScreen(int buildIndex)
    {
        LoadingScreen.SetActive(true);
        LoadingScreen.GetComponent<LoadingScreenAsyncScript>()!.StartLoading(buildIndex);
    }

    private void ShowGameUI()
    {
        var scorer = ItemInteractManager._instance;
        if (Exists(scorer))
        {
            scorer.ActivateGameUI();
        }
    }

    private void HideGameUI()
    {
        var scorer = ItemInteractManager._instance;
        if (Exists(scorer))
        {
            scorer.DeActivateGameUI();
        }
    }

    /// <summary>Score labels hold decimal integers when a level ends; anything else counts as 0.</summary>
    private int ParseScore(Text? label)
    {
        if (label != null && int.TryParse(label.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var score))
        {
            return score;
        }

        Log.Error($"The score label does not hold a whole number: \"{label?.Value}\".");
        return 0;
    }
}
