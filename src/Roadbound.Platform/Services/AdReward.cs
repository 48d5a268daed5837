namespace Roadbound.Platform.Services;

/// <summary>The reward an advertisement reports: its type and amount, as the service defines them.</summary>
public readonly record struct AdReward(string Type, double Amount);
