namespace Glyphcaster.Engine.UI;

/// <summary>The metrics text is laid out with; the window backend installs those of its loaded font.</summary>
public static class FontMetrics
{
    private static IFontMetrics s_current = new ApproximateFontMetrics();

    public static IFontMetrics Current
    {
        get => s_current;
        set => s_current = value ?? new ApproximateFontMetrics();
    }

    /// <summary>Bumped when the metrics change, so laid-out texts know to lay themselves out again.</summary>
    public static int Version { get; private set; }

    public static void Install(IFontMetrics metrics)
    {
        Current = metrics;
        Version++;
    }
}
