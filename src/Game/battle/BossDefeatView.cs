using System.Collections;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Collections;

namespace Glyphcaster.Game.Battle;

/// <summary>
/// The short overlay after a beaten boss: it shows its header and entrance animations, then its exit
/// animations, calls the level flow back once and removes itself. The waits are game time, so a
/// paused game holds the overlay. Destroyed or hidden early, it never calls back.
/// </summary>
public class BossDefeatView : Component
{
    public const float ShowSeconds = 1.5f;
    public const float HideSeconds = 0.3f;

    public IntCollectionVariable? m_particlesCollection;
    public GameObject? m_headerObject;
    public GameObject? m_spellObject;
    public GameObject? m_showHeaderAnimations;
    public GameObject? m_showCardAnimations;
    public GameObject? m_showAnimations;
    public GameObject? m_hideAnimations;

    /// <summary>Starts the presentation; <paramref name="callback"/> runs once, when it has finished.</summary>
    public void BossDefeated(ParticleSystemSO? particleSystem, Action callback) => StartCoroutine(Show(callback));

    private IEnumerator Show(Action callback)
    {
        m_headerObject!.SetActive(true);
        m_showHeaderAnimations!.SetActive(true);
        m_showAnimations!.SetActive(true);
        yield return new WaitForSeconds(ShowSeconds);
        m_hideAnimations!.SetActive(true);
        yield return new WaitForSeconds(HideSeconds);
        callback();
        Destroy(GameObject);
    }
}
