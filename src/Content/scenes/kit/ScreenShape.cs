namespace Glyphcaster.Content.Scenes.Kit;

/// <summary>How a screen is arranged: for a window taller than wide, or wider than tall.</summary>
public enum ScreenShape
{
    Portrait,
    Landscape,
}
