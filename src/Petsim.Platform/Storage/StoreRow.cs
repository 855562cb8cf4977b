using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Petsim.Platform.Storage;

/// <summary>
/// Turns one saved row (type text and value) into a typed value. Saves can be edited by hand, so
/// numbers kept as text are accepted when they parse; anything else becomes an unreadable value.
/// </summary>
internal static class StoreRow
{
    public static StoredValue Read(SqliteDataReader reader, int typeColumn, int valueColumn)
    {
        var type = reader.IsDBNull(typeColumn) ? "" : reader.GetString(typeColumn);
        if (reader.IsDBNull(valueColumn))
        {
            return StoredValue.Unreadable($"type '{type}' with no value");
        }

        var stored = reader.GetFieldType(valueColumn);
        return type switch
        {
            "int" => ReadInt(reader, valueColumn, stored),
            "float" => ReadFloat(reader, valueColumn, stored),
            "string" => stored == typeof(byte[])
                ? StoredValue.Unreadable("type 'string' with a binary value")
                : StoredValue.OfString(reader.GetString(valueColumn)),
            _ => StoredValue.Unreadable($"unknown type '{type}'"),
        };
    }

    private static StoredValue ReadInt(SqliteDataReader reader, int column, Type stored)
    {
        if (stored == typeof(long))
        {
            var value = reader.GetInt64(column);
            if (value is >= int.MinValue and <= int.MaxValue)
            {
                return StoredValue.OfInt((int)value);
            }
        }
        else if (stored == typeof(string)
            && int.TryParse(reader.GetString(column), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed))
        {
            return StoredValue.OfInt(parsed);
        }

        return StoredValue.Unreadable("type 'int' with a value that is not a 32-bit integer");
    }

    private static StoredValue ReadFloat(SqliteDataReader reader, int column, Type stored)
    {
        if (stored == typeof(long) || stored == typeof(double))
        {
            var value = reader.GetDouble(column);
            // A finite number too large for a float is a broken save, not infinity.
            if (!double.IsFinite(value) || float.IsFinite((float)value))
            {
                return StoredValue.OfFloat((float)value);
            }
        }
        else if (stored == typeof(string)
            && float.TryParse(reader.GetString(column), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed))
        {
            return StoredValue.OfFloat(parsed);
        }

        return StoredValue.Unreadable("type 'float' with a value that is not a number");
    }
}
