namespace Glyphcaster.Game.Settings;

/// <summary>How close a drawing must come to its card to be accepted; saved as its number.</summary>
public enum Forgiveness
{
    Relaxed = 0,
    Standard = 1,
    Strict = 2,
}
