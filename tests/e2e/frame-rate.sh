#!/usr/bin/env bash
# End-to-end: a drawing does not depend on the frame rate. The gesture sandbox is opened twice under Xvfb,
# drawing at most 60 and at most 20 frames a second (--max-fps), and each time the two-stroke cross is drawn
# with real OS mouse input by the same hand (the same strokes, point for point: fast and slower ones, most
# leaving the press with a quick first move, a pause between the strokes, the mouse moving on right after each
# release). Every drawing must be accepted at both rates with a score of at least $min_score, each drawing's two
# scores must lie within $max_diff of each other, and each stroke must keep at least $min_kept of the mouse's
# reports as points (read once a frame, it would keep about a sixth at 20 fps). The script prints, per drawing,
# the scores, the points of each stroke against the hand's reports (every 6 to 8 ms, above 125 a second), and
# the time from the release to the verdict, as the game saw it and from the OS mouse-up; and each run's frame
# rate and how often it read the input. On a machine with time to spare a stroke keeps nearly every report; a
# machine so busy that the frames leave no time to wait keeps fewer, and the game says so in its log. A drawing
# that lost one of the hand's reports is drawn once more before the two rates are compared.
# Needs xvfb-run, xdotool and a built app (it builds src/App if needed); installs nothing.
set -euo pipefail
cd "$(dirname "$0")/../.."

e2e_name="frame-rate e2e"
# shellcheck source=lib/window.sh
source tests/e2e/lib/window.sh "$@"

# shellcheck source=lib/game.sh
source tests/e2e/lib/game.sh

rates=(60 20)
min_score=$clean_score
max_diff=0.02
min_kept=0.5
# Each drawing's pace and first moves, and its seed (the same at both rates).
paces=(fast fast medium slow)
starts=(quick quick quick settled)

# Seconds since the epoch of a log line's time stamp.
log_time() { date -d "$(cut -c1-23 <<<"$1")" +%s.%N; }

dotnet build src/App -nologo -v q >/dev/null

declare -A score moved latency os_latency
for fps in "${rates[@]}"; do
  log="$work/data-$fps/logs/glyphcaster.log"
  # A frame limit far away: the window then reports its frame rate and its reads of the input when Escape quits.
  dotnet src/App/bin/Debug/net10.0/glyphcaster.dll --sandbox --width 720 --height 720 --max-fps "$fps" \
    --data-dir "$work/data-$fps" --frames 1000000 >"$work/console-$fps.txt" 2>&1 &
  app_pid=$!
  area=$(wait_for_log 'Sandbox: drawing area' 0 60) || fail "the sandbox never reported its drawing area"
  find_window
  read -r ax ay aw ah < <(place "$area")
  # The cross is the fourth template.
  for _ in 1 2 3; do
    shown=$(log_lines)
    xdotool key --clearmodifiers n
    wait_for_log "Sandbox: showing " "$shown" 10 >/dev/null || fail "the sandbox did not show the next template"
    sleep 0.2
  done
  grep -qE 'Sandbox: showing cross ' "$log" || fail "the fourth template is not the cross"
  strokes=$(grep -E "Sandbox: cross stroke [0-9]+ " "$log" | tail -n 2 | sed -E 's/.* stroke [0-9]+ (open|closed) /\1 /')

  d=0
  redrawn=0
  while [ "$d" -lt "${#paces[@]}" ]; do
    drawn=$(log_lines)
    seed=$((d * 10 + 3))
    i=0
    while read -r closed points; do
      [ "$i" = 0 ] || sleep 0.3
      commands=$(stroke_commands "$closed" "$seed" 0.7 0 0 "" "${paces[$d]}" "${starts[$d]}" <<<"$points")
      # The mouse reports the hand makes from the press to the release, and how long they take.
      stroke=${commands#*mousedown 1}
      stroke=${stroke%%mouseup 1*}
      moved[$fps,$d,$i]=$(grep -o 'mousemove' <<<"$stroke" | wc -l)
      moved[$fps,$d,$i,t]=$(grep -oE 'sleep [0-9.]+' <<<"$stroke" | awk '{ t += $2 } END { printf "%.3f", t }')
      # shellcheck disable=SC2086
      xdotool $commands
      released=$(date +%s.%N)
      seed=$((seed + 1))
      i=$((i + 1))
    done <<<"$strokes"
    outcome=$(wait_for_log "Sandbox: (accepted|rejected) cross" "$drawn" 15) || fail "no outcome for drawing $d"
    echo "frame-rate e2e: at $fps fps: ${outcome#*\[info\] }"
    case "$outcome" in *"Sandbox: accepted cross "*) ;; *) fail "drawing $d of the cross was not accepted at $fps fps" ;; esac
    score[$fps,$d]=$(sed -E 's/.*score=([0-9.]+).*/\1/' <<<"$outcome")
    read -r p0 p1 < <(sed -E 's/.*strokes of ([0-9]+) and ([0-9]+) points.*/\1 \2/' <<<"$outcome")
    score[$fps,$d,0]=$p0
    score[$fps,$d,1]=$p1
    latency[$fps,$d]=$(sed -E 's/.*, ([0-9]+) ms after the release.*/\1/' <<<"$outcome")
    os_latency[$fps,$d]=$(awk -v a="$released" -v b="$(log_time "$outcome")" 'BEGIN { printf "%.0f", (b - a) * 1000 }')
    sleep 0.5
    # A stroke keeps the press, every report and the release's spot; one that lost a report lost it to a machine
    # too busy to read the mouse for a while (the scheduler, or the X server merging the hand's moves), at either
    # rate. That is not the frame rate, so such a drawing is drawn once more, point for point, before it is
    # compared; a second loss stands, and the checks below judge it.
    lost=0
    for i in 0 1; do
      [ "${score[$fps,$d,$i]}" -gt "${moved[$fps,$d,$i]}" ] || lost=$((lost + moved[$fps,$d,$i] + 1 - score[$fps,$d,$i]))
    done
    if [ "$lost" -gt 0 ] && [ "$redrawn" -lt 1 ]; then
      echo "frame-rate e2e: at $fps fps drawing $d lost $lost of the hand's mouse reports; drawn again once"
      redrawn=1
      continue
    fi
    d=$((d + 1))
    redrawn=0
  done

  quit_at=$(log_lines)
  xdotool windowfocus "$wid" 2>/dev/null || true
  xdotool key --clearmodifiers Escape
  pacing=$(wait_for_log "Frame loop: " "$quit_at" 20) || fail "the window did not report its frames at $fps fps"
  echo "frame-rate e2e: at $fps fps: ${pacing#*\[info\] }"
  coarse=$(grep -m1 'Input: the window read the pointer' "$log" || true)
  [ -z "$coarse" ] || echo "frame-rate e2e: at $fps fps: ${coarse#*\[warning\] }"
  wait "$app_pid" || fail "the game did not exit cleanly at $fps fps"
  app_pid=""
done

for d in "${!paces[@]}"; do
  line="drawing $d (${paces[$d]}, ${starts[$d]} first move):"
  for fps in "${rates[@]}"; do
    s=${score[$fps,$d]}
    awk -v s="$s" -v m="$min_score" 'BEGIN { exit !(s >= m) }' \
      || fail "drawing $d scored $s at $fps fps, less than $min_score for a clean drawing"
    line+=" at $fps fps score $s,"
    for i in 0 1; do
      # A stroke's points: the press, every report that moved the pointer, and the release.
      points=${score[$fps,$d,$i]}
      reports=${moved[$fps,$d,$i]}
      seconds=${moved[$fps,$d,$i,t]}
      # Points and reports a second over the time the hand took (its sleeps; a busy machine's are longer).
      rate=$(awk -v p="$points" -v r="$reports" -v t="$seconds" 'BEGIN { printf "%.0f of %.0f", (p - 1) / t, r / t }')
      line+=" stroke $((i + 1)) $points points of $reports mouse reports ($rate a second),"
      awk -v p="$points" -v r="$reports" -v m="$min_kept" 'BEGIN { exit !(p - 1 >= r * m) }' \
        || fail "stroke $((i + 1)) of drawing $d kept $points points of $reports mouse reports at $fps fps"
    done
    line+=" verdict ${latency[$fps,$d]} ms after the release (${os_latency[$fps,$d]} ms after the OS mouse-up);"
  done
  diff=$(awk -v a="${score[60,$d]}" -v b="${score[20,$d]}" 'BEGIN { d = a - b; printf "%.2f", d < 0 ? -d : d }')
  echo "frame-rate e2e: $line difference $diff"
  awk -v d="$diff" -v m="$max_diff" 'BEGIN { exit !(d <= m) }' \
    || fail "drawing $d scored ${score[60,$d]} at 60 fps and ${score[20,$d]} at 20 fps: more than $max_diff apart"
done
echo "frame-rate e2e: the same ${#paces[@]} drawings of the cross scored within $max_diff at 60 and at 20 fps"
