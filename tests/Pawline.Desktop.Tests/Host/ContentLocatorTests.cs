/*
 * Checks that the search upwards for the content folder accepts one only where the repository's
 * solution file lies beside it, using folder trees built under a temporary folder.
 */
using Pawline.Desktop.Host;
using Pawline.Desktop.Tests.Support;

namespace Pawline.Desktop.Tests.Host;

public sealed class ContentLocatorTests : IDisposable
{
    readonly TempDir temp = new();

    [Fact]
    public void The_repository_content_is_found_from_deep_inside_the_repository()
    {
        // An empty file is enough here: the test relies on its name, not its content.
        File.WriteAllText(temp.Sub("Pawline.sln"), "");
        Directory.CreateDirectory(temp.Sub("content"));
        var deep = Directory.CreateDirectory(Path.Combine(temp.Path, "src", "Pawline.Game", "play")).FullName;

        Assert.Equal(temp.Sub("content"), ContentLocator.Find(deep, preferSource: true));
    }

    [Fact]
    public void A_content_folder_outside_a_repository_is_not_taken()
    {
        // Any folder called "content" on the way up (a download folder, a website) is not the game's.
        Directory.CreateDirectory(temp.Sub("content"));
        var deep = Directory.CreateDirectory(Path.Combine(temp.Path, "a", "b")).FullName;

        var found = ContentLocator.Find(deep, preferSource: true);

        // Only this folder is ruled out; the test leaves open whether the search finds another one
        // or nothing.
        Assert.NotEqual(temp.Sub("content"), found);
    }

    public void Dispose() => temp.Dispose();
}
