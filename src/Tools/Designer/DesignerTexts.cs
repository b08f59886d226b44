using System.Globalization;
using System.Text;
using GestureRecognizer;
using Glyphcaster.Content.Checks;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Tools.Designer;

/// <summary>The words of the spell designer's screen: what to do next, and what each figure of a check means.</summary>
public static class DesignerTexts
{
    public const string Keys = "1-2 strokes   C closed   O order   D direction   T template   X remove drawing   "
        + "N new spell\nLeft/Right tier   Tab name, damage, price   Enter save   Esc quit";

    public static string Guide(int drawings, bool checking, SpellReport? report, int tier)
    {
        if (drawings == 0)
            return "1  Draw the new spell in the box as a player would: small or large, a loop begun anywhere. "
                + "Draw it 5 times or more; every drawing is a candidate template.";
        if (drawings < SpellCheck.MinDrawings)
            return $"1  {Count(drawings, "drawing")} so far: draw it at least {SpellCheck.MinDrawings} times, "
                + "better 5 or more.";
        if (checking || report == null) return $"2  Checking the new card against tier {tier}...";
        if (!report.CanSave)
            return "3  Not fair yet (why below): draw it again, pick another template, change the flags "
                + "or try another tier.";
        return $"4  Fair in tier {tier}. Name it, set its damage and price, then press Enter or Save.";
    }

    /// <summary>The report's title: one line, the cards themselves are listed below it.</summary>
    public static string Header(int tier, IEnumerable<SpellCardSO> rivals) =>
        $"Tier {tier}: the new card against its {Count(rivals.Count(), "card")}";

    public static string Body(SpellReport r)
    {
        var standing = r.Standings[r.Template];
        string why = r.Template == r.Cleanest && r.Template == r.AcceptsMost ? "the cleanest, takes most"
            : r.Template == r.Cleanest ? "the cleanest" : r.Template == r.AcceptsMost ? "takes most" : "picked";
        return $"Template: drawing {r.Template + 1}, {why} (wobble {Percent(standing.Wobble, 1)})\n"
            + $"Your drawings: {r.OwnTaken} of the {r.OwnCount} others taken (a score of {Score(r.Threshold)} "
            + "or more, the game's threshold)\n"
            + $"Generated: {Percent(r.GeneratedTaken, 1)} of {FairnessCheck.DrawingsPerCard} sloppy mouse drawings "
            + $"of the template taken ({Percent(FairnessCheck.LeastAccepted, 0)} needed); 95 % of them score "
            + $"{Score(r.FifthPercentile)} or more; scribbles: {Percent(r.ScribblesTaken, 1)} of "
            + $"{FairnessCheck.ScribbleCount} taken ({Percent(FairnessCheck.MostScribbles, 0)} at most)";
    }

    /// <summary>
    /// The other cards of the tier as four columns of as many lines: the card; the share of the new card's
    /// generated drawings it takes, with how many of the designer's; the share of its drawings the new card
    /// takes; the highest scores of both.
    /// </summary>
    public static (string Cards, string TakesNew, string NewTakes, string Highest) Rivals(SpellReport r)
    {
        var cards = new StringBuilder("Other card\n");
        var takesNew = new StringBuilder("takes the new card's\n");
        var newTakes = new StringBuilder("new card takes\n");
        var highest = new StringBuilder("highest scores\n");
        foreach (var rival in r.Rivals)
        {
            bool close = rival.TakesGenerated > FairnessCheck.MostConfused || rival.TakesOwn > 0
                || rival.TakenByNew > FairnessCheck.MostConfused;
            cards.Append(close ? "X " : "").AppendLine(rival.Card.Id);
            if (!rival.Comparable)
            {
                int strokes = rival.Card.Gesture?.gesture?.lines.Count ?? 0;
                takesNew.AppendLine($"{Count(strokes, "stroke")}: never");
                newTakes.AppendLine("never");
                highest.AppendLine("-");
                continue;
            }
            takesNew.AppendLine($"{Percent(rival.TakesGenerated, 1)}, {rival.TakesOwn} of yours");
            newTakes.AppendLine(Percent(rival.TakenByNew, 1));
            highest.AppendLine($"{Score(rival.HighestOnNew)} | {Score(rival.HighestOnIts)}");
        }
        return (cards.ToString().TrimEnd(), takesNew.ToString().TrimEnd(), newTakes.ToString().TrimEnd(),
            highest.ToString().TrimEnd());
    }

    public static string Verdict(SpellReport r)
    {
        if (r.CanSave)
            return "FAIR: no other card of the tier takes its drawings, nor it theirs or scribbles. It can be saved.";
        var shown = r.Refusals.Take(2).ToList();
        if (r.Refusals.Count > 2) shown.Add($"and {r.Refusals.Count - 2} more (see the log)");
        return "REFUSED: " + string.Join("\n", shown);
    }

    public static string SlotBadge(SpellReport? r, int index)
    {
        if (r == null || index >= r.Standings.Count) return "";
        bool clean = r.Cleanest == index, most = r.AcceptsMost == index;
        // Short enough for a tile of nine in a row; the buttons above the strip say "Cleanest" and "Takes most".
        return clean && most ? "BOTH" : clean ? "CLEANEST" : most ? "MOST" : "";
    }

    public static string SlotInfo(SpellReport? r, int index)
    {
        if (r == null || index >= r.Standings.Count) return $"#{index + 1}";
        var s = r.Standings[index];
        return $"#{index + 1} {s.TakesOthers}/{r.Standings.Count - 1} {Percent(s.Wobble, 1)}";
    }

    /// <summary>
    /// Why a finished drawing is not kept (another number of strokes, a shape no template can come of, the strip
    /// full), or null when it is.
    /// </summary>
    public static string? NotKept(GestureData drawing, int strokes, int maxStrokes, int kept, int maxDrawings)
    {
        if (drawing.lines.Count != strokes)
            return $"That drawing had {Count(drawing.lines.Count, "stroke")}; this spell has {strokes} (keys 1 to "
                + $"{maxStrokes} set the strokes). It was not kept.";
        if (SketchTemplate.Problem(drawing) is { } problem) return problem + " It was not kept.";
        if (kept >= maxDrawings) return $"{maxDrawings} drawings are plenty: remove one (X) to keep another.";
        return null;
    }

    /// <summary>
    /// The status after drawing <paramref name="number"/> was kept, with a warning when its ends disagree with
    /// the spell's Closed switch (players begin a loop anywhere only on a closed card).
    /// </summary>
    public static (string Text, bool Warning) Kept(int number, string against, bool loops, bool closed)
    {
        if (loops && !closed)
            return ($"Drawing {number} kept{against}. It ends where it began: if the spell is a loop, press C, so "
                + "players may begin it anywhere.", true);
        if (!loops && closed)
            return ($"Drawing {number} kept{against}. It does not come back to its start: if the spell is not a "
                + "loop, press C.", true);
        return ($"Drawing {number} kept{against}.", false);
    }

    public static string Count(int n, string what) => n == 1 ? $"1 {what}" : $"{n} {what}s";

    /// <summary>
    /// A share as a percentage with 0 or 1 decimals, cut as the game cuts its scores, never rounded up: 94.97 %
    /// reads "94.9 %", so a share short of the 95 % it needs never reads as that.
    /// </summary>
    public static string Percent(double share, int decimals) =>
        Cut(share, decimals).ToString(decimals == 0 ? "P0" : "P1", CultureInfo.InvariantCulture);

    /// <summary>The share cut to whole percents or tenths of a percent (what a share of k in 300 is, kept).</summary>
    public static double Cut(double share, int decimals)
    {
        double scale = decimals == 0 ? 100.0 : 1000.0;
        // Rounded to a millionth first: 0.95 is 949.99999... tenths of a percent in binary.
        return Math.Floor(Math.Round(share * scale, 6)) / scale;
    }

    /// <summary>A score as the game shows it: two decimals, cut, never rounded up to the threshold.</summary>
    public static string Score(float score) => GestureRecognizer.ScoreText.Format(score);
}
