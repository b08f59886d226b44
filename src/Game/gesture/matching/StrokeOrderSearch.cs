namespace GestureRecognizer;

/// <summary>
/// Finds the best stroke order of a drawing against one template. A stroke order's distances are the
/// means over its lines of the (drawn stroke, template stroke) scores, so each pair is scored once, when
/// first needed, and shared by every order that uses it.
/// </summary>
/// <remarks>
/// Orders are visited in the recognizer's fixed sequence (position by position, each keeping its stroke
/// first and then taking each later one), which decides ties. To drop losing orders early, the order
/// that looks best (each template stroke given the closest-looking drawn stroke) is scored first: no
/// order can win without at least its similarity, and every order after it must beat it anyway. A
/// prefix whose partial means already bound the similarity below that, or at or below the best so far,
/// is skipped with every order that starts with it; a pair that no rotation or direction could make
/// good enough is never scored exactly, since every order holding it is skipped.
/// </remarks>
internal sealed class StrokeOrderSearch
{
    /// <summary>
    /// The most strokes whose every order is searched: 10! orders take a good fraction of a second,
    /// each stroke more multiplies that. It is also the most strokes the draw detector keeps.
    /// </summary>
    public const int MaxFreeOrderStrokes = 10;

    private enum PairState : byte { Unknown, Exact, Hopeless }

    private QueryShapes m_query = null!;
    private TemplateShapes m_template = null!;
    private bool m_bothDirections;
    private bool m_inOrder;
    private int m_count;
    private Score m_best;
    // The similarity of the order scored first; not a number while there is none.
    private float m_mustReach;

    private Score[] m_pairs = Array.Empty<Score>();
    // How each exactly scored pair was aligned: the loop's starting sample and whether the template ran backwards.
    private int[] m_pairShift = Array.Empty<int>();
    private bool[] m_pairReversed = Array.Empty<bool>();
    private AlignmentRecord? m_winner;
    private PairState[] m_pairState = Array.Empty<PairState>();
    private bool[] m_probed = Array.Empty<bool>();
    private float[] m_forwardEstimate = Array.Empty<float>();
    private float[] m_reversedEstimate = Array.Empty<float>();
    private int[] m_forwardProbe = Array.Empty<int>();
    private int[] m_reversedProbe = Array.Empty<int>();
    private int[] m_order = Array.Empty<int>();
    private bool[] m_used = Array.Empty<bool>();
    // Prefix sums of the distances, in double like the means they lead to: entry i covers positions < i.
    private double[] m_position = Array.Empty<double>();
    private double[] m_curvature = Array.Empty<double>();
    private double[] m_angle = Array.Empty<double>();

    /// <summary>
    /// Returns the better of <paramref name="best"/> and every stroke order the template allows, by the
    /// strictly-greater rule: an order that only equals the best so far does not replace it.
    /// </summary>
    /// <param name="name">Names the template if it cannot be searched.</param>
    /// <param name="winner">
    /// Takes the alignment of each order that becomes the best (its template index is the caller's to set);
    /// left as it was when none does (<see cref="Improved"/>).
    /// </param>
    public Score Search(QueryShapes query, TemplateShapes template, Score best, string? name, AlignmentRecord winner)
    {
        int count = query.StrokeCount;
        if (!template.UseLinesOrder && count > MaxFreeOrderStrokes)
            throw new InvalidOperationException(
                $"Gesture pattern '{name}': {count} strokes in free order are more than the {MaxFreeOrderStrokes} "
                + "that can be searched.");

        m_query = query;
        m_template = template;
        m_bothDirections = !template.UseLinesDirections;
        m_count = count;
        m_best = best;
        m_winner = winner;
        Improved = false;
        m_mustReach = float.NaN;
        m_inOrder = template.UseLinesOrder || count == 1;
        Prepare(count);

        if (count == 0) Leaf();
        else if (m_inOrder) Identity();
        else
        {
            m_mustReach = LikelyBestOrderScore();
            Visit(0);
        }

        m_query = null!;
        m_template = null!;
        m_winner = null;
        return m_best;
    }

    /// <summary>Whether the last <see cref="Search"/> found an order better than the best it was given.</summary>
    public bool Improved { get; private set; }

    // In drawing order only stroke i meets template stroke i: one pair per stroke, however many there are.
    private int Key(int drawn, int templateStroke) => m_inOrder ? templateStroke : drawn * m_count + templateStroke;

    private void Prepare(int count)
    {
        int pairs = m_inOrder ? count : count * count;
        if (m_pairs.Length < pairs)
        {
            m_pairs = new Score[pairs];
            m_pairShift = new int[pairs];
            m_pairReversed = new bool[pairs];
            m_pairState = new PairState[pairs];
            m_probed = new bool[pairs];
            m_forwardEstimate = new float[pairs];
            m_reversedEstimate = new float[pairs];
            m_forwardProbe = new int[pairs];
            m_reversedProbe = new int[pairs];
        }
        if (m_position.Length < count + 1)
        {
            m_order = new int[count];
            m_used = new bool[count];
            m_position = new double[count + 1];
            m_curvature = new double[count + 1];
            m_angle = new double[count + 1];
        }
        Array.Clear(m_pairState, 0, pairs);
        Array.Clear(m_probed, 0, pairs);
        for (int i = 0; i < count; i++) m_order[i] = i;
        m_position[0] = m_curvature[0] = m_angle[0] = 0.0;
    }

    private void Identity()
    {
        for (int position = 0; position + 1 < m_count; position++)
            if (!Extend(position)) return;
        Leaf();
    }

    // Positions before low are fixed; position low keeps its stroke, then takes each later one in turn.
    private void Visit(int low)
    {
        if (low + 1 >= m_count)
        {
            Leaf();
            return;
        }
        if (Extend(low)) Visit(low + 1);
        for (int i = low + 1; i < m_count; i++)
        {
            (m_order[low], m_order[i]) = (m_order[i], m_order[low]);
            if (Extend(low)) Visit(low + 1);
            (m_order[low], m_order[i]) = (m_order[i], m_order[low]);
        }
    }

    /// <summary>Adds the pair at <paramref name="position"/>; false when no order with this prefix can win.</summary>
    private bool Extend(int position)
    {
        if (!TryPair(m_order[position], position, out var pair)) return false;
        m_position[position + 1] = m_position[position] + pair.positionDistance;
        m_curvature[position + 1] = m_curvature[position] + pair.curvatureDistance;
        m_angle[position + 1] = m_angle[position] + pair.angleDistance;
        return CanWin(Score.Similarity(
            (float)m_position[position + 1] / m_count,
            (float)m_curvature[position + 1] / m_count,
            (float)m_angle[position + 1] / m_count));
    }

    private bool CanWin(float bound) => !(bound < m_mustReach) && !(bound <= m_best.score);

    private void Leaf()
    {
        int last = m_count - 1;
        double position = 0.0, curvature = 0.0, angle = 0.0;
        if (m_count > 0)
        {
            if (!TryPair(m_order[last], last, out var pair)) return;
            position = m_position[last] + pair.positionDistance;
            curvature = m_curvature[last] + pair.curvatureDistance;
            angle = m_angle[last] + pair.angleDistance;
        }
        var s = new Score((float)position / m_count, (float)curvature / m_count, (float)angle / m_count);
        if (!(s > m_best)) return;
        m_best = s;
        Improved = true;
        RecordWinner();
    }

    // Rare (only a new best): the pairs of the order on the way are all scored exactly.
    private void RecordWinner()
    {
        var winner = m_winner!;
        winner.SetCount(m_count);
        for (int t = 0; t < m_count; t++)
        {
            int key = Key(m_order[t], t);
            winner.Order[t] = m_order[t];
            winner.Shift[t] = m_pairShift[key];
            winner.Reversed[t] = m_pairReversed[key];
            winner.Pairs[t] = m_pairs[key];
        }
    }

    // Each template stroke in turn takes the unused drawn stroke that looks closest; that order is
    // scored in full (its pairs exactly) and its similarity returned, or not a number when it cannot win.
    private float LikelyBestOrderScore()
    {
        Array.Clear(m_used, 0, m_count);
        double position = 0.0, curvature = 0.0, angle = 0.0;
        for (int t = 0; t < m_count; t++)
        {
            int chosen = -1;
            float closest = float.PositiveInfinity;
            for (int d = 0; d < m_count; d++)
            {
                if (m_used[d]) continue;
                float estimate = Estimate(d, t);
                if (chosen < 0 || estimate < closest)
                {
                    chosen = d;
                    closest = estimate;
                }
            }
            m_used[chosen] = true;
            // A pair out of reach of the best so far: this order cannot win, so it sets no threshold.
            if (!TryPair(chosen, t, out var pair)) return float.NaN;
            position += pair.positionDistance;
            curvature += pair.curvatureDistance;
            angle += pair.angleDistance;
        }
        return Score.Similarity((float)position / m_count, (float)curvature / m_count, (float)angle / m_count);
    }

    /// <summary>The pair's exact score, or false when no order holding the pair can win.</summary>
    private bool TryPair(int drawn, int templateStroke, out Score score)
    {
        int key = Key(drawn, templateStroke);
        switch (m_pairState[key])
        {
            case PairState.Exact:
                score = m_pairs[key];
                return true;
            case PairState.Hopeless:
                score = default;
                return false;
        }
        Probe(drawn, templateStroke);
        if (!MayMatter(drawn, templateStroke))
        {
            // The thresholds only rise, so the pair stays out of reach for the rest of this search.
            m_pairState[key] = PairState.Hopeless;
            score = default;
            return false;
        }
        score = ScorePair(drawn, templateStroke, out m_pairShift[key], out m_pairReversed[key]);
        m_pairs[key] = score;
        m_pairState[key] = PairState.Exact;
        return true;
    }

    private bool MayMatter(int drawn, int templateStroke)
    {
        if (float.IsNaN(m_mustReach) && m_best.score <= 0f) return true;
        int key = Key(drawn, templateStroke);
        var stroke = m_query.Stroke(drawn);
        return StrokeComparer.MayMatterInMean(stroke, m_template.Forward(templateStroke), m_forwardProbe[key],
                m_count, m_mustReach, m_best.score)
            || (m_bothDirections && StrokeComparer.MayMatterInMean(stroke, m_template.Reversed(templateStroke),
                m_reversedProbe[key], m_count, m_mustReach, m_best.score));
    }

    // Against the template stroke as authored and, when direction is free, reversed; on equal scores the
    // reversed direction counts. The direction that looks better is scored first, and the other only as
    // far as it could still change the choice.
    private Score ScorePair(int drawn, int templateStroke, out int shift, out bool reversed)
    {
        int key = Key(drawn, templateStroke);
        var stroke = m_query.Stroke(drawn);
        var forward = m_template.Forward(templateStroke);
        reversed = false;
        if (!m_bothDirections) return StrokeComparer.Compare(stroke, forward, m_forwardProbe[key], out shift);

        var backward = m_template.Reversed(templateStroke);
        Score s, s2;
        int shift1, shift2;
        if (m_forwardEstimate[key] <= m_reversedEstimate[key])
        {
            s = StrokeComparer.Compare(stroke, forward, m_forwardProbe[key], out shift1);
            // The reversed direction counts from equal upwards.
            if (!StrokeComparer.TryCompare(stroke, backward, m_reversedProbe[key], s.score, float.NaN, out s2,
                    out shift2))
            {
                shift = shift1;
                return s;
            }
        }
        else
        {
            s2 = StrokeComparer.Compare(stroke, backward, m_reversedProbe[key], out shift2);
            // The authored direction only counts when strictly better.
            if (!StrokeComparer.TryCompare(stroke, forward, m_forwardProbe[key], float.NaN, s2.score, out s,
                    out shift1))
            {
                (shift, reversed) = (shift2, true);
                return s2;
            }
        }
        if (s > s2)
        {
            shift = shift1;
            return s;
        }
        (shift, reversed) = (shift2, true);
        return s2;
    }

    private float Estimate(int drawn, int templateStroke)
    {
        Probe(drawn, templateStroke);
        int key = Key(drawn, templateStroke);
        return m_bothDirections ? MathF.Min(m_forwardEstimate[key], m_reversedEstimate[key]) : m_forwardEstimate[key];
    }

    private void Probe(int drawn, int templateStroke)
    {
        int key = Key(drawn, templateStroke);
        if (m_probed[key]) return;
        var stroke = m_query.Stroke(drawn);
        m_forwardEstimate[key] =
            StrokeComparer.Estimate(stroke, m_template.Forward(templateStroke), out m_forwardProbe[key]);
        if (m_bothDirections)
            m_reversedEstimate[key] =
                StrokeComparer.Estimate(stroke, m_template.Reversed(templateStroke), out m_reversedProbe[key]);
        m_probed[key] = true;
    }
}
