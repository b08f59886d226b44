using System.Numerics;
using Glyphcaster.Engine.Callbacks;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI.Events;

namespace Glyphcaster.Engine.UI;

/// <summary>
/// Lets the player drag a content rectangle (a child of this object) within this object's rectangle,
/// the viewport. Content larger than the viewport stops at its edges; smaller content stays at the
/// top (or left). Pair it with a <see cref="RectMask"/> on the viewport to hide what lies outside, and
/// a graphic on the viewport so drags anywhere in it reach the scroll view.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? Content;
    public bool Horizontal;
    public bool Vertical = true;
    /// <summary>Canvas units the content moves per notch of the mouse wheel.</summary>
    public float ScrollSensitivity = 60f;

    /// <summary>Invoked each time the player's drag or wheel moves the content.</summary>
    public CallbackList OnScrolled = new();

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (Content == null) return;
        float scale = GameObject.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        var delta = eventData.Delta / (scale <= 0f ? 1f : scale);
        if (!Horizontal) delta.X = 0f;
        if (!Vertical) delta.Y = 0f;
        Move(delta);
    }

    public void OnEndDrag(PointerEventData eventData) { }

    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null) return;
        // Turning the wheel away from the player shows what lies further up, as in any list.
        var delta = new Vector2(-eventData.ScrollDelta.X, -eventData.ScrollDelta.Y) * ScrollSensitivity;
        if (!Horizontal) delta.X = 0f;
        if (!Vertical) delta.Y = 0f;
        Move(delta);
    }

    private void Move(Vector2 delta)
    {
        var before = Content!.AnchoredPosition;
        Content.AnchoredPosition += delta;
        Clamp();
        if (Content.AnchoredPosition != before) OnScrolled.Invoke();
    }

    /// <summary>Moves the content back inside the limits (after its size or position changed).</summary>
    public void Clamp()
    {
        if (Content == null || RectTransform is not { } viewport) return;
        var view = viewport.Rect;
        var pos = Content.LocalPosition;
        var r = Content.Rect;
        var min = new Vector2(pos.X + r.X, pos.Y + r.Y);
        var max = min + r.Size;
        var shift = Vector2.Zero;
        if (r.Height <= view.Height) shift.Y = view.YMax - max.Y;
        else if (max.Y < view.YMax) shift.Y = view.YMax - max.Y;
        else if (min.Y > view.Y) shift.Y = view.Y - min.Y;
        if (r.Width <= view.Width) shift.X = view.X - min.X;
        else if (min.X > view.X) shift.X = view.X - min.X;
        else if (max.X < view.XMax) shift.X = view.XMax - max.X;
        if (!Horizontal) shift.X = 0f;
        if (!Vertical) shift.Y = 0f;
        Content.AnchoredPosition += shift;
    }
}
