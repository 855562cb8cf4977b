/*
 * Builds textured quads on the CPU and queues them through rlgl's batch. Draw is the entry point:
 * it sets up camera and GL state, works out one shade for all lit effects, draws strips, then
 * alpha emitters, then additive ones, and puts the state back. Gather writes emitter indices into
 * a scratch array that both blend passes share, so each list must be drawn before the next Gather.
 * DrawEmitter and DrawStrip take their colours from Fogged, and round caps and particles both go
 * through Emit.
 */
using System.Numerics;
using Petsim.Platform.Effects;
using Raylib_cs;
using Color = Petsim.Platform.Color;

namespace Petsim.Desktop.Rendering;

/// <summary>
/// Draws a scene's particles and strips after the lit meshes, in one pass of camera-facing
/// quads: they test against the scene's depth but leave it alone, strips and alpha-blended
/// emitters far to near, then the additive ones. Lit effects take the sun and sky the meshes
/// get, and every one fades into the same distance fog. Nothing is allocated per frame.
/// </summary>
internal sealed class EffectsRenderer : IDisposable
{
    private readonly EffectSprites sprites = new();
    /// <summary>
    /// Scratch arrays filled in parallel by Gather: an emitter's index and its sort key share a
    /// slot. They outlive the frame so that only growth allocates.
    /// </summary>
    private int[] order = new int[32];
    private float[] keys = new float[32];

    /// <summary>Particles drawn in the last frame.</summary>
    public int DrawnParticles { get; private set; }

    /// <summary>What the frame's light, sky and fog are, for shading effects like the meshes.</summary>
    public struct Lighting
    {
        public Vector3 LightColor;
        public Vector3 Ambient;
        public Vector3 FogColor;
        /// <summary>
        /// X is the distance where fog starts and Y the distance where it is full.
        /// </summary>
        public Vector2 FogRange;
    }

    public void Draw(EffectsRegistry? registry, in CameraPose camera, in Lighting lighting)
    {
        DrawnParticles = 0;
        if (registry is null || (registry.Emitters.Count == 0 && registry.Strips.Count == 0))
        {
            return;
        }

        // The camera given here is a dummy. BeginMode3D turns depth testing on but also loads its
        // own matrices, so SetCamera has to come after it.
        Raylib.BeginMode3D(default);
        RaylibSpace.SetCamera(camera.View, camera.Projection);
        // Flushes what was queued earlier, so that the state changes below touch only the effects.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();

        // One flat colour stands in for per-normal lighting on every lit quad. Each channel is
        // capped at 1: ambient 0.5 with light 1 gives 1.1, stored as 1.
        var shade = lighting.Ambient + (lighting.LightColor * 0.6f);
        shade = Vector3.Min(shade, Vector3.One);

        for (var i = 0; i < registry.Strips.Count; i++)
        {
            DrawStrip(registry.Strips[i], camera, lighting, shade);
        }

        var alpha = Gather(registry, camera.Position, ParticleBlend.Alpha);
        for (var k = 0; k < alpha; k++)
        {
            DrawEmitter(registry.Emitters[order[k]], camera, lighting, shade);
        }

        // Overwrites the alpha list in order, which has been fully drawn by now.
        var additive = Gather(registry, camera.Position, ParticleBlend.Additive);
        if (additive > 0)
        {
            // Changing the blend mode flushes the batch, so the alpha quads already queued keep
            // their own blending.
            Raylib.BeginBlendMode(BlendMode.Additive);
            for (var k = 0; k < additive; k++)
            {
                DrawEmitter(registry.Emitters[order[k]], camera, lighting, shade);
            }

            Raylib.EndBlendMode();
        }

        // The queued quads must reach the GPU while depth writes are still off; flushed after
        // EnableDepthMask, they would write their flat shapes into the depth buffer.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        RaylibSpace.RestoreRaylibCulling();
    }

    public void Dispose() => sprites.Dispose();

    /// <summary>The running emitters of one blend with live particles, far to near, into <see cref="order"/>.</summary>
    private int Gather(EffectsRegistry registry, Vector3 eye, ParticleBlend blend)
    {
        var emitters = registry.Emitters;
        // Both arrays grow together, to twice the need (33 emitters give 66 slots). Old contents
        // are dropped because each call refills from slot 0.
        if (order.Length < emitters.Count)
        {
            order = new int[emitters.Count * 2];
            keys = new float[emitters.Count * 2];
        }

        var n = 0;
        for (var i = 0; i < emitters.Count; i++)
        {
            var emitter = emitters[i];
            if (emitter.Blend != blend || emitter.AliveCount == 0)
            {
                continue;
            }

            order[n] = i;
            // Negated so that the ascending sort puts the farthest first: distances 2 and 5 give
            // keys -4 and -25, and -25 sorts ahead. Squared distance keeps the same order without
            // a square root.
            keys[n] = -Vector3.DistanceSquared(emitter.Transform.Position, eye);
            n++;
        }

        Array.Sort(keys, order, 0, n);
        return n;
    }

    private void DrawEmitter(ParticleEmitter emitter, in CameraPose camera, in Lighting lighting, Vector3 shade)
    {
        // Screen axes shared by all of the emitter's quads. The cross product order fits engine
        // space, where up +Y and forward +Z give right +X.
        var right = Vector3.Normalize(Vector3.Cross(camera.Up, camera.Forward));
        var up = Vector3.Cross(camera.Forward, right);
        var tint = emitter.Lit ? shade : Vector3.One;
        var additive = emitter.Blend == ParticleBlend.Additive;
        var stretch = emitter.Stretch;
        var particles = emitter.Particles;
        var local = !emitter.WorldSpace;
        // Local particles follow the emitter's transform; world-space ones already hold final
        // positions.
        var toWorld = local ? emitter.Transform.LocalToWorldMatrix : Matrix4x4.Identity;

        Rlgl.SetTexture(sprites[emitter.Sprite].Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var color = emitter.ColorOf(p);
            var size = emitter.SizeOf(p);
            // An alpha of 0.004 is about one step in 255, too faint to be worth a quad.
            if (color.A <= 0.004f || size <= 0f)
            {
                continue;
            }

            var at = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            var half = size * 0.5f;
            Vector3 axisA;
            Vector3 axisB;
            if (stretch > 0f)
            {
                // Long side along the velocity as seen on screen.
                var v = local ? Vector3.TransformNormal(p.Velocity, toWorld) : p.Velocity;
                // Removes the part of the velocity that points along the view, which relies on
                // Forward having unit length. A particle flying straight at the eye leaves almost
                // nothing to normalize, so it falls back to the right axis.
                var onScreen = v - (camera.Forward * Vector3.Dot(v, camera.Forward));
                var length = onScreen.Length();
                var along = length > 1e-4f ? onScreen / length : right;
                // Full length is size plus on-screen speed times stretch: size 0.2, speed 4 and
                // stretch 0.1 give a half length of 0.1 + 0.2 = 0.3, so 0.6 in all.
                axisA = along * (half + (length * stretch * 0.5f));
                axisB = Vector3.Cross(camera.Forward, along) * half;
            }
            else
            {
                // Rotation is in degrees. At 90 the long axis A becomes up and B becomes minus
                // right, a quarter turn in the screen plane.
                var (sin, cos) = MathF.SinCos(p.Rotation * (MathF.PI / 180f));
                axisA = ((right * cos) + (up * sin)) * half;
                axisB = ((up * cos) - (right * sin)) * half;
            }

            // Taken before the quad is pulled towards the eye below, so fog matches the particle's
            // true distance.
            var fogged = Fogged(color, tint, at, camera.Position, lighting, additive);

            // A flat sprite cuts a hard line where it passes into the ground or a wall. Drawn
            // nearer the eye by its own radius, at a size that looks the same from there, it
            // clears what it touches.
            var toEye = camera.Position - at;
            var distance = toEye.Length();
            // At distance 10 and half size 1 the quad moves to 9 and shrinks to 0.9, so it covers
            // the same angle. Particles nearer than their own size stay put, which keeps the scale
            // above one half and the quad in front of the eye.
            if (distance > half * 2f)
            {
                var keep = (distance - half) / distance;
                at += toEye * (half / distance);
                axisA *= keep;
                axisB *= keep;
            }

            Emit(at, axisA, axisB, fogged);
        }

        Rlgl.End();
        // Counts the emitter's whole particle list, including entries the loop skipped.
        DrawnParticles += particles.Length;
    }

    private void DrawStrip(StripRenderer strip, in CameraPose camera, in Lighting lighting, Vector3 shade)
    {
        if (!strip.HasEnds)
        {
            return;
        }

        var tint = strip.Lit ? shade : Vector3.One;
        var segments = Math.Clamp(strip.Segments, 1, 64);
        Rlgl.SetTexture(sprites.Tube.Id);
        Rlgl.Begin(DrawMode.Quads);
        // Each segment starts from the previous one's end point and side, so neighbouring quads
        // share an edge and leave no gaps.
        var previous = strip.PointAt(0f);
        var previousSide = Side(strip, 0f, camera.Position);
        for (var s = 1; s <= segments; s++)
        {
            var t = s / (float)segments;
            var point = strip.PointAt(t);
            var side = Side(strip, t, camera.Position);
            // One colour per segment, fogged at its far end, so fog along a strip changes in
            // steps.
            var c = Bytes(Fogged(strip.Color, tint, point, camera.Position, lighting, additive: false));
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex3f(previous.X - previousSide.X, previous.Y - previousSide.Y, previous.Z - previousSide.Z);
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex3f(previous.X + previousSide.X, previous.Y + previousSide.Y, previous.Z + previousSide.Z);
            Rlgl.TexCoord2f(1f, 1f);
            Rlgl.Vertex3f(point.X + side.X, point.Y + side.Y, point.Z + side.Z);
            Rlgl.TexCoord2f(1f, 0f);
            Rlgl.Vertex3f(point.X - side.X, point.Y - side.Y, point.Z - side.Z);
            previous = point;
            previousSide = side;
        }

        Rlgl.End();
        // The cap is a camera-facing square as wide as the strip's end, centred on the end point.
        if (strip.RoundEnd && strip.EndWidth > 0f)
        {
            var end = strip.EndPosition;
            var right = Vector3.Normalize(Vector3.Cross(camera.Up, camera.Forward));
            var up = Vector3.Cross(camera.Forward, right);
            var half = strip.EndWidth * 0.5f;
            Rlgl.SetTexture(sprites.Cap.Id);
            Rlgl.Begin(DrawMode.Quads);
            Emit(end, right * half, up * half, Fogged(strip.Color, tint, end, camera.Position, lighting, additive: false));
            Rlgl.End();
        }
    }

    /// <summary>Half the strip's width, across the line and facing the camera.</summary>
    private static Vector3 Side(StripRenderer strip, float t, Vector3 eye)
    {
        // The tangent spans 0.05 either side of t, cut off at the ends: t = 0 uses 0 to 0.05, t =
        // 0.5 uses 0.45 to 0.55.
        var a = strip.PointAt(MathF.Max(0f, t - 0.05f));
        var b = strip.PointAt(MathF.Min(1f, t + 0.05f));
        var tangent = b - a;
        var toEye = eye - strip.PointAt(t);
        var side = Vector3.Cross(tangent, toEye);
        var length = side.Length();
        // A strip seen end-on, or one without length here, has no sideways direction; a zero side
        // collapses the quad instead of producing NaN.
        return length > 1e-6f ? side / length * (strip.WidthAt(t) * 0.5f) : Vector3.Zero;
    }

    /// <summary>
    /// a and b are half extents from the centre. Texture u runs along a and v along b, and the
    /// corners go round the edge as a quad needs.
    /// </summary>
    private static void Emit(Vector3 at, Vector3 a, Vector3 b, Color color)
    {
        var c = Bytes(color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(0f, 0f);
        Vertex(at - a - b);
        Rlgl.TexCoord2f(0f, 1f);
        Vertex(at - a + b);
        Rlgl.TexCoord2f(1f, 1f);
        Vertex(at + a + b);
        Rlgl.TexCoord2f(1f, 0f);
        Vertex(at + a - b);
    }

    private static void Vertex(Vector3 v) => Rlgl.Vertex3f(v.X, v.Y, v.Z);

    /// <summary>The colour shaded and fogged as the lit shader would at that distance; glowing colours fade out instead.</summary>
    private static Color Fogged(Color color, Vector3 tint, Vector3 at, Vector3 eye, in Lighting lighting, bool additive)
    {
        var range = lighting.FogRange;
        // With a range of 20 to 60, a distance of 40 gives 0.5. The 0.001 floor avoids dividing by
        // zero when start and end coincide.
        var fog = Math.Clamp((Vector3.Distance(at, eye) - range.X) / MathF.Max(range.Y - range.X, 0.001f), 0f, 1f);
        var rgb = new Vector3(color.R, color.G, color.B) * tint;
        if (additive)
        {
            // Blending towards the fog colour would add that colour to the picture; lowering alpha
            // makes the added light vanish.
            return new Color(rgb.X, rgb.Y, rgb.Z, color.A * (1f - fog));
        }

        rgb = Vector3.Lerp(rgb, lighting.FogColor, fog);
        return new Color(rgb.X, rgb.Y, rgb.Z, color.A);
    }

    private static Raylib_cs.Color Bytes(Color c) => SceneRenderer.ToRaylib(c);
}
