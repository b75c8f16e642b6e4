using System.Collections;

namespace PelicanHarbor.Platform.Core;

/// <summary>A running timed sequence. Yield it from another sequence to wait until it ends.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal enum WaitKind { None, NextFrame, GameTime, RealTime, EndOfFrame, Until, While, Async, Other }

    internal readonly Component Owner;
    internal readonly bool Unscaled;
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Wait;
    internal double WakeAt;
    internal int ResumeFrame;
    internal Func<bool>? Condition;
    internal AsyncOperation? Operation;
    internal Coroutine? Other;

    /// <summary>True once the sequence ran to its end, was stopped, or its owner went away.</summary>
    public bool IsFinished { get; internal set; }

    internal Coroutine(Component owner, IEnumerator routine, bool unscaled)
    {
        Owner = owner;
        Unscaled = unscaled;
        Stack.Push(routine);
    }
}
