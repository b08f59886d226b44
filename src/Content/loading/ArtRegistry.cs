using System.Reflection;

namespace Glyphcaster.Content.Loading;

/// <summary>
/// The art content can name, for fields that take a template or a texture ("m_targetGraphics":
/// "monster.slime"). Art is registered as a factory and built on first use, so loading content costs
/// nothing for art that no asset names.
/// </summary>
public sealed class ArtRegistry
{
    private readonly Dictionary<string, Entry> m_entries = new(StringComparer.Ordinal);

    private sealed class Entry
    {
        public required Type Type { get; init; }
        public required Func<object> Factory { get; init; }
        public object? Built { get; set; }
    }

    public IEnumerable<string> Names => m_entries.Keys;

    /// <summary>Registers art under <paramref name="name"/>; a name can be registered once.</summary>
    public void Register<T>(string name, Func<T> factory) where T : class
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(factory);
        if (!m_entries.TryAdd(name, new Entry { Type = typeof(T), Factory = factory }))
            throw new InvalidOperationException($"Art '{name}' is registered twice.");
    }

    public bool Contains(string name) => m_entries.ContainsKey(name);

    /// <summary>
    /// The art called <paramref name="name"/> when it is of type <paramref name="wanted"/>; otherwise null,
    /// with the reason.
    /// </summary>
    public object? Find(string name, Type wanted, out string? problem)
    {
        if (!m_entries.TryGetValue(name, out var entry))
        {
            problem = $"there is no art called '{name}' (yet)";
            return null;
        }
        if (!wanted.IsAssignableFrom(entry.Type))
        {
            problem = $"art '{name}' is a {entry.Type.Name}, not a {wanted.Name}";
            return null;
        }
        problem = null;
        return entry.Built ??= entry.Factory();
    }

    /// <summary>A registry filled by every <see cref="IArtProvider"/> of the content assembly.</summary>
    public static ArtRegistry FromProviders() => FromProviders(typeof(ArtRegistry).Assembly);

    public static ArtRegistry FromProviders(params Assembly[] assemblies)
    {
        var registry = new ArtRegistry();
        var providers = assemblies
            .SelectMany(a => a.GetTypes())
            .Where(t => typeof(IArtProvider).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false }
                && t.GetConstructor(Type.EmptyTypes) != null)
            .OrderBy(t => t.FullName, StringComparer.Ordinal);
        foreach (var type in providers) ((IArtProvider)Activator.CreateInstance(type)!).Register(registry);
        return registry;
    }
}
