using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Battle;

/// <summary>Records a new best score (and announces it) and a new best stage when the battle is over.</summary>
public class ScoreAndStageSetterView : Component
{
    public IntVariable? m_currentScore;
    public IntVariable? m_currentStage;
    public IntVariable? m_topScore;
    public IntVariable? m_topStage;
    public GameIntEvent? m_newScoreEvent;

    /// <summary>Equal values change nothing; score and stage are judged on their own.</summary>
    public void Set()
    {
        if (m_currentScore!.Value > m_topScore!.Value)
        {
            m_topScore.Value = m_currentScore.Value;
            m_newScoreEvent!.Invoke(m_topScore.Value);
        }
        if (m_currentStage!.Value > m_topStage!.Value) m_topStage.Value = m_currentStage.Value;
    }
}
