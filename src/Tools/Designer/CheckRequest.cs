using GestureRecognizer;

namespace Glyphcaster.Tools.Designer;

/// <summary>
/// What one check of the new card works on: the drawings kept so far, the flags and template choice, the tier,
/// the card number it will be saved with (which seeds its generated drawings) and the acceptance threshold.
/// </summary>
public sealed record CheckRequest(IReadOnlyList<GestureData> Drawings, DesignFlags Flags, TemplatePick Pick,
    int Chosen, int Tier, int Number, float Threshold);
