namespace Glyphcaster.Content.Loading;

/// <summary>A class named in a content message the way a sentence needs it: "a GameEvent", "an IntVariable".</summary>
internal static class ClassNames
{
    public static string A(Type type) => ("AEIOU".Contains(type.Name[0]) ? "an " : "a ") + type.Name;
}
