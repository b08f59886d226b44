using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Platform;
using Glyphcaster.Engine.Runtime;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Glyphcaster.Game.Persistence;

/// <summary>
/// The game's only file store: one small JSON file per save key in the "Documents" folder of the data
/// folder. A file holds one number, boolean or text (compact, UTF-8 without byte-order mark), or a list of
/// them wrapped as <c>{"$type":…,"$values":[…]}</c>; a bare array is read as a list too. Saving does not
/// wait for the disk (see <see cref="SaveFileWriter"/>); loading sees the last save even while it is being
/// written. Saves made inside <see cref="Together"/> reach the disk as one. Called from the main thread.
/// </summary>
public static class SaveLoadSystem
{
    public const string FolderName = "Documents";
    public const string Extension = ".json";

    // How much of a bad file a log line quotes.
    private const int QuotedLength = 80;

    private static readonly JsonSerializerSettings s_write = new()
    {
        TypeNameHandling = TypeNameHandling.All,
        SerializationBinder = SaveListTypeBinder.Instance,
        Formatting = Formatting.None,
        FloatFormatHandling = FloatFormatHandling.String,
    };

    private static readonly JsonSerializer s_read = JsonSerializer.Create(new JsonSerializerSettings
    {
        TypeNameHandling = TypeNameHandling.Objects | TypeNameHandling.Arrays,
        SerializationBinder = SaveListTypeBinder.Instance,
        MetadataPropertyHandling = MetadataPropertyHandling.Default,
        DateParseHandling = DateParseHandling.None,
    });

    // Saves held by the groups open now, handed to the writer together when the outermost one ends.
    private static readonly Dictionary<string, SaveFileWriter.Pending> s_held = new(StringComparer.Ordinal);
    private static int s_groupDepth;

    /// <summary>
    /// Writes <paramref name="saveObject"/> under <paramref name="fileName"/>, replacing what was there. It
    /// returns before the disk is written; a failure is logged, never thrown, and the run's
    /// <see cref="SaveReport"/> hears of it.
    /// </summary>
    public static void Save(object? saveObject, string fileName)
    {
        try
        {
            string path = FilePath(fileName);
            string text = JsonConvert.SerializeObject(saveObject, s_write);
            var pending = new SaveFileWriter.Pending(text, SaveReport.Of(World.Current));
            if (s_groupDepth > 0) s_held[path] = pending;
            else SaveFileWriter.Shared.Enqueue(new[] { KeyValuePair.Create(path, pending) });
        }
        catch (Exception e)
        {
            Log.Error($"Saving '{fileName}' failed: {e.Message.ReplaceLineEndings(" ")}");
        }
    }

    /// <summary>
    /// Until the returned group is disposed, saves are held and then reach the disk as one: after a crash at
    /// any moment the next start finds all of them or none. Groups nest; the outermost one hands them on.
    /// </summary>
    public static SaveGroup Together()
    {
        s_groupDepth++;
        return new SaveGroup();
    }

    internal static void EndGroup()
    {
        if (--s_groupDepth > 0 || s_held.Count == 0) return;
        SaveFileWriter.Shared.Enqueue(s_held.ToList());
        s_held.Clear();
    }

    /// <summary>The stored value, or a new T (0, false, an empty list) when there is no file.</summary>
    /// <exception cref="SaveLoadException">The file cannot be read or does not hold a T.</exception>
    public static T LoadOrNew<T>(string fileName) where T : new()
    {
        string path = FilePath(fileName);
        if (!TryReadText(path, out var text)) return new T();
        return Parse<T>(path, text) ?? new T();
    }

    /// <summary>The stored value, or T's default (null for texts and lists) when there is no file.</summary>
    /// <exception cref="SaveLoadException">The file cannot be read or does not hold a T.</exception>
    public static T? LoadOrDefault<T>(string fileName)
    {
        string path = FilePath(fileName);
        return TryReadText(path, out var text) ? Parse<T>(path, text) : default;
    }

    /// <summary>Whether the key has a file (or a save of it is on its way to the disk). Creates nothing.</summary>
    public static bool IsFileExist(string fileName)
    {
        string path = FilePath(fileName);
        return s_held.ContainsKey(path) || SaveFileWriter.Shared.TryGetUnwritten(path, out _) || File.Exists(path);
    }

    /// <summary>Waits until every save called so far has reached the disk; false if that took too long.</summary>
    public static bool Flush(TimeSpan timeout) => SaveFileWriter.Shared.Flush(timeout);

    /// <summary>
    /// Finishes saves that were to land together and that a crash cut short (<see cref="SaveRecord"/>), once
    /// per run, before the first file is loaded.
    /// </summary>
    public static void FinishInterruptedSaves()
    {
        var report = SaveReport.Of(World.Current);
        if (report.InterruptedSavesFinished) return;
        report.InterruptedSavesFinished = true;
        string folder = FolderPath;
        try
        {
            var files = SaveFileWriter.Shared.FinishInterrupted(folder, report);
            if (files != null) Log.Info($"Saves: finished {string.Join(", ", files)}, cut short at the last run's end");
        }
        catch (FormatException e)
        {
            string record = SaveRecord.PathIn(folder);
            string? aside = SetAsideFile.TryMove(record, DateTime.UtcNow, out var problem);
            Log.Error($"Saves in progress '{record}' could not be read ({Cut(e.Message)}); "
                + (aside != null ? $"it is kept as {aside}." : $"it could not be set aside either ({problem})."));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Saves in progress in '{folder}' could not be finished: {e.Message.ReplaceLineEndings(" ")}");
        }
    }

    /// <summary>The save folder of the running world.</summary>
    public static string FolderPath => Path.Combine(World.Current.PersistentDataPath, FolderName);

    /// <summary>The file of a key in the running world's save folder.</summary>
    /// <exception cref="ArgumentException">The key is not a plain file name.</exception>
    public static string FilePath(string fileName)
    {
        if (!IsPlainName(fileName))
            throw new ArgumentException($"Save key '{fileName}' is not a plain file name.", nameof(fileName));
        return Path.Combine(FolderPath, fileName + Extension);
    }

    // A key names a file in the save folder, never a path that leads out of it.
    private static bool IsPlainName(string? key) => SaveKey.Problem(key) == null;

    private static bool TryReadText(string path, out string text)
    {
        if (s_held.TryGetValue(path, out var held))
        {
            text = held.Text;
            return true;
        }
        if (SaveFileWriter.Shared.TryGetUnwritten(path, out text)) return true;
        if (!File.Exists(path)) return false;
        try
        {
            text = File.ReadAllText(path, System.Text.Encoding.UTF8);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveLoadException(path, e.Message, e);
        }
    }

    private static T? Parse<T>(string path, string text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new SaveLoadException(path, "the file is empty.");
        JToken token;
        try
        {
            using var reader = new JsonTextReader(new StringReader(text));
            reader.DateParseHandling = DateParseHandling.None;
            token = JToken.ReadFrom(reader);
            while (reader.Read())
            {
                if (reader.TokenType != JsonToken.Comment)
                    throw new SaveLoadException(path, $"there is more after its value: {Quote(text)}");
            }
        }
        catch (JsonException e)
        {
            throw new SaveLoadException(path, e.Message, e);
        }
        if (SaveValueCheck.Problem(token, typeof(T)) is { } problem)
            throw new SaveLoadException(path, $"{problem}: {Quote(text)}");
        try
        {
            return token.ToObject<T>(s_read);
        }
        catch (Exception e)
        {
            // Newtonsoft reports values that do not fit T (a list type of another element) in several types.
            throw new SaveLoadException(path, e.Message, e);
        }
    }

    // The start of a bad file's text, so a huge one does not flood the log.
    private static string Quote(string text) => text.Length <= QuotedLength
        ? text
        : $"{text[..QuotedLength]}… ({text.Length} characters)";

    private static string Cut(string text) => SaveLoadException.OneLine(text);
}
