namespace Roadbound.Platform.Services;

/// <summary>The outcome of the analytics dependency check.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableMissing,
    UnavailableOther,
}
