namespace Glyphcaster.Game.Battle;

/// <summary>
/// Where a battle stands. The countdown keeps it (<see cref="TimerView"/>), since the countdown decides when
/// a battle is over; the drawing area takes drawings only in <see cref="Fighting"/>, and a continue resumes
/// only a battle in <see cref="TimeUp"/>.
/// </summary>
public enum BattlePhase
{
    /// <summary>No battle: the menus.</summary>
    None = 0,

    /// <summary>No monster on screen: before the first one appears, between monsters, after a boss.</summary>
    WaitingForMonster = 1,

    /// <summary>A monster on screen and its countdown running: drawings count against it.</summary>
    Fighting = 2,

    /// <summary>The countdown ran out: the battle is over, unless a continue brings the same monster back.</summary>
    TimeUp = 3,
}
