using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;

namespace Glyphcaster.Game.Screens;

/// <summary>
/// Removes its object (with its children) a set time of game time after it was created; 0 or less
/// leaves it in place until something calls <see cref="Destroy"/>.
/// </summary>
public class SelfDestroyView : Component
{
    public float _destroyAfter;

    protected override void Awake()
    {
        if (_destroyAfter > 0f) Tweening.DelayedCall(_destroyAfter, Destroy).SetTarget(GameObject);
    }

    public void Destroy() => Destroy(GameObject);
}
