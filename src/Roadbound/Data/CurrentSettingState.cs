namespace Roadbound.Data;

/// <summary>The summary of the six presentation switches.</summary>
public enum CurrentSettingState
{
    active = 0,
    disabled = 1,
    custom = 2,
}
