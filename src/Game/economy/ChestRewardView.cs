using System.Globalization;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Game.Economy;

/// <summary>The popup that announces the coins a chest gave; its close control removes it.</summary>
public class ChestRewardView : Component
{
    public Label? m_coinsCountText;

    public void SetParameters(int coinsCount) =>
        m_coinsCountText!.Text = coinsCount.ToString(CultureInfo.InvariantCulture);

    public void Destroy() => Destroy(GameObject);
}
