using System.Numerics;
using Glyphcaster.Content.Art;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Content.Scenes.Loader;

/// <summary>
/// The second scene: it asks for the game scene at once and carries the loading cover, a persistent
/// canvas that comes up while the game loads and fades away once it has (no sooner than a second after
/// it came up), over the game's first screen.
/// </summary>
public static class LoaderScene
{
    public const string Name = "Loader";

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
        cover.AddComponent<Canvas>(c => c.SortOrder = 90);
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
        var sky = GameObject.CreateUI("Sky", cover.Transform);
        sky.RectTransform!.Stretch();
        sky.AddComponent<Image>(i => { i.Sprite = TitleArt.Sky; i.RaycastTarget = false; });

        var rune = Picture(cover, "Rune", new Vector2(0f, 120f), 360f, TitleArt.Ring, TitleArt.Gold.WithAlpha(0.8f));
        rune.AddComponent<RotationBehaviour>(r => r._rotationVector = new Vector3(0f, 0f, -1.5f));
        Beads(rune, 6, 180f, 30f, TitleArt.PaleGold);
        var inner = Picture(cover, "Inner rune", new Vector2(0f, 120f), 280f, TitleArt.ThinRing,
            TitleArt.Cyan.WithAlpha(0.7f));
        inner.AddComponent<RotationBehaviour>(r => r._rotationVector = new Vector3(0f, 0f, 2.5f));
        Beads(inner, 3, 140f, 22f, TitleArt.Cyan);
        Picture(cover, "Glow", new Vector2(0f, 120f), 520f, TitleArt.Glow, TitleArt.Rose.WithAlpha(0.25f));

        var text = GameObject.CreateUI("Loading text", cover.Transform);
        text.RectTransform!.AnchoredPosition = new Vector2(0f, -180f);
        text.RectTransform.SizeDelta = new Vector2(800f, 100f);
        text.AddComponent<Label>(l =>
        {
            l.Text = "Summoning the arena…";
            l.FontSize = 54f;
            l.Color = TitleArt.PaleGold;
            l.RaycastTarget = false;
        });
        text.AddComponent<TweenAnimation>(a =>
        {
            a.Type = TweenAnimationType.Scale;
            a.EndVector = new Vector3(1.04f, 1.04f, 1f);
            a.Duration = 0.9f;
            a.Ease = Ease.InOutSine;
            a.Loops = -1;
            a.LoopType = LoopType.Yoyo;
        });
    }

    /// <summary>Beads of light spaced round a ring, so its turning shows.</summary>
    private static void Beads(GameObject ring, int count, float radius, float size, Color color)
    {
        for (int i = 0; i < count; i++)
        {
            float angle = i * 2f * MathF.PI / count;
            Picture(ring, "Bead", new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius, size, TitleArt.Dot, color);
        }
    }

    private static GameObject Picture(GameObject parent, string name, Vector2 position, float size, Texture texture,
        Color color)
    {
        var obj = GameObject.CreateUI(name, parent.Transform);
        obj.RectTransform!.AnchoredPosition = position;
        obj.RectTransform.SizeDelta = new Vector2(size, size);
        obj.AddComponent<Image>(i =>
        {
            i.Sprite = texture;
            i.Color = color;
            i.RaycastTarget = false;
        });
        return obj;
    }
}
