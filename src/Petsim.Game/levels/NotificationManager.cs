using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Game.Levels;

/// <summary>
/// The scene's messages to the player: each request makes its own copy of a popup template under
/// this object after a short real-time delay; the popups animate and remove themselves.
/// </summary>
public sealed class NotificationManager : Component
{
    private const float TextPopupDelaySeconds = 1f;
    private const float ObjectivePopupDelaySeconds = 0.3f;
    private const float RewardPopupSeconds = 6f;

    /// <summary>The scene's message service: the first one created.</summary>
    public static NotificationManager? _instance;

    /// <summary>Template of the quest-completed notification.</summary>
    public SceneObject? NotificationObj;

    /// <summary>Template of the large message.</summary>
    public SceneObject? MessageToUser;

    /// <summary>Template of the small message.</summary>
    public SceneObject? MessageToUserMini;

    /// <summary>Template of the objective-complete popup (no text).</summary>
    public SceneObject? LevelObjectNotification;

    /// <summary>Template of the reward popup (no text).</summary>
    public SceneObject? RewardHolder;

    public void GiveMessageToUser(string MessageToUserText) => StartRoutine(GiveMessageToUserAfter(MessageToUserText));

    public IEnumerator<Wait> GiveMessageToUserAfter(string MessageToUserText) => ShowTextAfter(MessageToUser, MessageToUserText);

    public void GiveMessageToUserMini(string MessageToUserText) => StartRoutine(GiveMessageToUserMiniAfter(MessageToUserText));

    public IEnumerator<Wait> GiveMessageToUserMiniAfter(string MessageToUserText) => ShowTextAfter(MessageToUserMini, MessageToUserText);

    public void MessageToUsertification(string NotificationText) => StartRoutine(GiveNotificationAfter(NotificationText));

    public IEnumerator<Wait> GiveNotificationAfter(string NotificationText) => ShowTextAfter(NotificationObj, NotificationText);

    public void GiveLevelObjectiveToUserMini() => StartRoutine(GiveLevelObjectiveToUserMiniAfter());

    public IEnumerator<Wait> GiveLevelObjectiveToUserMiniAfter()
    {
        yield return Wait.RealSeconds(ObjectivePopupDelaySeconds);
        if (LevelObjectNotification != null)
        {
            SceneObject.Instantiate(LevelObjectNotification, SceneObject).SetActive(true);
        }
    }

    /// <summary>Shows the reward popup for 6 s, only once the first mission has begun.</summary>
    public void ActivateRewardPopup()
    {
        if (Store.GetInt(PersistentKeys.DogPlayerFirstPay) != 1 || RewardHolder == null)
        {
            return;
        }

        var popup = SceneObject.Instantiate(RewardHolder, SceneObject);
        popup.SetActive(true);
        StartRoutine(RemoveAfter(popup, RewardPopupSeconds));
    }

    protected override void OnCreated()
    {
        if (_instance == null)
        {
            _instance = this;
        }

        PopupTimeline.ResolveReceivers(NotificationObj);
        PopupTimeline.ResolveReceivers(MessageToUser);
        PopupTimeline.ResolveReceivers(MessageToUserMini);
        PopupTimeline.ResolveReceivers(LevelObjectNotification);
        PopupTimeline.ResolveReceivers(RewardHolder);
    }

    private IEnumerator<Wait> ShowTextAfter(SceneObject? template, string text)
    {
        yield return Wait.RealSeconds(TextPopupDelaySeconds);
        if (template == null)
        {
            yield break;
        }

        var popup = SceneObject.Instantiate(template, SceneObject);
        popup.GetComponent<NotificationHandlerUIObject>()?.ActivateTab(text);
        popup.SetActive(true);
    }

    private static IEnumerator<Wait> RemoveAfter(SceneObject popup, float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        Destroy(popup);
    }
}
