namespace GestureRecognizer;

/// <summary>A drawing or a template: its strokes in the order they were drawn or authored.</summary>
public class GestureData
{
    public List<GestureLine> lines = new();

    public GestureData() { }

    public GestureData(IEnumerable<GestureLine> lines) => this.lines = new List<GestureLine>(lines);

    /// <summary>The stroke added last; fails with an out-of-range error when there is none.</summary>
    public GestureLine LastLine => lines[lines.Count - 1];
}
