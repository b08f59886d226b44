#!/usr/bin/env bash
# End-to-end: a battle in the real game under Xvfb, played with real OS mouse input. The script clicks
# Play where the log says the button is, then, card after card, reads from the log which card is shown
# and where the drawing area is, draws that card's gesture like a person (uneven pace, a wobble, a loop
# started part way round, a pause between strokes, the mouse moving on after the release) until the
# first monster dies. It checks that each drawing was accepted with a score of at least 0.90, that the
# level advanced to 2 and that the score rose.
# Needs xvfb-run, xdotool and a built app (it builds src/App if needed); installs nothing.
set -euo pipefail
cd "$(dirname "$0")/../.."

if [ "${GLYPHCASTER_E2E_INNER:-}" != "1" ]; then
  export GLYPHCASTER_E2E_INNER=1
  exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" "$@"
fi

work=$(mktemp -d)
app_pid=""
log="$work/data/logs/glyphcaster.log"
cleanup() {
  if [ -n "$app_pid" ] && kill -0 "$app_pid" 2>/dev/null; then
    kill "$app_pid" 2>/dev/null || true
    wait "$app_pid" 2>/dev/null || true
  fi
  rm -rf "$work"
}
trap cleanup EXIT

fail() {
  echo "battle e2e: FAILED: $*" >&2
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

# "x=.. y=.. width=.. height=.." of a logged place, as four numbers.
place() { sed -E 's/.*x=(-?[0-9]+) y=(-?[0-9]+) width=([0-9]+) height=([0-9]+).*/\1 \2 \3 \4/' <<<"$1"; }

dotnet build src/App -nologo -v q >/dev/null
dotnet src/App/bin/Debug/net10.0/glyphcaster.dll --skip-intro --width 540 --height 960 --data-dir "$work/data" \
  >"$work/console.txt" 2>&1 &
app_pid=$!

play=$(wait_for_log 'Main menu: Play button' 0 60) || fail "the main menu never showed its Play button"
wid=$(timeout 30 xdotool search --sync --onlyvisible --name '^Glyphcaster$' | head -n1 || true)
[ -n "$wid" ] || fail "no Glyphcaster window"
xdotool windowfocus --sync "$wid" 2>/dev/null || xdotool windowfocus "$wid"
read -r bx by bw bh < <(place "$play")

# A person moves to the button, rests a moment and clicks.
sleep 0.5
xdotool mousemove --window "$wid" $((bx + bw / 3)) $((by + bh)) sleep 0.2 \
  mousemove --window "$wid" $((bx + bw / 2)) $((by + bh / 2)) sleep 0.15 mousedown 1 sleep 0.08 mouseup 1
area=$(wait_for_log 'Battle: drawing area' 0 20) || fail "Play did not open the battle"
read -r ax ay aw ah < <(place "$area")
echo "battle e2e: window $wid, drawing area at ($ax, $ay) size ${aw}x${ah}"
wait_for_log 'Battle: monster .* appears' 0 20 >/dev/null || fail "no monster appeared"

# Prints the xdotool commands that draw one stroke like a hand: the card's points (fractions of its square,
# y up) in a square in the middle of the drawing area, turned into window pixels (y down); a closed stroke
# starts part way round its loop and comes back there; steps of uneven length and pace with a slow wobble
# and a little jitter; a rest before pressing; and the mouse moving on right after the release.
stroke_commands() {
  awk -v wid="$wid" -v ax="$ax" -v ay="$ay" -v aw="$aw" -v ah="$ah" -v closed="$1" -v seed="$2" '
    function px(f) { return cx + (f - 0.5) * side }
    function py(f) { return cy - (f - 0.5) * side }
    {
      srand(seed)
      side = (aw < ah ? aw : ah) * (0.62 + rand() * 0.14)
      cx = ax + aw / 2 + (rand() - 0.5) * aw * 0.12
      cy = ay + ah / 2 + (rand() - 0.5) * ah * 0.08
      n = 0
      for (i = 1; i <= NF; i++) { split($i, c, ","); ox[n] = px(c[1]); oy[n] = py(c[2]); n++ }
      first = (closed == "closed") ? int(rand() * n) : 0
      for (i = 0; i < n; i++) { x[i] = ox[(first + i) % n]; y[i] = oy[(first + i) % n] }
      if (closed == "closed") { x[n] = x[0]; y[n] = y[0]; n++ }
      phase = rand() * 6
      printf "mousemove --window %s %d %d sleep %.2f mousedown 1 sleep 0.04\n", wid, x[0], y[0], 0.1 + rand() * 0.2
      k = 0
      for (i = 1; i < n; i++) {
        dx = x[i] - x[i-1]; dy = y[i] - y[i-1]
        len = sqrt(dx * dx + dy * dy); if (len < 1) len = 1
        steps = int(len / (5 + rand() * 8)) + 1
        for (s = 1; s <= steps; s++) {
          w = sin(phase + k++ * 0.4) * side * 0.012
          printf "mousemove --window %s %d %d sleep %.3f\n", wid, \
            x[i-1] + dx * s / steps - dy / len * w + (rand() - 0.5) * 2, \
            y[i-1] + dy * s / steps + dx / len * w + (rand() - 0.5) * 2, 0.008 + rand() * 0.014
        }
      }
      printf "mousemove --window %s %d %d mouseup 1 ", wid, x[n-1], y[n-1]
      printf "mousemove --window %s %d %d mousemove --window %s %d %d\n", wid, x[n-1] + 20, y[n-1] + 12, \
        wid, x[n-1] + 45, y[n-1] + 30
    }'
}

seed=11
drawings=0
while ! grep -qE 'Battle: level 2$' "$log"; do
  [ "$drawings" -lt 12 ] || fail "the first monster still lives after $drawings drawings"
  card=$(grep -E 'Battle: card [^ ]+ \(' "$log" | tail -n1)
  name=$(sed -E 's/.*Battle: card ([^ ]+) .*/\1/' <<<"$card")
  count=$(sed -E 's/.*\(([0-9]+) strokes?\).*/\1/' <<<"$card")
  strokes=$(grep -E "Battle: $name stroke [0-9]+ " "$log" | tail -n "$count")
  drawn=$(log_lines)
  first=1
  while read -r closed points; do
    # A person lifts the mouse and starts the next stroke after a short pause.
    [ "$first" = 1 ] || sleep 0.3
    first=0
    # shellcheck disable=SC2046
    xdotool $(stroke_commands "$closed" "$seed" <<<"$points")
    seed=$((seed + 1))
  done < <(sed -E 's/.* stroke [0-9]+ (open|closed) /\1 /' <<<"$strokes")
  outcome=$(wait_for_log "Battle: (accepted|rejected)" "$drawn" 15) || fail "no outcome for the $name"
  drawings=$((drawings + 1))
  echo "battle e2e: $outcome"
  case "$outcome" in
    *"Battle: accepted $name "*) ;;
    *) fail "the $name drawn as the card shows it was not accepted" ;;
  esac
  score=$(sed -E 's/.*score=([0-9.]+).*/\1/' <<<"$outcome")
  awk -v s="$score" 'BEGIN { exit !(s >= 0.90) }' || fail "a clean drawing of the $name scored only $score"
  # The monster reacts, the next card appears; a person looks before drawing again.
  sleep 0.4
done

final=$(grep -E 'Battle: score [0-9]+$' "$log" | tail -n1 | sed -E 's/.*score ([0-9]+)$/\1/')
[ "${final:-0}" -gt 0 ] || fail "the score did not rise"
echo "battle e2e: the first monster died after $drawings drawings; level 2, score $final"
