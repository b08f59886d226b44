#!/usr/bin/env bash
# End-to-end: the gesture sandbox in a real window under Xvfb, drawn on with real OS mouse input the way
# a person draws. For every built-in template the script reads from the game's log where the drawing area
# is and which strokes the card shows, then draws them with xdotool: a little wobble, uneven speed, the
# loop of a closed stroke started elsewhere than the card's start, some drawings small and off-centre, a
# pause before each stroke, and the hand moving on right after every release. Each drawing must be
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

templates=(circle triangle zigzag cross)
# How each drawing is made: scale of the card's shape, horizontal and vertical shift (fractions of the
# area), where a loop starts (fraction of its points), and a seed for the wobble.
sizes=(0.6 1.0 0.75 0.9)
shift_x=(0.12 0.0 -0.08 0.04)
shift_y=(-0.1 0.0 0.1 -0.03)
loop_start=(0.4 0.7 0 0)
min_score=0.9

# Waits until the log has a line matching the pattern after line $2; prints that line.
wait_for_log() {
  local pattern=$1 after=$2 seconds=$3 line alive
  for _ in $(seq 1 $((seconds * 10))); do
    alive=1
    kill -0 "$app_pid" 2>/dev/null || alive=0
    if [ -f "$log" ]; then
      line=$(tail -n +"$((after + 1))" "$log" | grep -m1 -E "$pattern" || true)
      if [ -n "$line" ]; then
        echo "$line"
        return 0
      fi
    fi
    [ "$alive" = 1 ] || fail "the game exited early"
    sleep 0.1
  done
  return 1
}

log_lines() { if [ -f "$log" ]; then wc -l <"$log"; else echo 0; fi; }

dotnet build src/App -nologo -v q >/dev/null
# A frame limit far away: the window then reports what its frame loop allocated when Escape quits.
dotnet src/App/bin/Debug/net10.0/glyphcaster.dll --sandbox --width 1000 --height 760 --data-dir "$work/data" \
  --frames 1000000 >"$work/console.txt" 2>&1 &
app_pid=$!

area=$(wait_for_log 'Sandbox: drawing area' 0 60) || fail "the sandbox never reported its drawing area"
wid=$(timeout 30 xdotool search --sync --onlyvisible --name '^Glyphcaster$' | head -n1 || true)
[ -n "$wid" ] || fail "no Glyphcaster window"
xdotool windowfocus --sync "$wid" 2>/dev/null || xdotool windowfocus "$wid"

read -r ax ay aw ah < <(sed -E 's/.*x=(-?[0-9]+) y=(-?[0-9]+) width=([0-9]+) height=([0-9]+).*/\1 \2 \3 \4/' <<<"$area")
echo "sandbox e2e: window $wid, drawing area at ($ax, $ay) size ${aw}x${ah}"

# Prints the xdotool commands that draw one stroke like a hand: its points (fractions of the area, y up)
# scaled about the area's centre and shifted, turned into window pixels (y down); a closed stroke starts
# part way round its loop and comes back there; steps of uneven length and pace with a wobble of a few
# pixels; a pause before pressing; and right after the release the mouse moves on without a pause.
stroke_commands() {
  awk -v wid="$wid" -v ax="$ax" -v ay="$ay" -v aw="$aw" -v ah="$ah" -v closed="$1" \
      -v scale="$2" -v sx="$3" -v sy="$4" -v start="$5" -v seed="$6" '
    function px(f) { return ax + (0.5 + (f - 0.5) * scale + sx) * aw }
    function py(f) { return ay + (1 - (0.5 + (f - 0.5) * scale + sy)) * ah }
    function wobble() { return (rand() - 0.5) * 4 }
    {
      srand(seed)
      n = 0
      for (i = 1; i <= NF; i++) { split($i, c, ","); ox[n] = px(c[1]); oy[n] = py(c[2]); n++ }
      first = (closed == "closed") ? int(start * n) : 0
      for (i = 0; i < n; i++) { x[i] = ox[(first + i) % n]; y[i] = oy[(first + i) % n] }
      if (closed == "closed") { x[n] = x[0]; y[n] = y[0]; n++ }
      printf "sleep 0.6 mousemove --window %s %d %d sleep 0.12 mousedown 1 sleep 0.05\n", wid, x[0], y[0]
      for (i = 1; i < n; i++) {
        dx = x[i] - x[i-1]; dy = y[i] - y[i-1]
        steps = int(sqrt(dx * dx + dy * dy) / (5 + rand() * 9)) + 1
        for (s = 1; s <= steps; s++)
          printf "mousemove --window %s %d %d sleep %.3f\n", wid, \
            x[i-1] + dx * s / steps + wobble(), y[i-1] + dy * s / steps + wobble(), 0.008 + rand() * 0.012
      }
      printf "mousemove --window %s %d %d mouseup 1 ", wid, x[n-1], y[n-1]
      printf "mousemove --window %s %d %d mousemove --window %s %d %d\n", wid, x[n-1] + 25, y[n-1] + 15, \
        wid, x[n-1] + 60, y[n-1] + 40
    }'
}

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
    # shellcheck disable=SC2046
    xdotool $(stroke_commands "$closed" "${sizes[$index]}" "${shift_x[$index]}" "${shift_y[$index]}" \
      "${loop_start[$index]}" "$seed" <<<"$points")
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
