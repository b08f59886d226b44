/*
 * Builds line widgets in a headless world and reads their meshes back as quads for the line
 * renderer tests. Create makes the widget, Quads forces a rebuild and groups its vertices, and
 * AssertCorners compares the corners in order. Disposing the fixture ends the world, so widgets
 * must not be used after that.
 */
using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Game.Tests.Gesture;

/// <summary>
/// A headless world with one line widget whose rectangle starts at its own origin, so local units read as they are.
/// </summary>
public sealed class LineRendererFixture : IDisposable
{
    public HeadlessRunner Runner { get; } = new();

    /// <summary>
    /// The pivot defaults to zero, which puts the rectangle's corner at the local origin. Size and
    /// pivot are set before the component is added, so configure already sees the final rectangle.
    /// </summary>
    public T Create<T>(Action<T>? configure = null, Vector2? size = null, Vector2? pivot = null)
        where T : UILineRenderer, new()
    {
        var go = GameObject.CreateUI("line");
        go.RectTransform!.SetSize(size ?? new Vector2(100, 100));
        go.RectTransform.Pivot = pivot ?? Vector2.Zero;
        return go.AddComponent(configure);
    }

    public UILineRenderer Create(
        Action<UILineRenderer>? configure = null, Vector2? size = null, Vector2? pivot = null) =>
        Create<UILineRenderer>(configure, size, pivot);

    /// <summary>The rebuilt mesh as quads of corner positions (z dropped).</summary>
    public static Vector2[][] Quads(Graphic graphic)
    {
        // Marking the vertices dirty makes the next read of Mesh rebuild it, so changes made since
        // the last read are included.
        graphic.SetVerticesDirty();
        var vertices = graphic.Mesh.Vertices.ToArray();
        // Four vertices make one quad; the division drops an incomplete rest.
        return Enumerable.Range(0, vertices.Length / 4)
            .Select(q => vertices.Skip(q * 4).Take(4).Select(v => new Vector2(v.Position.X, v.Position.Y)).ToArray())
            .ToArray();
    }

    public static void AssertCorners(Vector2[] expected, Vector2[] actual, float tolerance = 1e-4f)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector2.Distance(expected[i], actual[i]) <= tolerance,
                $"corner {i}: expected {expected[i]}, got {actual[i]}");
    }

    public static Vector2 V(float x, float y) => new(x, y);

    public void Dispose() => Runner.Dispose();
}
