namespace Pawline.Services.Ads;

/// <summary>Why a load or a show failed: a code and a message, as the ad client reports them.</summary>
public sealed class AdError(int code, string message)
{
    /// <summary>Load errors (the network's own codes) and show errors.</summary>
    public const int InternalError = 0, InvalidRequest = 1, NetworkError = 2, NoFill = 3, AlreadyShowing = 19, NotReady = 20;

    public int Code { get; } = code;
    public string Message { get; } = message;
    public string GetMessage() => Message;
    public override string ToString() => Message;

    internal static AdError Internal() => new(InternalError, "Internal error.");
    internal static AdError Invalid() => new(InvalidRequest, "Invalid request: the ad unit id is empty.");
    internal static AdError Network() => new(NetworkError, "Network error.");
    internal static AdError NotFilled() => new(NoFill, "No fill.");
}
