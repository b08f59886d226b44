namespace Glyphcaster.Game.Settings;

/// <summary>The acceptance threshold of each forgiveness level. Standard is the draw detector's own default.</summary>
public static class ForgivenessLevels
{
    public const float RelaxedThreshold = 0.75f;
    public const float StandardThreshold = 0.8f;
    public const float StrictThreshold = 0.85f;

    public static readonly Forgiveness[] All = { Forgiveness.Relaxed, Forgiveness.Standard, Forgiveness.Strict };

    public static float Threshold(Forgiveness level) => level switch
    {
        Forgiveness.Relaxed => RelaxedThreshold,
        Forgiveness.Strict => StrictThreshold,
        _ => StandardThreshold,
    };

    /// <summary>The level a saved number stands for; false for a number that is none (a damaged save).</summary>
    public static bool TryFrom(int saved, out Forgiveness level)
    {
        level = (Forgiveness)saved;
        if (Enum.IsDefined(level)) return true;
        level = Forgiveness.Standard;
        return false;
    }

    public static string Label(Forgiveness level) => level switch
    {
        Forgiveness.Relaxed => "Relaxed",
        Forgiveness.Strict => "Strict",
        _ => "Standard",
    };
}
