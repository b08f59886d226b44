using System.Numerics;
using Glyphcaster.Content.Art;
using Glyphcaster.Content.Loading;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Singletons;
using Glyphcaster.Game.Screens.Behaviours;
using Glyphcaster.Game.Screens.Loading;

namespace Glyphcaster.Content.Scenes.Loader;

/// <summary>
/// The second scene: it asks for the game scene at once and carries the loading cover, a persistent
/// canvas that comes up while the game loads and fades away once it has (no sooner than a second after
/// it came up), over the game's first screen.
/// </summary>
public static class LoaderScene
{
    public const string Name = "Loader";

    private static readonly Vector2 RuneCenter = ReferenceCanvas.Center + new Vector2(0f, 120f);

    public static SceneDefinition Definition => new(Name, Build);

    public static void Build(Scene scene)
    {
        var assets = Glyphcaster.Engine.Runtime.World.Current.Assets;
        var start = assets.Get(ContentIds.StartLoading);
        var end = assets.Get(ContentIds.EndLoading);
        if (!assets.TryGet(ContentIds.LoadingHandler, out var handler))
        {
            handler = assets.Create<LoadingHandler>(ContentIds.LoadingHandler.Id,
                h => (h.OnStartLoading, h.OnEndLoading) = (start, end));
        }

        var cover = GameObject.CreateUI("Loading cover");
        cover.AddComponent<DDOL>();
        Ui.AddCanvas(cover, 90);
        cover.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0f;
            g.BlocksRaycasts = false; // faded out, it must not catch the menu's clicks
        });
        BuildCover(cover);
        var fade = cover.AddComponent<TweenAnimation>(a =>
        {
            a.Type = TweenAnimationType.Fade;
            a.EndFloat = 1f;
            a.Duration = 0.35f;
            a.Ease = Ease.InOutSine;
            a.AutoPlay = false;
        });
        cover.AddComponent<LoadingScreen>(s =>
        {
            s.OnLoadingStartEvent = start;
            s.OnLoadingEndEvent = end;
            s.m_anims = new[] { fade };
            s.m_minLoadingTime = 1f;
        });

        new GameObject("Auto loader").AddComponent<AutoLoaderScene>(a =>
        {
            a.m_loadingDelay = 0.1f;
            a.m_loadingHandler = handler;
        });
    }

    private static void BuildCover(GameObject cover)
    {
        Ui.Picture(Ui.Cover(cover, "Sky"), TitleArt.Sky, Color.White);

        var rune = Ring(cover, "Rune", 360f, TitleArt.Ring, TitleArt.Gold.WithAlpha(0.8f));
        rune.AddComponent<RotationBehaviour>(r => r._rotationVector = new Vector3(0f, 0f, -1.5f));
        Beads(rune, 6, 180f, 30f, TitleArt.PaleGold);
        var inner = Ring(cover, "Inner rune", 280f, TitleArt.ThinRing, TitleArt.Cyan.WithAlpha(0.7f));
        inner.AddComponent<RotationBehaviour>(r => r._rotationVector = new Vector3(0f, 0f, 2.5f));
        Beads(inner, 3, 140f, 22f, TitleArt.Cyan);
        Ring(cover, "Glow", 520f, TitleArt.Glow, TitleArt.Rose.WithAlpha(0.25f));

        var text = Ui.Place(cover, "Loading text", ReferenceCanvas.Center - new Vector2(0f, 180f),
            new Vector2(800f, 100f));
        Ui.Text(text, "Summoning the arena…", 54f, TitleArt.PaleGold, style: TextStyle.Flat);
        Motion.Breathe(text, 0.04f, 1.8f);
    }

    /// <summary>A round picture a little above the cover's middle.</summary>
    private static GameObject Ring(GameObject cover, string name, float size, Texture texture, Color color) =>
        Ui.Picture(cover, name, RuneCenter, new Vector2(size, size), texture, color);

    /// <summary>Beads of light spaced round a ring, so its turning shows.</summary>
    private static void Beads(GameObject ring, int count, float radius, float size, Color color)
    {
        var center = ring.RectTransform!.SizeDelta / 2f;
        for (int i = 0; i < count; i++)
        {
            float angle = i * 2f * MathF.PI / count;
            Ui.Picture(ring, "Bead", center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius,
                new Vector2(size, size), TitleArt.Dot, color);
        }
    }
}
