using System.Diagnostics;
using Glyphcaster.Engine.Logging;

namespace Glyphcaster.Content.Art.Monsters;

/// <summary>
/// Paints a tier's monsters ahead, on a background thread, so a spawn never waits for its painting (up to a tenth
/// of a second a monster): the first tier at start, and the next tier as soon as a monster of the one before it
/// shows. Painting every tier at start held all of their pixels for a whole game that may never get there.
/// </summary>
public static class MonsterPainter
{
    private static readonly object s_gate = new();
    private static readonly HashSet<int> s_started = new();

    /// <summary>
    /// Starts painting the monsters of <paramref name="tier"/>, once; returns at once. <paramref name="whenDone"/>
    /// runs on the painting thread afterwards.
    /// </summary>
    public static void PaintAhead(int tier, Action? whenDone = null)
    {
        lock (s_gate)
        {
            if (!s_started.Add(tier)) return;
        }
        var designs = MonsterCatalogue.All.Where(d => d.Tier == tier).ToArray();
        if (designs.Length == 0) return;
        var painter = new Thread(() =>
        {
            var watch = Stopwatch.StartNew();
            try
            {
                foreach (var design in designs) design.Prepare();
                Log.Info($"Monsters of tier {tier} painted ahead in {watch.ElapsedMilliseconds} ms");
                whenDone?.Invoke();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Painting the monsters of tier {tier} ahead (each is painted when it first "
                    + "appears instead)");
            }
        })
        {
            IsBackground = true,
            Name = "Monster painter",
            Priority = ThreadPriority.BelowNormal,
        };
        painter.Start();
    }
}
