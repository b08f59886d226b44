#!/usr/bin/env bash
# End-to-end: a player's first whole game in the real window under Xvfb, with real OS mouse input, in steps:
#   content    a copy of the built game whose content makes the game short: a boss every second level, every
#              monster killed by one spell, short countdowns (the three realms end at level 6);
#   realms     Play, then each card drawn by hand until the last realm's boss falls;
#   victory    the victory screen (a screenshot), then Go on into the endless realm;
#   endless    level 7 (a screenshot), an endless monster left alone until its countdown runs out;
#   after-game the after-game screen (a screenshot), then Play again, which starts a clean game at level 1.
# With FIRST_GAME_SHOTS set to a folder, the screenshots are copied there (docs/ for the README);
# FIRST_GAME_WINDOW=WxH plays in a window of that size (540x960 unless set).
# Needs xvfb-run, xdotool, ImageMagick's import and python3; builds src/App if needed; installs nothing.
set -euo pipefail
cd "$(dirname "$0")/../.."

e2e_name="first game e2e"
# shellcheck source=lib/window.sh
source tests/e2e/lib/window.sh "$@"
# shellcheck source=lib/game.sh
source tests/e2e/lib/game.sh
# shellcheck source=lib/levels.sh
source tests/e2e/lib/levels.sh

started=$(date +%s)
say() { echo "first game e2e: $*"; }

# The window as a PNG in the work folder, and in $FIRST_GAME_SHOTS when it is set.
shoot() {
  import -window "$wid" -depth 8 "png24:$work/$1.png" || fail "no screenshot of the window"
  if [ -n "${FIRST_GAME_SHOTS:-}" ]; then cp "$work/$1.png" "$FIRST_GAME_SHOTS/$1.png"; fi
}

# ---- content ----
dotnet build src/App -nologo -v q >/dev/null
game="$work/game"
cp -r src/App/bin/Debug/net10.0 "$game"
edit() { python3 tests/e2e/lib/content_edit.py "$game/content" set "$@"; }
edit bossEvery m_initValue=2
edit tuning.gameController fields.m_defaultHealthValue=1 fields.m_defaultIncreaseBy=0 fields.m_bossIncreaseBy=0 \
  fields.m_waitBeforeSpawnDefault=0.5 fields.m_waitBeforeSpawnBoss=1.0
edit tuning.timer fields.m_defaultTimerValue=14 fields.m_bossTimerValue=14 fields.m_decreaseTimerValue=0
# The endless level's countdown: 14 s, three tenths shorter.
edit endlessRealm m_countdownShrink=0.3

size=${FIRST_GAME_WINDOW:-540x960}
dotnet "$game/glyphcaster.dll" --skip-intro --width "${size%x*}" --height "${size#*x}" --data-dir "$work/data" \
  "${game_args[@]}" >"$work/console.txt" 2>&1 &
app_pid=$!

# ---- realms ----
play=$(wait_for_log 'Main menu: Play button' 0 60) || fail "the main menu never showed its Play button"
find_window
sleep 0.5
click_place "$play"
area=$(wait_for_log 'Battle: drawing area' 0 20) || fail "Play did not open the battle"
read -r ax ay aw ah < <(place "$area")
seed=11
# Each level's monster appears after the line that reports the level.
at=0
for level in 1 2 3 4 5 6; do
  wait_for_log 'Battle: (monster|boss) .* appears' "$at" 20 >/dev/null || fail "no monster at level $level"
  sleep 0.4
  drawn=$(log_lines)
  draw_shown_card "first game e2e" "$seed"
  seed=$((seed + 7))
  if [ "$level" -lt 6 ]; then
    wait_for_log "Battle: level $((level + 1))\$" "$drawn" 10 >/dev/null || fail "level $level did not end"
    at=$(grep -n "Battle: level $((level + 1))\$" "$log" | tail -n1 | cut -d: -f1)
  fi
done

# ---- victory ----
won=$(wait_for_log "Battle: the last realm's boss is beaten at level 6" 0 15) || fail "no victory after level 6"
say "$won"
go_on=$(wait_for_log 'Victory: Go on button' 0 15) || fail "the victory screen did not show its Go on button"
shoot first-game-victory
before=$(log_lines)
click_place "$go_on"

# ---- endless ----
wait_for_log 'Battle: level 7$' "$before" 10 >/dev/null || fail "Go on did not lead to level 7"
endless=$(wait_for_log 'Battle: (monster|boss) .* appears' "$before" 10) || fail "no endless monster"
say "$endless"
sleep 1.5
shoot first-game-endless
# Nobody draws: its countdown, 14 s less three tenths, runs out.
again=$(wait_for_log 'After game: Play again button' "$before" 30) || fail "the endless countdown never ran out"

# ---- after-game ----
shoot first-game-after-game
before=$(log_lines)
click_place "$again"
wait_for_log 'Battle: level 1$' "$before" 10 >/dev/null || fail "Play again did not start a game at level 1"
wait_for_log 'Battle: monster .* appears' "$before" 10 >/dev/null || fail "Play again brought no monster"
kill -TERM "$app_pid"
wait "$app_pid" || fail "the game did not close cleanly"
grep -q "Glyphcaster closed" "$log" || fail "the log does not end with the close"
say "victory at level 6, an endless level lost, Play again started a new game ($(($(date +%s) - started)) s)"
