/*
 * Walks the loaded assets type by type and writes what it finds into the report passed in; it
 * returns nothing and changes no asset. Run reads the boss interval before it visits the tier
 * lists, because that number sets how many monsters each list needs. Endless realms are handed one
 * by one to CheckEndless, which looks only at the realm's own fields. A finding does not end the
 * run, so one pass can report several problems of the same asset.
 */
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Battle;

namespace Glyphcaster.Content.Checks;

/// <summary>
/// Checks of the monsters the level flow takes for granted: every monster reports its death on the shared
/// level-cleared event, every tier list that can be chosen has a boss and a monster for each ordinary
/// level of its tier, and an endless realm has monsters and bosses and makes each level harder, not easier.
/// </summary>
internal static class TargetChecks
{
    public static void Run(AssetStore assets, ContentReport report)
    {
        foreach (var target in assets.OfType<Target>())
        {
            // Events are compared by id, not by reference; a missing event is reported the same
            // way as a wrong one.
            if (target.m_levelClearedEvent == null || target.m_levelClearedEvent.Id != ContentIds.LevelCleared.Id)
                report.AddFor(target.Id, "m_levelClearedEvent", $"must be \"{ContentIds.LevelCleared}\", the event the "
                    + "level flow follows, or its death would not move the battle on");
        }

        // Without a loaded interval 1 is used, which asks for no ordinary monsters.
        int bossEvery = assets.TryGet(ContentIds.BossEvery, out var interval) ? interval!.InitValue : 1;
        if (bossEvery < 1) report.AddFor(ContentIds.BossEvery.Id, "m_initValue", "a boss comes every 1 or more levels");
        foreach (var list in assets.OfType<LevelTargetsList>())
        {
            if (list.m_boss == null) report.AddFor(list.Id, "m_boss", "every tier list needs a boss");
            // With an interval of 5, levels 1 to 4 need a monster each, so a list of 3 is
            // reported. An interval below 1 makes the need negative, and no list fails here.
            if (list.m_targets.Count < bossEvery - 1)
                report.AddFor(list.Id, "m_targets", $"needs {bossEvery - 1} monsters, one for each level before "
                    + $"the boss ({ContentIds.BossEvery} is {bossEvery}); it has {list.m_targets.Count}");
        }
        for (int tier = 0; tier < ContentIds.Tiers; tier++)
        {
            // A tier whose variable is not loaded is passed over; only a loaded, empty one is
            // reported.
            if (assets.TryGet(ContentIds.LevelTargets(tier), out var lists)
                && lists!.m_initValue.Count == 0)
                report.AddFor(lists.Id, "m_initValue", "a tier needs at least one list of monsters");
        }
        foreach (var realm in assets.OfType<EndlessRealm>()) CheckEndless(realm, report);
    }

    private static void CheckEndless(EndlessRealm realm, ContentReport report)
    {
        if (realm.m_targets.Count == 0)
            report.AddFor(realm.Id, "m_targets", "the endless realm needs monsters for its ordinary levels");
        if (realm.m_bosses.Count == 0)
            report.AddFor(realm.Id, "m_bosses", "the endless realm needs a boss for its boss levels");
        // The negated range also catches NaN, which fails both comparisons.
        if (!(realm.m_healthGrowth is >= 0f and <= 1f))
            report.AddFor(realm.Id, "m_healthGrowth", $"{realm.m_healthGrowth} is out of range: health grows by 0 "
                + "to 1 (100 %) of itself per level");
        // 1 is shut out, as it would take the whole countdown away in one level.
        if (!(realm.m_countdownShrink is >= 0f and < 1f))
            report.AddFor(realm.Id, "m_countdownShrink", $"{realm.m_countdownShrink} is out of range: a countdown "
                + "shrinks by 0 to less than 1 (100 %) of itself per level");
        if (!(realm.m_shortestCountdown is >= 0.5f and <= 3600f))
            report.AddFor(realm.Id, "m_shortestCountdown", $"{realm.m_shortestCountdown} is out of range: the "
                + "shortest countdown lasts some seconds");
    }
}
