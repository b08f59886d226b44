#!/usr/bin/env bash
# End-to-end: the gesture sandbox in a real window under Xvfb, drawn on with real OS mouse input.
# For every built-in template the script reads from the game's log where the drawing area is and
# which strokes the card shows, draws them with xdotool exactly as shown, and expects the log to say
# "Sandbox: accepted <template>". Then it shows the next template with a key press.
# Needs xvfb-run, xdotool and a built app (it builds src/App if needed); installs nothing.
set -euo pipefail
cd "$(dirname "$0")/../.."

if [ "${GLYPHCASTER_E2E_INNER:-}" != "1" ]; then
  export GLYPHCASTER_E2E_INNER=1
  exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" "$@"
fi

templates=(circle triangle zigzag cross)
work=$(mktemp -d)
app_pid=""
cleanup() {
  if [ -n "$app_pid" ] && kill -0 "$app_pid" 2>/dev/null; then
    kill "$app_pid" 2>/dev/null || true
    wait "$app_pid" 2>/dev/null || true
  fi
  rm -rf "$work"
}
trap cleanup EXIT

fail() {
  echo "sandbox e2e: FAILED: $*" >&2
  if [ -f "$log" ]; then
    echo "---- last lines of the game's log ----" >&2
    tail -n 30 "$log" >&2
  fi
  exit 1
}

# Waits until the log has a line matching the pattern after line $2; prints that line.
wait_for_log() {
  local pattern=$1 after=$2 seconds=$3 line
  for _ in $(seq 1 $((seconds * 10))); do
    if [ -f "$log" ]; then
      line=$(tail -n +"$((after + 1))" "$log" | grep -m1 -E "$pattern" || true)
      if [ -n "$line" ]; then
        echo "$line"
        return 0
      fi
    fi
    kill -0 "$app_pid" 2>/dev/null || fail "the game exited early"
    sleep 0.1
  done
  return 1
}

log_lines() { if [ -f "$log" ]; then wc -l <"$log"; else echo 0; fi; }

dotnet build src/App -nologo -v q >/dev/null
log="$work/data/logs/glyphcaster.log"
dotnet src/App/bin/Debug/net10.0/glyphcaster.dll --sandbox --width 1000 --height 760 --data-dir "$work/data" \
  >"$work/console.txt" 2>&1 &
app_pid=$!

area=$(wait_for_log 'Sandbox: drawing area' 0 60) || fail "the sandbox never reported its drawing area"
wid=$(timeout 30 xdotool search --sync --onlyvisible --name '^Glyphcaster$' | head -n1 || true)
[ -n "$wid" ] || fail "no Glyphcaster window"
xdotool windowfocus --sync "$wid" 2>/dev/null || xdotool windowfocus "$wid"

read -r ax ay aw ah < <(sed -E 's/.*x=(-?[0-9]+) y=(-?[0-9]+) width=([0-9]+) height=([0-9]+).*/\1 \2 \3 \4/' <<<"$area")
echo "sandbox e2e: window $wid, drawing area at ($ax, $ay) size ${aw}x${ah}"

# Prints the xdotool commands that draw one stroke: its points (fractions of the area, y up) turned
# into window pixels (y down), with a pointer step every few pixels and a pause of about a frame.
stroke_commands() {
  awk -v wid="$wid" -v ax="$ax" -v ay="$ay" -v aw="$aw" -v ah="$ah" -v closed="$1" '
    function px(f) { return ax + f * aw }
    function py(f) { return ay + (1 - f) * ah }
    {
      n = 0
      for (i = 1; i <= NF; i++) { split($i, c, ","); x[n] = px(c[1]); y[n] = py(c[2]); n++ }
      if (closed == "closed") { x[n] = x[0]; y[n] = y[0]; n++ }
      printf "mousemove --window %s %d %d sleep 0.05 mousedown 1 sleep 0.03\n", wid, x[0], y[0]
      for (i = 1; i < n; i++) {
        dx = x[i] - x[i-1]; dy = y[i] - y[i-1]
        steps = int(sqrt(dx * dx + dy * dy) / 8) + 1
        for (s = 1; s <= steps; s++)
          printf "mousemove --window %s %d %d sleep 0.012\n", wid, x[i-1] + dx * s / steps, y[i-1] + dy * s / steps
      }
      printf "sleep 0.03 mouseup 1\n"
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
  strokes=$(grep -E "Sandbox: $name stroke [0-9]+ " "$log" | tail -n "$(grep -E "Sandbox: showing $name " "$log" | tail -n1 | sed -E 's/.*\(([0-9]+) strokes?\).*/\1/')")
  [ -n "$strokes" ] || fail "no strokes logged for the $name"
  drawn=$(log_lines)
  while read -r closed points; do
    # shellcheck disable=SC2046
    xdotool $(stroke_commands "$closed" <<<"$points")
  done < <(sed -E 's/.* stroke [0-9]+ (open|closed) /\1 /' <<<"$strokes")
  outcome=$(wait_for_log "Sandbox: (accepted|rejected)" "$drawn" 15) || fail "no outcome for the $name"
  echo "sandbox e2e: $outcome"
  case "$outcome" in
    *"Sandbox: accepted $name "*) ;;
    *) fail "the $name drawn as the card shows it was not accepted" ;;
  esac
  # Let the detector wipe the ink before the next template.
  sleep 0.3
done

echo "sandbox e2e: all ${#templates[@]} templates accepted"
