using System.Collections;

namespace WyvernForge.Platform;

/// <summary>A resumable sequence: an iterator whose yielded values say what to wait for.</summary>
public sealed class Routine : IAwaitable
{
    internal enum WaitKind { None, NextFrame, GameTime, RealTime, EndOfFrame, Until, While, Awaitable }

    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Kind;
    internal double Until;
    internal Func<bool>? Condition;
    internal IAwaitable? Awaited;
    internal int YieldFrame;
    internal bool YieldedInEndPhase;

    internal Routine(Component? owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    public Component? Owner { get; }
    public bool IsDone { get; private set; }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        IsDone = true;
        Stack.Clear();
        Condition = null;
        Awaited = null;
    }

    internal void Finish() => Stop();
}
