using System.Numerics;

namespace Glyphcaster.Engine.Input;

/// <summary>
/// Turns readings of the mouse (where it is, whether its button is held, and when, taken each time the window
/// polls its input, or by a test) into the pointer input's changes, in order, so that a stroke keeps every
/// position the hand passed and starts where the button went down.
/// </summary>
/// <remarks>
/// A reading tells only where the pointer ended up since the one before, not when the button changed on the
/// way. A hand at rest presses and releases, then moves: so a press is taken at the last position seen before
/// it, a release too, and the motion read with either comes after it. The finer the readings, the less this
/// matters; read once a frame, it still never moves a press to where the pointer went next (which would cut off
/// the start of a quick stroke) and never gives a stroke a tail towards where the hand went after the release.
/// </remarks>
public sealed class SampledMouse
{
    private readonly PointerInput m_input;
    private Vector2 m_position = new(float.NaN);
    private bool m_held;
    private int m_readings;
    private int m_changes;

    public SampledMouse(PointerInput input) => m_input = input;

    /// <summary>Whether the button was held at the last reading.</summary>
    public bool Held => m_held;

    /// <summary>The position of the last reading (NaN before the first).</summary>
    public Vector2 Position => m_position;

    /// <summary>Readings taken so far.</summary>
    public int Readings => m_readings;

    /// <summary>Readings that moved the pointer or changed its button, each reported to the pointer input.</summary>
    public int Changes => m_changes;

    /// <summary>
    /// One reading at <paramref name="time"/> (on the pointer input's clock): the position in screen pixels and
    /// whether the button is held. A reading that changes nothing reports nothing.
    /// </summary>
    public void Read(double time, Vector2 position, bool held)
    {
        m_readings++;
        bool seen = !float.IsNaN(m_position.X);
        bool moved = position != m_position;
        if (!moved && held == m_held) return;
        m_changes++;
        var at = seen ? m_position : position;
        if (held && !m_held) m_input.PointerDown(at, 0, time);
        else if (!held && m_held) m_input.PointerUp(at, 0, time);
        if (moved) m_input.PointerMove(position, 0, time);
        m_position = position;
        m_held = held;
    }
}
