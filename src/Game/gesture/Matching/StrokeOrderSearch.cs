namespace GestureRecognizer;

/// <summary>
/// Finds the best stroke order of a drawing against one template. A stroke order's distances are the
/// means over its lines of the (drawn stroke, template stroke) scores, so each pair is scored once, when
/// first needed, and shared by every order that uses it. Orders are visited in the recognizer's fixed
/// sequence (position by position, each keeping its stroke first and then taking each later one), and
/// a prefix whose partial means already bound the similarity at or below the best so far is skipped with
/// every order that starts with it: none of them could win the strictly-greater comparison.
/// </summary>
internal sealed class StrokeOrderSearch
{
    /// <summary>
    /// The most strokes whose every order is searched: 10! orders take a good fraction of a second,
    /// each stroke more multiplies that. It is also the most strokes the draw detector keeps.
    /// </summary>
    public const int MaxFreeOrderStrokes = 10;

    private QueryShapes m_query = null!;
    private TemplateShapes m_template = null!;
    private bool m_bothDirections;
    private int m_count;
    private Score m_best;

    private Score[] m_pairs = Array.Empty<Score>();
    private bool[] m_pairKnown = Array.Empty<bool>();
    private int[] m_order = Array.Empty<int>();
    // Prefix sums of the distances, in double like the means they lead to: entry i covers positions < i.
    private double[] m_position = Array.Empty<double>();
    private double[] m_curvature = Array.Empty<double>();
    private double[] m_angle = Array.Empty<double>();

    /// <summary>
    /// Returns the better of <paramref name="best"/> and every stroke order the template allows, by the
    /// strictly-greater rule: an order that only equals the best so far does not replace it.
    /// </summary>
    public Score Search(QueryShapes query, TemplateShapes template, bool useLinesOrder, bool useLinesDirections,
        Score best, string owner)
    {
        int count = query.StrokeCount;
        if (!useLinesOrder && count > MaxFreeOrderStrokes)
            throw new InvalidOperationException(
                $"{owner}: {count} strokes in free order are more than the {MaxFreeOrderStrokes} that can be searched.");

        m_query = query;
        m_template = template;
        m_bothDirections = !useLinesDirections;
        m_count = count;
        m_best = best;
        Prepare(count);
        template.Measure(withReversed: m_bothDirections);

        if (count == 0) Leaf();
        else if (useLinesOrder) Identity();
        else Visit(0);

        m_query = null!;
        m_template = null!;
        return m_best;
    }

    private void Prepare(int count)
    {
        if (m_order.Length < count)
        {
            m_pairs = new Score[count * count];
            m_pairKnown = new bool[count * count];
            m_order = new int[count];
        }
        if (m_position.Length < count + 1)
        {
            m_position = new double[count + 1];
            m_curvature = new double[count + 1];
            m_angle = new double[count + 1];
        }
        Array.Clear(m_pairKnown, 0, count * count);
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
        var pair = Pair(m_order[position], position);
        m_position[position + 1] = m_position[position] + pair.positionDistance;
        m_curvature[position + 1] = m_curvature[position] + pair.curvatureDistance;
        m_angle[position + 1] = m_angle[position] + pair.angleDistance;
        float bound = Score.Similarity(
            (float)m_position[position + 1] / m_count,
            (float)m_curvature[position + 1] / m_count,
            (float)m_angle[position + 1] / m_count);
        return !(bound <= m_best.score);
    }

    private void Leaf()
    {
        int last = m_count - 1;
        double position = 0.0, curvature = 0.0, angle = 0.0;
        if (m_count > 0)
        {
            var pair = Pair(m_order[last], last);
            position = m_position[last] + pair.positionDistance;
            curvature = m_curvature[last] + pair.curvatureDistance;
            angle = m_angle[last] + pair.angleDistance;
        }
        var s = new Score((float)position / m_count, (float)curvature / m_count, (float)angle / m_count);
        if (s > m_best) m_best = s;
    }

    private Score Pair(int drawn, int templateStroke)
    {
        int key = drawn * m_count + templateStroke;
        if (m_pairKnown[key]) return m_pairs[key];
        var s = ScorePair(m_query.Stroke(drawn), templateStroke);
        m_pairs[key] = s;
        m_pairKnown[key] = true;
        return s;
    }

    // Against the template stroke as authored and, when direction is free, reversed; on equal scores
    // the reversed direction counts.
    private Score ScorePair(StrokeShape drawn, int templateStroke)
    {
        var forward = m_template.Forward(templateStroke);
        var s = forward.Closed ? StrokeComparer.Circular(drawn, forward, float.NaN) : StrokeComparer.Linear(drawn, forward);
        if (!m_bothDirections) return s;

        var reversed = m_template.Reversed(templateStroke);
        // The reversed direction only matters if it at least equals the forward one: it may give up below that.
        Score s2;
        if (reversed.Closed) s2 = StrokeComparer.Circular(drawn, reversed, s.score);
        else if (!StrokeComparer.TryLinear(drawn, reversed, s.score, out s2)) return s;
        return s > s2 ? s : s2;
    }
}
