using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Petsim.Platform.Diagnostics;

namespace Petsim.Platform.Services.RemoteConfig;

/// <summary>
/// The last good document from the server, kept beside the save with its fetch time and ETag, so
/// an offline start still has the values and a quick restart need not ask again. A cache that is
/// missing, too big or not what this game writes is ignored (with a line for the latter two).
/// </summary>
public sealed record RemoteConfigCache(DateTimeOffset FetchTime, string? ETag, IReadOnlyDictionary<string, bool> Values)
{
    public const string FileName = "remote-config.cache.json";

    public static RemoteConfigCache? Load(string path, DebugLog log)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return null;
            }

            if (info.Length > RemoteConfigDocument.MaxBytes * 2)
            {
                log.Error($"The remote configuration cache {path} is too large; it is ignored.");
                return null;
            }

            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject document
                || document["fetchTime"] is not JsonValue time || !time.TryGetValue<string>(out var timeText)
                || !DateTimeOffset.TryParseExact(timeText, "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out var fetchTime)
                || document["values"] is not JsonObject values)
            {
                log.Error($"The remote configuration cache {path} is not one this game wrote; it is ignored.");
                return null;
            }

            var etag = document["etag"] is JsonValue e && e.TryGetValue<string>(out var tag) ? tag : null;
            if (!RemoteConfigDocument.TryParse(Encoding.UTF8.GetBytes(values.ToJsonString()), out var parsed, out _))
            {
                return null;
            }

            return new RemoteConfigCache(fetchTime, etag, parsed);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            log.Error($"The remote configuration cache {path} could not be read ({e.Message}); it is ignored.");
            return null;
        }
    }

    /// <summary>Writes the cache; returns the problem, or null. Safe off the main thread.</summary>
    public string? Save(string path)
    {
        var values = new JsonObject();
        foreach (var (name, value) in Values.OrderBy(v => v.Key, StringComparer.Ordinal))
        {
            values[name] = value;
        }

        var document = new JsonObject
        {
            ["fetchTime"] = FetchTime.ToString("O", CultureInfo.InvariantCulture),
            ["etag"] = ETag,
            ["values"] = values,
        };
        try
        {
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, document.ToJsonString());
            File.Move(temporary, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
