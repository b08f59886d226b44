using System.Diagnostics.CodeAnalysis;

namespace Glyphcaster.Engine.Runtime;

/// <summary>
/// Base of everything the engine owns: scene objects, components and data assets.
/// A reference to a destroyed object stays valid as a C# reference but reads as destroyed;
/// <see cref="Exists"/> is the one test the game uses for "still exists".
/// </summary>
public abstract class EngineObject
{
    public string Name { get; set; } = "";

    /// <summary>True once the engine has carried out the destruction of this object.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when <paramref name="obj"/> is set and has not been destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Requests destruction; it is carried out at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (!Exists(obj)) return;
        World.Current.DestroyQueue.Request(obj);
    }

    /// <summary>Destroys at once, outside the frame's end (used by scene unloads and tests).</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!Exists(obj)) return;
        World.Current.DestroyQueue.DestroyNow(obj);
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
