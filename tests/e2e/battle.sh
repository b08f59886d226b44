#!/usr/bin/env bash
# End-to-end: a battle in the real game under Xvfb, played with real OS mouse input. The script clicks
# Play where the log says the button is, then, card after card, reads from the log which card is shown
# and where the drawing area is, draws that card's gesture like a person (uneven pace, a wobble, a loop
# started part way round, a pause between strokes, the mouse moving on after the release) until the
# first monster dies. It checks that each drawing was accepted with a score of at least 0.90, that the
# level advanced to 2 and that the score rose; on a window that draws only what changed, that frames drawn so
# were each the frame drawn whole (check_damage).
# Needs xvfb-run, xdotool and a built app (it builds src/App if needed); installs nothing.
set -euo pipefail
cd "$(dirname "$0")/../.."

e2e_name="battle e2e"
# shellcheck source=lib/window.sh
source tests/e2e/lib/window.sh "$@"

# shellcheck source=lib/game.sh
source tests/e2e/lib/game.sh

dotnet build src/App -nologo -v q >/dev/null
GLYPHCASTER_CHECK_DAMAGE=30 dotnet src/App/bin/Debug/net10.0/glyphcaster.dll --skip-intro --width 540 --height 960 \
  --data-dir "$work/data" \
  "${game_args[@]}" \
  >"$work/console.txt" 2>&1 &
app_pid=$!

play=$(wait_for_log 'Main menu: Play button' 0 60) || fail "the main menu never showed its Play button"
find_window
sleep 0.5
click_place "$play"
area=$(wait_for_log 'Battle: drawing area' 0 20) || fail "Play did not open the battle"
read -r ax ay aw ah < <(place "$area")
echo "battle e2e: window $wid, drawing area at ($ax, $ay) size ${aw}x${ah}"
wait_for_log 'Battle: monster .* appears' 0 20 >/dev/null || fail "no monster appeared"

draw_until_level 2 "battle e2e"

final=$(grep -E 'Battle: score [0-9]+$' "$log" | tail -n1 | sed -E 's/.*score ([0-9]+)$/\1/')
[ "${final:-0}" -gt 0 ] || fail "the score did not rise"
echo "battle e2e: the first monster died after $drawings drawings; level 2, score $final"
check_damage "battle e2e"
