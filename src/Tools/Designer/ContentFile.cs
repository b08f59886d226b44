namespace Glyphcaster.Tools.Designer;

/// <summary>
/// One content file as read for an edit: its path and name in the folder, its text (without a byte order mark,
/// which <see cref="HasBom"/> keeps), its line ending, and its "assets" list with the entries by id.
/// </summary>
internal sealed class ContentFile
{
    public required string Path { get; init; }
    public required string Name { get; init; }
    public required string Text { get; init; }
    public required bool HasBom { get; init; }
    public required JsonSpan Assets { get; init; }

    public string NewLine => Text.Contains("\r\n", StringComparison.Ordinal) ? "\r\n" : "\n";

    public IEnumerable<JsonSpan> Entries => Assets.Items.Where(i => i.Kind == JsonSpanKind.Object);

    public JsonSpan? Entry(string id) =>
        Entries.FirstOrDefault(e => e["id"] is { Kind: JsonSpanKind.String } s && s.Text == id);

    /// <summary>The spaces before <paramref name="offset"/> on its line.</summary>
    public string IndentAt(int offset)
    {
        int lineStart = Text.LastIndexOf('\n', Math.Max(0, offset - 1)) + 1;
        int end = lineStart;
        while (end < Text.Length && (Text[end] == ' ' || Text[end] == '\t')) end++;
        return Text[lineStart..end];
    }
}
