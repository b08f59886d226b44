namespace Glyphcaster.Tools.Designer;

/// <summary>
/// A value in a JSON text and where it lies: <see cref="Start"/> is its first character, <see cref="End"/> the
/// one after its last. Objects keep their properties in order, arrays their items; a string keeps its text.
/// </summary>
internal sealed class JsonSpan
{
    public required JsonSpanKind Kind { get; init; }
    public required int Start { get; init; }
    public int End { get; set; }
    public string? Text { get; init; }
    public List<(string Name, JsonSpan Value)> Properties { get; } = new();
    public List<JsonSpan> Items { get; } = new();

    public JsonSpan? this[string name] => Properties.FirstOrDefault(p => p.Name == name).Value;
}
