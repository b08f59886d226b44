namespace Glyphcaster.Engine.Rendering;

/// <summary>Names of the shaders the backend provides for materials.</summary>
public static class Shaders
{
    /// <summary>
    /// Draws the texture and vertex colour, brightened towards white by the float property "_Power"
    /// (0 = normal, 1 = fully lit): the flash of a monster that takes a hit.
    /// </summary>
    public const string HitFlash = "Glyphcaster/HitFlash";

    /// <summary>The hit flash's strength property.</summary>
    public const string PowerProperty = "_Power";
}
