namespace Roadbound.Platform.Services;

/// <summary>Why an advertisement did not load.</summary>
public sealed record AdLoadError(int Code, string Message)
{
    public override string ToString() => $"Code: {Code}, Message: {Message}";
}
