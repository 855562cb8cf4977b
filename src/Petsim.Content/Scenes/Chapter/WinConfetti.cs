using System.Numerics;
using Petsim.Content.Sounds;
using Petsim.Content.Ui;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.UI;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// The win celebration: a burst of confetti that shoots up from the bottom of the screen and
/// flutters down, in real time, to a fanfare. Its pieces are made with the scene and only moved here.
/// </summary>
internal sealed class WinConfetti : Component
{
    private const int PieceCount = 70;
    private const float Gravity = 900f;
    private const float Seconds = 5f;
    private const float FallSpeed = 420f;

    public List<UiRect> Pieces = new();

    // Launch point, velocity and sway of each piece, in canvas pixels.
    public List<Vector4> Launch = new();

    public AudioClip? Fanfare;

    private float elapsed;

    public static SceneObject Build(SceneObject canvas)
    {
        var layer = UiKit.Layer(canvas, "WinConfetti");
        layer.AddComponent<AudioSource>();
        var confetti = layer.AddComponent<WinConfetti>();
        confetti.Fanfare = SoundLibrary.Get(SoundNames.Fanfare);
        for (var i = 0; i < PieceCount; i++)
        {
            // A fixed scatter (not the game's random numbers, which decide the payout).
            var h = Hash(i);
            var h2 = Hash(i + 101);
            var h3 = Hash(i + 211);
            var size = new Vector2(18 + (h * 16), 26 + (h2 * 18));
            var piece = UiKit.Box(layer, "Piece" + i, UiKit.TopLeft, Vector2.Zero, size, Palette.Party[i % Palette.Party.Length], 5);
            confetti.Pieces.Add(piece.SceneObject.GetComponent<UiRect>()!);
            var fromLeft = i % 2 == 0;
            var x = fromLeft ? 120 + (h3 * 300) : 1800 - (h3 * 300);
            var vx = (fromLeft ? 1 : -1) * (150 + (h * 520));
            var vy = -(950 + (h2 * 520));
            confetti.Launch.Add(new Vector4(x, vx, vy, h3 * 6.28f));
        }

        return UiKit.Inactive(layer);
    }

    protected override void OnEnabled()
    {
        elapsed = 0;
        Place();
        GetComponent<AudioSource>()?.PlayOneShot(Fanfare);
    }

    protected override void OnFrame()
    {
        elapsed += Time.UnscaledDeltaTime;
        if (elapsed > Seconds)
        {
            // Every piece has fallen out of sight by now.
            SceneObject.SetActive(false);
            return;
        }

        Place();
    }

    private void Place()
    {
        var t = elapsed;
        for (var i = 0; i < Pieces.Count; i++)
        {
            var l = Launch[i];

            // Up to the top of the throw under gravity, then air drag lets it flutter down slowly, swaying.
            var apex = -l.Z / Gravity;
            var rise = MathF.Min(t, apex);
            var y = 1120 + (l.Z * rise) + (0.5f * Gravity * rise * rise) + (MathF.Max(0, t - apex) * FallSpeed);
            var x = l.X + (l.Y * t * 0.8f) + (MathF.Sin((t * 5f) + l.W) * 40f);
            Pieces[i].AnchoredPosition = new Vector2(x, y);
        }
    }

    private static float Hash(int i)
    {
        var x = (uint)(i + 1) * 2654435761u;
        x ^= x >> 15;
        x *= 2246822519u;
        x ^= x >> 13;
        return (x & 0xFFFF) / 65535f;
    }
}
