using Glyphcaster.Engine.Objects;

namespace Glyphcaster.Art.Tests.Monsters;

internal static class ComponentListExtensions
{
    public static List<T> GetComponentsInChildrenList<T>(this GameObject obj) where T : class
    {
        var list = new List<T>();
        obj.GetComponentsInChildren(list);
        return list;
    }
}
