#!/usr/bin/env bash
# What the game's window costs beside a bare raylib window of the same size and flags, side by side in one
# Xvfb session: the bare window (bench/BareWindow) runs the whole time, and beside it in turn a bare window with
# 4x multisampling, the game's main menu, a battle with drawings under way and practice with drawings under way
# (drawn like a person with the e2e helpers). For each it prints the CPU seconds per 600 frames and the frame
# rate from the windows' frame-stats lines, as ratios to the bare window's over the same span, and the resident
# memory of each. Release builds. Usage: bench/frame-cost.sh [--runs N] [--reports K] [--game DLL] [--keep DIR]
# (K reports of 600 frames a scenario, after one skipped, default 2; --game measures a game built elsewhere, an
# older commit say, beside the same bare window; --keep keeps the game's logs in DIR). The load average is
# printed at the start and the end: the machine may be shared.
set -euo pipefail

runs=1
reports=2
game_dll=""
keep=""
while [ $# -gt 0 ]; do
  case "$1" in
    --runs) runs=$2; shift 2 ;;
    --reports) reports=$2; shift 2 ;;
    --game) game_dll=$(realpath -m "$2"); shift 2 ;;
    --keep) keep=$(realpath -m "$2"); shift 2 ;;
    *) echo "frame-cost: unknown option '$1'" >&2; exit 2 ;;
  esac
done
# The start below runs this script again inside Xvfb: with every option, its paths made absolute.
args=(--runs "$runs" --reports "$reports")
if [ -n "$game_dll" ]; then args+=(--game "$game_dll"); fi
if [ -n "$keep" ]; then args+=(--keep "$keep"); fi
cd "$(dirname "$0")/.."

e2e_name="frame-cost"
# shellcheck source=../tests/e2e/lib/window.sh
source tests/e2e/lib/window.sh "${args[@]}"
# shellcheck source=../tests/e2e/lib/game.sh
source tests/e2e/lib/game.sh

bare_pid=""
extra_pid=""
stop_all() {
  for p in $extra_pid $bare_pid; do kill "$p" 2>/dev/null || true; done
  cleanup
}
trap stop_all EXIT

if [ -z "$game_dll" ]; then
  dotnet build src/App -c Release -nologo -v q >/dev/null
  game_dll=src/App/bin/Release/net10.0/glyphcaster.dll
fi
[ -f "$game_dll" ] || { echo "frame-cost: no game at '$game_dll'" >&2; exit 2; }
dotnet build bench/BareWindow -c Release -nologo -v q >/dev/null
bare_dll=bench/BareWindow/bin/Release/net10.0/bare-window.dll

rss_mb() { awk '/^VmRSS:/ { printf "%.0f", $2 / 1024 }' "/proc/$1/status"; }

# Frame-stats lines of a file as "epoch-seconds cpu-seconds fps", one a line.
stats_of() {
  grep -E 'Frame stats: [0-9]+ frames' "$1" | sed -E \
    's/^([0-9-]+ [0-9:.]+) .*frames in [0-9.]+ s \(([0-9.]+) fps\), CPU ([0-9.]+) s.*/\1|\3 \2/' |
    while IFS='|' read -r stamp rest; do echo "$(date -d "$stamp" +%s.%N) $rest"; done
}
count_stats() { grep -cE 'Frame stats: [0-9]+ frames' "$1" || true; }

# Waits until file $1 holds $2 frame-stats lines.
wait_stats() {
  local file=$1 want=$2 seconds=${3:-120}
  for _ in $(seq 1 $((seconds * 10))); do
    [ "$(count_stats "$file")" -ge "$want" ] && return 0
    sleep 0.1
  done
  fail "no $want frame-stats lines in $file after $seconds s"
}

# The measured span of the game (or second window) in $1: $reports lines after the one after line $2 of
# them; prints "start end cpu fps" (means of the lines).
span_of() {
  stats_of "$1" | awk -v skip="$2" -v k="$reports" '
    NR == skip + 1 { start = $1 }
    NR > skip + 1 && NR <= skip + 1 + k { end = $1; cpu += $2; fps += $3; n++ }
    END { printf "%s %s %.2f %.1f\n", start, end, cpu / n, fps / n }'
}

# The bare window's lines that end within the span (half a report late), as "cpu fps" means.
bare_over() {
  stats_of "$work/bare.txt" | awk -v a="$1" -v b="$2" '
    $1 > a + 5 && $1 <= b + 5 { cpu += $2; fps += $3; n++ }
    END { if (n == 0) print "nan nan"; else printf "%.2f %.1f\n", cpu / n, fps / n }'
}

# Waits for the bare window's report that closes the span ending at $1.
wait_bare_after() {
  for _ in $(seq 1 300); do
    stats_of "$work/bare.txt" | awk -v t="$1" '$1 > t + 5 { found = 1 } END { exit !found }' && return 0
    sleep 0.1
  done
  fail "the bare window stopped reporting"
}

rows=()
row() { # name game-cpu bare-cpu game-fps bare-fps game-rss bare-rss
  rows+=("$(awk -v n="$1" -v gc="$2" -v bc="$3" -v gf="$4" -v bf="$5" -v gr="$6" -v br="$7" 'BEGIN {
    printf "| %s | %.2f / %.2f | %.2fx | %.1f / %.1f | %d / %d | %.2fx |", n, gc, bc, gc / bc, gf, bf, gr, br, gr / br }')")
}

start_game() {
  local data="$work/data-$1"
  log="$data/logs/glyphcaster.log"
  GLYPHCASTER_FRAME_STATS=1 dotnet "$game_dll" --skip-intro --width 540 --height 960 --data-dir "$data" \
    >"$work/console-$1.txt" 2>&1 &
  app_pid=$!
}

focus_game() {
  wid=$(timeout 30 xdotool search --sync --onlyvisible --name '^Glyphcaster$' | head -n1 || true)
  [ -n "$wid" ] || fail "no Glyphcaster window"
  xdotool windowfocus --sync "$wid" 2>/dev/null || xdotool windowfocus "$wid"
  sleep 0.5
}

stop_game() {
  kill "$app_pid" 2>/dev/null || true
  wait "$app_pid" 2>/dev/null || true
  app_pid=""
  if [ -n "$keep" ]; then mkdir -p "$keep" && cp "$log" "$keep/$(basename "$(dirname "$(dirname "$log")")").log"; fi
}

# Draws the shown battle card, again and again, until the log holds $1 frame-stats lines.
draw_battle_until() {
  local want=$1 seed=5 card name count strokes closed points
  while [ "$(count_stats "$log")" -lt "$want" ]; do
    card=$(grep -E 'Battle: card [^ ]+ \(' "$log" | tail -n1)
    name=$(sed -E 's/.*Battle: card ([^ ]+) .*/\1/' <<<"$card")
    count=$(sed -E 's/.*\(([0-9]+) strokes?\).*/\1/' <<<"$card")
    strokes=$(grep -E "Battle: $name stroke [0-9]+ " "$log" | tail -n "$count")
    while read -r closed points; do
      # shellcheck disable=SC2046
      xdotool $(stroke_commands "$closed" "$seed" <<<"$points")
      seed=$((seed + 1))
      sleep 0.3
    done < <(sed -E 's/.* stroke [0-9]+ (open|closed) /\1 /' <<<"$strokes")
    sleep 0.4
  done
}

# Draws practice's circle, again and again, until the log holds $1 frame-stats lines.
draw_practice_until() {
  local want=$1 seed=40
  while [ "$(count_stats "$log")" -lt "$want" ]; do
    # shellcheck disable=SC2046
    xdotool $(stroke_commands closed "$seed" <<<"0.5,0.95 0.82,0.82 0.95,0.5 0.82,0.18 0.5,0.05 0.18,0.18 0.05,0.5 0.18,0.82")
    seed=$((seed + 1))
    sleep 0.6
  done
}

measure_game() { # name; the game's state is reached and its stats lines so far are $skip
  local name=$1 span start end cpu fps bare rss
  span=$(span_of "$log" "$skip")
  read -r start end cpu fps <<<"$span"
  rss=$(rss_mb "$app_pid")
  wait_bare_after "$end"
  bare=$(bare_over "$start" "$end")
  row "$name" "$cpu" "${bare% *}" "$fps" "${bare#* }" "$rss" "$(rss_mb "$bare_pid")"
}

echo "frame-cost: $(nproc) cores, load average at start: $(cut -d' ' -f1-3 /proc/loadavg)"
dotnet "$bare_dll" >"$work/bare.txt" 2>&1 &
bare_pid=$!
wait_stats "$work/bare.txt" 1

for run in $(seq 1 "$runs"); do
  # A second bare window with 4x multisampling.
  dotnet "$bare_dll" --msaa >"$work/msaa.txt" 2>&1 &
  extra_pid=$!
  wait_stats "$work/msaa.txt" $((reports + 1))
  read -r start end cpu fps <<<"$(span_of "$work/msaa.txt" 0)"
  msaa_rss=$(rss_mb "$extra_pid")
  kill "$extra_pid"; wait "$extra_pid" 2>/dev/null || true; extra_pid=""
  wait_bare_after "$end"
  bare=$(bare_over "$start" "$end")
  row "bare window, 4x multisampling" "$cpu" "${bare% *}" "$fps" "${bare#* }" "$msaa_rss" "$(rss_mb "$bare_pid")"

  # The main menu, idle.
  start_game "menu-$run"
  wait_for_log 'Main menu: Play button' 0 60 >/dev/null || fail "the main menu never showed"
  focus_game
  skip=$(count_stats "$log")
  wait_stats "$log" $((skip + reports + 1))
  measure_game "main menu"
  stop_game

  # A battle, drawing the shown cards.
  start_game "battle-$run"
  play=$(wait_for_log 'Main menu: Play button' 0 60) || fail "the main menu never showed"
  focus_game
  click_place "$play"
  area=$(wait_for_log 'Battle: drawing area' 0 20) || fail "Play did not open the battle"
  read -r ax ay aw ah < <(place "$area")
  wait_for_log 'Battle: monster .* appears' 0 20 >/dev/null || fail "no monster appeared"
  skip=$(count_stats "$log")
  draw_battle_until $((skip + reports + 1))
  measure_game "battle, drawing"
  stop_game

  # Practice, drawing the circle.
  start_game "practice-$run"
  button=$(wait_for_log 'Main menu: Practice button' 0 60) || fail "the main menu never showed"
  focus_game
  click_place "$button"
  area=$(wait_for_log 'Practice: drawing area' 0 20) || fail "Practice did not open"
  read -r ax ay aw ah < <(place "$area")
  skip=$(count_stats "$log")
  draw_practice_until $((skip + reports + 1))
  measure_game "practice, drawing"
  stop_game
done

echo "frame-cost: load average at the end: $(cut -d' ' -f1-3 /proc/loadavg)"
echo
echo "| window | CPU s per 600 frames (it / bare) | CPU x bare | fps (it / bare) | RSS MB (it / bare) | RSS x bare |"
echo "| --- | --- | --- | --- | --- | --- |"
printf '%s\n' "${rows[@]}"
