namespace PelicanHarbor.Platform.Core;

/// <summary>
/// A small number for each type an engine is asked about, the same in every engine: an index into the
/// engine's own arrays, so finding its single component or kit of a type costs an array read, not a
/// dictionary look-up, on paths that run every frame.
/// </summary>
internal static class TypeSlot
{
    private static int _next = -1;

    internal static int Next() => Interlocked.Increment(ref _next);
}

internal static class TypeSlot<T>
{
    public static readonly int Index = TypeSlot.Next();
}
