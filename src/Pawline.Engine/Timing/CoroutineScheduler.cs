/*
 * Drives coroutines and delayed calls from two entry points: Tick resumes frame, time and
 * condition waits and then runs due calls, while TickFixed resumes only WaitForFixedUpdate waits.
 * Both hand a coroutine to Advance, which runs it to its next yield and records the wait. Stopping
 * only marks a coroutine finished; Tick drops the marked ones after its loop, so indexes hold
 * while running code starts or stops others.
 */
using System.Collections;

namespace Pawline.Engine;

/// <summary>Runs coroutines and delayed calls on the engine clock.</summary>
internal sealed class CoroutineScheduler
{
    readonly List<Coroutine> running = new();
    readonly List<Coroutine> fixedWaiters = new();
    readonly List<(Component owner, Action? action, float due)> invokes = new();
    readonly List<(Component owner, Action? action, float due)> dueNow = new();
    int dueIndex;


    /// <summary>Delayed calls still waiting for their time.</summary>
    public int PendingInvokes => invokes.Count;

    public Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        // An inactive owner gets a coroutine already finished, so another coroutine yielding it is
        // not left waiting.
        if (!owner.isActiveAndEnabled) { co.finished = true; return co; }
        running.Add(co);
        Advance(co); // the first part runs at once, up to its first yield
        return co;
    }


    public void StopAll(Component owner, bool dropInvokes = false)
    {
        for (int i = 0; i < running.Count; i++) if (running[i].owner == (object)owner) running[i].finished = true;
        if (dropInvokes) CancelInvokes(owner);
    }

    public void Invoke(Component owner, Action action, float seconds) => invokes.Add((owner, action, Time.time + seconds));

    /// <summary>
    /// Waiting calls are removed from the back so the indexes stay right; due ones are blanked in
    /// place, because RunInvokes may be walking that list.
    /// </summary>
    public void CancelInvokes(Component owner)
    {
        for (int i = invokes.Count - 1; i >= 0; i--)
            if (ReferenceEquals(invokes[i].owner, owner)) invokes.RemoveAt(i);
        // Calls already taken out for this frame but not yet run.
        for (int i = dueIndex + 1; i < dueNow.Count; i++)
            if (ReferenceEquals(dueNow[i].owner, owner)) dueNow[i] = (owner, null, 0f);
    }

    /// <summary>Resumes coroutines whose wait is over; frame-time waits only.</summary>
    public void Tick()
    {
        // The count is taken first: coroutines started during this pass have already run to their
        // first yield.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = running[i];
            if (co.finished) continue;
            if (co.waiting is WaitForFixedUpdate) continue;
            // A wait begun in this frame cannot end in it: a null yielded at serial 7 resumes at 8
            // at the earliest, though NextFrame is always Done.
            if (co.waiting is not null && (co.waitFrame == Time.frameSerial || !co.waiting.Done)) continue;
            Advance(co);
        }
        running.RemoveAll(static c => c.finished);
        RunInvokes();
    }

    /// <summary>Resumes coroutines waiting for the fixed step that just ran.</summary>
    public void TickFixed()
    {
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = running[i];
            if (!co.finished && co.waiting is WaitForFixedUpdate) Advance(co);
        }
    }

    void RunInvokes()
    {
        if (invokes.Count == 0) return;
        float t = Time.time;
        // Take the due calls out first: a call may schedule or cancel others while they run.
        int keep = 0;
        for (int i = 0; i < invokes.Count; i++)
        {
            var e = invokes[i];
            // At t = 2, dues of 2, 3 and 1 leave 3 in invokes and run 2 before 1: scheduling
            // order, not due order.
            if (e.due > t + 1e-5f) invokes[keep++] = e;
            else dueNow.Add(e);
        }
        invokes.RemoveRange(keep, invokes.Count - keep);
        try
        {
            for (dueIndex = 0; dueIndex < dueNow.Count; dueIndex++)
            {
                var (owner, action, _) = dueNow[dueIndex];
                // A disabled owner still gets its calls; a destroyed one does not.
                if (action is not null && !owner.destroyed) action();
            }
        }
        finally
        {
            dueNow.Clear();
            dueIndex = 0;
        }
    }

    static void Advance(Coroutine co)
    {
        co.waiting = null;
        while (co.stack.Count > 0)
        {
            // An owner found disabled at a resume ends the coroutine for good instead of pausing
            // it.
            if (co.owner.destroyed || !co.owner.isActiveAndEnabled) { co.finished = true; return; }
            var top = co.stack.Peek();
            if (!top.MoveNext()) { co.stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    co.waiting = NextFrame.Instance;
                    co.waitFrame = Time.frameSerial;
                    return;
                case IEnumerator nested:
                    // The nested routine starts at once, without a frame's wait; when it ends, its
                    // parent continues in this same loop.
                    co.stack.Push(nested);
                    continue;
                case YieldInstruction y:
                    y.Begin();
                    co.waiting = y;
                    co.waitFrame = Time.frameSerial;
                    return;
                default:
                    co.waiting = NextFrame.Instance;
                    co.waitFrame = Time.frameSerial;
                    return;
            }
        }
        co.finished = true;
    }

    /// <summary>Yielding null waits for the next frame.</summary>
    sealed class NextFrame : YieldInstruction
    {
        public static readonly NextFrame Instance = new();
        internal override bool Done => true;
    }
}
