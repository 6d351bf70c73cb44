/*
 * Checks both values of the static EngineErrors.Rethrow when a component's Update throws: with
 * false the error is logged and the frame goes on, with true the exception leaves host.Frame.
 * Thrower and Counter count their own updates, which shows whether the components after a failing
 * one still ran.
 */
using Pawline.Engine;

namespace Pawline.Engine.Tests.Core;

public class EngineErrorsTests
{
    sealed class Thrower : Component
    {
        public int updates;
        /// <summary>
        /// The count goes up before the throw, so three failing frames still give 3.
        /// </summary>
        public override void Update() { updates++; throw new InvalidOperationException("boom"); }
    }

    sealed class Counter : Component
    {
        public int updates;
        public override void Update() => updates++;
    }

    [Fact]
    public void A_throwing_update_is_logged_once_a_frame_and_the_other_components_still_run_when_recovering()
    {
        using var host = new HeadlessHost();
        // The switch is static, so the finally block has to restore true for the tests that
        // follow.
        EngineErrors.Rethrow = false;
        try
        {
            var t = new GameObject("bad").AddComponent<Thrower>();
            var c = new GameObject("good").AddComponent<Counter>();
            host.Frame(3);
            Assert.Equal(3, t.updates);
            Assert.Equal(3, c.updates);
            Assert.Equal(3, host.Log.Count(l => l.level == LogLevel.Error && l.message.Contains("InvalidOperationException in Thrower.Update on 'bad': boom")));
        }
        finally { EngineErrors.Rethrow = true; }
    }

    [Fact]
    public void By_default_a_throwing_update_propagates_out_of_the_frame()
    {
        using var host = new HeadlessHost();
        new GameObject("bad").AddComponent<Thrower>();
        Assert.Throws<InvalidOperationException>(() => host.Frame());
    }
}
