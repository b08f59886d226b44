using System.Numerics;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>The night sky behind every screen: a violet gradient with twinkling stars and a rose aura.</summary>
public static class Backdrop
{
    public static void Build()
    {
        var root = GameObject.CreateUI("Backdrop");
        Ui.AddCanvas(root, -20);
        Ui.Picture(Ui.Cover(root, "Sky"), GameSceneArt.Sky, Color.White);
        Ui.Picture(root, "Aura", new Vector2(540f, 1250f), new Vector2(1500f, 1500f), GameSceneArt.Glow,
            GameSceneArt.Rose.WithAlpha(0.22f));
        NightSky.Stars(root, NightSky.GameStars);
        NightSky.Wings(root, NightSky.GameStars);
    }
}
