namespace Petsim.Platform.Storage;

/// <summary>The kind of value a key holds. <see cref="Unreadable"/> marks a saved row we could not make sense of.</summary>
internal enum StoredKind : byte
{
    Int,
    Float,
    String,
    Unreadable,
}

/// <summary>One typed value as the stores keep it in memory.</summary>
internal readonly struct StoredValue
{
    private StoredValue(StoredKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        Text = text;
    }

    public StoredKind Kind { get; }

    public int Int { get; }

    public float Float { get; }

    /// <summary>The string value, or for an unreadable row a description of what was found.</summary>
    public string? Text { get; }

    public static StoredValue OfInt(int value) => new(StoredKind.Int, value, 0f, null);

    public static StoredValue OfFloat(float value) => new(StoredKind.Float, 0, value, null);

    public static StoredValue OfString(string value) => new(StoredKind.String, 0, 0f, value);

    public static StoredValue Unreadable(string description) => new(StoredKind.Unreadable, 0, 0f, description);

    /// <summary>The name of the kind as saved in the store file's type column.</summary>
    public static string TypeName(StoredKind kind) => kind switch
    {
        StoredKind.Int => "int",
        StoredKind.Float => "float",
        StoredKind.String => "string",
        _ => "unreadable",
    };
}
