using System.Numerics;
using Petsim.Platform;

namespace Petsim.Game.Pet;

/// <summary>
/// Leaves footprints: each one is a copy of the template, set loose in the world at a foot and
/// gone again after a few seconds. The feet take turns. A print that has gone waits, inactive, in
/// a pool off the scene's roots for a later footfall, so a walking pet copies and destroys nothing.
/// The pool is filled when the pet starts with as many prints as a sprint leaves lying at once, so
/// even the first walk copies nothing.
/// </summary>
public sealed class DogFootStepHandler : Component
{
    public const float FootprintSeconds = 3f;

    /// <summary>Prints made ready when the pet starts: at a sprint the four feet lay up to forty a second, each lying three seconds.</summary>
    public const int PrefilledPrints = 128;

    /// <summary>One footprint, kept inactive; empty for a pet that leaves none.</summary>
    public SceneObject? Step;

    /// <summary>One point per foot, at least one.</summary>
    public List<Transform> FootPoints = new();

    /// <summary>The foot that prints next.</summary>
    public int count;

    // Prints in the world, oldest first, with the time each goes away.
    [NotCopied]
    private Queue<(SceneObject Print, double Until)>? lying;

    // Gone prints, children of an inactive holder, made from the template the holder names.
    [NotCopied]
    private SceneObject? pool;

    [NotCopied]
    private SceneObject? pooledTemplate;

    /// <summary>A footprint under the next foot.</summary>
    public void GenerateFootStep()
    {
        if (FootPoints.Count == 0)
        {
            return;
        }

        if (count >= FootPoints.Count)
        {
            count = 0;
        }

        OnFootstep(FootPoints[count].Position);
        count += 1;
    }

    /// <summary>A footprint at a world position.</summary>
    public void OnFootstep(Vector3 position)
    {
        if (Step == null)
        {
            return;
        }

        // The print keeps the template's world rotation, so it points where the pet was heading.
        var print = TakeFromPool();
        if (print is null)
        {
            print = SceneObject.Instantiate(Step, position, Step.Transform.Rotation);
        }
        else
        {
            print.SetParent(null, keepWorldPose: false);
            print.Transform.LocalScale = Step.Transform.LocalScale;
            print.Transform.Rotation = Step.Transform.Rotation;
        }

        print.SetParent(null);
        print.Transform.Position = position;
        print.SetActive(true);
        lying ??= new Queue<(SceneObject, double)>();
        lying.Enqueue((print, Time.TimeSinceStartPrecise + FootprintSeconds));
    }

    protected override void OnStarted()
    {
        if (Step == null || pool != null)
        {
            return;
        }

        // Shown all at once for a moment (no frame passes), so that the scene's lists of roots and of
        // things to draw have room for every print lying at the same time before the first walk.
        lying ??= new Queue<(SceneObject, double)>(PrefilledPrints);
        var prints = new SceneObject[PrefilledPrints];
        for (var i = 0; i < prints.Length; i++)
        {
            prints[i] = SceneObject.Instantiate(Step, Vector3.Zero, Step.Transform.Rotation);
            prints[i].SetActive(true);
        }

        foreach (var print in prints)
        {
            Retire(print);
        }
    }

    protected override void OnFrame()
    {
        if (lying is null)
        {
            return;
        }

        var now = Time.TimeSinceStartPrecise;
        while (lying.Count > 0 && lying.Peek().Until <= now)
        {
            Retire(lying.Dequeue().Print);
        }
    }

    protected override void OnDisabled()
    {
        // Nothing here takes them away any more: the scene does, when each one's time is up.
        if (lying is null)
        {
            return;
        }

        var now = Time.TimeSinceStartPrecise;
        while (lying.Count > 0)
        {
            var (print, until) = lying.Dequeue();
            Destroy(print, (float)Math.Max(until - now, 0));
        }
    }

    protected override void OnDestroyed()
    {
        Destroy(pool);
        pool = null;
    }

    private SceneObject? TakeFromPool()
    {
        if (pool == null || !ReferenceEquals(pooledTemplate, Step))
        {
            return null;
        }

        return pool.ChildCount > 0 ? pool.GetChild(pool.ChildCount - 1) : null;
    }

    private void Retire(SceneObject print)
    {
        if (print == null)
        {
            return;
        }

        if (pool == null || !ReferenceEquals(pooledTemplate, Step))
        {
            Destroy(pool);
            pool = SceneObject.Scene.CreateObject($"{Step?.Name} pool");
            pool.SetActive(false);
            pooledTemplate = Step;
        }

        print.SetActive(false);
        print.SetParent(pool, keepWorldPose: false);
    }
}
