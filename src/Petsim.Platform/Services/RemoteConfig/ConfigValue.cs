namespace Petsim.Platform.Services.RemoteConfig;

/// <summary>One parameter's value as the game reads it.</summary>
public readonly record struct ConfigValue(string StringValue, ValueSource Source)
{
    /// <summary>"true" or "1" (any case) read as true; everything else as false.</summary>
    public bool BooleanValue => StringValue.Equals("true", StringComparison.OrdinalIgnoreCase) || StringValue == "1";
}
