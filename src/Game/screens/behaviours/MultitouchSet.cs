using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Screens.Behaviours;

/// <summary>Switches multi-touch input on or off when created; off reports only one finger.</summary>
public class MultitouchSet : Component
{
    public bool _multitouchStatus;

    protected override void Awake() => PointerInput.Of(World).MultiTouchEnabled = _multitouchStatus;
}
