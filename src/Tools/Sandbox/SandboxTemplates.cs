using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Tools.Sandbox;

/// <summary>
/// The gesture sandbox's built-in templates, each on a card of its own: a circle, a triangle, a zig-zag
/// and a cross of two strokes. Points are fractions of the drawing area, y up, as cards show them.
/// </summary>
public static class SandboxTemplates
{
    public const string IdPrefix = "sandbox.";

    /// <summary>The sandbox cards, created in <paramref name="assets"/> on first use and shared after that.</summary>
    public static IReadOnlyList<SpellCardSO> Cards(AssetStore assets) => new[]
    {
        Card(assets, 1, "circle", useLinesOrder: false, useLinesDirections: false, Circle()),
        Card(assets, 2, "triangle", useLinesOrder: false, useLinesDirections: false,
            new GestureLine(
                new[] { new Vector2(0.5f, 0.88f), new Vector2(0.12f, 0.16f), new Vector2(0.88f, 0.16f) },
                closedLine: true)),
        // Drawn left to right from the top: the end mark on the card shows which way.
        Card(assets, 3, "zigzag", useLinesOrder: false, useLinesDirections: true,
            new GestureLine(new[]
            {
                new Vector2(0.1f, 0.78f), new Vector2(0.36f, 0.22f), new Vector2(0.62f, 0.78f), new Vector2(0.9f, 0.22f)
            })),
        Card(assets, 4, "cross", useLinesOrder: false, useLinesDirections: false,
            new GestureLine(new[] { new Vector2(0.14f, 0.5f), new Vector2(0.86f, 0.5f) }),
            new GestureLine(new[] { new Vector2(0.5f, 0.86f), new Vector2(0.5f, 0.14f) })),
    };

    /// <summary>
    /// A closed loop starting at the top and running anticlockwise, the way most hands draw a circle.
    /// </summary>
    private static GestureLine Circle()
    {
        const int count = 32;
        var points = new Vector2[count];
        for (int i = 0; i < count; i++)
        {
            float a = MathF.PI / 2f + i * (2f * MathF.PI / count);
            points[i] = new Vector2(0.5f + 0.38f * MathF.Cos(a), 0.5f + 0.38f * MathF.Sin(a));
        }
        return new GestureLine(points, closedLine: true);
    }

    private static SpellCardSO Card(AssetStore assets, int id, string name, bool useLinesOrder, bool useLinesDirections,
        params GestureLine[] strokes)
    {
        string cardId = IdPrefix + "card." + name;
        if (assets.TryGet<SpellCardSO>(cardId, out var existing)) return existing!;
        var pattern = assets.Create<GesturePattern>(IdPrefix + "pattern." + name, p =>
        {
            p.id = name;
            p.gesture = new GestureData(strokes);
            p.points = strokes.SelectMany(s => s.points).ToList();
            p.useLinesOrder = useLinesOrder;
            p.useLinesDirections = useLinesDirections;
        });
        return assets.Create<SpellCardSO>(cardId, c =>
        {
            c._id = id;
            c._damage = 1;
            c._gesture = pattern;
        });
    }
}
