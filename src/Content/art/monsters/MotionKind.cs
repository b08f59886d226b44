namespace Glyphcaster.Content.Art.Monsters;

/// <summary>The idle movements a part of a monster can have.</summary>
public enum MotionKind
{
    None,
    /// <summary>Swells and settles, a little wider and taller.</summary>
    Breathe,
    /// <summary>Turns to and fro about its pivot by the amount in degrees.</summary>
    Sway,
    /// <summary>Closes for a moment every few seconds (eyes).</summary>
    Blink,
    /// <summary>Rises and sinks by the amount in design units.</summary>
    Bob,
    /// <summary>Grows by the amount and back, quickly (flames, auras, runes).</summary>
    Pulse,
    /// <summary>Turns round and round, the amount in degrees per period.</summary>
    Spin,
}
