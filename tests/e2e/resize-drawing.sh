#!/usr/bin/env bash
# End-to-end: a window resized in the middle of a drawing, in the real game under Xvfb with real OS mouse input.
# In practice, with the cross chosen, the first stroke is begun in a 540 x 960 window; with the button still down
# the window is dragged to 1600 x 900 (practice takes its wide arrangement, the drawing area over the right half),
# and the stroke goes on where its first half now shows in the new area, scaled as the area was. The second stroke
# is drawn across it, and the cross must be cast at 90% or more, as a clean cross is without a resize.
# Needs xvfb-run, xdotool and python3; builds src/App if needed; installs nothing.
set -euo pipefail
cd "$(dirname "$0")/../.."

e2e_name="resize-drawing e2e"
e2e_screen=1920x1200
# shellcheck source=lib/window.sh
source tests/e2e/lib/window.sh "$@"

# shellcheck source=lib/game.sh
source tests/e2e/lib/game.sh

say() { echo "$e2e_name: $*"; }

# Window pixels of a point of the cross (fractions of its square, y up) in a square of side $3 around ($4, $5).
at() { awk -v fx="$1" -v fy="$2" -v side="$3" -v cx="$4" -v cy="$5" \
  'BEGIN { printf "%d %d\n", cx + (fx - 0.5) * side, cy - (fy - 0.5) * side }'; }

# The hand's moves along a line of the cross from ($1, $2) to ($3, $4), fractions, in steps, a little wobbly.
moves() {
  awk -v x0="$1" -v y0="$2" -v x1="$3" -v y1="$4" -v side="$5" -v cx="$6" -v cy="$7" -v wid="$wid" 'BEGIN {
    srand(17); n = 16
    for (i = 1; i <= n; i++) {
      t = i / n; w = sin(i * 0.7) * side * 0.01
      printf "mousemove --window %s %d %d sleep 0.012 ", wid, cx + (x0 + (x1 - x0) * t - 0.5) * side + w,
        cy - (y0 + (y1 - y0) * t - 0.5) * side + w
    }
  }'
}

dotnet build src/App -nologo -v q >/dev/null
dotnet src/App/bin/Debug/net10.0/glyphcaster.dll --skip-intro --width 540 --height 960 --data-dir "$work/data" \
  "${game_args[@]}" >"$work/console.txt" 2>&1 &
app_pid=$!

button=$(wait_for_log 'Main menu: Practice button' 0 60) || fail "the main menu never showed its Practice button"
find_window
xdotool windowmove --sync "$wid" 0 0
sleep 0.5
click_place "$button"
wait_for_log 'Practice: drawing area' 0 20 >/dev/null || fail "Practice did not open"
next=$(wait_for_log 'Practice: Next card button' 0 10) || fail "no Next card button"
for _ in 1 2 3 4 5 6; do
  grep -q 'Practice: card.cross chosen' "$log" && break
  sleep 0.3
  click_place "$next"
  sleep 0.3
done
grep -q 'Practice: card.cross chosen' "$log" || fail "Next card never came to the cross"
sleep 0.4
area=$(grep 'Practice: drawing area' "$log" | tail -n1)
read -r ax ay aw ah < <(place "$area")
side=$(( (aw < ah ? aw : ah) * 7 / 10 ))
cx=$((ax + aw / 2)) cy=$((ay + ah / 2))
say "tall window: the area at ($ax, $ay) ${aw}x${ah}, a cross of side $side"

# The first stroke's left half, the button held.
read -r x y < <(at 0.1 0.5 "$side" "$cx" "$cy")
before=$(log_lines)
# shellcheck disable=SC2046
xdotool mousemove --window "$wid" "$x" "$y" sleep 0.2 mousedown 1 sleep 0.03 $(moves 0.1 0.5 0.5 0.5 "$side" "$cx" "$cy")
xdotool windowsize --sync "$wid" 1600 900
wide=$(wait_for_log 'Practice: drawing area .* in a 1600x900 window' "$before" 15) || fail "no area in the wide window"
read -r bx by bw bh < <(place "$wide")
[ "$bx" -ge 800 ] || fail "the wide window's drawing area is not over its right half: $wide"
# Where the drawing now shows: scaled as the area was, the lesser of its two changes, around the new middle.
side2=$(awk -v s="$side" -v aw="$aw" -v ah="$ah" -v bw="$bw" -v bh="$bh" \
  'BEGIN { k = bw / aw; if (bh / ah < k) k = bh / ah; printf "%d", s * k }')
cx=$((bx + bw / 2)) cy=$((by + bh / 2))
say "wide window: the area at ($bx, $by) ${bw}x${bh}, the cross now of side $side2"
sleep 0.3
# shellcheck disable=SC2046
xdotool $(moves 0.5 0.5 0.9 0.5 "$side2" "$cx" "$cy") mouseup 1
read -r x y < <(at 0.5 0.9 "$side2" "$cx" "$cy")
# shellcheck disable=SC2046
xdotool sleep 0.3 mousemove --window "$wid" "$x" "$y" sleep 0.15 mousedown 1 sleep 0.03 \
  $(moves 0.5 0.9 0.5 0.1 "$side2" "$cx" "$cy") mouseup 1
outcome=$(wait_for_log 'Practice: card.cross (cast|missed) at [0-9]+%' "$before" 15) || fail "the cross got no outcome"
say "$outcome"
[[ "$outcome" =~ cast\ at\ (9[0-9]|100)% ]] || fail "the cross drawn across the resize was not cast at 90% or more"
kill -TERM "$app_pid"
wait "$app_pid" || fail "the game did not close cleanly"
say "a stroke held across a resize to 1600 x 900 went on in the wide area, and the cross was cast"
