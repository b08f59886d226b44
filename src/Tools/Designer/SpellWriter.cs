using GestureRecognizer;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Platform;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Economy;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Glyphcaster.Tools.Designer;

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
    /// <summary>
    /// The number the next card saved into <paramref name="folder"/> gets: one past the highest in use by the
    /// loaded cards and by the folder's files, and past every retired number, which saves still hold.
    /// </summary>
    public static int NextNumber(string folder, AssetStore loaded)
    {
        var numbers = loaded.OfType<SpellCardSO>().Select(c => c.ID).Concat(loaded.OfType<RetiredCardList>()
            .SelectMany(r => r.m_retired).OfType<RetiredCard>().Select(r => r.Number));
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

        var library = scan.Find(ContentIds.CardLibrary.Id);
        var catalogue = scan.Find(ContentIds.Catalogue(draft.Tier).Id);
        var prices = scan.Find(ContentIds.ShopPrices.Id);
        foreach (var (host, id) in new[] { (library, ContentIds.CardLibrary.Id),
            (catalogue, ContentIds.Catalogue(draft.Tier).Id), (prices, ContentIds.ShopPrices.Id) })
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

        var inserts = new Dictionary<ContentFile, List<TextInsert>>();
        var expected = new Dictionary<ContentFile, Action<JObject>>();
        void Plan(ContentFile file, TextInsert[] insert, Action<JObject> change)
        {
            if (!inserts.TryGetValue(file, out var list)) inserts[file] = list = new List<TextInsert>();
            list.AddRange(insert);
            expected[file] = expected.TryGetValue(file, out var before) ? (before + change) : change;
        }

        string gestureEntry = CardEntries.Gesture(draft.GestureId, pattern);
        string cardEntry = CardEntries.Card(draft, cardNumber);
        Plan(cardsFile, TextInserts.AppendEntries(cardsFile, gestureEntry, cardEntry), json =>
        {
            var assets = (JArray)json["assets"]!;
            assets.Add(Parse(gestureEntry));
            assets.Add(Parse(cardEntry));
        });
        var cardRef = CardEntries.Quote(draft.CardId);
        foreach (var (file, entry, id) in new[] { (library!.Value.File, library.Value.Entry, ContentIds.CardLibrary.Id),
            (catalogue!.Value.File, catalogue.Value.Entry, ContentIds.Catalogue(draft.Tier).Id) })
        {
            if (!TextInserts.TryAppendToList(file, entry, "m_initValue", cardRef, out var insert, out var why))
                return SavedSpell.Refused(why!);
            Plan(file, insert!, json => ListOf(json, id, "m_initValue").Add(draft.CardId));
        }
        string price = CardEntries.Price(draft);
        if (!TextInserts.TryAppendToList(prices!.Value.File, prices.Value.Entry, "m_prices", price, out var priceInsert,
                out var priceWhy))
            return SavedSpell.Refused(priceWhy!);
        Plan(prices.Value.File, priceInsert!,
            json => ListOf(json, ContentIds.ShopPrices.Id, "m_prices").Add(Parse(price)));

        // Every edit is checked before any file is written.
        var texts = new Dictionary<ContentFile, string>();
        foreach (var (file, list) in inserts)
        {
            string text = TextInserts.Apply(file.Text, list);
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

    private static SavedSpell Partial(List<string> written, string why) =>
        new(false, why + (written.Count == 0 ? "; nothing was written."
            : $"; already written: {string.Join(", ", written)} (the game loads them; the card is not in the "
                + "shop or its tier yet)."), 0, written);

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

}
