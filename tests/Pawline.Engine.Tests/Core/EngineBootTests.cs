using System.Numerics;
using System.Runtime.CompilerServices;

namespace Pawline.Engine.Tests.Core;

/// <summary>A new engine in the same process lets go of the last one: nothing of an earlier run stays reachable.</summary>
public sealed class EngineBootTests
{
    // What a game keeps in statics: a shared material and a singleton from the last run.
    static readonly PhysicsMaterial2D shared = new("Shared") { friction = 0.2f };
    static Keeper? lastInstance;

    sealed class Keeper : Component
    {
        public static int disabled;
        public override void Awake() => lastInstance = this;
        public override void OnDisable() => disabled++;
        public override void OnCollisionEnter2D(Collision2D collision) { }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static (WeakReference world, WeakReference engine) OneRun()
    {
        using var host = new HeadlessHost();
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider2D>().size = new Vector2(10, 1);
        ground.GetComponent<BoxCollider2D>()!.sharedMaterial = shared;
        var ball = new GameObject("Ball");
        ball.transform.position = new Vector2(0, 2);
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>().sharedMaterial = shared;
        ball.AddComponent<Keeper>();
        ball.AddComponent<TargetJoint2D>();
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        host.Frame(30);
        Assert.NotNull(Camera.main);
        return (new WeakReference(host.Engine.Physics), new WeakReference(host.Engine));
    }

    [Fact]
    public void Earlier_engines_and_their_worlds_are_collected_and_their_components_disabled()
    {
        Keeper.disabled = 0;
        var runs = new List<(WeakReference world, WeakReference engine)>();
        for (int i = 0; i < 4; i++) runs.Add(OneRun());
        Assert.Equal(3, Keeper.disabled);
        using (new HeadlessHost()) { } // the fourth run is abandoned too
        Assert.Equal(4, Keeper.disabled);
        Assert.False(lastInstance!, "a component of an abandoned run reads as absent");

        for (int i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        for (int i = 0; i < runs.Count; i++)
        {
            Assert.False(runs[i].world.IsAlive, $"the physics world of run {i + 1} is still reachable");
            Assert.False(runs[i].engine.IsAlive, $"the engine of run {i + 1} is still reachable");
        }
        // Changing the shared material after all that reaches no old collider.
        shared.friction = 0.3f;
    }
}
