using Glyphcaster.Engine.Platform;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Glyphcaster.Game.Persistence;

/// <summary>
/// The record that makes several save files change as one: before any of them is replaced, the new texts of
/// all of them go to one file in the save folder, at once (<see cref="AtomicFile"/>); the files are
/// replaced one by one; then the record is removed. A crash before the record stands leaves every file as
/// it was; after it, the next start finds the record and finishes the job. The record is a JSON object of
/// file names (in the save folder) and their texts; its name is no key's, since keys end in ".json".
/// </summary>
internal static class SaveRecord
{
    public const string FileName = "saves-in-progress.record";

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    public static void Write(string folder, IEnumerable<KeyValuePair<string, string>> files,
        Action<string>? beforeReplace)
    {
        var record = new JObject();
        foreach (var (path, text) in files) record[Path.GetFileName(path)] = text;
        AtomicFile.WriteAllText(PathIn(folder), record.ToString(Formatting.None), beforeReplace);
    }

    /// <summary>
    /// The files of the record standing in <paramref name="folder"/>, by full path; null when there is none.
    /// </summary>
    /// <exception cref="FormatException">The record cannot be read.</exception>
    public static Dictionary<string, string>? Read(string folder)
    {
        string path = PathIn(folder);
        if (!File.Exists(path)) return null;
        JObject record;
        try
        {
            record = JObject.Parse(File.ReadAllText(path));
        }
        catch (JsonException e)
        {
            throw new FormatException(e.Message, e);
        }
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (name, text) in record)
        {
            // Only files of the save folder itself: a name that leads elsewhere is not ours.
            if (text?.Type != JTokenType.String || Path.GetFileName(name) != name
                || !name.EndsWith(SaveLoadSystem.Extension, StringComparison.Ordinal))
                throw new FormatException($"'{name}' is not a save file of the record");
            files[Path.Combine(folder, name)] = (string)text!;
        }
        return files;
    }

    public static void Remove(string folder) => File.Delete(PathIn(folder));
}
