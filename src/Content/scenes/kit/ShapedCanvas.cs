using System.Numerics;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Content.Scenes.Kit;

/// <summary>
/// Keeps a screen's canvas fitted to the window as it changes: it takes its <see cref="m_fit"/>'s shape and size
/// (<see cref="ReferenceCanvas"/>), sets itself into the world again when it lies there (and has its camera show
/// it), and has every <see cref="ShapedPart"/> under it arrange itself for the new shape, all in the frame the
/// window changed. Only a <see cref="CanvasFit.Stage"/> canvas takes the landscape shape.
/// </summary>
public sealed class ShapedCanvas : Component
{
    public Canvas? m_canvas;
    public CanvasFit m_fit;

    /// <summary>The canvas lies in the camera's world (<see cref="WorldSpace"/>).</summary>
    public bool m_inWorld;

    /// <summary>The camera that shows this canvas's world, kept to its shape; null for none.</summary>
    public Camera? m_camera;

    private readonly List<ShapedPart> m_parts = new();
    private int m_displayVersion = -1;

    public ScreenShape Shape { get; private set; }

    /// <summary>The canvas's size in its units, as last fitted.</summary>
    public Vector2 Size { get; private set; } = ReferenceCanvas.Size;

    /// <summary>Whether it has fitted itself to the window yet.</summary>
    public bool IsFitted => m_displayVersion >= 0;

    protected override void Awake() => Fit();

    protected override void OnEnable() => FitIfChanged();

    protected override void Update() => FitIfChanged();

    private void FitIfChanged()
    {
        if (Display.Of(World).Version != m_displayVersion) Fit();
    }

    private void Fit()
    {
        var display = Display.Of(World);
        m_displayVersion = display.Version;
        var window = display.Size;
        Shape = m_fit == CanvasFit.Stage ? ReferenceCanvas.ShapeOf(window) : ScreenShape.Portrait;
        Size = Shape == ScreenShape.Landscape ? ReferenceCanvas.Landscape(window) : ReferenceCanvas.Covering(window);
        m_canvas!.ReferenceResolution = Size;
        m_canvas.LayoutSize = Shape == ScreenShape.Landscape ? null : ReferenceCanvas.Size;
        m_canvas.ApplyEdits();
        if (m_inWorld) WorldSpace.Place(GameObject, Size);
        if (m_camera != null) WorldSpace.Frame(m_camera, Size);
        // Parents before children: a part placed in a stage finds the stage placed already.
        m_parts.Clear();
        Collect(Transform, m_parts);
        foreach (var part in m_parts) part.Reshape(Shape, Size);
    }

    private static void Collect(Transform at, List<ShapedPart> parts)
    {
        var found = at.GameObject.GetComponent<ShapedPart>();
        if (found != null) parts.Add(found);
        foreach (var child in at.Children) Collect(child, parts);
    }
}
