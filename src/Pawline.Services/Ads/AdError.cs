/*
 * Carries an advert failure as a numeric code and a message, which ToString also returns.
 */
namespace Pawline.Services.Ads;

public sealed class AdError(int code, string message)
{
    public const int NoFill = 3, AlreadyShowing = 19, NotReady = 20;

    public int Code { get; } = code;
    public string Message { get; } = message;
    public string GetMessage() => Message;
    public override string ToString() => Message;
}
