namespace GestureRecognizer;

/// <summary>Which part of a line a quad draws: the texture's start cap, its body or its end cap.</summary>
public enum SegmentType
{
    Start = 0,
    Middle = 1,
    End = 2,
}
