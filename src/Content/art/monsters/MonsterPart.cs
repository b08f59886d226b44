using System.Numerics;
using Glyphcaster.Content.Art.Painting;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Art.Monsters;

/// <summary>
/// One layer of a monster: a picture painted in the monster's design space (a 100 x 100 box centred on the
/// origin, y up) over <see cref="Area"/>, placed so that <see cref="Pivot"/> is where it turns and scales.
/// Parts draw in list order; one attached to another moves with it.
/// </summary>
public sealed class MonsterPart
{
    public required string Name { get; init; }
    public required Rect Area { get; init; }
    public required Action<PixelCanvas> Paint { get; init; }

    /// <summary>The design point the part moves about; the centre of its area when unset.</summary>
    public Vector2? Pivot { get; init; }

    public PartMotion Motion { get; init; } = PartMotion.None;

    /// <summary>The name of an earlier part this one rides on (a face on a breathing body).</summary>
    public string? AttachTo { get; init; }

    /// <summary>Whether the hit flash lights it up; glows and shadows stay as they are.</summary>
    public bool Flashes { get; init; } = true;

    public Vector2 PivotPoint => Pivot ?? Area.Center;
}
