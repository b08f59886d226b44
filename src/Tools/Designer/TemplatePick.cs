namespace Glyphcaster.Tools.Designer;

/// <summary>Which of the designer's drawings becomes the card's template.</summary>
public enum TemplatePick
{
    /// <summary>The drawing with the least wobble.</summary>
    Cleanest,

    /// <summary>The drawing that, as the template, takes most of the other drawings.</summary>
    AcceptsMost,

    /// <summary>The drawing the designer picked by hand.</summary>
    Chosen,
}
