using System.Globalization;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Screens;

/// <summary>
/// Shows seconds as a player reads a time, "4:07" or "1:02:45" (cut to the whole second), whenever the text is
/// shown; like <see cref="TextView"/>, it does not follow later changes until it is shown again.
/// </summary>
public class DurationTextView : Component
{
    public Label? m_text;
    public FloatVariable? m_seconds;

    protected override void OnEnable() => m_text!.Text = Format(m_seconds!.Value);

    public static string Format(float seconds)
    {
        long whole = seconds > 0f && float.IsFinite(seconds) ? (long)seconds : 0;
        long hours = whole / 3600, minutes = whole / 60 % 60, rest = whole % 60;
        return hours > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", hours, minutes, rest)
            : string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", minutes, rest);
    }
}
