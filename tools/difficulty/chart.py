#!/usr/bin/env python3
"""Charts the battle's difficulty by level from the content files, for docs/difficulty.md: each monster's health (bosses
gold) with the drawings a practised player needs, and each countdown beside the time that player takes (the bar
the mean, its tick the unluckiest tenth of card draws). See curve.py for the model.

usage: tools/difficulty/chart.py [--content DIR] [--out PNG] [--levels N] [--table]
  --content  the content folder (default src/Content/content)
  --out      where the chart goes (default docs/difficulty-curve.png)
  --levels   how many levels (default the realms and five levels after them)
  --table    also print the figures as a Markdown table
"""
import argparse
import math
import os
import sys

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import content  # noqa: E402
import curve  # noqa: E402
from pixels import Canvas  # noqa: E402

ROOT = os.path.normpath(os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", ".."))
BACK, PANEL, BAND = (27, 22, 56), (18, 15, 43), (34, 28, 70)
TEXT, MUTED, GRID = (232, 226, 255), (154, 144, 192), (52, 44, 92)
MONSTER, BOSS = (122, 111, 176), (255, 210, 122)
COUNTDOWN, NEED = (111, 211, 255), (240, 140, 60)

WIDTH, HEIGHT, LEFT, RIGHT = 800, 500, 64, 20


def nice_top(value):
    """A round axis top at or above value."""
    step = 10 ** math.floor(math.log10(max(value, 1)))
    for m in (1, 1.5, 2, 2.5, 3, 4, 5, 6, 8, 10):
        if m * step >= value:
            return m * step
    return 10 * step


def axis(c, top, bottom, largest):
    """Draws a value axis from 0 at bottom to a round top at top, with its grid; returns value -> y."""
    high = nice_top(largest)
    y_of = lambda v: bottom - (bottom - top) * v / high
    for v in (0, high / 2, high):
        c.line(LEFT, y_of(v), WIDTH - RIGHT - 1, y_of(v), GRID)
        c.text(LEFT - 6, y_of(v) - 7, f"{v:g}", MUTED, 2, "right")
    return y_of


def draw(rows, boss_every, realms, endless):
    c = Canvas(WIDTH, HEIGHT, BACK)
    n = len(rows)
    slot = (WIDTH - LEFT - RIGHT) / n
    x_of = lambda level: LEFT + (level - 0.5) * slot

    panels = ((44, 214), (282, 452))  # health, seconds: top and bottom, y down
    for top, bottom in panels:
        c.rect(LEFT, top, WIDTH - RIGHT, bottom, PANEL)
    # Realm bands, each named over the health panel.
    for start in range(1, n + 1, boss_every):
        k = (start - 1) // boss_every
        end = min(n, start + boss_every - 1)
        if k % 2:
            for top, bottom in panels:
                c.rect(LEFT + (start - 1) * slot, top, LEFT + end * slot, bottom, BAND)
        name = f"REALM {k + 1}" if k < realms else ("ENDLESS" if endless else "BEYOND")
        c.text((LEFT + (start - 1) * slot + LEFT + end * slot) / 2, 50, name, MUTED, 2, "centre")

    # Health, with the drawings needed over each bar.
    h_bottom = panels[0][1]
    y_h = axis(c, panels[0][0] + 34, h_bottom, max(r["health"] for r in rows))
    for r in rows:
        x = x_of(r["level"])
        c.rect(x - slot * 0.32, y_h(r["health"]), x + slot * 0.32, h_bottom, BOSS if r["boss"] else MONSTER)
        c.text(x, y_h(r["health"]) - 11, f"{r['drawings']:.1f}".rstrip("0").rstrip("."), TEXT, 1, "centre")
    c.text(LEFT, 14, "HEALTH", BOSS, 2)
    c.text(LEFT + 84, 14, "(BOSSES GOLD; OVER EACH: DRAWINGS NEEDED)", MUTED, 2)

    # Seconds: the countdown (line) over the practised player's time (bar, tick at the unlucky tenth).
    s_bottom = panels[1][1]
    y_s = axis(c, panels[1][0] + 8, s_bottom, max(max(r["countdown"], r["p90"]) for r in rows))
    for r in rows:
        x = x_of(r["level"])
        c.rect(x - slot * 0.3, y_s(r["seconds"]), x + slot * 0.3, s_bottom, NEED)
        c.line(x - slot * 0.3, y_s(r["p90"]), x + slot * 0.3, y_s(r["p90"]), NEED, 2)
        c.line(x, y_s(r["seconds"]), x, y_s(r["p90"]), NEED, 1)
    # The monsters' countdowns as one line, the bosses' as marks of their own.
    monsters = [r for r in rows if not r["boss"]]
    for a, b in zip(monsters, monsters[1:]):
        c.line(x_of(a["level"]), y_s(a["countdown"]), x_of(b["level"]), y_s(b["countdown"]), COUNTDOWN, 2)
    for r in rows:
        x, y, size = x_of(r["level"]), y_s(r["countdown"]), 5 if r["boss"] else 3
        c.rect(x - size, y - size, x + size + 1, y + size + 1, COUNTDOWN)
    c.text(LEFT, 228, "SECONDS:", TEXT, 2)
    w = c.text(LEFT + 112, 228, "COUNTDOWN", COUNTDOWN, 2)
    c.text(LEFT + 124 + w, 228, "PRACTISED PLAYER, FLAWLESS", NEED, 2)
    c.text(LEFT, 250, "(BAR: MEAN; TICK: UNLUCKIEST TENTH OF CARD DRAWS)", MUTED, 2)

    # Levels along the bottom.
    for r in rows:
        label = str(r["level"])
        if r["level"] % boss_every == 0 or r["level"] == 1 or n <= 20:
            c.text(x_of(r["level"]), s_bottom + 8, label, TEXT if r["boss"] else MUTED, 2, "centre")
    c.text(WIDTH / 2, s_bottom + 28, "LEVEL", MUTED, 2, "centre")
    return c


def table(rows):
    lines = ["| Level | Health | Drawings | Countdown (s) | Practised (s) | Unlucky tenth (s) | Left (s) | Reached |",
             "|---:|---:|---:|---:|---:|---:|---:|---:|"]
    for r in rows:
        level = f"{r['level']} (boss)" if r["boss"] else str(r["level"])
        lines.append(f"| {level} | {r['health']} | {r['drawings']:.1f} | {r['countdown']:.1f} | {r['seconds']:.1f} "
                     f"| {r['p90']:.1f} | {r['left']:.1f} | {int(r['reached'] // 60)}:{int(r['reached'] % 60):02d} |")
    return "\n".join(lines)


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--content", default=os.path.join(ROOT, "src", "Content", "content"))
    parser.add_argument("--out", default=os.path.join(ROOT, "docs", "difficulty-curve.png"))
    parser.add_argument("--levels", type=int, default=0)
    parser.add_argument("--table", action="store_true")
    args = parser.parse_args()
    try:
        assets = content.load_assets(args.content)
        model = curve.Curve(assets)
    except (OSError, ValueError, KeyError) as e:
        print(f"difficulty chart: cannot read the content in {args.content}: {e}", file=sys.stderr)
        return 2
    levels = args.levels or (model.realms + 1) * model.boss_every
    rows = model.levels(levels)
    with open(args.out, "wb") as f:
        f.write(draw(rows, model.boss_every, model.realms, model.endless is not None).png())
    print(f"difficulty chart: {levels} levels written to {args.out}")
    if args.table:
        print(table(rows))
    return 0


if __name__ == "__main__":
    sys.exit(main())
