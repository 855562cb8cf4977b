using System.Runtime.InteropServices;
using Petsim.Platform.Rendering;

namespace Petsim.Desktop.Rendering;

/// <summary>
/// Tells the shadow casters that move from those that have settled: a caster counts as moving
/// from the frame its transform changes until it has kept still for <see cref="QuietFrames"/>
/// frames, so a pet that pauses between steps does not flip back and forth. A caster seen for
/// the first time counts as settled.
/// </summary>
internal sealed class CasterMotion
{
    /// <summary>Half a second at 60 frames a second.</summary>
    public const int QuietFrames = 30;

    private readonly Dictionary<MeshRenderer, Track> tracks = new();
    private int frame;
    private int seen;

    public int TrackedCount => tracks.Count;

    /// <summary>Starts a frame; renderers not seen for a frame are forgotten once they pile up.</summary>
    public void BeginFrame()
    {
        if (tracks.Count > (2 * seen) + 64)
        {
            foreach (var (renderer, track) in tracks)
            {
                if (track.SeenFrame != frame)
                {
                    tracks.Remove(renderer);
                }
            }
        }

        frame++;
        seen = 0;
    }

    /// <summary>Whether the caster moved lately; read its world matrix first so its version is current.</summary>
    public bool IsMoving(MeshRenderer renderer)
    {
        seen++;
        var version = renderer.Transform.Version;
        ref var track = ref CollectionsMarshal.GetValueRefOrAddDefault(tracks, renderer, out var known);
        if (!known)
        {
            track = new Track { Version = version, ChangedFrame = frame - QuietFrames, SeenFrame = frame };
            return false;
        }

        if (track.Version != version)
        {
            track.Version = version;
            track.ChangedFrame = frame;
        }

        track.SeenFrame = frame;
        return frame - track.ChangedFrame < QuietFrames;
    }

    public void Clear() => tracks.Clear();

    private struct Track
    {
        public int Version;
        public int ChangedFrame;
        public int SeenFrame;
    }
}
