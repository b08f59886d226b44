namespace Glyphcaster.Engine.UI;

public enum ImageType
{
    /// <summary>The texture stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: the texture's borders keep their size, the middle stretches.</summary>
    Sliced,
    /// <summary>Only a part of the rectangle is drawn, given by the fill amount and method.</summary>
    Filled,
}
