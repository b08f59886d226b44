using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Art.Tests.Monsters;

internal static class ComponentListExtensions
{
    /// <summary>Every component of type T on the object and all its descendants, parents first.</summary>
    public static List<T> ComponentsBelow<T>(this GameObject obj) where T : class
    {
        var list = new List<T>();
        Collect(obj.Transform, list);
        return list;
    }

    private static void Collect<T>(Transform t, List<T> list) where T : class
    {
        foreach (var c in t.GameObject.Components)
            if (c is T match) list.Add(match);
        foreach (var child in t.Children) Collect(child, list);
    }
}
