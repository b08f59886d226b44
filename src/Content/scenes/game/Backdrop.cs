using System.Numerics;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>The night sky behind every screen: a violet gradient with twinkling stars and a rose aura.</summary>
public static class Backdrop
{
    public static void Build()
    {
        var root = GameObject.CreateUI("Backdrop");
        root.AddComponent<Canvas>(c => c.SortOrder = -20);
        GameUi.Picture(GameUi.Stretched(root, "Sky"), GameSceneArt.Sky, Color.White);
        GameUi.Picture(GameUi.Place(root, "Aura", new Vector2(540f, 1250f), new Vector2(1500f, 1500f)),
            GameSceneArt.Glow, GameSceneArt.Rose.WithAlpha(0.22f));
        var random = new Random(11);
        for (int i = 0; i < 60; i++)
        {
            var position = new Vector2(random.NextSingle() * 1080f, 300f + random.NextSingle() * 1620f);
            float size = 6f + random.NextSingle() * random.NextSingle() * 20f;
            var tone = (i % 3) switch { 0 => GameSceneArt.Gold, 1 => GameSceneArt.Cyan, _ => Color.White };
            float alpha = 0.25f + random.NextSingle() * 0.5f;
            var star = GameUi.Place(root, "Star", position, new Vector2(size, size));
            GameUi.Picture(star, GameSceneArt.Dot, tone.WithAlpha(alpha));
            if (i % 3 != 0) continue;
            float period = 1.4f + random.NextSingle() * 2.5f;
            float delay = random.NextSingle() * 2f;
            star.AddComponent<TweenAnimation>(a =>
            {
                a.Type = TweenAnimationType.Fade;
                a.EndFloat = alpha * 0.15f;
                a.Duration = period;
                a.Delay = delay;
                a.Ease = Ease.InOutSine;
                a.Loops = -1;
                a.LoopType = LoopType.Yoyo;
                a.IgnoreTimeScale = true;
            });
        }
    }
}
