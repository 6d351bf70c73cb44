namespace Pawline.Engine;

/// <summary>The engine clock, advanced by the game loop. One unit: float seconds.</summary>
public sealed class TimeState
{
    public float deltaTime;
    public float time;
    public float unscaledTime;
    public float fixedTime;
    public float timeScale = 1f;
    public int frameCount;
    public bool inFixedStep;
    /// <summary>Bumped as each frame begins, so "this frame" also has a meaning between frames.</summary>
    internal int frameSerial;
}

public static class Time
{
    public const float FixedStep = 0.02f;

    static TimeState S => Engine.Current.Clock;

    /// <summary>Seconds of game time this frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => S.inFixedStep ? FixedStep : S.deltaTime;
    public static float time => S.inFixedStep ? S.fixedTime : S.time;
    public static float fixedDeltaTime => FixedStep;
    /// <summary>Seconds since start, not slowed by <see cref="timeScale"/> nor stopped by a pause.</summary>
    public static float unscaledTime => S.unscaledTime;
    public static int frameCount => S.frameCount;
    internal static int frameSerial => S.frameSerial;
    public static float timeScale { get => S.timeScale; set => S.timeScale = MathF.Max(0f, value); }
}
