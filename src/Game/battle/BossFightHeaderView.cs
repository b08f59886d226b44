using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;

namespace Glyphcaster.Game.Battle;

/// <summary>The animated boss-fight header the level panel plays on boss levels.</summary>
public class BossFightHeaderView : Component
{
    public List<TweenAnimation> m_tweeners = new();

    // A header that starts hidden is created by the activation in its first PlayAnimation.
    protected override void Awake()
    {
        m_tweeners = new List<TweenAnimation>();
        GameObject.GetComponents(m_tweeners);
    }

    public void PlayAnimation()
    {
        GameObject.SetActive(true);
        foreach (var tween in m_tweeners) tween.Restart();
    }
}
