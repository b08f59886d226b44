namespace Glyphcaster.Engine.Runtime;

/// <summary>The one source of random numbers of a world; tests inject a seeded or scripted one.</summary>
public interface IRandomSource
{
    /// <summary>A uniform integer in [min, maxExclusive); returns min when the range is empty.</summary>
    int Range(int min, int maxExclusive);

    /// <summary>A uniform float in [min, max].</summary>
    float Range(float min, float max);
}
