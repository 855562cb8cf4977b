using Petsim.Platform;

namespace Petsim.Content.Showcase;

/// <summary>
/// The place of one roster model on a stage, built the first time it is shown or asked for ahead
/// of time: a scene holds every pet and owner the stores may show without paying for all of them
/// when it starts. The stores show and hide the slot; the model inside stays on.
/// </summary>
public sealed class StageSlot : Component
{
    /// <summary>Roster index of the model this slot holds.</summary>
    public int Index;

    /// <summary>Builds the model under the slot (inactive or active: the slot decides whether it shows).</summary>
    internal Func<StageSlot, SceneObject>? Builder;

    private SceneObject? model;

    /// <summary>The model, once built.</summary>
    public SceneObject? Model => model == null ? null : model;

    public bool IsBuilt => model != null;

    /// <summary>Builds the model now if it is not built yet; the slot may stay hidden.</summary>
    public SceneObject? Prepare()
    {
        if (model == null && Builder is not null)
        {
            model = Builder(this);
            model.SetActive(true);
        }

        return Model;
    }

    protected override void OnEnabled() => Prepare();
}
