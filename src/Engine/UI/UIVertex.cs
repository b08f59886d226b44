using System.Numerics;
using Glyphcaster.Engine.Rendering;

namespace Glyphcaster.Engine.UI;

/// <summary>A vertex of a UI mesh: position in the graphic's local space, 8-bit colour, texture coordinate.</summary>
public struct UIVertex
{
    public Vector3 Position;
    public Color32 Color;
    public Vector2 Uv0;

    /// <summary>The default vertex attributes: origin, opaque white, texture coordinate zero.</summary>
    public static UIVertex Simple =>
        new() { Position = Vector3.Zero, Color = new Color32(255, 255, 255, 255), Uv0 = Vector2.Zero };
}
