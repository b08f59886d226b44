using System.Text;

namespace Glyphcaster.Tools.Designer;

/// <summary>
/// The content files of a folder, read as the loader reads them (every *.json below it, in name order), each
/// with the place of its entries, for <see cref="SpellWriter"/>. A file that is not a content file (not JSON, or
/// without an "assets" list) is listed in <see cref="Unreadable"/>; the loader leaves such a file out too.
/// </summary>
internal sealed class ContentFolderScan
{
    public List<ContentFile> Files { get; } = new();
    public List<string> Unreadable { get; } = new();

    public static ContentFolderScan Of(string folder)
    {
        var scan = new ContentFolderScan();
        var paths = Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
            .OrderBy(f => f, StringComparer.Ordinal);
        foreach (var path in paths)
        {
            string name = System.IO.Path.GetRelativePath(folder, path).Replace('\\', '/');
            var bytes = File.ReadAllBytes(path);
            bool bom = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF;
            string text = new UTF8Encoding(false).GetString(bytes, bom ? 3 : 0, bytes.Length - (bom ? 3 : 0));
            try
            {
                var root = JsonSpanReader.Read(text);
                if (root["assets"] is { Kind: JsonSpanKind.Array } assets)
                {
                    scan.Files.Add(new ContentFile
                    {
                        Path = path,
                        Name = name,
                        Text = text,
                        HasBom = bom,
                        Assets = assets,
                    });
                    continue;
                }
                scan.Unreadable.Add($"{name}: no \"assets\" list");
            }
            catch (FormatException e)
            {
                scan.Unreadable.Add($"{name}: {e.Message}");
            }
        }
        return scan;
    }

    /// <summary>The file whose entry has <paramref name="id"/>, the first in the loader's order.</summary>
    public (ContentFile File, JsonSpan Entry)? Find(string id)
    {
        foreach (var file in Files)
            if (file.Entry(id) is { } entry) return (file, entry);
        return null;
    }

    /// <summary>Every card number the files use.</summary>
    public IEnumerable<int> CardNumbers() =>
        Files.SelectMany(f => f.Entries)
            .Where(e => e["type"]?.Text == "SpellCardSO" && e["_id"] is { Kind: JsonSpanKind.Other })
            .Select(e => int.TryParse(e["_id"]!.Text, out int n) ? n : 0);

    /// <summary>The file most cards are in: new cards join them.</summary>
    public ContentFile? CardsFile() =>
        Files.OrderByDescending(f => f.Entries.Count(e => e["type"]?.Text == "SpellCardSO")).FirstOrDefault();
}
