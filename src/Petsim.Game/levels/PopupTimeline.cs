using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.UI;

namespace Petsim.Game.Levels;

/// <summary>
/// A popup's own short animation, played in real time from the moment its object becomes active
/// (messages also show while the game's clock stands still): scale and opacity keys, and named
/// operations called at their times on the components of the same object, the way animation
/// events reach a popup's handler ("PlayOnAwakeSound", "DestroyObject", ...).
/// </summary>
public sealed class PopupTimeline : Component
{
    /// <summary>Operations to call, in time order.</summary>
    public List<TimelineEvent> Events = new();

    /// <summary>Uniform local scale of the object over time; none leaves the scale alone.</summary>
    public List<TimelineKey> ScaleKeys = new();

    /// <summary>Opacity of the object's <see cref="UiFade"/> over time; none leaves it alone.</summary>
    public List<TimelineKey> FadeKeys = new();

    /// <summary>Destroys the object when the last key or event has passed, for popups without a handler that does it.</summary>
    public bool DestroyAtEnd;

    private float elapsed;
    private int nextEvent;
    private bool ended;
    private UiFade? fade;

    /// <summary>Real seconds since the popup became active.</summary>
    public float Elapsed => elapsed;

    /// <summary>Time of the last key or event.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            if (Events.Count > 0)
            {
                length = Events[^1].Time;
            }

            if (ScaleKeys.Count > 0)
            {
                length = MathF.Max(length, ScaleKeys[^1].Time);
            }

            if (FadeKeys.Count > 0)
            {
                length = MathF.Max(length, FadeKeys[^1].Time);
            }

            return length;
        }
    }

    /// <summary>
    /// The standard popup: grows in with a small overshoot, plays its awake sound, holds for
    /// <paramref name="holdSeconds"/>, plays its complete sound while fading out, then asks to be
    /// destroyed (its handler removes it 0.7 s later).
    /// </summary>
    public PopupTimeline SetUpPopup(float holdSeconds)
    {
        const float grow = 0.25f;
        const float settle = 0.1f;
        const float fadeOut = 0.3f;
        var end = grow + settle + holdSeconds;
        ScaleKeys = [new(0, 0.2f), new(grow, 1.15f), new(grow + settle, 1f), new(end, 1f), new(end + fadeOut, 0.8f)];
        FadeKeys = [new(0, 0f), new(grow, 1f), new(end, 1f), new(end + fadeOut, 0f)];
        Events = [new(0, "PlayOnAwakeSound"), new(end, "PlayOnCompleteSound"), new(end + fadeOut, "DestroyObject")];
        return this;
    }

    /// <summary>
    /// Looks up, ahead of play, the operations the timelines of a popup template call, so that the
    /// first popup of a level finds them ready instead of reflecting while it shows.
    /// </summary>
    public static void ResolveReceivers(SceneObject? template)
    {
        if (template == null)
        {
            return;
        }

        var components = template.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is PopupTimeline timeline)
            {
                foreach (var e in timeline.Events)
                {
                    for (var c = 0; c < components.Count; c++)
                    {
                        MessageDispatcher.HasOperation(components[c].GetType(), e.Operation);
                    }
                }
            }
        }

        foreach (var child in template.Children)
        {
            ResolveReceivers(child);
        }
    }

    protected override void OnCreated()
    {
        fade = GetComponent<UiFade>();
        Events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
    }

    protected override void OnEnabled()
    {
        elapsed = 0;
        nextEvent = 0;
        ended = false;
        Apply();
    }

    protected override void OnFrame()
    {
        elapsed += Time.UnscaledDeltaTime;
        Apply();
        while (nextEvent < Events.Count && Events[nextEvent].Time <= elapsed)
        {
            Fire(Events[nextEvent++]);
        }

        if (DestroyAtEnd && !ended && elapsed >= Length)
        {
            ended = true;
            Destroy(SceneObject);
        }
    }

    private void Apply()
    {
        if (ScaleKeys.Count > 0)
        {
            Transform.LocalScale = new Vector3(Sample(ScaleKeys, elapsed));
        }

        if (FadeKeys.Count > 0 && fade is not null)
        {
            fade.Alpha = Sample(FadeKeys, elapsed);
        }
    }

    private void Fire(in TimelineEvent e)
    {
        var received = false;
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (MessageDispatcher.HasOperation(c.GetType(), e.Operation))
            {
                received = true;
                Runtime.Messages.Invoke(c, e.Operation, e.Argument);
            }
        }

        if (!received)
        {
            Log.Error($"Timeline event {e.Operation} has no receiver on {SceneObject.Path}.");
        }
    }

    private static float Sample(List<TimelineKey> keys, float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (time <= b.Time)
            {
                var a = keys[i - 1];
                var span = b.Time - a.Time;
                return span <= 0 ? b.Value : a.Value + ((b.Value - a.Value) * (time - a.Time) / span);
            }
        }

        return keys[^1].Value;
    }
}
