using System.Text;

namespace Glyphcaster.Tools.Designer;

/// <summary>A piece of text to put into a content file at a place, before the character there.</summary>
internal sealed record TextInsert(int At, string Text);

/// <summary>
/// Where new text goes in a content file so that it reads as if written by hand there: entries after the last
/// entry at its indent, a list's new item after its last one in the list's own layout (one line or one item a
/// line), a comment that ends a line staying with its item.
/// </summary>
internal static class TextInserts
{
    // New entries go after the last entry of the file's "assets" list, one per line at its indent.
    public static TextInsert[] AppendEntries(ContentFile file, params string[] entries)
    {
        var assets = file.Assets;
        string nl = file.NewLine;
        if (assets.Items.Count == 0)
        {
            string indent = file.IndentAt(assets.Start) + "  ";
            return new[] { new TextInsert(assets.Start + 1,
                nl + string.Join("," + nl, entries.Select(e => Indent(e, indent, nl))) + nl) };
        }
        var last = assets.Items[^1];
        string at = file.IndentAt(last.Start);
        return OnLinesAfter(file, last, string.Join("," + nl, entries.Select(e => Indent(e, at, nl))));
    }

    // New lines after a list's last item: its comma right after it, the new text after a comment that ends the
    // item's line (so the comment stays with its item), or right after the comma when more follows on the line.
    public static TextInsert[] OnLinesAfter(ContentFile file, JsonSpan last, string text)
    {
        string nl = file.NewLine;
        int lineEnd = file.Text.IndexOf('\n', last.End);
        if (lineEnd < 0) lineEnd = file.Text.Length;
        if (lineEnd > 0 && file.Text[lineEnd - 1] == '\r') lineEnd--;
        var rest = file.Text.AsSpan(last.End, lineEnd - last.End).Trim();
        if (rest.StartsWith("//")) return new[] { new TextInsert(last.End, ","), new TextInsert(lineEnd, nl + text) };
        return new[] { new TextInsert(last.End, "," + nl + text) };
    }

    // One more item at the end of an entry's list, in the list's own layout; a missing list is added.
    public static bool TryAppendToList(ContentFile file, JsonSpan entry, string field, string item,
        out TextInsert[]? insert, out string? why)
    {
        insert = null;
        why = null;
        var list = entry[field];
        if (list == null)
        {
            var lastProperty = entry.Properties.Count > 0 ? entry.Properties[^1].Value : null;
            insert = new[]
            {
                lastProperty == null
                    ? new TextInsert(entry.Start + 1, $" {CardEntries.Quote(field)}: [{item}] ")
                    : new TextInsert(lastProperty.End, $", {CardEntries.Quote(field)}: [{item}]"),
            };
            return true;
        }
        if (list.Kind != JsonSpanKind.Array)
        {
            why = $"'{field}' of '{entry["id"]?.Text}' in {file.Name} is not a list.";
            return false;
        }
        if (list.Items.Count == 0)
        {
            insert = new[] { new TextInsert(list.Start + 1, item) };
            return true;
        }
        var last = list.Items[^1];
        bool multiline = file.Text.AsSpan(list.Start, last.End - list.Start).Contains('\n');
        insert = multiline ? OnLinesAfter(file, last, file.IndentAt(last.Start) + item)
            : new[] { new TextInsert(last.End, ", " + item) };
        return true;
    }

    public static string Apply(string text, List<TextInsert> inserts)
    {
        var result = new StringBuilder(text);
        foreach (var insert in inserts.OrderByDescending(i => i.At)) result.Insert(insert.At, insert.Text);
        return result.ToString();
    }

    private static string Indent(string entry, string indent, string nl) =>
        string.Join(nl, entry.Split('\n').Select(line => indent + line));
}
