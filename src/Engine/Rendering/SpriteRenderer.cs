/*
 * Places a sprite's rectangle in the world: the corners are worked out from size, pivot and
 * transform on every call, and the bounds are taken from those corners, so nothing cached can go
 * stale.
 */
using System.Numerics;

namespace Glyphcaster.Engine.Rendering;

/// <summary>A textured rectangle in the world, <see cref="Size"/> world units large around its pivot.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Texture? Sprite;
    public Color Color = Color.White;
    public Vector2 Size = Vector2.One;
    public Vector2 Pivot = new(0.5f, 0.5f);
    public bool FlipX;
    public bool FlipY;

    public Texture MainTexture => Sprite ?? Texture.White;

    /// <summary>The corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var m = Transform.LocalToWorldMatrix;
        // Pivot is a fraction of Size: width 2 with pivot 0.25 spans x from -0.5 to 1.5. The flips
        // play no part here.
        float x0 = -Pivot.X * Size.X, y0 = -Pivot.Y * Size.Y;
        float x1 = x0 + Size.X, y1 = y0 + Size.Y;
        corners[0] = Vector3.Transform(new Vector3(x0, y0, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(x0, y1, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(x1, y1, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(x1, y0, 0f), m);
    }

    public override Bounds WorldBounds
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            // Rotation or negative scale can make any corner the extreme one, so all four are
            // compared.
            var min = Vector3.Min(Vector3.Min(c[0], c[1]), Vector3.Min(c[2], c[3]));
            var max = Vector3.Max(Vector3.Max(c[0], c[1]), Vector3.Max(c[2], c[3]));
            return Bounds.MinMax(min, max);
        }
    }
}
