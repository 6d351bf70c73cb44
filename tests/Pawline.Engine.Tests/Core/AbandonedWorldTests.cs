using System.Numerics;

namespace Pawline.Engine.Tests.Core;

/// <summary>
/// A world dropped by a new boot lets go of a material that outlives it: a static shared material that kept its
/// colliders' handlers would keep every earlier world in memory (about 180 KB per level attempt).
/// </summary>
public class AbandonedWorldTests
{
    static readonly PhysicsMaterial2D Shared = new("shared between worlds");

    static void Balls(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var ball = new GameObject("Ball");
            ball.transform.position = new Vector2(i * 2f, 0);
            ball.AddComponent<Rigidbody2D>();
            ball.AddComponent<CircleCollider2D>().sharedMaterial = Shared;
        }
    }

    [Fact]
    public void A_new_boot_unhooks_the_old_worlds_colliders_from_a_shared_material()
    {
        using (var first = new HeadlessHost())
        {
            Balls(3);
            first.Frame();
            Assert.Equal(3, Shared.Listeners);
        }
        using var second = new HeadlessHost();
        Assert.Equal(0, Shared.Listeners);

        Balls(2);
        second.Frame();
        Assert.Equal(2, Shared.Listeners);
    }
}
