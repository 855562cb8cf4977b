using System.Numerics;
using Petsim.Platform;

namespace Petsim.Game.Pet;

/// <summary>
/// Leaves footprints: each one is a copy of the template, set loose in the world at a foot and
/// gone again after a few seconds. The feet take turns.
/// </summary>
public sealed class DogFootStepHandler : Component
{
    public const float FootprintSeconds = 3f;

    /// <summary>One footprint, kept inactive; empty for a pet that leaves none.</summary>
    public SceneObject? Step;

    /// <summary>One point per foot, at least one.</summary>
    public List<Transform> FootPoints = new();

    /// <summary>The foot that prints next.</summary>
    public int count;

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

        // The copy keeps the template's world rotation, so a print points where the pet was heading.
        var print = SceneObject.Instantiate(Step, position, Step.Transform.Rotation);
        print.SetParent(null);
        print.Transform.Position = position;
        print.SetActive(true);
        Destroy(print, FootprintSeconds);
    }
}
