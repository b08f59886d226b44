namespace GestureRecognizer;

/// <summary>
/// How far a drawing is from a template: three distances, 0 meaning identical. <see cref="score"/> folds
/// them into a similarity in [0, 1], and every comparison of two scores compares that similarity.
/// </summary>
public struct Score
{
    // The distance at which a term of the similarity reaches 0.
    private const float ZeroAt = 50f;

    public float positionDistance;
    public float curvatureDistance;
    public float angleDistance;

    public Score(float positionDistance, float curvatureDistance, float angleDistance)
    {
        this.positionDistance = positionDistance;
        this.curvatureDistance = curvatureDistance;
        this.angleDistance = angleDistance;
    }

    /// <summary>
    /// The similarity: the position term weighs four times as much as the bending and direction terms.
    /// Single precision, evaluated in this exact order, because search results are compared bit for bit.
    /// </summary>
    public readonly float score => Similarity(positionDistance, curvatureDistance, angleDistance);

    /// <summary>The starting point of every best-match search; its similarity is 0.</summary>
    public static Score MaxDistance => new(float.MaxValue, float.MaxValue, float.MaxValue);

    public void InitMax()
    {
        positionDistance = float.MaxValue;
        curvatureDistance = float.MaxValue;
        angleDistance = float.MaxValue;
    }

    internal static float Similarity(float position, float curvature, float angle) =>
        GestureGeometry.Clamp01(
            (4f * GestureGeometry.Clamp01(1f - position / ZeroAt)
             + GestureGeometry.Clamp01(1f - curvature / ZeroAt)
             + GestureGeometry.Clamp01(1f - angle / ZeroAt)) / 6f);

    // Comparisons are false whenever a similarity is not a number; there is deliberately no equality.
    public static bool operator >(Score s1, Score s2) => s1.score > s2.score;
    public static bool operator <(Score s1, Score s2) => s1.score < s2.score;
    public static bool operator >=(Score s1, Score s2) => s1.score >= s2.score;
    public static bool operator <=(Score s1, Score s2) => s1.score <= s2.score;

    public override readonly string ToString() =>
        $"score {score} (position {positionDistance}, curvature {curvatureDistance}, angle {angleDistance})";
}
