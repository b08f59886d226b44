using System.Collections.Concurrent;
using System.Reflection;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Loading;

/// <summary>
/// Finds the game's classes by the plain names content uses ("IntVariable", "DrawDetector") and lists the
/// fields content may set on them.
/// </summary>
internal static class ContentTypes
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, FieldInfo>> s_fields = new();

    /// <summary>A loadable data asset class: concrete, with a constructor without parameters.</summary>
    public static Type? FindAsset(string name, out string? problem) =>
        Find(name, typeof(DataAsset), "data asset", out problem);

    /// <summary>A class whose fields a tuning section sets: a component or a plain settings class.</summary>
    public static Type? FindTunable(string name, out string? problem) =>
        Find(name, typeof(object), "component or settings", out problem);

    /// <summary>
    /// The fields content may set, by code name: instance fields declared from the class up to (not
    /// including) the engine's base classes, leaving out read-only, compiler-made and non-serialized ones.
    /// </summary>
    public static IReadOnlyDictionary<string, FieldInfo> Fields(Type type) => s_fields.GetOrAdd(type, Collect);

    private static Dictionary<string, FieldInfo> Collect(Type type)
    {
        var fields = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        for (var t = type; t != null && !IsEngineBase(t); t = t.BaseType)
        {
            foreach (var field in t.GetFields(
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute), false)
                    || field.Name.Contains('<'))
                    continue;
                // A derived class's field hides a base field of the same name.
                fields.TryAdd(field.Name, field);
            }
        }
        return fields;
    }

    private static bool IsEngineBase(Type t) =>
        t == typeof(object) || t == typeof(DataAsset) || t == typeof(EngineObject) || t == typeof(Component);

    private static Type? Find(string name, Type baseType, string kind, out string? problem)
    {
        var matches = Index().TryGetValue(name, out var named)
            ? named.Where(t => baseType.IsAssignableFrom(t)).ToList()
            : new List<Type>();
        problem = matches.Count switch
        {
            0 => $"there is no {kind} class called '{name}'",
            1 => null,
            _ => $"'{name}' is ambiguous: " + string.Join(", ", matches.Select(m => m.FullName)),
        };
        return matches.Count == 1 ? matches[0] : null;
    }

    private static (int Assemblies, Dictionary<string, List<Type>> ByName)? s_index;

    // Concrete classes with a constructor without parameters, by plain name; built again when assemblies
    // were loaded since (a test assembly brings asset classes of its own).
    private static Dictionary<string, List<Type>> Index()
    {
        LoadGameAssemblies(typeof(ContentTypes).Assembly, new HashSet<string>());
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        var index = s_index;
        if (index is { } known && known.Assemblies == assemblies.Length) return known.ByName;
        var byName = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
        foreach (var assembly in assemblies)
        {
            if (assembly.IsDynamic || !ReferencesEngine(assembly)) continue;
            foreach (var type in LoadableTypes(assembly))
            {
                if (!type.IsClass || type.IsAbstract || type.IsGenericTypeDefinition) continue;
                if (type.GetConstructor(Type.EmptyTypes) == null) continue;
                if (!byName.TryGetValue(type.Name, out var list)) byName[type.Name] = list = new List<Type>();
                list.Add(type);
            }
        }
        s_index = (assemblies.Length, byName);
        return byName;
    }

    // The runtime loads an assembly when code first touches it; content may name classes of one that no
    // code has touched yet.
    private static void LoadGameAssemblies(Assembly assembly, HashSet<string> seen)
    {
        foreach (var reference in assembly.GetReferencedAssemblies())
        {
            if (reference.Name == null || !reference.Name.StartsWith("Glyphcaster.", StringComparison.Ordinal)
                || !seen.Add(reference.Name))
                continue;
            LoadGameAssemblies(Assembly.Load(reference), seen);
        }
    }

    // Only the game's own assemblies (the engine and what builds on it) hold content classes.
    private static bool ReferencesEngine(Assembly assembly)
    {
        var engine = typeof(DataAsset).Assembly;
        return assembly == engine
            || assembly.GetReferencedAssemblies().Any(a => a.Name == engine.GetName().Name);
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null)!; }
    }
}
