using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Screens;

/// <summary>
/// Where a notice sits while <see cref="m_screen"/> shows: a rectangle of the screens' reference layout
/// (1080 x 1920, from the bottom left) and the size of the notice's text there.
/// </summary>
public sealed class NoticeSpot
{
    public GameObject? m_screen;
    public Vector2 m_center;
    public Vector2 m_size;
    public float m_fontSize;
}
