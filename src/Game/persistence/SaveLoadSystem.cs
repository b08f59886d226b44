using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Newtonsoft.Json;

namespace Glyphcaster.Game.Persistence;

/// <summary>
/// The game's only file store: one small JSON file per save key in the "Documents" folder of the data
/// folder. A file holds one number, boolean or text (compact, UTF-8 without byte-order mark), or a list of
/// them wrapped as <c>{"$type":…,"$values":[…]}</c>; a bare array is read as a list too. Saving does not
/// wait for the disk (see <see cref="SaveFileWriter"/>); loading sees the last save even while it is being
/// written. Called from the main thread.
/// </summary>
public static class SaveLoadSystem
{
    public const string FolderName = "Documents";
    public const string Extension = ".json";

    private static readonly JsonSerializerSettings s_write = new()
    {
        TypeNameHandling = TypeNameHandling.All,
        SerializationBinder = SaveListTypeBinder.Instance,
        Formatting = Formatting.None,
        FloatFormatHandling = FloatFormatHandling.String,
    };

    private static readonly JsonSerializerSettings s_read = new()
    {
        TypeNameHandling = TypeNameHandling.Objects | TypeNameHandling.Arrays,
        SerializationBinder = SaveListTypeBinder.Instance,
        MetadataPropertyHandling = MetadataPropertyHandling.Default,
        DateParseHandling = DateParseHandling.None,
    };

    /// <summary>
    /// Writes <paramref name="saveObject"/> under <paramref name="fileName"/>, replacing what was there. It
    /// returns before the disk is written; a failure is logged, never thrown.
    /// </summary>
    public static void Save(object? saveObject, string fileName)
    {
        try
        {
            string path = FilePath(fileName);
            string text = JsonConvert.SerializeObject(saveObject, s_write);
            SaveFileWriter.Shared.Enqueue(path, text);
        }
        catch (Exception e)
        {
            Log.Error($"Saving '{fileName}' failed: {e.Message.ReplaceLineEndings(" ")}");
        }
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
        return SaveFileWriter.Shared.TryGetUnwritten(path, out _) || File.Exists(path);
    }

    /// <summary>Waits until every save called so far has reached the disk; false if that took too long.</summary>
    public static bool Flush(TimeSpan timeout) => SaveFileWriter.Shared.Flush(timeout);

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
        try
        {
            return JsonConvert.DeserializeObject<T>(text, s_read);
        }
        catch (Exception e)
        {
            // Newtonsoft reports bad text and values that do not fit T with several exception types.
            throw new SaveLoadException(path, e.Message, e);
        }
    }
}
