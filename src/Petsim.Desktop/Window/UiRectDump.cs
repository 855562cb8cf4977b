using System.Globalization;
using System.Text.Json;
using Petsim.Platform.UI;

namespace Petsim.Desktop.Window;

/// <summary>
/// Writes where the UI drew each of its entries in a frame, as JSON, so a test can look at the
/// screenshot of the same frame and check that every panel and button is where the UI says.
/// Entries are in draw order (later ones on top); colours are the final straight-alpha RGBA. The UI
/// is laid out without a window too, so a headless run writes the same file.
/// </summary>
internal static class UiRectDump
{
    /// <summary>Writes the file; returns null when written, else why it could not be.</summary>
    public static string? Write(string path, ReadOnlySpan<UiDrawEntry> entries, int screenWidth, int screenHeight)
    {
        if (OutputFiles.Prepare(path) is { } problem)
        {
            return problem;
        }

        try
        {
            using var stream = new FileStream(Path.GetFullPath(path), FileMode.Create, FileAccess.Write);
            WriteJson(stream, entries, screenWidth, screenHeight);
            return null;
        }
        catch (Exception e) when (OutputFiles.IsFileError(e))
        {
            return e.Message;
        }
    }

    private static void WriteJson(Stream stream, ReadOnlySpan<UiDrawEntry> entries, int screenWidth, int screenHeight)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("width", screenWidth);
        json.WriteNumber("height", screenHeight);
        json.WriteStartArray("entries");
        foreach (ref readonly var entry in entries)
        {
            json.WriteStartObject();
            json.WriteString("path", entry.Source?.Path ?? "");
            json.WriteString("kind", entry.Kind == UiDrawKind.Text ? "text" : entry.Sprite is null ? "panel" : "sprite");
            json.WriteNumber("x", entry.Rect.X);
            json.WriteNumber("y", entry.Rect.Y);
            json.WriteNumber("width", entry.Rect.Width);
            json.WriteNumber("height", entry.Rect.Height);
            json.WriteString("color", Hex(entry.Color));
            json.WriteNumber("cornerRadius", entry.CornerRadius);
            json.WriteBoolean("filled", entry.Filled && entry.FillAmount < 1f);
            json.WriteBoolean("clipped", entry.Clipped);
            if (entry.Text is { } text)
            {
                json.WriteString("text", text);
            }

            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static string Hex(Platform.Color c) => string.Create(CultureInfo.InvariantCulture, $"#{Byte(c.R):X2}{Byte(c.G):X2}{Byte(c.B):X2}{Byte(c.A):X2}");

    private static int Byte(float v) => Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
