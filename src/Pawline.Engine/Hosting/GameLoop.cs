namespace Pawline.Engine;

/// <summary>
/// One frame of the engine, in this order:
/// 1. input for the frame (fed by the host before Tick); 2. the main-thread queue;
/// 3. fixed steps of 0.02 s while the accumulator allows: FixedUpdate, physics step, contact callbacks, fixed-step coroutines;
/// 4. pointer enter/exit over colliders, then user-interface press/release/click; 5. Start for new components, Update, coroutines and delayed calls, tweens, LateUpdate;
/// 6. end of frame: destroys, then a requested scene load. The host renders after Tick returns.
/// </summary>
public sealed class GameLoop
{
    public const float MaxFrameTime = 0.1f;
    readonly Engine engine;
    float accumulator;

    internal GameLoop(Engine engine) => this.engine = engine;

    public void Tick(float dt)
    {
        var clock = engine.Clock;
        dt = MathF.Max(0f, dt);
        clock.frameSerial++;
        clock.unscaledTime += dt;
        engine.InputState.BeginFrame();
        engine.MainThread.Drain();

        if (!engine.IsPaused)
        {
            float scaled = MathF.Min(dt, MaxFrameTime) * clock.timeScale;
            clock.deltaTime = scaled;
            clock.time += scaled;
            accumulator += scaled;
            while (accumulator >= Time.FixedStep - 1e-6f)
            {
                accumulator -= Time.FixedStep;
                clock.inFixedStep = true;
                clock.fixedTime += Time.FixedStep;
                engine.Lifecycle.RunStarts();
                engine.Lifecycle.FixedUpdateAll();
                engine.Physics.Step(Time.FixedStep);
                engine.Physics.DispatchContacts();
                engine.Coroutines.TickFixed();
                clock.inFixedStep = false;
            }
            engine.Physics.UpdatePointerHover();
            engine.UI.Process(engine.InputState);
            engine.Lifecycle.RunStarts();
            engine.Lifecycle.UpdateAll();
            engine.Coroutines.Tick();
            engine.Tweens.Tick(scaled);
            engine.Lifecycle.LateUpdateAll();
        }
        else
        {
            clock.deltaTime = 0f;
        }

        engine.Destroyer.Process();
        engine.Scenes.Compact();
        engine.Lifecycle.Compact();
        if (engine.Scenes.HasPending)
        {
            engine.Scenes.ProcessPending();
            accumulator = 0f;
        }
        clock.frameCount++;
    }

    /// <summary>Pauses or resumes the app as a phone would on leaving or returning to the foreground.</summary>
    public void SetPaused(bool paused)
    {
        if (engine.IsPaused == paused) return;
        engine.IsPaused = paused;
        engine.Lifecycle.BroadcastPause(paused);
    }
}
