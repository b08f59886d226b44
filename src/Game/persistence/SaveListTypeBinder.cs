using Newtonsoft.Json.Serialization;

namespace Glyphcaster.Game.Persistence;

/// <summary>
/// The only type names a save file may carry: the four list types the store writes. Writing names each
/// with one fixed text; reading maps that text (or the same list named for the older runtime library,
/// "mscorlib") back to the list type, and fails on any other name, so no type named in a file is created.
/// </summary>
internal sealed class SaveListTypeBinder : ISerializationBinder
{
    private static readonly (Type Type, string Element)[] s_lists =
    {
        (typeof(List<int>), "System.Int32"),
        (typeof(List<float>), "System.Single"),
        (typeof(List<bool>), "System.Boolean"),
        (typeof(List<string>), "System.String"),
    };

    private const string Library = "System.Private.CoreLib";
    private const string OlderLibrary = "mscorlib";

    // After the table it is built from: static fields start in the order they are written.
    public static readonly SaveListTypeBinder Instance = new();

    private readonly Dictionary<string, Type> m_byName = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, string> m_byType = new();

    private SaveListTypeBinder()
    {
        foreach (var (type, element) in s_lists)
        {
            m_byType[type] = ListName(element, Library);
            m_byName[ListName(element, Library)] = type;
            m_byName[ListName(element, OlderLibrary)] = type;
        }
    }

    /// <summary>Whether a "$type" text names <paramref name="listType"/> (in either library's spelling).</summary>
    public bool Names(string text, Type listType) => m_byName.TryGetValue(text, out var type) && type == listType;

    /// <summary>The "$type" text written for <paramref name="listType"/>, or null when it is not one of ours.</summary>
    public string? NameOf(Type listType) => m_byType.GetValueOrDefault(listType);

    public Type BindToType(string? assemblyName, string typeName)
    {
        string text = assemblyName == null ? typeName : typeName + ", " + assemblyName;
        return m_byName.TryGetValue(text, out var type)
            ? type
            : throw new Newtonsoft.Json.JsonSerializationException(
                $"\"$type\" names '{text}', which is not a list type of the save files.");
    }

    public void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
    {
        assemblyName = null;
        typeName = m_byType.TryGetValue(serializedType, out var name)
            ? name
            : throw new Newtonsoft.Json.JsonSerializationException(
                $"A {serializedType.Name} cannot be saved: save files hold numbers, booleans, texts "
                + "and lists of them.");
    }

    private static string ListName(string element, string library) =>
        $"System.Collections.Generic.List`1[[{element}, {library}]], {library}";
}
