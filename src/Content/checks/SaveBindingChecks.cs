using System.Reflection;
using Glyphcaster.Content.Loading;
using Glyphcaster.Game.Persistence;
using Newtonsoft.Json.Linq;

namespace Glyphcaster.Content.Checks;

/// <summary>
/// Each save binding ties a variable to a save key, the name of its file in the save folder. A key that is no
/// plain file name (a path, "..", empty, a device name, a character some system refuses) would write outside
/// the folder or fail, and a binding without its variable would never save: either blocks the game. Checked
/// before the save settings are handed to the store, which starts their bindings: a bad binding is dropped
/// then, so the others still start.
/// </summary>
internal static class SaveBindingChecks
{
    private static readonly FieldInfo[] s_bindingArrays = typeof(SaveSettings)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType.IsArray && typeof(ISaveBinding).IsAssignableFrom(f.FieldType.GetElementType()))
        .ToArray();

    public static void Run(SaveSettings settings, string id, JObject json, string file, ContentReport report)
    {
        foreach (var field in s_bindingArrays)
        {
            if (field.GetValue(settings) is not Array bindings) continue;
            var entries = json[field.Name] as JArray;
            var kept = new List<object?>();
            foreach (var item in bindings)
            {
                var binding = item as ISaveBinding;
                string key = binding?.SaveKey ?? "";
                var (entry, index) = Entry(entries, key);
                string at = $"{field.Name}[{index}]";
                if (SaveKey.Problem(key) is { } problem)
                    report.Block(new ContentError(file, Line(entry?["Key"] ?? entry ?? json), id, at + ".Key",
                        problem));
                else if (binding?.Bound == null)
                    report.Block(new ContentError(file, Line(entry?["Variable"] ?? entry ?? json), id,
                        at + ".Variable", $"'{key}' has no variable, so nothing would ever be saved under it"));
                else kept.Add(item);
            }
            if (kept.Count == bindings.Length) continue;
            var array = Array.CreateInstance(field.FieldType.GetElementType()!, kept.Count);
            for (int i = 0; i < kept.Count; i++) array.SetValue(kept[i], i);
            field.SetValue(settings, array);
        }
    }

    private static int Line(JToken token) => ValueReader.LineOf(token);

    // The entry that wrote the key; for an empty key, the first entry that wrote none.
    private static (JObject? Entry, int Index) Entry(JArray? entries, string key)
    {
        if (entries == null) return (null, 0);
        for (int i = 0; i < entries.Count; i++)
        {
            var written = (entries[i] as JObject)?["Key"];
            if (written?.Type == JTokenType.String && (string?)written == key) return ((JObject)entries[i], i);
        }
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i] is JObject entry && entry["Key"]?.Type != JTokenType.String) return (entry, i);
        }
        return (null, 0);
    }
}
