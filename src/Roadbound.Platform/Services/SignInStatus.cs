namespace Roadbound.Platform.Services;

/// <summary>How a sign-in ended.</summary>
public enum SignInStatus
{
    Success,
    Canceled,
    NetworkError,
    InternalError,
}
