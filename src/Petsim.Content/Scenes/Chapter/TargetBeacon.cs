using System.Numerics;
using Petsim.Game.Levels;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;
using Petsim.Platform.Tweening;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>How a target shows that it was reached.</summary>
internal enum TargetReaction
{
    /// <summary>The target swells for a moment (flowers, puddles).</summary>
    Pop,

    /// <summary>The target is gone (a popped balloon).</summary>
    Vanish,

    /// <summary>The target is knocked the way it was bumped: a bin tips over, a ball flies off.</summary>
    Knock,

    /// <summary>Nothing beyond the marks going.</summary>
    None,
}

/// <summary>
/// Makes a mission target easy to find: a gem bobbing over it and a glow ring pulsing round it.
/// When the objective's hit handler on the target has counted its hit, the marks go, the target
/// reacts, its sound plays and the scorer gets the points for it.
/// </summary>
internal sealed class TargetBeacon : Component
{
    /// <summary>The floating gem; a separate object so that it stays upright when the target tumbles.</summary>
    public SceneObject? Gem;

    public SceneObject? Ring;

    /// <summary>What swells or vanishes when the target is reached.</summary>
    public SceneObject? Visual;

    public float GemHeight = 1.6f;

    /// <summary>Name the item meter shows.</summary>
    public string ItemName = "";

    public int Points = 10;

    public AudioClip? HitSound;

    public TargetReaction Reaction = TargetReaction.Pop;

    /// <summary>For <see cref="TargetReaction.Knock"/>: the push, and how high up the target it lands (metres).</summary>
    public Vector3 Knock = new(4f, 1f, 0.8f);

    /// <summary>Height of the gem at full size (metres).</summary>
    public float GemSize = 0.8f;

    /// <summary>
    /// The largest share of the screen's height the gem may cover. Walked through (before a
    /// mission starts nothing takes it away), it would otherwise fill the screen as the camera passes.
    /// </summary>
    public float MaxScreenShare = 0.12f;

    // The camera the gem keeps its size on screen for.
    private Camera? view;

    /// <summary>Phase of the bobbing, so neighbouring gems do not move in step.</summary>
    public float Phase;

    private LevelObjectiveItemsHandler? handler;
    private LevelObjectiveBehaviour? timedHandler;
    private bool spent;

    /// <summary>True once the target's hit has been counted.</summary>
    public bool Spent => spent;

    protected override void OnFrame()
    {
        if (spent)
        {
            return;
        }

        var t = Time.TimeSinceStart + Phase;
        var at = Transform.Position;
        if (Gem != null)
        {
            Gem.Transform.Position = at + new Vector3(0f, GemHeight + (0.14f * MathF.Sin(t * 3f)), 0f);
            Gem.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * 1.8f);
        }

        if (Ring != null)
        {
            Ring.Transform.Position = new Vector3(at.X, Ring.Transform.Position.Y, at.Z);
            var pulse = 1f + (0.06f * MathF.Sin(t * 4f));
            Ring.Transform.LocalScale = new Vector3(pulse, 1f, pulse);
        }

        // A mission's hit handler or a timed objective's, whichever the target was armed with.
        handler ??= GetComponent<LevelObjectiveItemsHandler>();
        timedHandler ??= GetComponent<LevelObjectiveBehaviour>();
        if ((handler is not null && !handler.checkAll) || (timedHandler is not null && !timedHandler.checkAll))
        {
            Reached();
        }
    }

    /// <summary>After the camera has moved: the gem shrinks as the camera comes close, so it never looms.</summary>
    protected override void OnLateFrame()
    {
        if (spent || Gem == null)
        {
            return;
        }

        if (!Exists(view))
        {
            view = Camera.Main(SceneObject.Scene);
            if (view is null)
            {
                return;
            }
        }

        Gem.Transform.LocalScale = new Vector3(GemScale(view, Gem.Transform.Position));
    }

    /// <summary>The gem's scale that keeps it within <see cref="MaxScreenShare"/> of the screen's height, at most 1.</summary>
    private float GemScale(Camera camera, Vector3 gem)
    {
        var depth = Vector3.Dot(gem - camera.Transform.Position, camera.Transform.Forward);
        var screenHeightThere = 2f * MathF.Max(depth, 0f) * MathF.Tan(camera.FieldOfView * (MathF.PI / 360f));
        return Math.Clamp(MaxScreenShare * screenHeightThere / GemSize, 0f, 1f);
    }

    private void Reached()
    {
        spent = true;
        Gem?.SetActive(false);
        Ring?.SetActive(false);
        GetComponent<AudioSource>()?.PlayOneShot(HitSound);

        var scorer = ItemInteractManager._instance;
        if (Exists(scorer) && ItemName.Length > 0)
        {
            scorer.SetItem(ItemName, Points, Transform);
        }

        TargetReactions.Play(this, Reaction, Visual, Knock);
    }
}
