namespace GestureRecognizer;

/// <summary>What a new stroke does when the draw detector already holds its most strokes.</summary>
public enum RemoveStrategy
{
    /// <summary>Drop the oldest stroke.</summary>
    RemoveOld = 0,
    /// <summary>Drop every stroke.</summary>
    ClearAll = 1,
}
