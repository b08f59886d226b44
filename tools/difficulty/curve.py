"""The battle's difficulty by level, from the content: each monster's health (the level flow's formula), the
cards it is fought with (the tier's pool), its countdown (the timer's shrinking rule), the endless realm's
tightening after the last realm, and how long a practised player takes to kill each monster.

The player's figures come from real people's drawings (medians of the time to draw each shape at a fast and a
medium pace); shapes nobody was measured on get the time of a fit over the measured ones (a start, a length and
a number of sharp corners per stroke). A practised player draws at the medium pace and never misses; the time a
drawing costs is reading the new card and placing the pen, drawing, the lift between strokes, and the
recognition. The next-stroke wait costs nothing: it runs only while a drawing lacks strokes, and a practised
player's next stroke ends it.
"""
import math

# Real people's median drawing times (ms) at the fast and the medium pace they were asked for, by the shape they
# drew (31 people, over 11,000 drawings; the rectangle for the square).
MEASURED_MS = {
    "gesture.circle": (457, 767),
    "gesture.triangle": (640, 1034),
    "gesture.square": (839, 1584),
    "gesture.v": (356, 567),
    "gesture.check": (344, 639),
    "gesture.star": (912, 1895),
}
PACES = ("fast", "medium")

READ_SECONDS = 0.6        # seeing a new card (one of a few known ones) and putting the pen where it starts
LIFT_SECONDS = 0.35       # between two strokes: lifting and moving to the next stroke's start
RECOGNITION_SECONDS = {1: 0.04, 2: 0.055}   # mouse-up to verdict, median, by strokes
SHARP_DEGREES = 45.0
BOSS_OVERLAY_SECONDS = 1.8  # the boss-defeat presentation, before the next level's wait begins


def strokes_of(gesture):
    """The gesture's strokes as (points, closed), points in the card's unit square."""
    return [([tuple(p) for p in line["points"]], bool(line.get("closedLine")))
            for line in gesture["gesture"]["lines"]]


def shape_of(points, closed):
    """(length, sharp corners) of one stroke; a loop's closing corner counts."""
    path = points + [points[0]] if closed else points
    length = sum(math.dist(a, b) for a, b in zip(path, path[1:]))
    corners = 0
    n = len(points)
    for i in range(n) if closed else range(1, n - 1):
        a, b, c = points[i - 1], points[i], points[(i + 1) % n]
        u, v = (b[0] - a[0], b[1] - a[1]), (c[0] - b[0], c[1] - b[1])
        nu, nv = math.hypot(*u), math.hypot(*v)
        if nu < 1e-9 or nv < 1e-9:
            continue
        cos = max(-1.0, min(1.0, (u[0] * v[0] + u[1] * v[1]) / (nu * nv)))
        if math.degrees(math.acos(cos)) > SHARP_DEGREES:
            corners += 1
    return length, corners


def _solve(rows, values):
    """Least squares: the x minimising |rows x - values| (normal equations, Gauss-Jordan)."""
    k = len(rows[0])
    a = [[sum(r[i] * r[j] for r in rows) for j in range(k)] + [sum(r[i] * v for r, v in zip(rows, values))]
         for i in range(k)]
    for c in range(k):
        p = max(range(c, k), key=lambda r: abs(a[r][c]))
        a[c], a[p] = a[p], a[c]
        for r in range(k):
            if r != c:
                f = a[r][c] / a[c][c]
                a[r] = [x - f * y for x, y in zip(a[r], a[c])]
    return [a[i][k] / a[i][i] for i in range(k)]


class DrawTimes:
    """Seconds to draw each gesture at each pace: measured where people drew that shape, else the fit."""

    def __init__(self, assets):
        self.assets = assets
        self.fits = {}
        for i, pace in enumerate(PACES):
            rows, values = [], []
            for gid, times in MEASURED_MS.items():
                if gid not in assets:
                    continue
                length, corners = self._totals(assets[gid])
                rows.append([len(strokes_of(assets[gid])), length, corners])
                values.append(times[i] / 1000.0)
            self.fits[pace] = _solve(rows, values) if len(rows) >= 3 else [0.4, 0.3, 0.15]

    @staticmethod
    def _totals(gesture):
        shapes = [shape_of(p, c) for p, c in strokes_of(gesture)]
        return sum(s[0] for s in shapes), sum(s[1] for s in shapes)

    def measured(self, gid):
        return gid in MEASURED_MS

    def seconds(self, gid, pace):
        if gid in MEASURED_MS:
            return MEASURED_MS[gid][PACES.index(pace)] / 1000.0
        start, per_length, per_corner = self.fits[pace]
        length, corners = self._totals(self.assets[gid])
        return len(strokes_of(self.assets[gid])) * start + length * per_length + corners * per_corner


class Curve:
    """The figures of each level of a game, for a player of one pace."""

    def __init__(self, assets, pace="medium"):
        self.assets = assets
        self.pace = pace
        self.times = DrawTimes(assets)
        tuning = lambda i: assets[i]["fields"]
        self.flow = tuning("tuning.gameController")
        self.timer = tuning("tuning.timer")
        self.pools = [assets[c]["m_initValue"] for c in tuning("tuning.cardGenerator")["_cardCollection"]]
        self.boss_every = assets["bossEvery"]["m_initValue"]
        self.realms = len(self.flow["m_levelTargets"])
        # After the last realm's boss, the endless realm (when the content has one) tightens every level.
        self.endless = next((a for a in assets.values() if a.get("type") == "EndlessRealm"), None)

    def depth(self, level):
        """How many levels into the endless realm a level is; 0 in the realms."""
        return max(0, level - self.realms * self.boss_every) if self.endless else 0

    def card(self, cid):
        """(damage, seconds a practised drawing of it costs) of a card."""
        card = self.assets[cid]
        gid = card["_gesture"]
        strokes = len(strokes_of(self.assets[gid]))
        seconds = (READ_SECONDS + self.times.seconds(gid, self.pace) + (strokes - 1) * LIFT_SECONDS
                   + RECOGNITION_SECONDS.get(strokes, 0.055))
        return card["_damage"], seconds

    def health(self, level):
        boss = level % self.boss_every == 0
        step = self.flow["m_bossIncreaseBy"] if boss else self.flow["m_defaultIncreaseBy"]
        value = (self.flow["m_defaultHealthValue"] + step * (level - 1) + 2 ** 31) % 2 ** 32 - 2 ** 31
        depth = self.depth(level)
        if depth:
            # Half away from zero, as the game rounds it.
            grown = value * (1.0 + self.endless.get("m_healthGrowth", 0.0)) ** depth
            value = int(min(max(math.floor(grown + 0.5), 1), 2 ** 31 - 1))
        return value

    def pool(self, level):
        return self.pools[max(0, min(level // self.boss_every, len(self.pools) - 1))]

    def countdowns(self, count):
        """The countdown of each of the first levels, each monster killed before it runs out."""
        default, boss = self.timer["m_defaultTimerValue"], self.timer["m_bossTimerValue"]
        step, total, out = self.timer["m_decreaseTimerValue"], 0.0, []
        for level in range(1, count + 1):
            seconds = (boss if level % self.boss_every == 0 else default) - total
            depth = self.depth(level)
            if depth and seconds > 0:
                shrunk = seconds * (1.0 - self.endless.get("m_countdownShrink", 0.0)) ** depth
                seconds = max(shrunk, min(seconds, self.endless.get("m_shortestCountdown", 1.0)))
            out.append(seconds)
            if total < default / 3.0:
                total += step
        return out

    def fight(self, level):
        """(expected drawings, expected seconds, 90th percentile seconds) of killing the level's monster. Its
        first card was dealt after the last drawing of the level before, so it comes from that level's pool."""
        first = self.pool(level - 1) if level > 1 else self.pool(level)
        rest = [self.card(c) for c in self.pool(level)]
        opening = [self.card(c) for c in first]
        memo = {}

        def spread(health, cards):
            # Distribution of (drawings, centiseconds) until the health is gone, each card equally likely.
            key = (health, id(cards))
            if key not in memo:
                out = {}
                for damage, seconds in cards:
                    left = health - damage
                    tail = {(0, 0): 1.0} if left <= 0 else spread(left, rest)
                    for (n, t), p in tail.items():
                        k = (n + 1, t + round(seconds * 100))
                        out[k] = out.get(k, 0.0) + p / len(cards)
                memo[key] = out
            return memo[key]

        dist = spread(self.health(level), opening)
        drawings = sum(n * p for (n, _), p in dist.items())
        seconds = sum(t * p for (_, t), p in dist.items()) / 100.0
        acc, p90 = 0.0, 0.0
        for (_, t), p in sorted(dist.items(), key=lambda kv: kv[0][1]):
            acc += p
            if acc >= 0.9:
                p90 = t / 100.0
                break
        return drawings, seconds, p90

    def levels(self, count):
        """Each level's figures; "reached" is the game time at which its monster appears, for a flawless player
        (the waits before each monster, and the boss-defeat overlay's 1.8 s after each boss)."""
        rows, clock = [], 0.0
        for level, countdown in zip(range(1, count + 1), self.countdowns(count)):
            boss = level % self.boss_every == 0
            clock += self.flow["m_waitBeforeSpawnBoss" if boss else "m_waitBeforeSpawnDefault"]
            pool = [self.card(c) for c in self.pool(level)]
            mean_damage = sum(d for d, _ in pool) / len(pool)
            drawings, seconds, p90 = self.fight(level)
            rows.append({
                "level": level, "boss": boss, "health": self.health(level), "mean_damage": mean_damage,
                "drawings": drawings, "countdown": countdown, "seconds": seconds, "p90": p90,
                "left": countdown - seconds, "per_drawing": seconds / drawings, "reached": clock,
            })
            clock += seconds + (BOSS_OVERLAY_SECONDS if boss else 0.0)
        return rows
