/*
 * Lays out the whole title in one call to Build, which makes the camera, then a canvas at order
 * -1, the motes in the world and a canvas at order 0. RuneCenter ties the layers together: the
 * rings and glyph use it as a canvas position, while the motes need it converted to world space.
 * Nothing is returned, so the caller holds no handle to the objects.
 */
using System.Numerics;
using Glyphcaster.Content.Art;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Particles;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Content.Scenes.Splash;

/// <summary>
/// The splash's title art: the game's name under a slowly turning rune circle in a night sky, with motes of
/// light rising from the circle. The sky and circle sit on a canvas behind the world, the motes are a
/// particle effect seen by the main camera, and the name is on a canvas in front.
/// </summary>
public static class SplashTitle
{
    private static readonly Vector2 RuneCenter = new(540f, 1200f);
    private static readonly Vector2 TitleCenter = new(540f, 600f);

    public static void Build()
    {
        WorldSpace.CreateCamera();

        var backdrop = GameObject.CreateUI("Backdrop");
        Ui.AddCanvas(backdrop, -1);
        BuildBackdrop(backdrop);

        var motes = new GameObject("Motes");
        // Canvas coordinates mean nothing to the particle system, so the centre is converted;
        // moving RuneCenter moves motes and rings together.
        motes.Transform.Position = WorldSpace.ToWorld(RuneCenter);
        motes.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = true;
            p.Duration = 4f;
            p.RateOverTime = 14f;
            p.Shape = EmitterShape.Circle;
            p.Radius = 3.6f;
            // At 14 motes a second, lives of 2.5 to 4.5 s keep between 35 and 63 alive once the
            // flow is steady.
            p.StartLifetime = new FloatRange(2.5f, 4.5f);
            p.StartSpeed = new FloatRange(0.05f, 0.25f);
            p.StartSize = new FloatRange(0.14f, 0.34f);
            // Negative gravity speeds the motes upwards.
            p.GravityModifier = -0.02f;
            p.StartColor = TitleArt.Gold;
            p.StartColorAlt = TitleArt.Cyan;
            p.ColorOverLifetimeStart = Color.White;
            // White fading to clear leaves each mote's own tint alone and lets it vanish without a
            // pop.
            p.ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
            p.SizeOverLifetimeEnd = 0.4f;
        });

        var front = GameObject.CreateUI("Front");
        Ui.AddCanvas(front, 0);
        BuildTitle(front);
    }

    private static void BuildBackdrop(GameObject root)
    {
        Ui.Picture(Ui.Cover(root, "Sky"), TitleArt.Sky, Color.White);
        Ui.Picture(root, "Aura", RuneCenter, new Vector2(1400f, 1400f), TitleArt.Glow, TitleArt.Rose.WithAlpha(0.35f));
        NightSky.Stars(root, NightSky.TitleStars);
        NightSky.Wings(root, NightSky.TitleStars);
        Ui.Picture(root, "Outer ring", RuneCenter, new Vector2(860f, 860f), TitleArt.Ring,
            TitleArt.Gold.WithAlpha(0.75f));
        var inner = Ui.Picture(root, "Inner ring", RuneCenter, new Vector2(700f, 700f), TitleArt.ThinRing,
            TitleArt.Cyan.WithAlpha(0.6f));
        // The inner ring breathes light through the hit-flash shader.
        inner.GetComponent<Image>()!.Material = new Material("Rune light", Shaders.HitFlash);
        // Yoyo plays every second pass backwards, so one full breath takes 3.6 s.
        inner.AddComponent<TweenAnimation>(a =>
        {
            a.Type = TweenAnimationType.MaterialFloat;
            a.EndFloat = 0.7f;
            a.Duration = 1.8f;
            a.Ease = Ease.InOutSine;
            a.Loops = -1;
            a.LoopType = LoopType.Yoyo;
        });

        var glyph = Ui.Place(root, "Glyph", RuneCenter, new Vector2(660f, 660f));
        NightSky.StarGlyph(glyph, 330f, 7f, TitleArt.Bar, TitleArt.Gold.WithAlpha(0.55f), ImageType.Simple);
        Motion.Turn(glyph, 90f);
    }

    private static void BuildTitle(GameObject root)
    {
        Ui.Picture(root, "Title glow", TitleCenter, new Vector2(1100f, 420f), TitleArt.Glow,
            TitleArt.Gold.WithAlpha(0.22f));
        // Sits at y 480, just under the title box, whose lower edge is at 600 - 110 = 490.
        Ui.Picture(root, "Divider", TitleCenter - new Vector2(0f, 120f), new Vector2(520f, 6f), TitleArt.Bar,
            TitleArt.Gold.WithAlpha(0.7f));
        var title = Ui.Place(root, "Title", TitleCenter, new Vector2(1000f, 220f));
        Ui.Text(title, "Glyphcaster", 150f, TitleArt.PaleGold, bold: true, style: TitleText);
        Motion.Breathe(title, 0.035f, 4.8f);
    }

    /// <summary>
    /// The 150 repeats the font size given in BuildTitle; change both together to keep the ratio.
    /// </summary>
    private static readonly TextStyle TitleText = new(new Color(0.05f, 0.02f, 0.12f, 0.8f), 8f / 150f);
}
