using System.Numerics;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI.Events;

namespace Glyphcaster.Engine.UI;

/// <summary>
/// The root of a UI layer. Its children are laid out in a rectangle of the reference resolution
/// (portrait 1080 × 1920 by default) whose bottom-left corner is the canvas's local origin, and the whole
/// layer is scaled uniformly into the screen and centred (letterboxed). A <see cref="LayoutSize"/> smaller than
/// the reference lays the children out in a rectangle of that size in the reference's middle, so a layout made
/// for one shape sits centred in a canvas that covers a screen of another. Canvases draw in ascending
/// <see cref="SortOrder"/>; those below zero draw behind the cameras' world objects.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = CanvasScaling.DefaultReferenceResolution;

    public Vector2 ReferenceResolution = DefaultReferenceResolution;

    /// <summary>The size of the rectangle the children are laid out in, centred; null: the whole reference.</summary>
    public Vector2? LayoutSize;

    public int SortOrder;

    internal int RegistrationIndex;

    public CanvasScaling Scaling => CanvasScaling.Fit(Display.Of(World).Size, ReferenceResolution);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => Scaling.Scale;

    /// <summary>The part of the screen this canvas covers (screen pixels, y-up).</summary>
    public Rect PixelRect => Scaling.PixelRect;

    protected internal override void Awake()
    {
        ApplyRootRect();
    }

    protected internal override void OnEnable()
    {
        ApplyRootRect();
        CanvasSystem.Of(World).Register(this);
        // Its graphics take pointer input through the world's pointer events from now on.
        PointerEventSystem.Of(World);
    }

    protected internal override void OnDisable() => CanvasSystem.Of(World).Unregister(this);

    protected internal override void OnDestroy() => CanvasSystem.Of(World).Unregister(this);

    protected override void OnValidate() => ApplyRootRect();

    private void ApplyRootRect()
    {
        if (RectTransform is not { } rt) return;
        var size = LayoutSize ?? ReferenceResolution;
        var corner = (ReferenceResolution - size) * 0.5f;
        rt.RootRect = new Rect(corner.X, corner.Y, size.X, size.Y);
    }

    /// <summary>A world position of a UI object under this canvas, in screen pixels.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        return Scaling.CanvasToScreen(new Vector2(local.X, local.Y));
    }

    /// <summary>A screen position in this canvas's world space (z = 0 of the canvas).</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var canvasPoint = Scaling.ScreenToCanvas(screen);
        return Transform.TransformPoint(new Vector3(canvasPoint, 0f));
    }

    /// <summary>The matrix from this canvas's world space to screen pixels (y-up).</summary>
    public Matrix4x4 WorldToScreenMatrix
    {
        get
        {
            var s = Scaling;
            return Transform.WorldToLocalMatrix * Matrix4x4.CreateScale(s.Scale, s.Scale, 1f)
                * Matrix4x4.CreateTranslation(s.Offset.X, s.Offset.Y, 0f);
        }
    }
}
