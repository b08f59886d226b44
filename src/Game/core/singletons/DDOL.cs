namespace Glyphcaster.Game.Core.Singletons;

/// <summary>
/// Keeps the object it sits on, with everything below it, alive across scene loads. It does not look for
/// other copies: a scene loaded twice leaves two persistent objects.
/// </summary>
public class DDOL : Singleton<DDOL>
{
    protected override void Awake()
    {
        World.Scenes.DontDestroyOnLoad(GameObject);
    }
}
