#!/usr/bin/env bash
# End-to-end: a player's first whole game in the real window under Xvfb, with real OS mouse input, in steps:
#   content    a copy of the built game whose content makes the game short: a boss every second level, every
#              monster killed by one spell, short countdowns (the three realms end at level 6);
#   lesson     Play on a fresh data folder begins with the first lesson: the first card is drawn for the player
#              over the drawing area (a screenshot while it is drawn), then the player traces it over that
#              guide and casts it, which kills the first monster;
#   realms     then each card drawn by hand until the last realm's boss falls;
#   victory    the victory screen (a screenshot), then Go on into the endless realm;
#   endless    level 7 (a screenshot), an endless monster left alone until its countdown runs out;
#   after-game the after-game screen (a screenshot), then Play again, which starts a clean game at level 1, and
#              without the lesson; so does a second start of the game on the same data folder;
#   wide       in that second start's battle the window is dragged to 1600 x 900: the battle takes its wide
#              arrangement (a screenshot), the drawing area over the window's right half, and the card drawn
#              there with the mouse is accepted with a clean score; dragged back to the first size, the area
#              is where it was and the next card drawn there is accepted too.
# With FIRST_GAME_SHOTS set to a folder, the screenshots are copied there (docs/ for the README);
# FIRST_GAME_WINDOW=WxH plays in a window of that size (540x960 unless set).
# Needs xvfb-run, xdotool, ImageMagick's import and python3; builds src/App if needed; installs nothing.
set -euo pipefail
cd "$(dirname "$0")/../.."

e2e_name="first game e2e"
e2e_screen=1920x1200
# shellcheck source=lib/window.sh
source tests/e2e/lib/window.sh "$@"
# shellcheck source=lib/game.sh
source tests/e2e/lib/game.sh

started=$(date +%s)
say() { echo "first game e2e: $*"; }
# Whether the lesson began after line $1 of the log.
lesson_since() { awk -v from="$1" 'NR > from && /Lesson: begins/ { found = 1 } END { exit !found }' "$log"; }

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

# ---- lesson ----
play=$(wait_for_log 'Main menu: Play button' 0 60) || fail "the main menu never showed its Play button"
find_window
sleep 0.5
click_place "$play"
area=$(wait_for_log 'Battle: drawing area' 0 20) || fail "Play did not open the battle"
read -r ax ay aw ah < <(place "$area")
wait_for_log 'Lesson: begins' 0 10 >/dev/null || fail "the first game did not begin with the lesson"
wait_for_log 'Battle: monster .* appears' 0 20 >/dev/null || fail "no monster at level 1"
traced=$(wait_for_log 'Lesson: [^ ]+ drawn for the player' 0 10) || fail "the first card was not drawn for the player"
say "$traced"
# Part way round its first stroke (a lead-in, then about 0.8 of the card's side a second).
sleep 1.6
shoot first-lesson
wait_for_log "Lesson: the player's turn" 0 15 >/dev/null || fail "the lesson's trace never ended"
sleep 0.4
# Over the guide: the card's square, four fifths of the area's height, in the middle of the area.
draw_shown_card "first game e2e" 5 0.8 0 0
wait_for_log 'Lesson: done, the first spell cast' 0 5 >/dev/null || fail "the first cast did not end the lesson"
wait_for_log 'Battle: level 2$' 0 10 >/dev/null || fail "the lesson's cast did not kill the first monster"
at=$(grep -n 'Battle: level 2$' "$log" | tail -n1 | cut -d: -f1)

# ---- realms ----
seed=11
# Each level's monster appears after the line that reports the level.
for level in 2 3 4 5 6; do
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
lesson_since "$before" && fail "Play again showed the lesson again"
kill -TERM "$app_pid"
wait "$app_pid" || fail "the game did not close cleanly"
grep -q "Glyphcaster closed" "$log" || fail "the log does not end with the close"

# A second start on the same data folder: its first battle is a plain one, the lesson seen and saved.
before=$(log_lines)
dotnet "$game/glyphcaster.dll" --skip-intro --width "${size%x*}" --height "${size#*x}" --data-dir "$work/data" \
  "${game_args[@]}" >>"$work/console.txt" 2>&1 &
app_pid=$!
play=$(wait_for_log 'Main menu: Play button' "$before" 60) || fail "the second start showed no Play button"
find_window
sleep 0.5
click_place "$play"
wait_for_log 'Battle: monster .* appears' "$before" 20 >/dev/null || fail "the second start's battle brought no monster"
lesson_since "$before" && fail "the second start showed the lesson again"
tall=$(wait_for_log "Battle: drawing area .* in a $size window" "$before" 10) || fail "the battle logged no area"

# ---- wide ----
# The window dragged wider than tall while a monster waits: the battle rearranges itself in the same frame (a
# game played in that size all along just goes on).
wide=1600x900
before=$(log_lines)
area=$tall
if [ "$size" != "$wide" ]; then
  # Where the whole of it is on the screen: the pointer stops at the screen's edge.
  xdotool windowmove --sync "$wid" 0 0 windowsize "$wid" "${wide%x*}" "${wide#*x}"
  area=$(wait_for_log "Battle: drawing area .* in a $wide window" "$before" 10) || fail "no area in the $wide window"
fi
say "$area"
read -r ax ay aw ah < <(place "$area")
# Over the right half, nearly as tall as the window.
[ "$ax" -ge $((${wide%x*} / 2)) ] && [ $((ax + aw)) -le "${wide%x*}" ] && [ "$ah" -ge $((${wide#*x} * 85 / 100)) ] \
  || fail "the wide window's drawing area is not over its right half: $area"
sleep 0.4
shoot battle-landscape
draw_shown_card "first game e2e" 41
wait_for_log 'Battle: level 2$' "$before" 10 >/dev/null || fail "the card drawn in the wide window did not kill the monster"
if [ "$size" != "$wide" ]; then
  before=$(log_lines)
  xdotool windowsize "$wid" "${size%x*}" "${size#*x}"
  back=$(wait_for_log "Battle: drawing area .* in a $size window" "$before" 10) || fail "no drawing area after narrowing"
  [ "$(place "$back")" = "$(place "$tall")" ] || fail "narrowed again, the area is at $back, not where it was: $tall"
  # And the mouse draws there again: the next monster's card, cast in the narrowed window.
  read -r ax ay aw ah < <(place "$back")
  wait_for_log 'Battle: (monster|boss) .* appears' "$before" 20 >/dev/null || fail "no monster at level 2"
  sleep 0.4
  draw_shown_card "first game e2e" 43
  wait_for_log 'Battle: level 3$' "$before" 10 >/dev/null || fail "the card drawn after narrowing did not kill the monster"
fi
kill -TERM "$app_pid"
wait "$app_pid" || fail "the second start did not close cleanly"
say "the lesson cast, victory at level 6, an endless level lost, Play again, a second start without the lesson" \
  "and a card cast in a $wide window" \
  "($(($(date +%s) - started)) s)"
