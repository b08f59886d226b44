/*
 * Builds the title picture in code on one canvas, laid out for 1080 by 1920 units. Build adds the
 * children from the backdrop forward: sky, aura, stars, rings and star glyph, then the title's
 * glow, divider and text. Picture places the tinted images, and both star helpers go through it.
 * Its positions count from the canvas's zero corner, while the title's own is converted to an
 * offset from the centre.
 */
using System.Numerics;
using Glyphcaster.Engine.Objects;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Scenes;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.App.Scenes;

/// <summary>The first scene: the game's name over a rune circle in a night sky.</summary>
public static class TitleScene
{
    public const string Name = "Title";

    private static readonly Vector2 RuneCenter = new(540f, 1200f);
    private static readonly Vector2 TitleCenter = new(540f, 600f);

    public static void Build(Scene scene)
    {
        var root = GameObject.CreateUI("Canvas");
        root.AddComponent<Canvas>();

        var sky = Child(root, "Sky");
        sky.RectTransform!.Stretch();
        sky.AddComponent<Image>(i => i.Sprite = TitleArt.Sky);

        Picture(root, "Aura", RuneCenter, new Vector2(1400f, 1400f), TitleArt.Glow, TitleArt.Rose.WithAlpha(0.35f));
        AddStars(root);
        Picture(root, "Outer ring", RuneCenter, new Vector2(860f, 860f), TitleArt.Ring, TitleArt.Gold.WithAlpha(0.75f));
        Picture(root, "Inner ring", RuneCenter, new Vector2(700f, 700f), TitleArt.ThinRing, TitleArt.Cyan.WithAlpha(0.6f));
        AddStarGlyph(root, 330f);
        Picture(root, "Title glow", TitleCenter, new Vector2(1100f, 420f), TitleArt.Glow, TitleArt.Gold.WithAlpha(0.22f));
        Picture(root, "Divider", TitleCenter - new Vector2(0f, 120f), new Vector2(520f, 6f), TitleArt.Bar, TitleArt.Gold.WithAlpha(0.7f));

        var title = Child(root, "Title");
        // Unlike Picture, this leaves the anchors alone and gives an offset from the canvas centre
        // (540, 960): (540, 600) becomes (0, -360).
        title.RectTransform!.AnchoredPosition = TitleCenter - new Vector2(540f, 960f);
        title.RectTransform.SizeDelta = new Vector2(1000f, 220f);
        title.AddComponent<Label>(l =>
        {
            l.Text = "Glyphcaster";
            l.FontSize = 150f;
            l.Bold = true;
            l.Color = TitleArt.PaleGold;
            l.ShadowColor = new Color(0.05f, 0.02f, 0.12f, 0.8f);
            l.ShadowOffset = new Vector2(0f, -8f);
        });
    }

    private static GameObject Child(GameObject parent, string name) => GameObject.CreateUI(name, parent.Transform);

    private static GameObject Picture(GameObject parent, string name, Vector2 canvasPosition, Vector2 size, Texture texture, Color color)
    {
        var obj = Child(parent, name);
        var rt = obj.RectTransform!;
        // With both anchors at zero, callers can pass plain canvas coordinates such as RuneCenter.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = canvasPosition;
        rt.SizeDelta = size;
        obj.AddComponent<Image>(i =>
        {
            i.Sprite = texture;
            i.Color = color;
            i.RaycastTarget = false;
        });
        return obj;
    }

    /// <summary>A five-pointed star of gold strokes inscribed in the rune circle.</summary>
    private static void AddStarGlyph(GameObject root, float radius)
    {
        Span<Vector2> points = stackalloc Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // The corners lie 72 degrees apart, the first at 90 degrees.
            float a = MathF.PI / 2f + i * (2f * MathF.PI / 5f);
            points[i] = RuneCenter + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        for (int i = 0; i < 5; i++)
        {
            var from = points[i];
            // Skipping a corner gives a star instead of a pentagon: 0-2, 1-3, 2-4, 3-0, 4-1.
            var to = points[(i + 2) % 5];
            var stroke = Picture(root, "Glyph stroke", (from + to) / 2f, new Vector2(Vector2.Distance(from, to), 7f), TitleArt.Bar,
                TitleArt.Gold.WithAlpha(0.55f));
            // The bar is as long as the stroke and sits on its midpoint, so only the turn is
            // missing; Atan2 gives radians, hence the conversion to degrees.
            stroke.Transform.LocalEulerZ = MathF.Atan2(to.Y - from.Y, to.X - from.X) * (180f / MathF.PI);
        }
    }

    private static void AddStars(GameObject root)
    {
        // The fixed seed repeats the same sky on each build. A star takes five draws in order (x,
        // y, two for size, one for alpha), so adding or moving a draw shifts the stars after it.
        var random = new Random(7);
        for (int i = 0; i < 70; i++)
        {
            var position = new Vector2(random.NextSingle() * 1080f, random.NextSingle() * 1920f);
            // Multiplying two draws favours small stars: sizes run from 6 to just under 28 but
            // average about 11.5.
            float size = 6f + random.NextSingle() * random.NextSingle() * 22f;
            var tone = (i % 3) switch { 0 => TitleArt.Gold, 1 => TitleArt.Cyan, _ => Color.White };
            Picture(root, "Star", position, new Vector2(size, size), TitleArt.Dot, tone.WithAlpha(0.35f + random.NextSingle() * 0.55f));
        }
    }
}
