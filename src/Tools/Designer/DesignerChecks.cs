using Glyphcaster.Content.Checks;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Threading;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Tools.Designer;

/// <summary>
/// Runs the designer's checks one at a time on a background thread (<see cref="SpellCheck"/>). A request while
/// one runs is taken up when it ends, with what the designer has then; only the newest check is reported. The
/// scorers of the tiers' cards are made once per tier, on the main thread, and kept.
/// </summary>
public sealed class DesignerChecks : IDisposable
{
    private readonly World m_world;
    private readonly Func<CheckRequest> m_current;
    private readonly Action<SpellReport?, SpellCardSO?> m_checked;
    private readonly Action<Exception> m_failed;
    private readonly SpellCheck m_check = new();
    private readonly Dictionary<int, List<CardScorer>> m_rivals = new();
    private bool m_running, m_wanted;

    /// <param name="current">What the designer has now; asked when a check begins.</param>
    /// <param name="checked">The report and the template's card, both null when there is nothing to check.</param>
    public DesignerChecks(World world, Func<CheckRequest> current, Action<SpellReport?, SpellCardSO?> @checked,
        Action<Exception> failed)
    {
        m_world = world;
        m_current = current;
        m_checked = @checked;
        m_failed = failed;
    }

    /// <summary>A check runs, or one is waiting to: the report on show may be out of date.</summary>
    public bool IsBusy => m_running || m_wanted;

    public void Request()
    {
        m_wanted = true;
        if (!m_running) Start();
    }

    /// <summary>The cards of a tier changed (a card was saved into it): its scorers are made again.</summary>
    public void Forget(int tier)
    {
        if (!m_rivals.Remove(tier, out var old)) return;
        foreach (var s in old) s.Dispose();
    }

    public void Dispose()
    {
        foreach (var tier in m_rivals.Keys.ToList()) Forget(tier);
    }

    private void Start()
    {
        m_wanted = false;
        var request = m_current();
        if (request.Drawings.Count == 0)
        {
            m_checked(null, null);
            return;
        }
        m_running = true;
        var candidates = request.Drawings.Select(d => new CardScorer(new SpellCardSO
        {
            Name = "new card",
            _id = request.Number,
            _gesture = SketchTemplate.ToPattern(d, request.Flags),
        })).ToList();
        var rivals = Rivals(request.Tier);
        BackgroundWork.Run(m_world,
            () => m_check.Run(request.Drawings, candidates, request.Pick, request.Chosen, rivals, request.Threshold,
                request.Tier),
            report =>
            {
                m_running = false;
                foreach (var c in candidates) c.Dispose();
                if (m_wanted) Start();
                else m_checked(report, candidates[report.Template].Card);
            },
            error =>
            {
                m_running = false;
                foreach (var c in candidates) c.Dispose();
                m_failed(error);
                if (m_wanted) Start();
            });
    }

    private List<CardScorer> Rivals(int tier)
    {
        if (!m_rivals.TryGetValue(tier, out var scorers))
            m_rivals[tier] = scorers = TierCards(m_world, tier).Select(c => new CardScorer(c)).ToList();
        return scorers;
    }

    public static IReadOnlyList<SpellCardSO> TierCards(World world, int tier) =>
        world.Assets.TryGet(ContentIds.Catalogue(tier), out var catalogue)
            ? catalogue!.m_initValue
            : Array.Empty<SpellCardSO>();
}
