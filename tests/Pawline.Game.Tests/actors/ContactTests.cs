/*
 * Drives bees, dogs, glass and lava against each other and checks the outcome of each contact. The
 * Bee and Block helpers place objects in an ActorScene, then the host runs frames until an
 * expected state shows up or a time limit passes. Tests that lose the level first dress the dogs
 * and set PLAYING, because the scene starts in neither condition. The last test uses the pointer
 * instead of bodies, moving it in and out of a lava block.
 */
using System.Numerics;
using Pawline.Engine;

namespace Pawline.Game.Tests;

/// <summary>Bees, dogs, glass and hazards meeting through the real physics.</summary>
public class ContactTests
{
    /// <summary>
    /// A bee made this way starts in WAIT, so the state is overwritten before any frame runs. The
    /// default MOVE makes it behave like one a hive has released.
    /// </summary>
    static MyBeeController Bee(Vector2 at, MyBeeController.STATE state = MyBeeController.STATE.MOVE)
    {
        var bee = EngineObject.Instantiate(Templates.Load(ActorTemplates.Bee)!, at, 0f).GetComponent<MyBeeController>()!;
        bee.currentState = state;
        return bee;
    }

    /// <summary>
    /// Adds a collider but no rigidbody, so nothing here makes the block move. The position is its
    /// centre: a height of 1 at y 0 puts the upper edge at 0.5.
    /// </summary>
    static GameObject Block(string name, string tag, Vector2 at, Vector2 size, int layer = LayerMask.Obstacle)
    {
        var go = new GameObject(name) { tag = tag, layer = layer };
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>().size = size;
        return go;
    }

    [Fact]
    public void A_bee_that_reaches_a_dog_hurts_it_and_the_level_is_lost_with_the_dog_kept()
    {
        using var s = new ActorScene();
        var dog = s.Level.dogList[0];
        dog.transform.position = new Vector2(0, 0);
        s.DressDogs();
        s.State = MyGameController.STATE.PLAYING;
        var bee = Bee(new Vector2(0.3f, 3f));
        // RunUntil gives false when the time runs out, so the assert turns a bee that never
        // arrives into a failure.
        Assert.True(s.Host.RunUntil(() => s.State == MyGameController.STATE.GAMEOVER, 5f));
        Assert.Equal(MyBeeController.STATE.ATTACK, bee.currentState);
        s.Host.Frame(3);
        Assert.True(dog != null);
        // The animator is looked up on the first child because DressDogs replaces the dog's own
        // animator with that of the skin.
        Assert.True(dog.transform.GetChild(0).GetComponent<Animator>()!.GetBool("Hurt"));
    }

    [Theory]
    [InlineData(MyBeeController.STATE.MOVE, "Lava")]
    [InlineData(MyBeeController.STATE.ATTACK, "Water")]
    [InlineData(MyBeeController.STATE.WAIT, "Lava")]
    public void A_bee_that_touches_lava_or_water_dies_at_once_with_its_effect(MyBeeController.STATE state, string tag)
    {
        using var s = new ActorScene();
        Block(tag, tag, new Vector2(0, 0), new Vector2(6, 1), LayerMask.Hazard);
        var bee = Bee(new Vector2(0, 0.9f), state);
        // Whatever it is doing, a bee set moving into the pool meets it.
        bee.mRigidbody!.velocity = new Vector2(0, -3f);
        // The local is never reassigned, so this turns true only because the engine's equality
        // reports a destroyed object as null. Assert.Null would look at the bare reference and
        // fail, hence the comparisons inside Assert.True in these tests.
        Assert.True(s.Host.RunUntil(() => bee == null, 2f));
        Assert.NotNull(GameObject.Find("BeeDeath"));
    }

    [Theory]
    [InlineData("Lava")]
    [InlineData("Water")]
    [InlineData("Spike")]
    public void A_dog_that_touches_a_hazard_dies_and_loses_the_level(string tag)
    {
        using var s = new ActorScene();
        Block(tag, tag, new Vector2(0, -3), new Vector2(6, 1), LayerMask.Hazard);
        var dog = s.Level.dogList[0];
        dog.transform.position = new Vector2(0, -1);
        s.DressDogs();
        s.State = MyGameController.STATE.PLAYING;
        // Made dynamic by hand so that the dog falls: it starts at y -1 and the hazard's upper
        // edge is at -2.5.
        dog.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Dynamic;
        Assert.True(s.Host.RunUntil(() => dog == null, 3f));
        Assert.Equal(MyGameController.STATE.GAMEOVER, s.State);
        Assert.NotNull(GameObject.Find("DogDeath"));
    }

    [Fact]
    public void A_bee_in_move_is_pushed_straight_at_its_dog_and_never_turns()
    {
        using var s = new ActorScene();
        var bee = Bee(new Vector2(0, 0));
        // The bee picks its target during its first frame, so target can be read only after this.
        s.Host.Frame();
        var dog = bee.target!;
        // Far to the right and barely up, so the direction stays almost level while the bee flies:
        // seen from the origin the slope is 0.5 / 20 = 0.025.
        dog.position = new Vector2(20, 0.5f);
        s.Host.RunSeconds(1f);
        Assert.Equal(MyBeeController.STATE.MOVE, bee.currentState);
        Assert.Equal(0f, bee.transform.eulerZ);
        // aimed at the dog from at most one unit left of and below the bee: up and to the right
        var v = bee.mRigidbody!.velocity;
        Assert.True(v.X > 1f, $"velocity {v}");
        Assert.InRange(v.Y / v.X, -0.05f, 0.2f);
    }

    [Fact]
    public void Touching_the_line_charges_then_pushes_and_turns_towards_the_dog()
    {
        using var s = new ActorScene();
        var dog = s.Level.dogList[0];
        dog.transform.position = new Vector2(0, -6);
        // The line lies between bee and dog, with its upper edge at -2 + 0.125 = -1.875, so a bee
        // heading down for the dog at -6 meets it first.
        var line = Block("Drawing0", Tags.Line, new Vector2(0, -2), new Vector2(6, 0.25f), LayerMask.Drawing);
        var bee = Bee(new Vector2(0.2f, 0));
        Assert.True(s.Host.RunUntil(() => bee.currentState == MyBeeController.STATE.ATTACK, 3f));
        float rotationAtContact = bee.transform.eulerZ;
        // charging: the bee is not turned before charingTime has passed
        s.Host.RunSeconds(bee.charingTime * 0.5f);
        Assert.Equal(rotationAtContact, bee.transform.eulerZ);
        Assert.True(bee.timer < bee.charingTime);
        // once charged it turns every step: its aim (plus the 90 degree offset) points at the dog below
        bee.mRigidbody!.velocity = Vector2.Zero;
        Assert.True(s.Host.RunUntil(() => bee.timer >= bee.charingTime, 2f));
        s.Host.Frame(2);
        // A dog straight below gives an aim near -90 degrees; with the offset of 90 added, the
        // bee's own rotation comes out near 0.
        Assert.InRange(bee.angle, -100f, -80f);
        Assert.Equal(bee.angle + 90f, bee.transform.eulerZ, 3);
        Assert.True(line != null);
        // and it pushes twice as hard as a moving bee: with the dog moved level with it, along the line, and no drag
        dog.transform.position = new Vector2(30, bee.transform.position.Y);
        bee.mRigidbody.velocity = Vector2.Zero;
        bee.mRigidbody.drag = 0f;
        Assert.Equal(10f, BeePushTests.ForceOver(s, bee, 20), 1);
        // The dog is now level with the bee and to its right, so the aim must have swung from
        // about -90 to about 0. This shows that the bee follows a target that moves.
        Assert.InRange(bee.angle, -5f, 5f);
    }

    [Fact]
    public void Glass_touched_twice_in_quick_succession_breaks_once()
    {
        using var s = new ActorScene();
        s.UseBreakSound();
        var glass = Block("Glass", "Untagged", new Vector2(0, 0), new Vector2(4, 0.3f));
        glass.AddComponent<SpriteRenderer>().sprite = "glass";
        glass.AddComponent<GlassDetection>().breakingSprite = "glass/cracked";
        Bee(new Vector2(-1, 1f)).mRigidbody!.velocity = new Vector2(0, -4);
        // Starts 0.2 higher than the first bee at the same speed of 4, so it reaches the glass
        // about 0.05 s later, while the first break is still running.
        Bee(new Vector2(1, 1.2f)).mRigidbody!.velocity = new Vector2(0, -4);
        Assert.True(s.Host.RunUntil(() => glass.GetComponent<GlassDetection>()!.isBreaking, 1f));
        // A break takes two seconds from start to removal, so 2.2 s is enough for it to end.
        s.Host.RunSeconds(2.2f);
        Assert.True(glass == null);
        // One break plays the sound twice, so a second break started by the other bee would show
        // up as extra plays.
        Assert.Equal(2, s.Host.Audio.Played.Count(n => n == "break"));
    }

    [Fact]
    public void Dragging_the_finger_into_lava_warns_once_per_visit()
    {
        using var s = new ActorScene();
        var lava = Block("Lava", Tags.Lava, new Vector2(0, -4), new Vector2(6, 2), LayerMask.Hazard);
        var warning = lava.AddComponent<Lava_dectoter>();
        // Haptics is static, so warnings recorded by an earlier test would otherwise be counted at
        // the end.
        Pawline.Services.Haptics.Clear();
        s.Host.Frame();
        var marker = warning.tempRender!;
        s.Host.PointerDownWorld(new Vector2(-1, 2));
        s.Host.Frame();
        // The lava covers x -3 to 3 and y -5 to -3. This point is inside it, so the visit begins
        // here.
        s.Host.PointerMoveWorld(new Vector2(-1, -4));
        s.Host.Frame(2);
        Assert.Equal(-1f, marker.transform.position.X, 2);
        Assert.Equal(-4f, marker.transform.position.Y, 2);
        Assert.Equal(new Vector2(2, 0.35f), marker.GetComponent<LineRenderer>()!.GetPosition(1));
        // Still inside the lava, so it belongs to the same visit and the marker must stay at the
        // first point.
        s.Host.PointerMoveWorld(new Vector2(-2, -4.5f));
        s.Host.Frame(2);
        Assert.Equal(-1f, marker.transform.position.X, 2);
        // Leaving the lava parks the marker far outside the view and lets the next entry place it
        // again.
        s.Host.PointerMoveWorld(new Vector2(0, 2));
        s.Host.Frame(2);
        Assert.Equal(new Vector2(-155, -125), marker.transform.position);
        s.Host.PointerMoveWorld(new Vector2(1, -3.5f));
        s.Host.Frame(2);
        Assert.Equal(1f, marker.transform.position.X, 2);
        Assert.Equal(new Vector2(-2, 0.35f), marker.GetComponent<LineRenderer>()!.GetPosition(1));
        // Three of the points lay in the lava but they made up two visits, so two warnings are
        // expected.
        Assert.Equal(2, Pawline.Services.Haptics.Played.Count(p => p == Pawline.Services.HapticPattern.Warning));
    }
}
