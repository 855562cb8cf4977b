using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Petsim.Platform.Diagnostics;

namespace Petsim.Platform.Settings;

/// <summary>
/// Reads <c>settings.json</c>: the copy shipped beside the executable, then the one in the data
/// folder, whose values win key by key. A file larger than <see cref="MaxBytes"/>, one that is not
/// a JSON object, or one that cannot be read is skipped with a log line; a value of the wrong kind
/// or out of range is logged and keeps its default. Loading never throws.
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>Settings are a page of ids and addresses; anything bigger is not a settings file.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>Loads the shipped file and the data folder's (either may be null or missing) into one set of settings.</summary>
    public static GameSettings Load(string? shippedPath, string? overridePath, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var merged = new JsonObject();
        foreach (var path in new[] { shippedPath, overridePath })
        {
            if (path is not null && ReadObject(path, log) is { } document)
            {
                Merge(merged, document);
                log.Info($"Settings read from {path}.");
            }
        }

        return SettingsReader.Read(merged, log);
    }

    /// <summary>Reads settings from JSON text (tests, tools); a bad text gives the defaults with a log line.</summary>
    public static GameSettings Parse(string json, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(json);
        return SettingsReader.Read(ParseObject(json, "the settings text", log) ?? new JsonObject(), log);
    }

    private static JsonObject? ReadObject(string path, DebugLog log)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return null;
            }

            if (info.Length > MaxBytes)
            {
                log.Error($"The settings file {path} is {info.Length} bytes, more than {MaxBytes}; it is ignored.");
                return null;
            }

            using var stream = info.OpenRead();
            var buffer = new byte[MaxBytes + 1];
            var read = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            if (read > MaxBytes)
            {
                log.Error($"The settings file {path} grew past {MaxBytes} bytes while being read; it is ignored.");
                return null;
            }

            return ParseObject(Encoding.UTF8.GetString(buffer, 0, read), path, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"The settings file {path} could not be read ({e.Message}); it is ignored.");
            return null;
        }
    }

    private static JsonObject? ParseObject(string text, string source, DebugLog log)
    {
        try
        {
            var node = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 16 });
            if (node is JsonObject document)
            {
                return document;
            }

            log.Error($"{Capitalised(source)} does not hold a JSON object; it is ignored.");
            return null;
        }
        catch (JsonException e)
        {
            log.Error($"{Capitalised(source)} is not valid JSON ({e.Message}); it is ignored.");
            return null;
        }
    }

    private static string Capitalised(string source) =>
        source.Length > 0 && char.IsLower(source[0]) ? char.ToUpperInvariant(source[0]) + source[1..] : "The settings file " + source;

    /// <summary>Copies every value of <paramref name="from"/> over <paramref name="into"/>, merging sections.</summary>
    private static void Merge(JsonObject into, JsonObject from)
    {
        foreach (var (key, value) in from.ToList())
        {
            if (value is JsonObject section && into[key] is JsonObject existing)
            {
                Merge(existing, section);
            }
            else
            {
                into[key] = value?.DeepClone();
            }
        }
    }
}
