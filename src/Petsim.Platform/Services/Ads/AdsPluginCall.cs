namespace Petsim.Platform.Services.Ads;

/// <summary>One call made on the ads wrapper: the operation's name and its argument, if it takes one.</summary>
public readonly record struct AdsPluginCall(string Operation, string? Argument = null)
{
    public override string ToString() => Argument is null ? Operation : $"{Operation}({Argument})";
}
