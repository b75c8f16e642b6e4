namespace PelicanHarbor.Platform.Core;

/// <summary>
/// Base of everything that lives in the engine's world and can be destroyed.
/// A destroyed object stays a valid C# reference but counts as absent: use <see cref="EngineObjectExtensions.IsAlive"/>.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the destroy queue has removed the object from the world.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a Destroy call and the end of the frame that carries it out.</summary>
    public bool IsDestroyPending { get; internal set; }
}

public static class EngineObjectExtensions
{
    /// <summary>Whether a reference points at an object that still exists (not null, not destroyed).</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) =>
        obj is not null && !obj.IsDestroyed;
}
