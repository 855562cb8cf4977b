/*
 * Reads UTF-8 bytes into a map of names to booleans in one forward pass, without building a tree.
 * The size is checked first, then the opening brace, each name with its value, and last that
 * nothing follows the closing brace.
 */
using System.Text.Json;

namespace Petsim.Platform.Services.RemoteConfig;

/// <summary>
/// The remote document: a JSON object of parameter names to booleans, at most
/// <see cref="MaxBytes"/>. A value that is not a boolean is skipped (and noted); anything that is
/// not such an object is refused as a whole.
/// </summary>
public static class RemoteConfigDocument
{
    public const int MaxBytes = 64 * 1024;

    private const int MaxNameLength = 256;

    /// <summary>
    /// On false, values may still hold entries read before the error, so use the map only on true.
    /// On true, a non-empty problem is a note about skipped names, not a refusal.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<byte> utf8, out Dictionary<string, bool> values, out string problem)
    {
        values = new Dictionary<string, bool>(StringComparer.Ordinal);
        problem = "";
        if (utf8.Length > MaxBytes)
        {
            problem = $"the document is larger than {MaxBytes} bytes";
            return false;
        }

        try
        {
            var reader = new Utf8JsonReader(utf8, new JsonReaderOptions { MaxDepth = 4, CommentHandling = JsonCommentHandling.Skip });
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                problem = "the document is not a JSON object";
                return false;
            }

            var skipped = new List<string>();
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = reader.GetString()!;
                reader.Read();
                if (reader.TokenType is JsonTokenType.True or JsonTokenType.False && name.Length is > 0 and <= MaxNameLength)
                {
                    // The indexer lets a repeated name take its last boolean, where Add would
                    // throw.
                    values[name] = reader.GetBoolean();
                }
                else
                {
                    skipped.Add(name.Length > 40 ? name[..40] + "…" : name);
                    // Jumps to the end of a nested object or array; otherwise the loop would take
                    // its inner names for top-level ones. Nesting deeper than 4 levels, the outer
                    // object included, still refuses the whole document.
                    reader.Skip();
                }
            }

            if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            {
                problem = "the document does not end where its object ends";
                return false;
            }

            if (skipped.Count > 0)
            {
                problem = "only booleans are read; skipped " + string.Join(", ", skipped);
            }

            return true;
        }
        catch (JsonException e)
        {
            problem = "the document is not valid JSON (" + e.Message + ")";
            return false;
        }
    }
}
