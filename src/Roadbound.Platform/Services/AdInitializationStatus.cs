namespace Roadbound.Platform.Services;

/// <summary>How the advertising client's start-up went.</summary>
public sealed record AdInitializationStatus(bool Ready, string Description);
