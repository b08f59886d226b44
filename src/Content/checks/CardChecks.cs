/*
 * Walks the loaded card assets and adds a line to the report for each broken rule, changing none
 * of the assets. Run is the one entry point: it checks the gestures of all cards first, then
 * fetches the card library and goes on only if it is there. The private checks keep no state
 * between them apart from the report and the set of gestures already seen, so a finding in one
 * does not stop the next. Each finding is filed under the id and field of the asset to edit, which
 * is not always the asset being walked.
 */
using GestureRecognizer;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Content.Checks;

/// <summary>
/// Checks that hold the card content together, which no single field shows: every card can be drawn, the
/// library lists each card once under an id of its own, every card sits in one tier's catalogue, the
/// starting hand, its saved ids and the battle pools agree, and a retired card number names no card and is
/// replaced by one of the library.
/// </summary>
internal static class CardChecks
{
    private const int Tiers = ContentIds.Tiers;

    public static void Run(AssetStore assets, ContentReport report)
    {
        int maxLines = MaxStrokes(assets);
        // Shared by all the CheckGesture calls below, so a gesture used by several cards is
        // judged, and reported, once.
        var checkedPatterns = new HashSet<GesturePattern>(ReferenceEqualityComparer.Instance);
        foreach (var card in assets.OfType<SpellCardSO>()) CheckGesture(card, maxLines, checkedPatterns, report);
        // Without the library nothing below runs, not even the starter checks, which do not use
        // it; the gesture findings above still stand.
        if (!assets.TryGet(ContentIds.CardLibrary, out var library)) return;
        CheckLibrary(library!, report);
        CheckCatalogues(assets, library!, report);
        CheckStarters(assets, report);
        if (assets.TryGet(ContentIds.RetiredCards, out var retired)) CheckRetired(assets, retired!, library!, report);
        if (assets.TryGet(ContentIds.ShopPrices, out var prices)) CheckPrices(prices!, library!, report);
        if (assets.TryGet(ContentIds.RarityStyles, out var styles)
            && !styles!.m_colors.Any(c => c.Rarity == Rarity.Common))
            report.AddFor(styles.Id, "m_colors", "needs a Common entry: every card view takes its frame from it");
    }

    // A retired number names no card, so a save's number cannot mean two cards; its successor can be owned.
    private static void CheckRetired(AssetStore assets, RetiredCardList retired, SpellCardCollectionVariable library,
        ContentReport report)
    {
        // Built from all loaded card assets, not just the library, so a card left out of the
        // library still blocks its number. A lookup allows two cards with one number, where a
        // dictionary would throw, and gives an empty sequence for a number no card has.
        var cards = assets.OfType<SpellCardSO>().ToLookup(c => c.ID);
        // Retired number to the index of its first entry. TryAdd leaves that index alone on a
        // repeat: with 7 at entries 0, 2 and 5, both 2 and 5 are reported as pointing back to
        // m_retired[0].
        var first = new Dictionary<int, int>();
        for (int i = 0; i < retired.m_retired.Count; i++)
        {
            var entry = retired.m_retired[i];
            string field = $"m_retired[{i}]";
            if (entry == null) continue;
            if (cards[entry.Number].FirstOrDefault() is { } holder)
                report.AddFor(retired.Id, field + ".Number", $"{entry.Number} is the number of '{holder.Id}'; a "
                    + "retired number belongs to no card");
            else if (!first.TryAdd(entry.Number, i))
                report.AddFor(retired.Id, field + ".Number", $"{entry.Number} is retired already "
                    + $"(m_retired[{first[entry.Number]}])");
            // Tested apart from the number, so one entry can give two findings.
            if (entry.Successor == null)
                report.AddFor(retired.Id, field + ".Successor", "each retired number names the card that takes its "
                    + "place");
            else if (!library.m_initValue.Contains(entry.Successor))
                report.AddFor(retired.Id, field + ".Successor", $"'{entry.Successor.Id}' is not in "
                    + $"{ContentIds.CardLibrary}, so it could never be owned");
        }
    }

    private static void CheckPrices(ShopPriceList prices, SpellCardCollectionVariable library, ContentReport report)
    {
        var priced = new HashSet<SpellCardSO>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < prices.m_prices.Count; i++)
        {
            var entry = prices.m_prices[i];
            string field = $"m_prices[{i}]";
            if (entry?.Card == null) report.AddFor(prices.Id, field + ".Card", "each price names a card");
            else if (!priced.Add(entry.Card))
                report.AddFor(prices.Id, field, $"'{entry.Card.Id}' has a price already");
            else if (!library.m_initValue.Contains(entry.Card))
                report.AddFor(prices.Id, field, $"'{entry.Card.Id}' is not in {ContentIds.CardLibrary}");
            // Stands outside the chain above, so a negative price is reported even when the entry
            // names no card. A price of 0 passes.
            if (entry != null && entry.Price < 0)
                report.AddFor(prices.Id, field + ".Price", "a price is 0 or more coins");
        }
        // Distinct keeps a card listed twice in the library, which CheckLibrary reports, from
        // giving two missing-price findings.
        foreach (var card in library.m_initValue.Distinct())
        {
            if (!priced.Contains(card))
                report.AddFor(prices.Id, "m_prices",
                    $"'{card.Id}' has no price (the shop would ask {prices.m_defaultPrice})");
        }
    }

    private static void CheckGesture(SpellCardSO card, int maxLines, HashSet<GesturePattern> done,
        ContentReport report)
    {
        var pattern = card.Gesture;
        if (pattern == null)
        {
            report.AddFor(card.Id, "_gesture", "the card has no gesture, so no drawing can match it");
            return;
        }
        // Comes after the null test, so each card without a gesture gets its own finding; from
        // here on findings go to the pattern, not to the card that led to it.
        if (!done.Add(pattern)) return;
        var lines = pattern.gesture?.lines;
        if (lines == null || lines.Count == 0)
        {
            report.AddFor(pattern.Id, "gesture.lines", "the gesture has no strokes");
            return;
        }
        if (lines.Count > maxLines)
            report.AddFor(pattern.Id, "gesture.lines", $"the gesture has {lines.Count} strokes, but the drawing "
                + $"area keeps at most {maxLines} ({ContentIds.DrawDetectorTuning}, maxLines)");
        for (int i = 0; i < lines.Count; i++)
        {
            var points = lines[i].points;
            // Equal points count once: a closed stroke through A, B and back to A has 2 different
            // points and is refused, while an open one with the same points passes.
            int fewest = lines[i].closedLine ? 3 : 2;
            string field = $"gesture.lines[{i}].points";
            if (points.Distinct().Count() < fewest)
                report.AddFor(pattern.Id, field, $"a{(lines[i].closedLine ? " closed" : "n open")} stroke needs at "
                    + $"least {fewest} different points");
            // FindIndex gives -1 when no point is outside, and otherwise the first one, so a
            // stroke gets at most one such finding. The edges 0 and 1 themselves are allowed.
            int outside = points.FindIndex(p => p.X < 0f || p.X > 1f || p.Y < 0f || p.Y > 1f);
            if (outside >= 0)
                report.AddFor(pattern.Id, $"{field}[{outside}]",
                    "points lie in the card's square, 0 to 1 on each axis");
        }
    }

    private static void CheckLibrary(SpellCardCollectionVariable library, ContentReport report)
    {
        var seen = new Dictionary<int, SpellCardSO>();
        var listed = new HashSet<SpellCardSO>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < library.m_initValue.Count; i++)
        {
            var card = library.m_initValue[i];
            // The repeat test must come first: a card listed again would otherwise be found in
            // seen and reported as sharing its number with itself.
            if (!listed.Add(card))
                report.AddFor(library.Id, $"m_initValue[{i}]", $"'{card.Id}' is listed twice");
            else if (seen.TryGetValue(card.ID, out var other))
                report.AddFor(card.Id, "_id", $"{card.ID} is also the id of '{other.Id}'; saves keep owned cards "
                    + "by this number, so each card needs its own");
            else seen.Add(card.ID, card);
        }
    }

    private static void CheckCatalogues(AssetStore assets, SpellCardCollectionVariable library, ContentReport report)
    {
        var tierOf = new Dictionary<SpellCardSO, string>(ReferenceEqualityComparer.Instance);
        for (int tier = 0; tier < Tiers; tier++)
        {
            // The cards of a catalogue that is not loaded never enter tierOf, so unless another
            // tier lists them they are reported below as being in no tier.
            if (!assets.TryGet(ContentIds.Catalogue(tier), out var catalogue)) continue;
            if (catalogue!.m_initValue.Count == 0)
                report.AddFor(catalogue.Id, "m_initValue", "a tier needs at least one card");
            for (int i = 0; i < catalogue.m_initValue.Count; i++)
            {
                var card = catalogue.m_initValue[i];
                // Also catches a card repeated within one catalogue, since tierOf then holds that
                // same catalogue's id.
                if (tierOf.TryGetValue(card, out var first))
                    report.AddFor(catalogue.Id, $"m_initValue[{i}]", $"'{card.Id}' is already in {first}");
                else tierOf.Add(card, catalogue.Id);
                if (!library.m_initValue.Contains(card))
                    report.AddFor(catalogue.Id, $"m_initValue[{i}]", $"'{card.Id}' is not in {ContentIds.CardLibrary}, "
                        + "so it could never be saved as owned");
            }
        }
        foreach (var card in library.m_initValue)
        {
            if (!tierOf.ContainsKey(card))
                report.AddFor(library.Id, "m_initValue", $"'{card.Id}' is in no tier's catalogue "
                    + $"({ContentIds.Catalogue(0)} to {ContentIds.Catalogue(Tiers - 1)})");
        }
    }

    private static void CheckStarters(AssetStore assets, ContentReport report)
    {
        if (!assets.TryGet(ContentIds.OwnedCards, out var owned)) return;
        var starters = owned!.m_initValue;
        if (assets.TryGet(ContentIds.OwnedCardIds, out var ids))
        {
            // Both sides are made distinct and sorted, so order and repeats do not matter:
            // starters numbered 3 and 1 match saved ids 1, 3, 3.
            var expected = starters.Select(c => c.ID).Distinct().OrderBy(i => i);
            var stored = ids!.m_initValue.Distinct().OrderBy(i => i);
            if (!expected.SequenceEqual(stored))
                report.AddFor(ids.Id, "m_initValue", $"the starting card ids must be those of {ContentIds.OwnedCards} ("
                    + string.Join(", ", expected) + ")");
        }
        for (int tier = 0; tier < Tiers; tier++)
        {
            if (!assets.TryGet(ContentIds.Pool(tier), out var pool)) continue;
            // Passing both this and the comparison below takes at least one starting card from the
            // tier's catalogue.
            if (pool!.m_initValue.Count == 0)
                report.AddFor(pool.Id, "m_initValue", "the battle needs at least one starting card in every tier");
            if (!assets.TryGet(ContentIds.Catalogue(tier), out var catalogue)) continue;
            // A set comparison, so the pool's order and repeats are ignored; a card missing from
            // the pool and one too many both fail it.
            var expected = starters.Where(c => catalogue!.m_initValue.Contains(c)).ToHashSet();
            if (!expected.SetEquals(pool.m_initValue))
                report.AddFor(pool.Id, "m_initValue", $"a tier's pool starts with the starting cards of that tier: "
                    + string.Join(", ", expected.Select(c => c.Id)));
        }
    }

    // The drawing area's stroke limit as the content tunes it, else the detector's own default.
    private static int MaxStrokes(AssetStore assets)
    {
        // An instance is made only to read the default its field starts with.
        int max = new DrawDetector().maxLines;
        if (assets.TryGet(ContentIds.DrawDetectorTuning, out var tuning))
        {
            foreach (var (field, value) in tuning!.Values)
                if (field == nameof(DrawDetector.maxLines) && value is int m) max = m;
        }
        return max;
    }
}
