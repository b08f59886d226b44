using System.Numerics;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.UI;

/// <summary>
/// Stamps what a graphic can touch on screen into the frame's damage. Roughly, its bounds; finely (for one that
/// moves), each quad of its mesh, and inside a quad of a texture with transparent parts only the texture's covered
/// cells, so a turning ring damages the screen along its rim and not across its whole square.
/// </summary>
public static class UICoverage
{
    public static void Cover(ScreenDamage damage, in UIDrawEntry entry, ulong fingerprint, bool fine)
    {
        var graphic = entry.Graphic;
        if (!fine || graphic is Label)
        {
            damage.Cover(entry.Bounds, fingerprint);
            return;
        }
        var vertices = graphic.Mesh.Vertices;
        var cells = CellsOf(graphic);
        var m = entry.ToPixels;
        for (int i = 0; i + 3 < vertices.Length; i += 4)
        {
            var quad = vertices.Slice(i, 4);
            if (QuadCells.TryCut(quad, m, cells, out var cut)) CoverCells(damage, cut, entry.Clip, fingerprint);
            else damage.Cover(Intersect(BoxOf(quad, m), entry.Clip), fingerprint);
        }
    }

    /// <summary>
    /// The coverage cells a graphic's quads may be cut along: its texture's, unless a shader draws it (which may
    /// draw where the texture is clear).
    /// </summary>
    public static TextureCoverage? CellsOf(Graphic graphic) =>
        graphic.Material == null ? graphic.MainTexture.Coverage : null;

    private static void CoverCells(ScreenDamage damage, in QuadCells cut, Rect clip, ulong fingerprint)
    {
        for (int r = cut.FirstRow; r <= cut.LastRow; r++)
        {
            for (int c = cut.FirstColumn; c <= cut.LastColumn; c++)
            {
                if (!cut.IsCovered(c, r)) continue;
                Vector2 a = cut.Corner(c, r), b = cut.Corner(c + 1, r), d = cut.Corner(c, r + 1),
                    e = cut.Corner(c + 1, r + 1);
                var box = Rect.MinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(d, e)),
                    Vector2.Max(Vector2.Max(a, b), Vector2.Max(d, e)));
                damage.Cover(Intersect(box, clip), fingerprint);
            }
        }
    }

    private static Rect BoxOf(ReadOnlySpan<UIVertex> quad, in Matrix4x4 m)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (ref readonly var v in quad)
        {
            var p = Vector2.Transform(new Vector2(v.Position.X, v.Position.Y), m);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return Rect.MinMax(min, max);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        return Rect.MinMax(min, Vector2.Max(min, max));
    }
}
