using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Tweening;

namespace Petsim.Game.Menus;

/// <summary>
/// The main menu's panels and its camera. Every panel has a viewpoint; switching to a panel glides
/// the camera there (move, then turn where the view asks for it) and shows the panel. A new glide
/// never stops one that is still running: both run side by side and the later one writes last.
/// </summary>
public sealed class Zel_MainMenuScript : Component
{
    private const float LongMove = 1.5f;
    private const float LongTurn = 2f;
    private const float ShortMove = 1f;
    private const float ShortTurn = 1f;

    /// <summary>The menu camera; the only object the menu moves.</summary>
    public Transform CameraObj = null!;

    public Transform IntroMenuPoint = null!;
    public Transform OriginalPointCamera = null!;
    public Transform DogPointCamera = null!;
    public Transform DogAccessoriesCamera = null!;
    public Transform CharacterPointCamera = null!;
    public Transform CharacterAccessoriesCamera = null!;
    public Transform ModePointCamera = null!;
    public Transform LevelPointCamera = null!;
    public Transform FreeRoamCamera = null!;

    public SceneObject IntroMenu = null!;
    public SceneObject MainMenu = null!;
    public SceneObject DogLeftRight = null!;
    public SceneObject DogAssessories = null!;
    public SceneObject CharacterLeftRight = null!;
    public SceneObject CharacterAccessories = null!;
    public SceneObject ModeMenu = null!;
    public SceneObject LevelMenu = null!;
    public SceneObject FreeRoam = null!;
    public SceneObject StoreMenu = null!;
    public SceneObject DailyRewardMenu = null!;

    public SceneObject LoadingScreen = null!;

    // Scene references kept for the scene's own use; no operation here touches them.
    public SceneObject? CharDogSelectButtons;
    public SceneObject? DogStats;
    public SceneObject? PlayButton;
    public SceneObject? ExitButton;

    private Tweener? tweener;

    protected override void OnCreated() => tweener = Runtime.RequireSystem<Tweener>(nameof(Zel_MainMenuScript));

    /// <summary>A result screen may ask for the level panel; the camera then still heads for the intro view.</summary>
    protected override void OnStarted()
    {
        if (Store.GetInt(PersistentKeys.JumpToLevelScreen) == 1)
        {
            Store.SetInt(PersistentKeys.JumpToLevelScreen, 0);
            LevelSelect();
        }

        IntroMenuSelect();
    }

    /// <summary>Glides to the intro view and leaves the panels as they are.</summary>
    public void IntroMenuSelect() => Glide(IntroMenuPoint, LongMove, LongTurn);

    public void JumpToIntroMenu()
    {
        IntroMenuSelect();
        TurnOffAllScreens();
        IntroMenu.SetActive(true);
    }

    public void MainMenuFunction() => Show(OriginalPointCamera, LongMove, LongTurn, MainMenu);

    public void OriginalSelect() => Show(OriginalPointCamera, ShortMove, ShortTurn, MainMenu);

    public void DogSelect() => Show(DogPointCamera, ShortMove, ShortTurn, DogLeftRight);

    public void DogAccessoriesSelect() => Show(DogAccessoriesCamera, ShortMove, ShortTurn, DogAssessories);

    public void CharacterSelect() => Show(CharacterPointCamera, ShortMove, ShortTurn, CharacterLeftRight);

    public void CharacterAccessoriesSelect() => Show(CharacterAccessoriesCamera, ShortMove, ShortTurn, CharacterAccessories);

    public void ModeSelect() => Show(ModePointCamera, ShortMove, null, ModeMenu);

    public void LevelSelect() => Show(LevelPointCamera, ShortMove, null, LevelMenu);

    public void FreeRoamSelect() => Show(FreeRoamCamera, ShortMove, null, FreeRoam);

    /// <summary>
    /// Switches off the eight browsing panels. The free-roam panel, the store and the daily reward
    /// are left as they are, so the scene closes those itself.
    /// </summary>
    public void TurnOffAllScreens()
    {
        IntroMenu.SetActive(false);
        MainMenu.SetActive(false);
        CharacterAccessories.SetActive(false);
        DogAssessories.SetActive(false);
        DogLeftRight.SetActive(false);
        CharacterLeftRight.SetActive(false);
        ModeMenu.SetActive(false);
        LevelMenu.SetActive(false);
    }

    public void OpenStore() => StoreMenu.SetActive(true);

    public void CloseStore() => StoreMenu.SetActive(false);

    public void OpenDailyRewardMenu() => DailyRewardMenu.SetActive(true);

    public void CloseDailyRewardMenu() => DailyRewardMenu.SetActive(false);

    public void JumpToTraining()
    {
        LoadingScreen.SetActive(true);
        LoadingScreen.GetComponent<LoadingScreenAsyncScript>()!.StartLoading(BuildIndices.TrainingYard);
    }

    public void QuitGame() => Runtime.App.Quit();

    public void OpenMoreApp() => Runtime.App.OpenUrl(WebAddresses.MoreApps);

    public void OpenRateUs() => Runtime.App.OpenUrl(WebAddresses.RateUs);

    public void OpenPrivacyPolicy() => Runtime.App.OpenUrl(WebAddresses.PrivacyPolicy);

    private void Show(Transform point, float moveSeconds, float? turnSeconds, SceneObject panel)
    {
        Glide(point, moveSeconds, turnSeconds);
        TurnOffAllScreens();
        panel.SetActive(true);
    }

    private void Glide(Transform point, float moveSeconds, float? turnSeconds)
    {
        if (tweener is null)
        {
            // Without tweens the camera still gets there, at once.
            CameraObj.Position = point.Position;
            if (turnSeconds is not null)
            {
                CameraObj.Rotation = point.Rotation;
            }

            return;
        }

        Tweener.Move(CameraObj, point.Position, moveSeconds);
        if (turnSeconds is { } seconds)
        {
            Tweener.Rotate(CameraObj, point.EulerAnglesDegrees, seconds);
        }
    }
}
