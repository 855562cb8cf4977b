using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Rendering;
using Petsim.Platform.UI;

namespace Petsim.Game.Pet;

/// <summary>
/// The level's interaction scorer: keeps the score and its counter, pops a point marker for every
/// scored interaction and feeds the item meter; also owns the gameplay HUD shown and hidden as one,
/// the objective panel, the win particles and the shared one-shot sounds.
/// </summary>
public sealed class ItemInteractManager : Component
{
    /// <summary>Where a point marker pops up, from the scored object.</summary>
    public static readonly Vector3 PointMarkerOffset = new(0, 2, -1.5f);

    private const float MeterSwitchSeconds = 2f;
    private const float ScoreWriteSeconds = 0.4f;
    private const float ScorePulseSeconds = 0.3f;
    private const float ScorePulseScale = 0.8f;
    private const int PointMarkersAhead = 3;

    public int Score;

    /// <summary>The scene's scorer: the first one created.</summary>
    public static ItemInteractManager? _instance;

    /// <summary>The next scored item opens a fresh meter tab at once.</summary>
    public bool Itempass = true;

    /// <summary>Hit-effect templates; <see cref="GetHitPoint"/> copies a random one.</summary>
    public List<SceneObject> HitPoints = new();

    /// <summary>The item meter tab.</summary>
    public ItemMeterTabHolder? IMTH;

    /// <summary>Gameplay UI hidden and shown as one.</summary>
    public List<SceneObject> GameUI = new();

    /// <summary>Template of the point marker; it has to remove itself.</summary>
    public SceneObject? PointObject;

    public SceneObject? WinParticles;

    /// <summary>The text inside the point-marker template; gets "+" and the points before each copy.</summary>
    public Text? pointText;

    /// <summary>The score counter; holds the score as a decimal integer.</summary>
    public Text ScoreText = null!;

    /// <summary>Plays every shared sound; the audio source on this object.</summary>
    public AudioSource? AS;

    /// <summary>Item name the meter tab is showing.</summary>
    public string? prevText;

    /// <summary>The point marker made last.</summary>
    public SceneObject? d;

    public AudioClip? CoinSound;
    public AudioClip? BoneSound;
    public AudioClip? HeartBeat;
    public AudioClip? DogHit;
    public AudioClip? ClockTick;

    /// <summary>The objective panel.</summary>
    public SceneObject? LevelObjectDialog;

    protected override void OnCreated()
    {
        if (_instance == null)
        {
            _instance = this;
        }

        WriteScore();
        AS = GetComponent<AudioSource>();
        Levels.PopupTimeline.ResolveReceivers(PointObject);

        // A marker pops up for every scored item: its copies come from a pool, a few made now.
        PointObject?.PoolCopies(ready: PointMarkersAhead);
    }

    /// <summary>Scores one interaction: a point marker above <paramref name="place"/> and a step of the item meter.</summary>
    public void SetItem(string name, int points, Transform place)
    {
        d = GetPointObj(points);
        var at = place.Position + PointMarkerOffset;
        d.Transform.Position = at;
        PutOnScreen(d, at);
        d.SetActive(true);

        if (Itempass)
        {
            prevText = name;
            IMTH?.ActivateTab(name);
            Itempass = false;
        }
        else if (prevText == name)
        {
            IMTH?.incrementNumber();
        }
        else
        {
            StartRoutine(SetItemMeterTabAfter(name));
        }
    }

    /// <summary>A new copy of a random hit-effect template, neither placed nor activated.</summary>
    public SceneObject GetHitPoint()
    {
        var template = HitPoints[Random.Range(0, HitPoints.Count)];
        return SceneObject.Instantiate(template, template.Parent);
    }

    /// <summary>Adds the points and returns a new point marker showing them.</summary>
    public SceneObject GetPointObj(int points)
    {
        if (pointText != null)
        {
            pointText.Value = NumberTexts.Plus(points);
        }

        Score += points;
        var pulse = RoutineSteps.Rent<ScorePulse>();
        pulse.Manager = this;
        StartRoutine(pulse);
        return SceneObject.Instantiate(PointObject!, PointObject!.Parent);
    }

    /// <summary>The next scored item opens a fresh tab at once.</summary>
    public void SetCheckToActive()
    {
        Itempass = true;
        prevText = "";
    }

    public void ActivateGameUI() => SetGameUI(true);

    public void DeActivateGameUI() => SetGameUI(false);

    public void ActivateLevelDilaog() => LevelObjectDialog?.SetActive(true);

    public void DeActivateLevelDilaog() => LevelObjectDialog?.SetActive(false);

    public void ActivateWinParticles() => WinParticles?.SetActive(true);

    public void PlayAudio(AudioClip clip) => Play(clip, 1f);

    public void PlayCoinSound() => Play(CoinSound, 1f);

    public void PlayBoneSound() => Play(BoneSound, 1f);

    public void PlayDogHit() => Play(DogHit, 1f);

    public void PlayClockTick() => Play(ClockTick, 1f);

    public void PlayHeartBeat(float volumeScale) => Play(HeartBeat, volumeScale);

    private IEnumerator<Wait> SetItemMeterTabAfter(string name)
    {
        // The tab keeps showing the previous item until then.
        yield return Wait.RealSeconds(MeterSwitchSeconds);
        prevText = name;
        IMTH?.ActivateTab(name);
        Itempass = false;
    }

    private void WriteScore() => ScoreText.Value = NumberTexts.Of(Score);

    /// <summary>A moment after the points: the counter shows the new score and pulses once. Steps, so a hit allocates no routine.</summary>
    private sealed class ScorePulse : RoutineSteps
    {
        public ItemInteractManager? Manager;

        protected override bool Step(int index, out Wait wait)
        {
            wait = Wait.RealSeconds(ScoreWriteSeconds);
            var m = Manager!;
            switch (index)
            {
                case 0:
                    return true;
                case 1:
                    m.WriteScore();
                    UiTweens.ScaleTo(m.ScoreText.Transform, ScorePulseScale, ScorePulseSeconds, realTime: true);
                    return true;
                default:
                    UiTweens.ScaleTo(m.ScoreText.Transform, 1f, ScorePulseSeconds, realTime: true);
                    return false;
            }
        }

        protected override void Clear() => Manager = null;
    }

    private void SetGameUI(bool active)
    {
        foreach (var obj in GameUI)
        {
            obj.SetActive(active);
        }
    }

    private void Play(AudioClip? clip, float volumeScale)
    {
        if (AS != null && clip is not null)
        {
            AS.PlayOneShot(clip, volumeScale);
        }
    }

    /// <summary>A point marker made of UI pops up where its world point shows on screen.</summary>
    private void PutOnScreen(SceneObject marker, Vector3 worldPoint)
    {
        if (marker.GetComponent<UiRect>() is null)
        {
            return;
        }

        var camera = Camera.Main(SceneObject.Scene);
        if (camera == null)
        {
            return;
        }

        var screen = ScreenPlacement.ScreenOf(Runtime);
        var s = Projection.WorldToScreen(camera, worldPoint, new Vector2(screen.Width, screen.Height));
        if (s.Z > 0)
        {
            ScreenPlacement.PutAt(marker, new Vector2(s.X, s.Y), screen);
        }
    }
}
