using Glyphcaster.Content.Checks;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Persistence;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Glyphcaster.Content.Loading;

/// <summary>
/// Loads the content files of a folder into an asset store. Every file is read before any asset is
/// filled, so references by id work across files and in any order; an asset is handed to the store after
/// every asset it refers to, so its after-load hook (a save binding that reads its variable) finds them
/// ready. Problems are reported and left out: a file that is not JSON, an entry without a known type or a
/// fresh id, a field value that does not fit, a reference to an asset that is not there.
/// </summary>
internal sealed class ContentLoader : IAssetResolver
{
    private static readonly HashSet<string> s_entryKeys = new(StringComparer.Ordinal) { "type", "id" };
    private static readonly HashSet<string> s_tuningKeys = new(StringComparer.Ordinal) { "type", "id", "fields" };

    private readonly AssetStore m_store;
    private readonly ContentReport m_report;
    private readonly ValueReader m_reader;
    private readonly Dictionary<string, Entry> m_pending = new(StringComparer.Ordinal);
    private readonly List<Entry> m_inFileOrder = new();
    private Entry? m_filling;

    private sealed class Entry
    {
        public required string File { get; init; }
        public required string Id { get; init; }
        public required JObject Json { get; init; }
        public required DataAsset Asset { get; init; }
        public List<Entry> DependsOn { get; } = new();
        public bool Visiting { get; set; }
        public bool Added { get; set; }
        public bool Loaded { get; set; }
    }

    public ContentLoader(AssetStore store, ContentReport report, ArtRegistry art)
    {
        m_store = store;
        m_report = report;
        m_reader = new ValueReader(report, this, art);
    }

    public void LoadFolder(string directory)
    {
        if (!Directory.Exists(directory))
        {
            Report(directory, 0, null, null, "the content folder does not exist");
            return;
        }
        var files = Directory.EnumerateFiles(directory, "*.json", SearchOption.AllDirectories)
            .OrderBy(f => f, StringComparer.Ordinal);
        foreach (var file in files) ReadFile(file, Path.GetRelativePath(directory, file).Replace('\\', '/'));
        FillAndAdd();
    }

    /// <summary>Reads one file's entries and makes their assets, empty; nothing is filled yet.</summary>
    public void ReadFile(string path, string name)
    {
        m_report.FileCount++;
        JObject root;
        try
        {
            using var text = File.OpenText(path);
            using var json = new JsonTextReader(text) { DateParseHandling = DateParseHandling.None };
            root = JObject.Load(json, new JsonLoadSettings
            {
                LineInfoHandling = LineInfoHandling.Load,
                CommentHandling = CommentHandling.Ignore,
                DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error,
            });
            // Reading on to the end makes the reader refuse text after the closing brace (two objects pasted
            // one after the other); comments there are fine.
            while (json.Read()) { }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Report(name, 0, null, null, $"the file was left out: {e.Message}");
            return;
        }

        if (root["assets"] is not JArray assets)
        {
            Report(name, ValueReader.LineOf(root), null, null,
                "the file was left out: it needs a list \"assets\" at its top level");
            return;
        }
        foreach (var other in root.Properties().Where(p => p.Name != "assets"))
            Report(name, ValueReader.LineOf(other), null, other.Name, "unknown top-level key; only \"assets\" is read");
        foreach (var item in assets) ReadEntry(name, item);
    }

    private void ReadEntry(string file, JToken item)
    {
        int line = ValueReader.LineOf(item);
        if (item is not JObject json)
        {
            Report(file, line, null, null, "each entry of \"assets\" must be an object with a type and an id");
            return;
        }
        string? id = json["id"]?.Type == JTokenType.String ? (string?)json["id"] : null;
        if (string.IsNullOrWhiteSpace(id))
        {
            Report(file, line, null, "id", "the entry was left out: it needs an id, a text in quotes");
            return;
        }
        string? typeName = json["type"]?.Type == JTokenType.String ? (string?)json["type"] : null;
        if (string.IsNullOrWhiteSpace(typeName))
        {
            Report(file, line, id, "type", "the entry was left out: it needs a type, the name of a data asset class");
            return;
        }
        var type = ContentTypes.FindAsset(typeName, out var problem);
        if (type == null)
        {
            Report(file, line, id, "type", $"the entry was left out: {problem}");
            return;
        }
        if (m_pending.TryGetValue(id, out var first) || m_store.TryGet<DataAsset>(id, out _))
        {
            string where = first != null ? $"{first.File}:{ValueReader.LineOf(first.Json)}" : "code";
            Report(file, line, id, "id", $"the entry was left out: the id is already used (by {where})");
            return;
        }
        var entry = new Entry { File = file, Id = id, Json = json, Asset = (DataAsset)Activator.CreateInstance(type)! };
        m_pending.Add(id, entry);
        m_inFileOrder.Add(entry);
    }

    /// <summary>Fills every asset read so far, then hands them to the store, each after what it refers to.</summary>
    public void FillAndAdd()
    {
        foreach (var entry in m_inFileOrder) Fill(entry);
        m_filling = null;
        foreach (var entry in m_inFileOrder) AddInOrder(entry);
        m_report.LoadedCount += m_inFileOrder.Count(e => e.Loaded);
        m_pending.Clear();
        m_inFileOrder.Clear();
    }

    private void Fill(Entry entry)
    {
        m_filling = entry;
        m_reader.File = entry.File;
        m_reader.AssetId = entry.Id;
        if (entry.Asset is ComponentTuning tuning)
        {
            m_reader.ReadFields(entry.Json, tuning, "", s_tuningKeys);
            FillTuning(entry, tuning);
        }
        else m_reader.ReadFields(entry.Json, entry.Asset, "", s_entryKeys);
        if (entry.Asset is SaveSettings saves) SaveBindingChecks.Run(saves, entry.Id, entry.Json, entry.File, m_report);
        // A template keeps its asset id as its name ("id" of a gesture pattern is not a separate setting).
        if (ContentTypes.Fields(entry.Asset.GetType()).TryGetValue("id", out var idField)
            && idField.FieldType == typeof(string))
            idField.SetValue(entry.Asset, entry.Id);
    }

    private void FillTuning(Entry entry, ComponentTuning tuning)
    {
        var type = ContentTypes.FindTunable(tuning.component, out var problem);
        if (type == null)
        {
            m_reader.Fail(entry.Json["component"] ?? entry.Json, "component", problem!);
            return;
        }
        tuning.SetComponentType(type);
        if (entry.Json["fields"] is not JObject values)
        {
            m_reader.Fail(entry.Json["fields"] ?? entry.Json, "fields",
                "needs an object of field names and values, like { \"scoreToAccept\": 0.8 }");
            return;
        }
        var fields = ContentTypes.Fields(type);
        foreach (var property in values.Properties())
        {
            if (!fields.TryGetValue(property.Name, out var field))
            {
                m_reader.Fail(property, "fields." + property.Name,
                    $"{type.Name} has no such field; its fields are {string.Join(", ", fields.Keys)}");
                continue;
            }
            if (m_reader.TryRead(property.Value, field.FieldType, "fields." + property.Name, out var value))
                tuning.AddValue(field, value);
        }
    }

    public DataAsset? Resolve(string id, Type wanted, out string? problem)
    {
        DataAsset? found = null;
        if (m_pending.TryGetValue(id, out var entry))
        {
            found = entry.Asset;
            if (m_filling != null && wanted.IsInstanceOfType(found)) m_filling.DependsOn.Add(entry);
        }
        else if (m_store.TryGet<DataAsset>(id, out var loaded)) found = loaded;

        problem = found switch
        {
            null => $"there is no asset with id '{id}'",
            _ when !wanted.IsInstanceOfType(found) => $"'{id}' is a {found.GetType().Name}, not a {wanted.Name}",
            _ => null,
        };
        return problem == null ? found : null;
    }

    // Depth first: what an asset refers to is added before it. A cycle of references is added in file order.
    private void AddInOrder(Entry entry)
    {
        if (entry.Added || entry.Visiting) return;
        entry.Visiting = true;
        foreach (var dependency in entry.DependsOn) AddInOrder(dependency);
        entry.Visiting = false;
        try
        {
            m_store.Add(entry.Id, entry.Asset);
            entry.Loaded = true;
            m_report.SetOrigin(entry.Id, entry.File, ValueReader.LineOf(entry.Json));
        }
        catch (Exception e)
        {
            Report(entry.File, ValueReader.LineOf(entry.Json), entry.Id, null,
                $"the asset failed to load: {e.Message}");
            Log.Exception(e, $"Loading asset '{entry.Id}'");
        }
        entry.Added = true;
    }

    private void Report(string file, int line, string? id, string? field, string message) =>
        m_report.Add(new ContentError(file, line, id, field, message));
}
