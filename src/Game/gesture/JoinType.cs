namespace GestureRecognizer;

/// <summary>How two consecutive quads of a polyline meet.</summary>
public enum JoinType
{
    /// <summary>Fill the outer gap with a triangle; the inner corners meet when the turn allows it.</summary>
    Bevel = 0,
    /// <summary>Extend both quads to a shared pointed corner; too sharp turns fall back to a bevel.</summary>
    Miter = 1,
}
