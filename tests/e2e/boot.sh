#!/usr/bin/env bash
# Start-up as a new user meets it: every bad start gives one clear line and its exit code; the game boots
# through the splash and the loader into the main menu (checked from the log and a screenshot), and a click
# on the splash skips it, so the menu comes sooner; a second game on the same data folder is refused while
# the first runs; SIGTERM closes the game cleanly, in the window loop and while it is still starting.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build src/App -v q -nologo >/dev/null
app=src/App/bin/Debug/net10.0/glyphcaster
xvfb=(xvfb-run -a -s "-screen 0 1280x1024x24")
work=$(mktemp -d)
first=""
cleanup() { [ -n "$first" ] && kill "$first" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT
fail() { echo "boot: $*" >&2; [ -n "${log:-}" ] && [ -f "$log" ] && tail -n 15 "$log" >&2; exit 1; }

expect() { # expected-code expected-text command...
  local code=$1 text=$2; shift 2
  set +e; "$@" >"$work/out" 2>"$work/err"; local got=$?; set -e
  if [ "$got" -ne "$code" ] || ! grep -qF -e "$text" "$work/err"; then
    echo "boot: '$*' gave exit $got, expected $code with: $text" >&2; cat "$work/err" >&2; exit 1
  fi
  if grep -q "   at " "$work/err"; then echo "boot: '$*' printed a stack trace" >&2; exit 1; fi
  echo "boot: exit $got: $(head -1 "$work/err")"
}

# Waits until the game's log has a line with the text; gives up after $2 seconds.
wait_log() { for _ in $(seq 1 $(($2 * 10))); do grep -qsF -e "$1" "$log" && return 0; sleep 0.1; done; return 1; }

touch "$work/file"
expect 2 "--data-dir expects a folder path" "$app" --data-dir ""
expect 3 "is a file, not a folder" "$app" --data-dir "$work/file"
expect 3 "lies below $work/file, which is a file" "$app" --data-dir "$work/file/data"
expect 2 "lies below $work/file, which is a file" "$app" --data-dir "$work/d0" --screenshot "$work/file/x.png"
expect 5 "no display to open the window on" env -u DISPLAY "$app" --data-dir "$work/d1"
if [ -d /sys/kernel ]; then # a folder nobody may write in, root included
  expect 3 "the data folder /sys/kernel cannot be written" "$app" --data-dir /sys/kernel
  expect 3 "the data folder /sys/home/.local/share/Glyphcaster cannot be created" \
    env -u GLYPHCASTER_DATA_DIR -u XDG_DATA_HOME HOME=/sys/home "$app"
fi

# Boots through the splash and the loader into the main menu, and is still there when the last frame is saved.
log="$work/d3/logs/glyphcaster.log"
shot="$work/menu.png"
"${xvfb[@]}" "$app" --data-dir "$work/d3" --frames 900 --screenshot "$shot" >"$work/out" 2>&1 \
  || fail "the boot run failed: $(tail -3 "$work/out")"
grep -q "\[error\]" "$log" && fail "the boot run logged an error"
prev=0
for step in "Splash: over" "Loading: GameScene asked for" "Loading: GameScene loaded" "Login successfull" \
  "Main menu: Play button" "Screenshot saved" "Glyphcaster closed"; do
  at=$(grep -n -m1 -F -e "$step" "$log" | cut -d: -f1 || true)
  [ -n "$at" ] && [ "$at" -gt "$prev" ] || fail "the boot went otherwise: '$step' is missing or out of order"
  prev=$at
done
read -r r g b spread < <(python3 tests/e2e/lib/png_region.py "$shot")
read -r px py pw ph < <(grep -m1 "Main menu: Play button" "$log" \
  | sed -E 's/.*x=(-?[0-9]+) y=(-?[0-9]+) width=([0-9]+) height=([0-9]+).*/\1 \2 \3 \4/')
read -r _ _ _ play_spread < <(python3 tests/e2e/lib/png_region.py "$shot" "$px" "$py" "$pw" "$ph")
# The loading cover is a dark, almost even night; the menu has its title, rune and buttons.
[ "$spread" -ge 20 ] && [ "$play_spread" -ge 20 ] || fail "the screenshot does not show the menu (spread $spread, Play $play_spread)"
echo "boot: splash, loader, main menu; screenshot mean colour $r $g $b, spread $spread, Play button spread $play_spread"
# The main menu allocates nothing per frame: once its scene has settled, the frame loop's figure is 0 bytes.
allocated=$(grep -m1 -o "Frame loop allocated.*" "$log") || fail "the window did not report its allocations"
settled=$(sed -n -E 's/^Frame loop allocated ([0-9]+) bytes over ([0-9]+) frames once its scene had settled.*/\1 \2/p' \
  <<<"$allocated")
read -r settled_bytes settled_frames <<<"$settled"
[ -n "$settled" ] && [ "$settled_frames" -ge 300 ] || fail "the menu did not settle for 300 frames: $allocated"
[ "$settled_bytes" -eq 0 ] || fail "the main menu's frames allocated: $allocated"
echo "boot: $allocated"

# Seconds from the game's first log line to the menu's Play button at rest, from the log's own clock.
start_to_menu() {
  local from to
  from=$(grep -m1 -F "Glyphcaster starting" "$1" | cut -c1-23)
  to=$(grep -m1 -F "Main menu: Play button" "$1" | cut -c1-23)
  [ -n "$from" ] && [ -n "$to" ] || return 1
  echo "$(date -d "$to" +%s.%N) $(date -d "$from" +%s.%N)" | awk '{ printf "%.1f", $1 - $2 }'
}
unskipped=$(start_to_menu "$log") || fail "the boot run did not reach its menu"

# A click on the splash, as soon as the window shows, skips it: the loader follows at once, then the menu. A
# click shorter than a frame can be lost in the window's first, slow frames (the press and the release come
# in one reading of the mouse); a player whose click did nothing clicks again, and so does this, at most twice.
log="$work/d5/logs/glyphcaster.log"
"${xvfb[@]}" bash -c '
  "$1" --data-dir "$2" >"$3" 2>&1 &
  game=$!
  wid=$(timeout 30 xdotool search --sync --onlyvisible --name "^Glyphcaster$" | head -n1)
  [ -n "$wid" ] || exit 1
  xdotool windowfocus --sync "$wid" 2>/dev/null || xdotool windowfocus "$wid"
  for click in 1 2 3; do
    xdotool mousemove --window "$wid" 270 700 sleep 0.15 mousedown 1 sleep 0.12 mouseup 1
    for _ in 1 2 3 4 5 6; do grep -qsF "Splash: skipped" "$4" && break 2; sleep 0.1; done
    echo "boot: click $click on the splash did nothing; once more"
  done
  for _ in $(seq 1 600); do grep -qsF "Main menu: Play button" "$4" && break; sleep 0.1; done
  kill -TERM "$game"; wait "$game"' _ "$app" "$work/d5" "$work/skip.out" "$log" || fail "the skipped boot failed"
prev=0
for step in "Splash: skipped" "Loading: GameScene asked for" "Loading: GameScene loaded" "Main menu: Play button" \
  "Glyphcaster closed"; do
  at=$(grep -n -m1 -F -e "$step" "$log" | cut -d: -f1 || true)
  [ -n "$at" ] && [ "$at" -gt "$prev" ] || fail "the skipped boot went otherwise: '$step' is missing or out of order"
  prev=$at
done
grep -qF "Splash: over" "$log" && fail "the splash played on after the click"
skipped=$(start_to_menu "$log") || fail "the skipped boot did not reach its menu"
# The splash is 4.1 s of its own; skipped, at least 2 of them are saved however loaded the machine is.
awk -v s="$skipped" -v u="$unskipped" 'BEGIN { exit !(s + 2 <= u) }' \
  || fail "the menu came no sooner with the splash skipped (${skipped} s) than without (${unskipped} s)"
echo "boot: start to menu ${unskipped} s through the splash, ${skipped} s with a click on it"

# A first game runs under Xvfb; a second on its folder is refused; SIGTERM closes the first cleanly.
log="$work/d2/logs/glyphcaster.log"
"${xvfb[@]}" "$app" --data-dir "$work/d2" >"$work/first.out" 2>&1 &
first=$!
wait_log "Main menu: Play button" 60 || fail "the first game did not reach its main menu"
expect 4 "Glyphcaster is already running with the data folder $work/d2" "$app" --data-dir "$work/d2"
kill -TERM "$(cat "$work/d2/glyphcaster.lock")" # the game's own pid, which it keeps in its lock file
set +e; wait "$first"; code=$?; set -e
first=""
grep -q "Closing on SIGTERM" "$log" && grep -q "Glyphcaster closed" "$log" && [ "$code" -eq 0 ] \
  || fail "SIGTERM did not close the game cleanly (exit $code)"
echo "boot: second game refused; SIGTERM closed the first with its closing line, exit 0"

# A SIGTERM while the game is still starting (loading its content, the splash) closes it just as cleanly.
log="$work/d4/logs/glyphcaster.log"
"${xvfb[@]}" "$app" --data-dir "$work/d4" >"$work/early.out" 2>&1 &
first=$!
wait_log "Glyphcaster starting" 30 || fail "the game did not start"
kill -TERM "$(cat "$work/d4/glyphcaster.lock")"
set +e; wait "$first"; code=$?; set -e
first=""
grep -q "Closing on SIGTERM" "$log" && grep -q "Glyphcaster closed" "$log" && [ "$code" -eq 0 ] \
  || fail "a SIGTERM during start-up did not close the game cleanly (exit $code)"
echo "boot: a SIGTERM during start-up closed the game cleanly ($(grep -c . "$log") log lines)"
