#!/usr/bin/env bash
# End-to-end: practice mode in the real game under Xvfb, with real OS mouse input. The script clicks
# Practice on the main menu where the log says it is, draws a V like a person while the practice card is
# the circle, and then finds the miss explained twice: in the log (the score against the threshold, and
# the reason in words) and on a screenshot of the window (the drawn points coloured by how far off they
# are: a wrong shape shows deep orange ink over the card's lilac strokes, where before there was none).
# Then it draws the circle itself, which must be cast at 90% or more, and goes back with Esc; on a window that
# draws only what changed, the frames drawn so must each have been the frame drawn whole (check_damage).
# Needs xvfb-run, xdotool, ImageMagick's import and python3; builds src/App if needed; installs nothing.
set -euo pipefail
cd "$(dirname "$0")/../.."

e2e_name="practice e2e"
# shellcheck source=lib/window.sh
source tests/e2e/lib/window.sh "$@"

# shellcheck source=lib/game.sh
source tests/e2e/lib/game.sh

# The window as a PNG; a second copy goes to $PRACTICE_SHOTS (a folder) when it is set.
shoot() {
  import -window "$wid" -depth 8 "png24:$work/$1.png" || fail "no screenshot of the window"
  if [ -n "${PRACTICE_SHOTS:-}" ]; then cp "$work/$1.png" "$PRACTICE_SHOTS/$1.png"; fi
}

# Pixels of the explanation's square close to a colour.
pixels_like() {
  local x y w h
  read -r x y w h < <(place "$explained")
  python3 tests/e2e/lib/png_colours.py "$work/$1.png" "$x" "$y" "$w" "$h" "$2" "$3" "$4" 45
}

dotnet build src/App -nologo -v q >/dev/null
GLYPHCASTER_CHECK_DAMAGE=30 dotnet src/App/bin/Debug/net10.0/glyphcaster.dll --skip-intro --width 540 --height 960 \
  --data-dir "$work/data" \
  "${game_args[@]}" \
  >"$work/console.txt" 2>&1 &
app_pid=$!

button=$(wait_for_log 'Main menu: Practice button' 0 60) || fail "the main menu never showed its Practice button"
find_window
sleep 0.5
click_place "$button"
area=$(wait_for_log 'Practice: drawing area' 0 20) || fail "Practice did not open"
read -r ax ay aw ah < <(place "$area")
grep -q 'Practice: card.circle chosen' "$log" || fail "practice did not begin with the first owned card, the circle"
echo "practice e2e: window $wid, drawing area at ($ax, $ay) size ${aw}x${ah}"
sleep 0.3

# A V where the circle is asked for.
drawn=$(log_lines)
# shellcheck disable=SC2046
xdotool $(stroke_commands open 23 <<<"0.15,0.85 0.5,0.15 0.85,0.85")
outcome=$(wait_for_log 'Practice: card.circle (cast|missed) at [0-9]+%' "$drawn" 15) || fail "the V got no outcome"
echo "practice e2e: $outcome"
case "$outcome" in *" missed at "*) ;; *) fail "a V was taken for the circle" ;; esac
[[ "$outcome" =~ of\ 80%,\ 0\ in\ a\ row ]] || fail "the score was not told against the 80% threshold"
reason=$(wait_for_log 'Practice: card.circle missed at 0\.[0-9]+ of 0\.80: ' "$drawn" 15) \
  || fail "the miss was not explained in the log"
reason=${reason##*: }
echo "practice e2e: the coach says \"$reason\""
explained=$(wait_for_log 'Practice: miss explained' "$drawn" 15) || fail "the explanation did not come up on screen"
shoot missed

# The drawing over the card's strokes, coloured by distance (pale blue on the card, through amber, to deep
# orange far off): a wrong shape is deep orange in places.
far=$(pixels_like missed 217 72 15)
middle=$(pixels_like missed 246 194 92)
near=$(pixels_like missed 191 228 255)
card=$(pixels_like missed 133 125 168)
echo "practice e2e: in the explanation's square $far deep orange, $middle amber, $near pale blue" \
  "and $card lilac (the card's strokes) pixels"
[ "$far" -ge 40 ] || fail "the screenshot shows no far-off (deep orange) points in the explanation ($far pixels)"
[ "$card" -ge 40 ] || fail "the screenshot shows no card strokes under the drawing ($card pixels)"

# The circle itself, begun part way round: cast, with its score.
sleep 0.5
drawn=$(log_lines)
# shellcheck disable=SC2046
xdotool $(stroke_commands closed 31 <<<"0.5,0.95 0.82,0.82 0.95,0.5 0.82,0.18 0.5,0.05 0.18,0.18 0.05,0.5 0.18,0.82")
outcome=$(wait_for_log 'Practice: card.circle (cast|missed) at [0-9]+%' "$drawn" 15) || fail "the circle got no outcome"
echo "practice e2e: $outcome"
# At least the hand's clean score ($clean_score in lib/game.sh), as a cut percentage.
[[ "$outcome" =~ cast\ at\ (9[0-9]|100)%.*1\ in\ a\ row ]] || fail "a clean circle was not cast at 90% or more"

xdotool key --window "$wid" Escape
wait_for_log 'Practice: closed' "$drawn" 10 >/dev/null || fail "Esc did not leave practice"
echo "practice e2e: a wrong shape explained in the log and on screen, a clean one cast, Esc back to the menu"
check_damage "practice e2e"
