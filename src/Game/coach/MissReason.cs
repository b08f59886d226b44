namespace Glyphcaster.Game.Coach;

/// <summary>The main reason a drawing missed its card, as the coach tells it.</summary>
public enum MissReason
{
    /// <summary>More or fewer strokes than the card has.</summary>
    StrokeCount,

    /// <summary>The card fixes each stroke's direction, and the drawing would pass drawn the other way.</summary>
    Direction,

    /// <summary>The card fixes the order of its strokes, and the drawing would pass in another order.</summary>
    Order,

    /// <summary>The card fixes both, and the drawing would pass in another order and direction.</summary>
    OrderAndDirection,

    /// <summary>A part of the shape lies too far from the card's.</summary>
    Shape,
}
