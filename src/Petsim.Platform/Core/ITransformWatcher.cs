namespace Petsim.Platform;

/// <summary>Hears of every change of the transforms it watches, so it need not compare them all each step.</summary>
internal interface ITransformWatcher
{
    void Changed(Transform transform);
}
