namespace Pawline.Engine;

/// <summary>Something a coroutine can yield to wait on.</summary>
public abstract class YieldInstruction
{
    internal virtual void Begin() { }
    internal abstract bool Done { get; }
}

/// <summary>Waits this many seconds of game time.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    readonly float seconds;
    float until;
    public WaitForSeconds(float seconds) => this.seconds = seconds;
    internal override void Begin() => until = Time.time + seconds;
    internal override bool Done => Time.time >= until - 1e-5f;
}

/// <summary>Waits this many seconds of the unscaled clock.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    readonly float seconds;
    float until;
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
    internal override void Begin() => until = Time.unscaledTime + seconds;
    internal override bool Done => Time.unscaledTime >= until - 1e-5f;
}

public sealed class WaitUntil : YieldInstruction
{
    readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
    internal override bool Done => condition();
}

/// <summary>Resumes after the next fixed step (after physics and contacts).</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    internal override bool Done => true;
}
