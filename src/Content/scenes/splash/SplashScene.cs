using Glyphcaster.Content.Art;
using Glyphcaster.Engine.Objects;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Scenes;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Content.Scenes.Splash;

/// <summary>
/// The first scene of the build: the title art (its turning rune circle, rising motes and breathing name)
/// comes up out of the night, stays a moment, sinks back, and the loader scene follows.
/// </summary>
public static class SplashScene
{
    public const string Name = "Splash";

    /// <summary>Seconds the title is shown between coming up and sinking back.</summary>
    public const float ShowTime = 2.2f;

    public static SceneDefinition Definition => new(Name, Build);

    public static void Build(Scene scene)
    {
        TitleScene.Build(scene);

        // A night-coloured veil over everything: fading it out reveals the title, back in hides it.
        var veil = GameObject.CreateUI("Veil");
        veil.AddComponent<Canvas>(c => c.SortOrder = 100);
        veil.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var fill = GameObject.CreateUI("Night", veil.Transform);
        fill.RectTransform!.Stretch();
        fill.AddComponent<Image>(i =>
        {
            i.Sprite = Texture.White;
            i.Color = Palette.NightTop;
            i.RaycastTarget = false;
        });
        var reveal = veil.AddComponent<TweenAnimation>(a =>
        {
            a.Type = TweenAnimationType.Fade;
            a.EndFloat = 0f;
            a.Duration = 0.9f;
            a.Ease = Ease.InOutSine;
            a.AutoPlay = false;
        });
        new GameObject("Splash").AddComponent<InitialSceneView>(v =>
        {
            v.m_animation = reveal;
            v.m_waitTime = ShowTime;
            v.m_loadSceneTime = 1f; // the veil takes 0.9 s to close again
        });
    }
}
