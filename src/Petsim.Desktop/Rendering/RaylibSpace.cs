using System.Numerics;
using Raylib_cs;

namespace Petsim.Desktop.Rendering;

/// <summary>
/// The one place where engine space meets raylib. The engine is left-handed (+X right, +Y up,
/// +Z forward) and writes matrices in the System.Numerics row-vector convention; raylib and
/// OpenGL are right-handed (the camera looks down -Z) and take column-vector matrices.
/// </summary>
/// <remarks>
/// Meshes and object matrices go to the GPU in engine coordinates, untouched. The handedness
/// change is a mirror of Z folded into the camera: raylib's view matrix is the engine view
/// followed by the mirror (x, y, z) → (x, y, -z), and its projection is the mirror followed by
/// the engine projection. The two mirrors cancel in view × projection, so every pixel lands
/// exactly where <see cref="Platform.Rendering.Projection"/> says. A mirror of depth does not
/// change how a triangle winds on screen: the engine's outward faces (clockwise seen from
/// outside) reach the rasteriser clockwise, which OpenGL calls back faces, so the lit pass culls
/// OpenGL's front faces (and the shadow pass, which keeps only back faces, OpenGL's back faces).
/// Matrices are transposed on the way out because raylib's are column-vector ones.
/// </remarks>
internal static class RaylibSpace
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>Puts an engine view and projection into raylib's current matrices (inside a 3D or texture pass).</summary>
    public static void SetCamera(in Matrix4x4 engineView, in Matrix4x4 engineProjection)
    {
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(engineView * MirrorZ));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(MirrorZ * engineProjection));
    }

    /// <summary>An engine matrix as raylib's DrawMesh and matrix uniforms take it.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 engineMatrix) => Matrix4x4.Transpose(engineMatrix);

    /// <summary>Culls the faces that point away from the viewer in engine winding.</summary>
    public static void CullEngineBackFaces()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
    }

    /// <summary>Culls the faces that point toward the viewer in engine winding (the shadow pass keeps back faces).</summary>
    public static void CullEngineFrontFaces()
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBack);
    }

    /// <summary>Back to raylib's own convention for its 2D drawing.</summary>
    public static void RestoreRaylibCulling()
    {
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
    }
}
