/*
 * Composes the JSON text of a card, its price and its gesture piece by piece, so spacing and line
 * breaks are decided here. Ids are escaped by Quote and coordinates formatted by Point. The
 * returned texts end at their closing brace, without comma or newline.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using GestureRecognizer;
using Newtonsoft.Json;

namespace Glyphcaster.Tools.Designer;

/// <summary>The text of a new card's entries, laid out as the content's own are.</summary>
internal static class CardEntries
{
    private const int PointsPerRow = 6;
    private const int MaxInlineLine = 110;

    // Whole numbers print the same in every culture; they are never negative here.
    public static string Card(CardDraft draft, int number) =>
        $"{{ \"type\": \"SpellCardSO\", \"id\": {Quote(draft.CardId)}, \"_id\": {number}, "
        + $"\"_damage\": {draft.Damage}, \"_gesture\": {Quote(draft.GestureId)} }}";

    public static string Price(CardDraft draft) =>
        $"{{ \"Card\": {Quote(draft.CardId)}, \"Price\": {draft.Price} }}";

    public static string Gesture(string id, GesturePattern pattern)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        string order = Flag(pattern.useLinesOrder), direction = Flag(pattern.useLinesDirections);
        text.Append($"  \"type\": \"GesturePattern\", \"id\": {Quote(id)}, \"useLinesOrder\": {order}, ");
        text.Append($"\"useLinesDirections\": {direction},\n");
        text.Append("  \"gesture\": { \"lines\": [\n");
        var lines = pattern.gesture.lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var points = lines[i].points.Select(Point).ToList();
            string head = $"      {{ \"closedLine\": {Flag(lines[i].closedLine)}, \"points\": [";
            string inline = head + string.Join(", ", points) + "] }";
            // The measured length includes the indent but not the comma that may follow.
            if (inline.Length <= MaxInlineLine) text.Append(inline);
            else
            {
                text.Append(head).Append('\n');
                // Fourteen points give rows of 6, 6 and 2; a row gets a comma only while points
                // remain, since JSON allows none after the last.
                for (int row = 0; row < points.Count; row += PointsPerRow)
                {
                    text.Append("        ").Append(string.Join(", ", points.Skip(row).Take(PointsPerRow)));
                    text.Append(row + PointsPerRow < points.Count ? ",\n" : "\n");
                }
                text.Append("      ] }");
            }
            text.Append(i + 1 < lines.Count ? ",\n" : "\n");
        }
        text.Append("  ] }\n}");
        return text.ToString();
    }

    /// <summary>
    /// Keeps at most three decimals, so 0.12345 becomes 0.123. A culture with decimal commas would
    /// turn one coordinate into two array items.
    /// </summary>
    private static string Point(Vector2 p) =>
        string.Create(CultureInfo.InvariantCulture, $"[{p.X:0.###}, {p.Y:0.###}]");

    /// <summary>
    /// A bool formatted directly prints True or False, which JSON rejects.
    /// </summary>
    private static string Flag(bool value) => value ? "true" : "false";

    public static string Quote(string text) => JsonConvert.ToString(text);
}
