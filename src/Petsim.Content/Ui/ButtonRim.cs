using Petsim.Platform;

namespace Petsim.Content.Ui;

/// <summary>
/// Keeps a candy button's rim, which lies under the face as its sibling, shown exactly while the
/// face is: a button hidden on its own takes its rim with it.
/// </summary>
internal sealed class ButtonRim : Component
{
    public SceneObject? Rim;

    /// <summary>Matches the rim to the face's own flag (the kit calls it when it builds a button hidden).</summary>
    public void Follow()
    {
        if (Rim != null && Rim.ActiveSelf != SceneObject.ActiveSelf)
        {
            Rim.SetActive(SceneObject.ActiveSelf);
        }
    }

    protected override void OnEnabled() => Follow();

    protected override void OnDisabled()
    {
        if (Rim != null && !SceneObject.ActiveSelf)
        {
            Rim.SetActive(false);
        }
    }
}

/// <summary>
/// The rim's side of <see cref="ButtonRim"/>: a panel that hides a button as it opens does so
/// before the button's own components wake, so the rim, waking with the panel, checks the face.
/// </summary>
internal sealed class RimOfFace : Component
{
    public SceneObject? Face;

    protected override void OnEnabled()
    {
        if (Face != null && !Face.ActiveSelf)
        {
            SceneObject.SetActive(false);
        }
    }
}
