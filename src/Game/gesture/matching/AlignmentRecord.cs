namespace GestureRecognizer;

/// <summary>
/// The candidate that holds a search's best score, kept small while the search runs: which template, which
/// drawn stroke met each template stroke, in which direction and from which sample of a loop, and each
/// pair's distances. Written only when a candidate becomes the best; the points are gathered from it once,
/// after the search (<see cref="GestureAlignment"/>).
/// </summary>
internal sealed class AlignmentRecord
{
    /// <summary>The template's index in the searched list; -1 while no candidate has scored above 0.</summary>
    public int Template = -1;

    public int Count;
    public int[] Order = Array.Empty<int>();
    public int[] Shift = Array.Empty<int>();
    public bool[] Reversed = Array.Empty<bool>();
    public Score[] Pairs = Array.Empty<Score>();

    public void Reset()
    {
        Template = -1;
        Count = 0;
    }

    public void SetCount(int count)
    {
        Count = count;
        if (Order.Length >= count) return;
        Order = new int[count];
        Shift = new int[count];
        Reversed = new bool[count];
        Pairs = new Score[count];
    }

    public void CopyFrom(AlignmentRecord other)
    {
        SetCount(other.Count);
        Template = other.Template;
        Array.Copy(other.Order, Order, other.Count);
        Array.Copy(other.Shift, Shift, other.Count);
        Array.Copy(other.Reversed, Reversed, other.Count);
        Array.Copy(other.Pairs, Pairs, other.Count);
    }
}
