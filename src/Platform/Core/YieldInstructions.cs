namespace PelicanHarbor.Platform.Core;

/// <summary>Base of what a timed sequence can yield besides null (next frame) and nested sequences.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits a number of seconds of game time. Holds only the duration, so one instance can be reused.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public float Seconds { get; }
    public WaitForSeconds(float seconds) { Seconds = seconds; }
}

/// <summary>Waits a number of seconds of real time.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public float Seconds { get; }
    public WaitForSecondsRealtime(float seconds) { Seconds = seconds; }
}

/// <summary>Resumes after every LateUpdate of the frame, before the destroy queue.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes once the condition holds (checked once per frame).</summary>
public sealed class WaitUntil : YieldInstruction
{
    public Func<bool> Condition { get; }
    public WaitUntil(Func<bool> condition) { Condition = condition; }
}

/// <summary>Resumes once the condition no longer holds.</summary>
public sealed class WaitWhile : YieldInstruction
{
    public Func<bool> Condition { get; }
    public WaitWhile(Func<bool> condition) { Condition = condition; }
}

/// <summary>Something that finishes later, such as a scene load; a sequence that yields it resumes when done.</summary>
public abstract class AsyncOperation : YieldInstruction
{
    public abstract bool isDone { get; }
    public abstract float progress { get; }
}
