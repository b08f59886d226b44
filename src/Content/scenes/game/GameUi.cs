using System.Numerics;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// Small builders the game scene's screens share. Positions are the centre of a child in its parent's
/// rectangle, measured from the parent's bottom-left corner (y up), so a screen reads like its layout.
/// </summary>
public static class GameUi
{
    public static GameObject Child(GameObject parent, string name) => GameObject.CreateUI(name, parent.Transform);

    /// <summary>A child centred at <paramref name="center"/> of its parent's rectangle, of the given size.</summary>
    public static GameObject Place(GameObject parent, string name, Vector2 center, Vector2 size)
    {
        var obj = Child(parent, name);
        var rt = obj.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = center;
        rt.SizeDelta = size;
        return obj;
    }

    public static GameObject Stretched(GameObject parent, string name)
    {
        var obj = Child(parent, name);
        obj.RectTransform!.Stretch();
        return obj;
    }

    public static Image Picture(GameObject obj, Texture? texture, Color color, ImageType type = ImageType.Simple,
        bool raycast = false) =>
        obj.AddComponent<Image>(i =>
        {
            i.Sprite = texture;
            i.Color = color;
            i.Type = type;
            i.RaycastTarget = raycast;
        });

    public static Label Text(GameObject obj, string text, float size, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false, bool shadow = true) =>
        obj.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = color;
            l.Alignment = alignment;
            l.Bold = bold;
            l.RaycastTarget = false;
            if (shadow)
            {
                l.ShadowColor = new Color(0.02f, 0.01f, 0.08f, 0.75f);
                l.ShadowOffset = new Vector2(0f, -size * 0.06f);
            }
        });

    /// <summary>The game's panel: a dark violet face with a gold edge.</summary>
    public static GameObject Panel(GameObject parent, string name, Vector2 center, Vector2 size, bool raycast = false)
    {
        var panel = Place(parent, name, center, size);
        Picture(panel, GameSceneArt.Sprite("ui.panel"), Color.White, ImageType.Sliced, raycast);
        return panel;
    }

    /// <summary>
    /// The game's button with a label; <paramref name="tint"/> colours its violet face (white keeps it).
    /// Returns the button's object.
    /// </summary>
    public static GameObject Button(GameObject parent, string name, string label, Vector2 center, Vector2 size,
        Color tint, float fontSize = 54f)
    {
        var obj = Place(parent, name, center, size);
        var image = Picture(obj, GameSceneArt.Sprite("ui.button"), tint, ImageType.Sliced, raycast: true);
        Text(Stretched(obj, "Label"), label, fontSize, GameSceneArt.PaleGold, bold: true);
        obj.AddComponent<Button>(b =>
        {
            b.TargetGraphic = image;
            b.HighlightedColor = new Color(1.15f, 1.1f, 1.05f, 1f);
            b.PressedColor = new Color(0.75f, 0.72f, 0.82f, 1f);
        });
        return obj;
    }

    /// <summary>An animation that plays only when something restarts it.</summary>
    public static TweenAnimation Animation(GameObject holder, TweenAnimationType type, float duration,
        Action<TweenAnimation> configure)
    {
        return holder.AddComponent<TweenAnimation>(a =>
        {
            a.Type = type;
            a.Duration = duration;
            a.AutoPlay = false;
            configure(a);
        });
    }

    /// <summary>Fades <paramref name="target"/> (its canvas group or graphic) in from transparent.</summary>
    public static TweenAnimation FadeIn(GameObject holder, GameObject target, float duration, float delay = 0f,
        bool realTime = false) =>
        Animation(holder, TweenAnimationType.Fade, duration, a =>
        {
            a.TargetObject = target;
            a.IsFrom = true;
            a.EndFloat = 0f;
            a.Delay = delay;
            a.Ease = Ease.OutQuad;
            a.IgnoreTimeScale = realTime;
        });

    /// <summary>
    /// A note's way out: after <paramref name="delay"/> seconds of real time (a paused battle still shows and
    /// hides it) <paramref name="holder"/> fades out and is then hidden. It plays when something restarts it.
    /// </summary>
    public static TweenAnimation FadeAway(GameObject holder, float delay, float duration)
    {
        var fade = Animation(holder, TweenAnimationType.Fade, duration, a =>
        {
            a.EndFloat = 0f;
            a.Delay = delay;
            a.IgnoreTimeScale = true;
        });
        fade.OnComplete.AddWired(() => holder.SetActive(false));
        return fade;
    }

    /// <summary>Grows <paramref name="target"/> from <paramref name="fromScale"/> with a slight overshoot.</summary>
    public static TweenAnimation PopIn(GameObject holder, GameObject target, float duration, float fromScale = 0.6f,
        float delay = 0f, bool realTime = false) =>
        Animation(holder, TweenAnimationType.Scale, duration, a =>
        {
            a.TargetObject = target;
            a.IsFrom = true;
            a.EndVector = new Vector3(fromScale, fromScale, 1f);
            a.Delay = delay;
            a.Ease = Ease.OutBack;
            a.IgnoreTimeScale = realTime;
        });

    /// <summary>Slides <paramref name="target"/> in from <paramref name="offset"/> away from its place.</summary>
    public static TweenAnimation SlideIn(GameObject holder, GameObject target, Vector2 offset, float duration,
        float delay = 0f, bool realTime = false) =>
        Animation(holder, TweenAnimationType.AnchorPosition, duration, a =>
        {
            a.TargetObject = target;
            a.IsFrom = true;
            a.IsRelative = true;
            a.EndVector = new Vector3(offset, 0f);
            a.Delay = delay;
            a.Ease = Ease.OutCubic;
            a.IgnoreTimeScale = realTime;
        });

    /// <summary>A gentle endless pulse of scale, for things that invite a touch.</summary>
    public static void Breathe(GameObject obj, float amount, float period)
    {
        obj.AddComponent<TweenAnimation>(a =>
        {
            a.Type = TweenAnimationType.Scale;
            a.EndVector = new Vector3(1f + amount, 1f + amount, 1f);
            a.Duration = period / 2f;
            a.Ease = Ease.InOutSine;
            a.Loops = -1;
            a.LoopType = LoopType.Yoyo;
        });
    }
}
