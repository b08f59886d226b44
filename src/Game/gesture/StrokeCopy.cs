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
    /// (which grows when short), each point mapped into the drawing area by <paramref name="map"/> when given.
    /// </summary>
    public static void Into(GestureData target, List<GestureLine> buffers, List<GestureLine> source, int from,
        int count, DrawingAreaMapping? map)
    {
        while (buffers.Count < count) buffers.Add(new GestureLine());
        target.lines.Clear();
        for (int i = 0; i < count; i++)
        {
            var stroke = source[from + i];
            var copy = buffers[i];
            copy.closedLine = stroke.closedLine;
            copy.points.Clear();
            if (map is { } m)
            {
                foreach (var p in stroke.points) copy.points.Add(m.ToArea(p));
            }
            else
            {
                copy.points.AddRange(stroke.points);
            }
            target.lines.Add(copy);
        }
    }
}
