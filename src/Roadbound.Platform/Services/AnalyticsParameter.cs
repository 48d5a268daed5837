namespace Roadbound.Platform.Services;

/// <summary>A named text value carried by an analytics event.</summary>
public readonly record struct AnalyticsParameter(string Name, string Value);
