/*
 * Carries one readiness flag, fixed when the object is constructed.
 */
namespace Pawline.Services.Ads;

public sealed class InitializationStatus(bool ready)
{
    public bool Ready { get; } = ready;
}
