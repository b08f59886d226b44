namespace GestureRecognizer;

/// <summary>
/// Copies strokes into buffers kept from drawing to drawing, so that a drawing handed to the recognizer or to
/// a listener stays as it was while new ink comes in, and copying allocates nothing once the buffers hold it.
/// </summary>
internal static class StrokeCopy
{
    /// <summary>
    /// Fills <paramref name="target"/> with copies of <paramref name="count"/> strokes of
    /// <paramref name="source"/> from <paramref name="from"/> on, in the lines of <paramref name="buffers"/>
    /// (which grows when short). Given a drawing <paramref name="area"/>, the points off it are left out (the
    /// ink shows them faded on its edge; a stroke keeps at least its first point), and with
    /// <paramref name="toArea"/> each point kept is mapped into the area.
    /// </summary>
    public static void Into(GestureData target, List<GestureLine> buffers, List<GestureLine> source, int from,
        int count, DrawingAreaMapping? area, bool toArea = false)
    {
        while (buffers.Count < count) buffers.Add(new GestureLine());
        target.lines.Clear();
        for (int i = 0; i < count; i++)
        {
            var stroke = source[from + i];
            var copy = buffers[i];
            copy.closedLine = stroke.closedLine;
            copy.points.Clear();
            if (area is { } a)
            {
                foreach (var p in stroke.points)
                    if (a.Contains(p)) copy.points.Add(toArea ? a.ToArea(p) : p);
                if (copy.points.Count == 0 && stroke.points.Count > 0)
                    copy.points.Add(toArea ? a.ToArea(stroke.points[0]) : stroke.points[0]);
            }
            else
            {
                copy.points.AddRange(stroke.points);
            }
            target.lines.Add(copy);
        }
    }
}
