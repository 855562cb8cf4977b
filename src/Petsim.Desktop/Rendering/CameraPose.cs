using System.Numerics;

namespace Petsim.Desktop.Rendering;

/// <summary>Where the camera of a frame stands and looks, with its matrices in engine space.</summary>
internal readonly record struct CameraPose(Vector3 Position, Vector3 Forward, Vector3 Up, Matrix4x4 View, Matrix4x4 Projection)
{
    public Matrix4x4 ViewProjection => View * Projection;
}
