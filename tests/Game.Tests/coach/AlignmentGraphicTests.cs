/*
 * Checks the colours and the worst-spot mark of AlignmentGraphic. The ramp test samples
 * DistanceColor, passes each colour through Seen to simulate a kind of sight, and compares the
 * results in Lab, where distances roughly follow what the eye notices. The ring test shows a
 * handmade explanation on a canvas and reads the vertices of the resulting mesh. Linear and
 * Encoded are inverse steps between stored sRGB values and linear light, and the matrices are only
 * valid on the latter.
 */
using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Coach;

namespace Glyphcaster.Game.Tests.Coach;

/// <summary>
/// The coach's picture must read for players who cannot tell red from green: the distance ramp is judged as
/// they see it (Machado's full-severity simulation, applied to linear light), and the worst spot must be
/// marked by a shape.
/// </summary>
public class AlignmentGraphicTests
{
    /// <summary>
    /// The identity matrix, so normal sight takes the same path through Seen as the two
    /// simulations.
    /// </summary>
    private static readonly float[,] s_normal = { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } };

    /// <summary>
    /// Rows give the seen red, green and blue, columns the linear input. Each row adds up to about
    /// 1, so greys and white stay as they are.
    /// </summary>
    private static readonly float[,] s_deuteranopia =
    {
        { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f },
        { -0.011820f, 0.042940f, 0.968881f },
    };

    private static readonly float[,] s_protanopia =
    {
        { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f },
        { -0.003882f, -0.048116f, 1.051998f },
    };

    public static TheoryData<string> Visions => new() { "normal", "deuteranopia", "protanopia" };

    [Theory]
    [MemberData(nameof(Visions))]
    public void The_distance_ramp_darkens_all_the_way_and_keeps_near_and_far_apart(string vision)
    {
        var matrix = vision switch { "deuteranopia" => s_deuteranopia, "protanopia" => s_protanopia, _ => s_normal };
        // 41 samples in even steps from distance 0 to 0.05 beyond Far, so the end of the ramp and
        // what follows it are both covered.
        var lab = Enumerable.Range(0, 41)
            .Select(i => Lab(Seen(AlignmentGraphic.DistanceColor(i * (AlignmentGraphic.Far + 0.05f) / 40f), matrix)))
            .ToArray();

        // Further off never reads lighter, so the order holds even where the hues run together.
        for (int i = 1; i < lab.Length; i++)
            Assert.True(lab[i].X <= lab[i - 1].X + 0.01f, $"{vision}: step {i} is lighter than step {i - 1}");
        var (near, far) = (lab[0], lab[^1]);
        // Lightness alone must differ by 25, so near and far stay apart even without hue; the next
        // check takes all three Lab axes together.
        Assert.True(near.X - far.X >= 25f, $"{vision}: near L* {near.X:0.0}, far {far.X:0.0}");
        Assert.True(Vector3.Distance(near, far) >= 60f,
            $"{vision}: near and far only {Vector3.Distance(near, far):0.0} apart");
    }

    [Fact]
    public void The_worst_spot_is_ringed_in_the_far_colour_with_its_middle_left_open()
    {
        using var runner = new HeadlessRunner();
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var square = GameObject.CreateUI("Square", canvas.Transform);
        square.RectTransform!.SizeDelta = new Vector2(200f, 200f);
        var graphic = square.AddComponent<AlignmentGraphic>();
        var line = new GestureData();
        line.lines.Add(new GestureLine(new[] { new Vector2(0.1f, 0.5f), new Vector2(0.9f, 0.5f) }));
        var card = new GesturePattern { Name = "gesture.line", gesture = line };

        graphic.Show(new MissExplanation(card, MissReason.Shape, "off", 0.5f, 0.8f, 1, 1)
        {
            WorstSpot = new Vector2(0.5f, 0.5f),
        });

        // The spot is the square's middle, the widget's origin; the unit is the side less its margins.
        float unit = 200f * (1f - 2f * graphic.m_margin);
        // Ring vertices are found by exact colour, so anything else drawn in FarColor would be
        // taken for part of the ring and fail the range check.
        var far = AlignmentGraphic.FarColor.ToColor32();
        var ring = graphic.Mesh.Vertices.ToArray().Where(v => v.Color == far)
            .Select(v => new Vector2(v.Position.X, v.Position.Y)).ToArray();
        Assert.NotEmpty(ring);
        // The lower bound keeps the middle open: a single vertex nearer than 6% of the unit fails.
        Assert.All(ring, v => Assert.InRange(v.Length(), unit * 0.06f, unit * 0.14f));
        // Sorts the vertices into eight sectors of 45 degrees; all eight must occur, so an arc is
        // not enough. An angle of exactly pi gives 8, which the remainder folds back to sector 0.
        var octants = ring.Select(v => (int)MathF.Floor((MathF.Atan2(v.Y, v.X) + MathF.PI) / (MathF.PI / 4f)) % 8);
        Assert.Equal(8, octants.Distinct().Count());
    }

    private static Color Seen(Color c, float[,] m)
    {
        float r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        return new Color(Encoded(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b),
            Encoded(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b), Encoded(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b));
    }

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    private static float Encoded(float v)
    {
        // The matrices can leave the range: pure green under protanopia gives a red of 1.05, and
        // pure red a slightly negative blue.
        v = Math.Clamp(v, 0f, 1f);
        return v <= 0.0031308f ? 12.92f * v : 1.055f * MathF.Pow(v, 1f / 2.4f) - 0.055f;
    }

    /// <summary>CIE L*a*b* (D65) of an sRGB colour, as (L*, a*, b*).</summary>
    private static Vector3 Lab(Color c)
    {
        float r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        // Dividing by the D65 white point makes white come out as x = y = z = 1, hence L* = 116 -
        // 16 = 100 with a* and b* at 0.
        float x = (0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.95047f;
        float y = 0.2126f * r + 0.7152f * g + 0.0722f * b;
        float z = (0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.08883f;
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        return new Vector3(116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }
}
