namespace Glyphcaster.Content.Scenes.Kit;

/// <summary>
/// A sky's scattered stars (see <see cref="NightSky.Stars"/>): how many, from which seed, how high they begin
/// (canvas units from the bottom), how much larger than 6 units the largest grow, their alpha range, and which
/// of them twinkle (every <paramref name="TwinkleEvery"/>th, over periods from <paramref name="PeriodFrom"/> to
/// 2.5 s longer, on real time when <paramref name="RealTime"/>).
/// </summary>
public sealed record StarField(int Seed, int Count, float Bottom, float Growth, float AlphaFrom, float AlphaRange,
    int TwinkleEvery, float PeriodFrom, bool RealTime);
