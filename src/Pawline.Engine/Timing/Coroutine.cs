using System.Collections;

namespace Pawline.Engine;

/// <summary>A running coroutine; yield it from another coroutine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Component owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal YieldInstruction? waiting;
    internal bool finished;
    internal int waitFrame;

    internal Coroutine(Component owner, IEnumerator routine) { this.owner = owner; stack.Push(routine); }

    internal override bool Done => finished;
}
