/*
 * Converts the next id and the handed-over reminders to indented JSON and back. Save writes the
 * property names and the "O" time format that Load and its helper Read expect, so a change on one
 * side needs the same change on the other. Load passes each array entry through Read, which takes
 * its strings through Text, and collects the accepted ones. No state is held between calls, and
 * file access errors are logged instead of thrown.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Petsim.Platform.Diagnostics;

namespace Petsim.Platform.Services.Notifications;

/// <summary>
/// The reminders file beside the save: the next notification id and the notifications handed to
/// the desktop's timer, so a later run can still tell their status and withdraw them. A file that
/// is missing, too big or not what this game writes counts as empty, with a log line for the
/// latter two; an entry that does not check out is skipped.
/// </summary>
public static class ReminderLedger
{
    public const string FileName = "reminders.json";

    public const int MaxBytes = 64 * 1024;

    /// <summary>Titles and texts are short lines; anything longer is not the game's.</summary>
    private const int MaxTextLength = 1000;

    public static (int NextId, List<HandedOverReminder> Reminders) Load(string path, DebugLog log)
    {
        var reminders = new List<HandedOverReminder>();
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return (1, reminders);
            }

            // The size is checked before the text is read, so an oversized file is never loaded
            // into memory; exactly 65536 bytes still passes.
            if (info.Length > MaxBytes)
            {
                log.Error($"The reminders file {path} is larger than {MaxBytes} bytes; it is ignored.");
                return (1, reminders);
            }

            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject document)
            {
                log.Error($"The reminders file {path} does not hold a JSON object; it is ignored.");
                return (1, reminders);
            }

            // A missing, non-integer, zero or negative counter falls back to 1 without discarding
            // the reminders.
            var nextId = document["nextId"] is JsonValue n && n.TryGetValue<int>(out var id) && id > 0 ? id : 1;
            if (document["handedOver"] is JsonArray entries)
            {
                foreach (var entry in entries)
                {
                    // The cast gives null for a JSON null, number or array, and Read answers null
                    // for that too, so one bad entry costs only itself.
                    if (Read(entry as JsonObject) is { } reminder)
                    {
                        reminders.Add(reminder);
                        // Moves the counter past ids already taken: a stored nextId of 3 and an
                        // entry with id 7 give 8, so a new notification does not reuse 7.
                        nextId = Math.Max(nextId, reminder.Id + 1);
                    }
                    else
                    {
                        log.Error($"An entry of the reminders file {path} is not a reminder; it is skipped.");
                    }
                }
            }

            return (nextId, reminders);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException or FormatException)
        {
            log.Error($"The reminders file {path} could not be read ({e.Message}); it is ignored.");
            // A new list is returned so that entries added before the exception are dropped along
            // with the counter.
            return (1, new List<HandedOverReminder>());
        }
    }

    public static void Save(string path, int nextId, IReadOnlyCollection<HandedOverReminder> reminders, DebugLog log)
    {
        var entries = new JsonArray();
        foreach (var r in reminders)
        {
            entries.Add(new JsonObject
            {
                ["id"] = r.Id,
                ["handle"] = r.Handle,
                ["channel"] = r.ChannelId,
                ["title"] = r.Notification.Title,
                ["text"] = r.Notification.Text,
                ["smallIcon"] = r.Notification.SmallIcon,
                ["largeIcon"] = r.Notification.LargeIcon,
                ["fireTime"] = r.Notification.FireTime.ToString("O", CultureInfo.InvariantCulture),
            });
        }

        var document = new JsonObject { ["nextId"] = nextId, ["handedOver"] = entries };
        try
        {
            // The text goes to a neighbouring file first and then replaces the real one, so a
            // write that fails halfway leaves the previous reminders readable.
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, document.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The reminders file {path} could not be written ({e.Message}); reminders handed to the desktop cannot be withdrawn by a later run.");
        }
    }

    private static HandedOverReminder? Read(JsonObject? entry)
    {
        // Every field must be present and of the right type. Only the handle must also be
        // non-empty; title, text, icons and channel may be empty strings, but a JSON null in any
        // of them rejects the entry.
        if (entry is null
            || entry["id"] is not JsonValue idValue || !idValue.TryGetValue<int>(out var id) || id <= 0
            || Text(entry, "handle") is not { Length: > 0 } handle
            || Text(entry, "channel") is not { } channel
            || Text(entry, "title") is not { } title
            || Text(entry, "text") is not { } text
            || Text(entry, "smallIcon") is not { } small
            || Text(entry, "largeIcon") is not { } large
            || Text(entry, "fireTime") is not { } fire
            || !DateTimeOffset.TryParseExact(fire, "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out var fireTime))
        {
            return null;
        }

        return new HandedOverReminder(id, handle, channel, new LocalNotification
        {
            Title = title,
            Text = text,
            SmallIcon = small,
            LargeIcon = large,
            FireTime = fireTime,
        });
    }

    /// <summary>
    /// Returns null for a missing, non-string or overlong value; 1000 characters pass, 1001 do not.
    /// </summary>
    private static string? Text(JsonObject entry, string name) =>
        entry[name] is JsonValue v && v.TryGetValue<string>(out var text) && text.Length <= MaxTextLength ? text : null;
}
