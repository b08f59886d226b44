#!/usr/bin/env bash
# End-to-end: the gesture sandbox in a real window under Xvfb, drawn on with real OS mouse input the way
# a person draws. For every built-in template the script reads from the game's log where the drawing area
# is and which strokes the card shows, then draws them with xdotool and the shared hand (lib/game.sh): a
# little wobble, a pace of its own (fast or slow), often a quick first move off the press, a loop started
# elsewhere than the card's start and left open, some drawings small and off-centre, a pause before each
# stroke, and the hand moving on right after every release. Each drawing must be
# accepted with a score of at least 0.9; a card of two strokes must say that it waits for the second.
# Then it quits with Escape: over the frames in which a stroke was drawn, waited for or recognized, the
# frame loop must have allocated nothing on the main thread, apart from the sandbox's own log lines and
# texts (the window's own figure, which counts those, is shown too).
# Needs xvfb-run, xdotool and a built app (it builds src/App if needed); installs nothing.
set -euo pipefail
cd "$(dirname "$0")/../.."

e2e_name="sandbox e2e"
# shellcheck source=lib/window.sh
source tests/e2e/lib/window.sh "$@"

# shellcheck source=lib/game.sh
source tests/e2e/lib/game.sh

templates=(circle triangle zigzag cross)
# How each drawing is made: the side of the card's square as a share of the area, its horizontal and vertical
# shift (shares of the area), and the pace; the shared hand (lib/game.sh) does the rest.
sizes=(0.6 0.95 0.75 0.9)
shift_x=(0.12 0.0 -0.08 0.04)
shift_y=(-0.1 0.0 0.1 -0.03)
paces=(fast medium slow fast)
min_score=$clean_score

dotnet build src/App -nologo -v q >/dev/null
# A frame limit far away: the window then reports what its frame loop allocated when Escape quits.
dotnet src/App/bin/Debug/net10.0/glyphcaster.dll --sandbox --width 1000 --height 760 --data-dir "$work/data" \
  "${game_args[@]}" \
  --frames 1000000 >"$work/console.txt" 2>&1 &
app_pid=$!

area=$(wait_for_log 'Sandbox: drawing area' 0 60) || fail "the sandbox never reported its drawing area"
find_window

read -r ax ay aw ah < <(place "$area")
echo "sandbox e2e: window $wid, drawing area at ($ax, $ay) size ${aw}x${ah}"

for index in "${!templates[@]}"; do
  name=${templates[$index]}
  start=0
  if [ "$index" -gt 0 ]; then
    start=$(log_lines)
    xdotool windowfocus "$wid" 2>/dev/null || true
    xdotool key --clearmodifiers n
  fi
  wait_for_log "Sandbox: showing $name " "$start" 10 >/dev/null || fail "the sandbox did not show the $name"
  # The strokes of the most recent showing of this template.
  count=$(grep -E "Sandbox: showing $name " "$log" | tail -n1 | sed -E 's/.*\(([0-9]+) strokes?\).*/\1/')
  strokes=$(grep -E "Sandbox: $name stroke [0-9]+ " "$log" | tail -n "$count")
  [ -n "$strokes" ] || fail "no strokes logged for the $name"
  drawn=$(log_lines)
  seed=$((index * 7 + 1))
  while read -r closed points; do
    # A person lifts the mouse and starts the next stroke after a short pause.
    [ "$seed" = $((index * 7 + 1)) ] || sleep 0.3
    # shellcheck disable=SC2046
    xdotool $(stroke_commands "$closed" "$seed" "${sizes[$index]}" "${shift_x[$index]}" "${shift_y[$index]}" "" \
      "${paces[$index]}" <<<"$points")
    seed=$((seed + 1))
  done < <(sed -E 's/.* stroke [0-9]+ (open|closed) /\1 /' <<<"$strokes")
  outcome=$(wait_for_log "Sandbox: (accepted|rejected)" "$drawn" 15) || fail "no outcome for the $name"
  echo "sandbox e2e: $outcome"
  case "$outcome" in
    *"Sandbox: accepted $name "*) ;;
    *) fail "the $name drawn as the card shows it was not accepted" ;;
  esac
  score=$(sed -E 's/.*score=([0-9.]+).*/\1/' <<<"$outcome")
  awk -v s="$score" -v m="$min_score" 'BEGIN { exit !(s >= m) }' \
    || fail "the $name scored $score, less than $min_score for a clean drawing"
  if [ "$count" -gt 1 ]; then
    tail -n +"$((drawn + 1))" "$log" | grep -q "Sandbox: waiting for stroke 2 of $count" \
      || fail "the $name did not say that it waited for its second stroke"
  fi
done

echo "sandbox e2e: all ${#templates[@]} templates accepted with a score of at least $min_score"

quit_at=$(log_lines)
xdotool windowfocus "$wid" 2>/dev/null || true
xdotool key --clearmodifiers Escape
window=$(wait_for_log "Frame loop allocated" "$quit_at" 20) || fail "the window did not report its allocations"
sandbox=$(tail -n +"$((quit_at + 1))" "$log" | grep -m1 "Sandbox: the frame loop allocated") \
  || fail "the sandbox did not report the frame loop's allocations"
echo "sandbox e2e: ${window#*\[info\] } (the sandbox's own log lines and texts included)"
echo "sandbox e2e: ${sandbox#*\[info\] }"
wait "$app_pid" || fail "the game did not exit cleanly"
app_pid=""
case "$sandbox" in
  *"allocated 0 bytes over the "*" frames in which a person drew"*) ;;
  *) fail "the frame loop allocated while the gestures were drawn" ;;
esac
