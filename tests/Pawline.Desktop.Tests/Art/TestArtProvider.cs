using Pawline.Desktop.Art;

namespace Pawline.Desktop.Tests.Art;

/// <summary>Proves providers outside the desktop assembly are found too.</summary>
[ArtProvider]
public static class TestArtProvider
{
    public const string Name = "test/only";

    public static void Register(ArtRegistry r) => r.Register(Name, (in ArtContext _) => { });
}
