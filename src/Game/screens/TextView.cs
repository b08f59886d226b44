using System.Globalization;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Screens;

/// <summary>
/// Shows a number as it stands whenever the text is shown (the after-game score and level); it does
/// not follow later changes until it is shown again.
/// </summary>
public class TextView : Component
{
    public Label? m_text;
    public IntVariable? m_variable;

    protected override void OnEnable() => m_text!.Text = m_variable!.Value.ToString(CultureInfo.InvariantCulture);
}
