using System.Globalization;
using System.Numerics;
using System.Text;
using GestureRecognizer;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Assets;
using Glyphcaster.Engine.Platform;
using Glyphcaster.Game.Core;
using Glyphcaster.Game.Economy;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Glyphcaster.Content.Designer;

/// <summary>
/// Saves a new card into a content folder: its gesture and card entries beside the other cards, its id in the
/// card library and in its tier's catalogue, its price in the shop's list. Only new text is put in; every other
/// character of every file stays as it is (comments and layout included), and each changed file is read back
/// before anything is written and must then hold exactly the old entries and the new ones. Files are replaced
/// atomically, the cards' file first and the library's last, so a stop between two files leaves content the
/// game still loads. A name, a gesture or a card id already in use is refused.
/// </summary>
public static class SpellWriter
{
    private const int PointsPerRow = 6;
    private const int MaxInlineLine = 110;

    /// <summary>
    /// The number the next card saved into <paramref name="folder"/> gets: one past the highest in use by the
    /// loaded cards and by the folder's files.
    /// </summary>
    public static int NextNumber(string folder, AssetStore loaded)
    {
        var numbers = loaded.OfType<SpellCardSO>().Select(c => c.ID);
        try
        {
            if (Directory.Exists(folder)) numbers = numbers.Concat(ContentFolderScan.Of(folder).CardNumbers());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable now: saving reads the folder again and says so.
        }
        return numbers.DefaultIfEmpty(0).Max() + 1;
    }

    private sealed record Insert(int At, string Text);

    private sealed record Inserts(params Insert[] All);

    /// <summary>
    /// Writes the card of <paramref name="draft"/> with <paramref name="pattern"/>'s strokes and flags into
    /// <paramref name="folder"/>. <paramref name="loaded"/>, the assets the game has loaded, is also searched
    /// for the ids and the card numbers in use. The card gets the next free number, or <paramref name="number"/>
    /// (the one its check used, which seeds its generated drawings) when that is still free.
    /// </summary>
    public static SavedSpell Save(string folder, CardDraft draft, GesturePattern pattern, AssetStore? loaded = null,
        int? number = null)
    {
        if (draft.Problem() is { } problem) return SavedSpell.Refused(problem);
        if (pattern.gesture.lines.Count == 0) return SavedSpell.Refused("The spell has no strokes to save.");
        if (!Directory.Exists(folder)) return SavedSpell.Refused($"The content folder {folder} does not exist.");

        ContentFolderScan scan;
        try
        {
            scan = ContentFolderScan.Of(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SavedSpell.Refused($"The content folder {folder} cannot be read: {e.Message}");
        }
        foreach (var id in new[] { draft.CardId, draft.GestureId })
        {
            if (scan.Find(id) is { } taken)
                return SavedSpell.Refused($"'{id}' is already in {taken.File.Name}: choose another name.");
            if (loaded != null && loaded.TryGet<DataAsset>(id, out _))
                return SavedSpell.Refused($"'{id}' is already in use: choose another name.");
        }
        if (scan.Unreadable.Count > 0)
            return SavedSpell.Refused("Nothing was written: " + string.Join("; ", scan.Unreadable)
                + " (the game leaves such a file out; mend it first, since it may hold the name).");

        var library = scan.Find(CardChecks.Library);
        var catalogue = scan.Find(CardChecks.Catalogue(draft.Tier));
        var prices = scan.Find(CardChecks.Prices);
        foreach (var (host, id) in new[] { (library, CardChecks.Library),
            (catalogue, CardChecks.Catalogue(draft.Tier)), (prices, CardChecks.Prices) })
        {
            if (host == null) return SavedSpell.Refused($"The content in {folder} has no '{id}' to add the card to.");
        }

        var used = scan.CardNumbers()
            .Concat(loaded?.OfType<SpellCardSO>().Select(c => c.ID) ?? Enumerable.Empty<int>())
            .ToHashSet();
        if (number is int wanted && (wanted < 1 || used.Contains(wanted)))
            return SavedSpell.Refused($"Card number {wanted} is taken now: check the card again before saving.");
        int cardNumber = number ?? used.DefaultIfEmpty(0).Max() + 1;
        var cardsFile = scan.CardsFile() is { } f && f.Entries.Any(e => e["type"]?.Text == "SpellCardSO")
            ? f : library!.Value.File;

        var inserts = new Dictionary<ContentFile, List<Insert>>();
        var expected = new Dictionary<ContentFile, Action<JObject>>();
        void Plan(ContentFile file, Inserts insert, Action<JObject> change)
        {
            if (!inserts.TryGetValue(file, out var list)) inserts[file] = list = new List<Insert>();
            list.AddRange(insert.All);
            expected[file] = expected.TryGetValue(file, out var before) ? (before + change) : change;
        }

        string gestureEntry = GestureEntry(draft.GestureId, pattern);
        string cardId = Quote(draft.CardId), gestureId = Quote(draft.GestureId);
        // Whole numbers print the same in every culture; they are never negative here.
        string cardEntry = $"{{ \"type\": \"SpellCardSO\", \"id\": {cardId}, \"_id\": {cardNumber}, "
            + $"\"_damage\": {draft.Damage}, \"_gesture\": {gestureId} }}";
        Plan(cardsFile, AppendEntries(cardsFile, gestureEntry, cardEntry), json =>
        {
            var assets = (JArray)json["assets"]!;
            assets.Add(Parse(gestureEntry));
            assets.Add(Parse(cardEntry));
        });
        var cardRef = Quote(draft.CardId);
        foreach (var (file, entry, id) in new[] { (library!.Value.File, library.Value.Entry, CardChecks.Library),
            (catalogue!.Value.File, catalogue.Value.Entry, CardChecks.Catalogue(draft.Tier)) })
        {
            if (!TryAppendToList(file, entry, "m_initValue", cardRef, out var insert, out var why))
                return SavedSpell.Refused(why!);
            Plan(file, insert!, json => ListOf(json, id, "m_initValue").Add(draft.CardId));
        }
        string price = $"{{ \"Card\": {cardRef}, \"Price\": {draft.Price} }}";
        if (!TryAppendToList(prices!.Value.File, prices.Value.Entry, "m_prices", price, out var priceInsert,
                out var priceWhy))
            return SavedSpell.Refused(priceWhy!);
        Plan(prices.Value.File, priceInsert!, json => ListOf(json, CardChecks.Prices, "m_prices").Add(Parse(price)));

        // Every edit is checked before any file is written.
        var texts = new Dictionary<ContentFile, string>();
        foreach (var (file, list) in inserts)
        {
            string text = Apply(file.Text, list);
            if (Verify(file, text, expected[file]) is { } wrong)
                return SavedSpell.Refused($"Nothing was written: the edit of {file.Name} would not read back "
                    + $"({wrong}).");
            texts[file] = text;
        }

        var order = texts.Keys.OrderBy(file => file == cardsFile ? 0 : file == library.Value.File ? 2 : 1).ToList();
        var written = new List<string>();
        foreach (var file in order)
        {
            try
            {
                string now = File.ReadAllText(file.Path);
                if (now.TrimStart('\uFEFF') != file.Text)
                    return Partial(written, $"{file.Name} changed on the disk while saving; it was left as it is");
                AtomicFile.WriteAllText(file.Path, (file.HasBom ? "\uFEFF" : "") + texts[file]);
                written.Add(file.Name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Partial(written, $"{file.Name} could not be written ({e.Message}); it was left as it is");
            }
        }
        return new SavedSpell(true, $"Saved {draft.CardId} (card number {cardNumber}, tier {draft.Tier}, "
            + $"{draft.Damage} damage, {draft.Price} coins) into {string.Join(", ", written)} in {folder}.",
            cardNumber, written);
    }

    /// <summary>
    /// Puts a card just saved into the assets the game has loaded, as a load of the saved files would: its gesture
    /// and card, its place at the end of the library and of its tier's catalogue, its price.
    /// </summary>
    public static SpellCardSO AddToLoaded(AssetStore loaded, CardDraft draft, GesturePattern pattern, int number)
    {
        var gesture = loaded.Create<GesturePattern>(draft.GestureId, g =>
        {
            g.id = draft.GestureId;
            g.useLinesOrder = pattern.useLinesOrder;
            g.useLinesDirections = pattern.useLinesDirections;
            g.gesture = new GestureData(pattern.gesture.lines.Select(l => new GestureLine(l.points, l.closedLine)));
        });
        var card = loaded.Create<SpellCardSO>(draft.CardId, c =>
        {
            c._id = number;
            c._damage = draft.Damage;
            c._gesture = gesture;
        });
        foreach (var id in new[] { CardChecks.Library, CardChecks.Catalogue(draft.Tier) })
        {
            if (!loaded.TryGet<SpellCardCollectionVariable>(id, out var list)) continue;
            list!.m_initValue.Add(card);
            list.Add(card);
        }
        if (loaded.TryGet<ShopPriceList>(CardChecks.Prices, out var prices))
            prices!.m_prices.Add(new SpellCardPrice { Card = card, Price = draft.Price });
        return card;
    }

    private static SavedSpell Partial(List<string> written, string why) =>
        new(false, why + (written.Count == 0 ? "; nothing was written."
            : $"; already written: {string.Join(", ", written)} (the game loads them; the card is not in the "
                + "shop or its tier yet)."), 0, written);

    // New entries go after the last entry of the file's "assets" list, one per line at its indent.
    private static Inserts AppendEntries(ContentFile file, params string[] entries)
    {
        var assets = file.Assets;
        string nl = file.NewLine;
        if (assets.Items.Count == 0)
        {
            string indent = file.IndentAt(assets.Start) + "  ";
            return new Inserts(new Insert(assets.Start + 1,
                nl + string.Join("," + nl, entries.Select(e => Indent(e, indent, nl))) + nl));
        }
        var last = assets.Items[^1];
        string at = file.IndentAt(last.Start);
        return OnLinesAfter(file, last, string.Join("," + nl, entries.Select(e => Indent(e, at, nl))));
    }

    // New lines after a list's last item: its comma right after it, the new text after a comment that ends the
    // item's line (so the comment stays with its item), or right after the comma when more follows on the line.
    private static Inserts OnLinesAfter(ContentFile file, JsonSpan last, string text)
    {
        string nl = file.NewLine;
        int lineEnd = file.Text.IndexOf('\n', last.End);
        if (lineEnd < 0) lineEnd = file.Text.Length;
        if (lineEnd > 0 && file.Text[lineEnd - 1] == '\r') lineEnd--;
        var rest = file.Text.AsSpan(last.End, lineEnd - last.End).Trim();
        if (rest.StartsWith("//")) return new Inserts(new Insert(last.End, ","), new Insert(lineEnd, nl + text));
        return new Inserts(new Insert(last.End, "," + nl + text));
    }

    // One more item at the end of an entry's list, in the list's own layout; a missing list is added.
    private static bool TryAppendToList(ContentFile file, JsonSpan entry, string field, string item,
        out Inserts? insert, out string? why)
    {
        insert = null;
        why = null;
        var list = entry[field];
        if (list == null)
        {
            var lastProperty = entry.Properties.Count > 0 ? entry.Properties[^1].Value : null;
            insert = new Inserts(lastProperty == null
                ? new Insert(entry.Start + 1, $" {Quote(field)}: [{item}] ")
                : new Insert(lastProperty.End, $", {Quote(field)}: [{item}]"));
            return true;
        }
        if (list.Kind != JsonSpanKind.Array)
        {
            why = $"'{field}' of '{entry["id"]?.Text}' in {file.Name} is not a list.";
            return false;
        }
        if (list.Items.Count == 0)
        {
            insert = new Inserts(new Insert(list.Start + 1, item));
            return true;
        }
        var last = list.Items[^1];
        bool multiline = file.Text.AsSpan(list.Start, last.End - list.Start).Contains('\n');
        insert = multiline ? OnLinesAfter(file, last, file.IndentAt(last.Start) + item)
            : new Inserts(new Insert(last.End, ", " + item));
        return true;
    }

    private static string Apply(string text, List<Insert> inserts)
    {
        var result = new StringBuilder(text);
        foreach (var insert in inserts.OrderByDescending(i => i.At)) result.Insert(insert.At, insert.Text);
        return result.ToString();
    }

    // The edited file must read as the loader reads it, and hold the old entries and the new ones, nothing else.
    private static string? Verify(ContentFile file, string edited, Action<JObject> change)
    {
        try
        {
            JsonSpanReader.Read(edited);
            var before = Load(file.Text);
            change(before);
            var after = Load(edited);
            return JToken.DeepEquals(before, after) ? null : "its entries would differ from the old ones and the new";
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidCastException)
        {
            return e.Message;
        }
    }

    private static JObject Load(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None };
        var json = JObject.Load(reader, new JsonLoadSettings
        {
            CommentHandling = CommentHandling.Ignore,
            DuplicatePropertyNameHandling = DuplicatePropertyNameHandling.Error,
        });
        while (reader.Read()) { }
        return json;
    }

    private static JToken Parse(string json) => Load("{\"v\":" + json + "}")["v"]!;

    private static JArray ListOf(JObject json, string id, string field)
    {
        var entry = json["assets"]!.Children<JObject>().First(e => (string?)e["id"] == id);
        if (entry[field] is not JArray list) entry[field] = list = new JArray();
        return list;
    }

    private static string GestureEntry(string id, GesturePattern pattern)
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
            if (inline.Length <= MaxInlineLine) text.Append(inline);
            else
            {
                text.Append(head).Append('\n');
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

    private static string Indent(string entry, string indent, string nl) =>
        string.Join(nl, entry.Split('\n').Select(line => indent + line));

    private static string Point(Vector2 p) =>
        string.Create(CultureInfo.InvariantCulture, $"[{p.X:0.###}, {p.Y:0.###}]");

    private static string Flag(bool value) => value ? "true" : "false";

    private static string Quote(string text) => JsonConvert.ToString(text);
}
