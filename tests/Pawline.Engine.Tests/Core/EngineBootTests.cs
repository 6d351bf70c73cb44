/*
 * Checks that the main camera does not outlive its headless host, by running two hosts one after
 * the other.
 */
using System.Numerics;

namespace Pawline.Engine.Tests.Core;

public class EngineBootTests
{
    [Fact]
    public void MainCameraOfAnEarlierHostIsNotTheMainCameraOfTheNextOne()
    {
        // The old camera is never destroyed by hand; only the host's disposal ends it.
        using (new HeadlessHost())
            new GameObject("Old Camera").AddComponent<Camera>();

        using var host = new HeadlessHost();
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.transform.position = new Vector2(5, 0);
        Assert.Same(cam, Camera.main);
        Assert.Equal(new Vector2(5, 0), cam.ScreenToWorldPoint(host.ToScreen(new Vector2(5, 0))));
    }
}
