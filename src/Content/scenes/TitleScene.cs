/*
 * Builds the title picture once, in code, and leaves the motion to components that run by
 * themselves: a particle system and tweens that loop without end. Build is the entry point; it
 * makes the camera, then the backdrop, the motes and the title. Pictures are placed in canvas
 * points on a 1080 by 1920 layout measured from the lower left corner, and ToWorld turns such a
 * point into the world position the particles need. Nearly every picture goes through Picture,
 * which reads its position differently depending on whether the parent carries a Canvas.
 */
using System.Numerics;
using Glyphcaster.Content.Art;
using Glyphcaster.Engine.Particles;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Content.Scenes;

/// <summary>
/// The first scene: the game's name under a slowly turning rune circle in a night sky, with motes of
/// light rising from the circle. The sky and circle sit on a canvas behind the world, the motes are a
/// particle effect seen by the main camera, and the name is on a canvas in front.
/// </summary>
public static class TitleScene
{
    public const string Name = "Title";

    /// <summary>Canvas units per world unit: the camera shows 19.2 units over the 1920-unit canvas height.</summary>
    private const float UnitsPerWorldUnit = 100f;

    /// <summary>
    /// Shared by the aura, both rings, the glyph and, through ToWorld, the motes, so moving it
    /// moves them together.
    /// </summary>
    private static readonly Vector2 RuneCenter = new(540f, 1200f);
    private static readonly Vector2 TitleCenter = new(540f, 600f);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>(c => c.OrthographicSize = 9.6f);

        var backdrop = GameObject.CreateUI("Backdrop");
        // The Canvas has to be on the root before BuildBackdrop runs, because Picture looks for it
        // to choose the anchors. The same holds for the front canvas and BuildTitle.
        backdrop.AddComponent<Canvas>(c => c.SortOrder = -1);
        BuildBackdrop(backdrop);

        var motes = new GameObject("Motes");
        motes.Transform.Position = ToWorld(RuneCenter);
        motes.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = true;
            p.Duration = 4f;
            // With lifetimes of 2.5 to 4.5 seconds, 14 motes a second settle at about 49 alive at
            // once (14 times 3.5).
            p.RateOverTime = 14f;
            p.Shape = EmitterShape.Circle;
            // In world units: 3.6 is 360 canvas units, which keeps the emitter inside the outer
            // ring's 860-unit picture.
            p.Radius = 3.6f;
            p.StartLifetime = new FloatRange(2.5f, 4.5f);
            p.StartSpeed = new FloatRange(0.05f, 0.25f);
            p.StartSize = new FloatRange(0.14f, 0.34f);
            p.GravityModifier = -0.02f;
            p.StartColor = TitleArt.Gold;
            p.StartColorAlt = TitleArt.Cyan;
            p.ColorOverLifetimeStart = Color.White;
            p.ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
            p.SizeOverLifetimeEnd = 0.4f;
        });

        var front = GameObject.CreateUI("Front");
        front.AddComponent<Canvas>();
        BuildTitle(front);
    }

    /// <summary>
    /// Takes the canvas middle (540, 960) as the world origin. RuneCenter (540, 1200) becomes (0,
    /// 2.4, 0).
    /// </summary>
    private static Vector3 ToWorld(Vector2 canvasPoint) =>
        new((canvasPoint.X - 540f) / UnitsPerWorldUnit, (canvasPoint.Y - 960f) / UnitsPerWorldUnit, 0f);

    private static void BuildBackdrop(GameObject root)
    {
        var sky = Child(root, "Sky");
        sky.RectTransform!.Stretch();
        sky.AddComponent<Image>(i => { i.Sprite = TitleArt.Sky; i.RaycastTarget = false; });

        Picture(root, "Aura", RuneCenter, new Vector2(1400f, 1400f), TitleArt.Glow, TitleArt.Rose.WithAlpha(0.35f));
        AddStars(root);
        Picture(root, "Outer ring", RuneCenter, new Vector2(860f, 860f), TitleArt.Ring, TitleArt.Gold.WithAlpha(0.75f));
        var inner = Picture(root, "Inner ring", RuneCenter, new Vector2(700f, 700f), TitleArt.ThinRing,
            TitleArt.Cyan.WithAlpha(0.6f));
        // The inner ring breathes light through the hit-flash shader.
        inner.GetComponent<Image>()!.Material = new Material("Rune light", Shaders.HitFlash);
        inner.AddComponent<TweenAnimation>(a =>
        {
            a.Type = TweenAnimationType.MaterialFloat;
            a.EndFloat = 0.7f;
            a.Duration = 1.8f;
            a.Ease = Ease.InOutSine;
            a.Loops = -1;
            a.LoopType = LoopType.Yoyo;
        });

        // With no texture, Picture adds no Image and ignores the colour. This object only holds
        // the strokes, so that one tween turns them all.
        var glyph = Picture(root, "Glyph", RuneCenter, new Vector2(660f, 660f), null, Color.Clear);
        AddStarGlyph(glyph, 330f);
        glyph.AddComponent<TweenAnimation>(a =>
        {
            a.Type = TweenAnimationType.Rotate;
            // A full turn in 90 seconds is 4 degrees a second; linear easing keeps that speed even
            // across the joins between loops.
            a.EndFloat = -360f;
            a.Duration = 90f;
            a.Ease = Ease.Linear;
            a.Loops = -1;
            a.LoopType = LoopType.Incremental;
        });
    }

    private static void BuildTitle(GameObject root)
    {
        Picture(root, "Title glow", TitleCenter, new Vector2(1100f, 420f), TitleArt.Glow,
            TitleArt.Gold.WithAlpha(0.22f));
        Picture(root, "Divider", TitleCenter - new Vector2(0f, 120f), new Vector2(520f, 6f), TitleArt.Bar,
            TitleArt.Gold.WithAlpha(0.7f));
        var title = Child(root, "Title");
        // Made by Child, so its anchors are not moved to the corner as Picture would do; the
        // canvas middle is subtracted instead, giving (0, -360).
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
        title.AddComponent<TweenAnimation>(a =>
        {
            a.Type = TweenAnimationType.Scale;
            a.EndVector = new Vector3(1.035f, 1.035f, 1f);
            a.Duration = 2.4f;
            a.Ease = Ease.InOutSine;
            a.Loops = -1;
            a.LoopType = LoopType.Yoyo;
        });
    }

    private static GameObject Child(GameObject parent, string name) => GameObject.CreateUI(name, parent.Transform);

    private static GameObject Picture(
        GameObject parent, string name, Vector2 position, Vector2 size, Texture? texture, Color color)
    {
        var obj = Child(parent, name);
        var rt = obj.RectTransform!;
        // Directly under a canvas the position counts from the lower left corner. Under any other
        // parent the anchors stay as created, which the glyph's strokes rely on to sit around its
        // centre.
        if (parent.GetComponent<Canvas>() != null)
        {
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        }
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        if (texture != null)
            obj.AddComponent<Image>(i =>
            {
                i.Sprite = texture;
                i.Color = color;
                i.RaycastTarget = false;
            });
        return obj;
    }

    /// <summary>A five-pointed star of gold strokes, drawn around the centre of <paramref name="glyph"/>.</summary>
    private static void AddStarGlyph(GameObject glyph, float radius)
    {
        Span<Vector2> points = stackalloc Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // Starts at the top and steps 72 degrees: 90, 162, 234, 306 and 378 degrees.
            float a = MathF.PI / 2f + i * (2f * MathF.PI / 5f);
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        for (int i = 0; i < 5; i++)
        {
            var from = points[i];
            // Joining each point to the second one after it gives the star (0-2, 1-3, 2-4, 3-0,
            // 4-1); the next one would give a plain pentagon.
            var to = points[(i + 2) % 5];
            var stroke = Picture(glyph, "Glyph stroke", (from + to) / 2f,
                new Vector2(Vector2.Distance(from, to), 7f), TitleArt.Bar, TitleArt.Gold.WithAlpha(0.55f));
            // A bar lies along x until turned. Stroke 0 runs from (0, 330) to about (-194, -267):
            // its middle is (-97, 31.5), its length about 628 and its angle about -108 degrees.
            stroke.Transform.LocalEulerZ = MathF.Atan2(to.Y - from.Y, to.X - from.X) * (180f / MathF.PI);
        }
    }

    private static void AddStars(GameObject root)
    {
        // The fixed seed gives the same sky at every start. Stars share one sequence, so adding,
        // removing or reordering a draw changes the stars after it.
        var random = new Random(7);
        for (int i = 0; i < 70; i++)
        {
            var position = new Vector2(random.NextSingle() * 1080f, random.NextSingle() * 1920f);
            // The product of two draws favours small values: sizes run from 6 to just under 28,
            // averaging about 11.5.
            float size = 6f + random.NextSingle() * random.NextSingle() * 22f;
            var tone = (i % 3) switch { 0 => TitleArt.Gold, 1 => TitleArt.Cyan, _ => Color.White };
            float alpha = 0.35f + random.NextSingle() * 0.55f;
            var star = Picture(root, "Star", position, new Vector2(size, size), TitleArt.Dot, tone.WithAlpha(alpha));
            // Stars 0, 4, 8 and so on up to 68 twinkle, 18 of the 70; only they draw a period and
            // a delay.
            if (i % 4 != 0) continue;
            float period = 1.2f + random.NextSingle() * 2.5f;
            float delay = random.NextSingle() * 2f;
            star.AddComponent<TweenAnimation>(a =>
            {
                a.Type = TweenAnimationType.Fade;
                // Relative to the star's own alpha: one at 0.6 dims to 0.09 and comes back.
                a.EndFloat = alpha * 0.15f;
                a.Duration = period;
                a.Delay = delay;
                a.Ease = Ease.InOutSine;
                a.Loops = -1;
                a.LoopType = LoopType.Yoyo;
            });
        }
    }
}
