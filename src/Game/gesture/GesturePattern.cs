using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace GestureRecognizer;

/// <summary>
/// A template authored as content: the strokes a spell card asks for, in coordinates normalized to the
/// drawing area, and how strictly the player must follow their order and direction.
/// </summary>
public class GesturePattern : DataAsset
{
    /// <summary>The template's name; recognition and drawing do not use it.</summary>
    public string id = "";

    /// <summary>Kept with the template; recognition and drawing do not use it.</summary>
    public List<Vector2> points = new();

    /// <summary>The strokes that are matched and that card views draw.</summary>
    public GestureData gesture = new();

    /// <summary>True: strokes are matched in drawing order only. False: every order is tried.</summary>
    public bool useLinesOrder;

    /// <summary>True: every stroke must follow the template's direction. False: either direction counts.</summary>
    public bool useLinesDirections;
}
