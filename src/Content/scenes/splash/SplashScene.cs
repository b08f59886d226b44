using System.Numerics;
using Glyphcaster.Content.Art;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Screens.Loading;

namespace Glyphcaster.Content.Scenes.Splash;

/// <summary>
/// The first scene of the build: the title art (its turning rune circle, rising motes and breathing name)
/// comes up out of the night, stays a moment, sinks back, and the loader scene follows. A press anywhere,
/// Space, Enter or Esc skips straight to the loader; a quiet line at the bottom says so.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    /// <summary>Seconds the title is shown between coming up and sinking back.</summary>
    public const float ShowTime = 2.2f;

    public const string SkipHint = "Click to skip";

    public static SceneDefinition Definition => new(Name, Build);

    public static void Build(Scene scene)
    {
        SplashTitle.Build();

        // A night-coloured veil over everything: fading it out reveals the title, back in hides it.
        var veil = GameObject.CreateUI("Veil");
        Ui.AddCanvas(veil, 100);
        veil.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        Ui.Picture(Ui.Cover(veil, "Night"), Texture.White, Palette.NightTop);
        var reveal = veil.AddComponent<TweenAnimation>(a =>
        {
            a.Type = TweenAnimationType.Fade;
            a.EndFloat = 0f;
            a.Duration = 0.9f;
            a.Ease = Ease.InOutSine;
            a.AutoPlay = false;
        });
        var splash = new GameObject("Splash").AddComponent<InitialSceneView>(v =>
        {
            v.m_animation = reveal;
            v.m_waitTime = ShowTime;
            v.m_loadSceneTime = 1f; // the veil takes 0.9 s to close again
        });
        Skipping(splash);
    }

    /// <summary>Over everything, under the veil's night: a catcher for the press and the line that offers it.</summary>
    private static void Skipping(InitialSceneView splash)
    {
        var skip = GameObject.CreateUI("Skip");
        Ui.AddCanvas(skip, 99);
        var catcher = Ui.Cover(skip, "Catcher");
        Ui.Picture(catcher, Texture.White, Color.Clear, raycast: true);
        catcher.AddComponent<SplashSkipView>(s => s.m_splash = splash);

        var hint = GameObject.CreateUI("Hint", skip.Transform);
        hint.RectTransform!.AnchorMin = hint.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
        hint.RectTransform.AnchoredPosition = new Vector2(0f, 110f);
        hint.RectTransform.SizeDelta = new Vector2(900f, 60f);
        hint.AddComponent<CanvasGroup>(g => (g.Alpha, g.BlocksRaycasts) = (0f, false));
        hint.AddComponent<Label>(l =>
        {
            l.Text = SkipHint;
            l.FontSize = 38f;
            l.Color = TitleArt.PaleGold.WithAlpha(0.6f);
            l.RaycastTarget = false;
        });
        // It comes up once the title has, so the first look is the title's alone.
        hint.AddComponent<TweenAnimation>(a =>
        {
            a.Type = TweenAnimationType.Fade;
            a.EndFloat = 1f;
            a.Duration = 0.6f;
            a.Delay = 1.2f;
            a.Ease = Ease.InOutSine;
        });
    }
}
