using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Screens;

/// <summary>
/// Shows <see cref="m_object"/> when <see cref="m_flag"/> holds as this is shown ("New best!" on the screens
/// that end a game); like <see cref="TextView"/>, it does not follow later changes until it is shown again.
/// </summary>
public class ShowWhenView : Component
{
    public BoolVariable? m_flag;
    public GameObject? m_object;

    protected override void OnEnable() => m_object!.SetActive(m_flag!.Value);
}
