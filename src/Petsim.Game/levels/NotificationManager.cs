using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Game.Levels;

/// <summary>
/// The scene's messages to the player: each request makes its own copy of a popup template under
/// this object after a short real-time delay; the popups animate and remove themselves. The copies
/// come from the scene's pool (a couple of each made when the manager is created), and the delays
/// run as steps, so a message in play allocates nothing.
/// </summary>
public sealed class NotificationManager : Component
{
    private const float TextPopupDelaySeconds = 1f;
    private const float ObjectivePopupDelaySeconds = 0.3f;
    private const float RewardPopupSeconds = 6f;
    private const int PopupsAhead = 2;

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

    public void GiveMessageToUser(string MessageToUserText) => StartRoutine(PopupAfter.Of(this, MessageToUser, MessageToUserText, TextPopupDelaySeconds));

    public IEnumerator<Wait> GiveMessageToUserAfter(string MessageToUserText) => ShowTextAfter(MessageToUser, MessageToUserText);

    public void GiveMessageToUserMini(string MessageToUserText) => StartRoutine(PopupAfter.Of(this, MessageToUserMini, MessageToUserText, TextPopupDelaySeconds));

    public IEnumerator<Wait> GiveMessageToUserMiniAfter(string MessageToUserText) => ShowTextAfter(MessageToUserMini, MessageToUserText);

    public void MessageToUsertification(string NotificationText) => StartRoutine(PopupAfter.Of(this, NotificationObj, NotificationText, TextPopupDelaySeconds));

    public IEnumerator<Wait> GiveNotificationAfter(string NotificationText) => ShowTextAfter(NotificationObj, NotificationText);

    public void GiveLevelObjectiveToUserMini() => StartRoutine(PopupAfter.Of(this, LevelObjectNotification, null, ObjectivePopupDelaySeconds));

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
        StartRoutine(PopupRemoval.Of(popup, RewardPopupSeconds));
    }

    protected override void OnCreated()
    {
        if (_instance == null)
        {
            _instance = this;
        }

        foreach (var template in new[] { NotificationObj, MessageToUser, MessageToUserMini, LevelObjectNotification, RewardHolder })
        {
            PopupTimeline.ResolveReceivers(template);
            template?.PoolCopies(ready: PopupsAhead);
        }
    }

    private void Show(SceneObject? template, string? text)
    {
        if (template == null)
        {
            return;
        }

        var popup = SceneObject.Instantiate(template, SceneObject);
        if (text is not null)
        {
            popup.GetComponent<NotificationHandlerUIObject>()?.ActivateTab(text);
        }

        popup.SetActive(true);
    }

    private IEnumerator<Wait> ShowTextAfter(SceneObject? template, string text)
    {
        yield return Wait.RealSeconds(TextPopupDelaySeconds);
        Show(template, text);
    }

    /// <summary>A popup shown after a real-time delay (with its text, if it has one).</summary>
    private sealed class PopupAfter : RoutineSteps
    {
        private NotificationManager? manager;
        private SceneObject? template;
        private string? text;
        private float seconds;

        public static PopupAfter Of(NotificationManager manager, SceneObject? template, string? text, float seconds)
        {
            var after = Rent<PopupAfter>();
            after.manager = manager;
            after.template = template;
            after.text = text;
            after.seconds = seconds;
            return after;
        }

        protected override bool Step(int index, out Wait wait)
        {
            wait = Wait.RealSeconds(seconds);
            if (index == 0)
            {
                return true;
            }

            manager!.Show(template, text);
            return false;
        }

        protected override void Clear()
        {
            manager = null;
            template = null;
            text = null;
        }
    }
}
