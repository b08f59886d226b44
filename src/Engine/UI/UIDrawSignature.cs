using System.Numerics;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.UI;

/// <summary>
/// Everything a graphic's picture on screen depends on, as it stood in one frame: when two frames' signatures are
/// equal, the graphic draws the same pixels.
/// </summary>
internal readonly record struct UIDrawSignature(
    Matrix4x4 ToPixels, Color Tint, Rect Clip, Rect LocalRect, int Version, Texture? Texture, int TextureVersion,
    Material? Material, int MaterialVersion, int FontVersion);
