#!/usr/bin/env bash
# Start-up as a new user meets it: every bad start gives one clear line and its exit code; a second game
# on the same data folder is refused while the first runs; SIGTERM closes the game cleanly.
set -euo pipefail
cd "$(dirname "$0")/../.."
dotnet build src/App -v q -nologo >/dev/null
app=src/App/bin/Debug/net10.0/glyphcaster
work=$(mktemp -d)
first=""
cleanup() { [ -n "$first" ] && kill "$first" 2>/dev/null; rm -rf "$work"; }
trap cleanup EXIT

expect() { # expected-code expected-text command...
  local code=$1 text=$2; shift 2
  set +e; "$@" >"$work/out" 2>"$work/err"; local got=$?; set -e
  if [ "$got" -ne "$code" ] || ! grep -qF -e "$text" "$work/err"; then
    echo "boot: '$*' gave exit $got, expected $code with: $text" >&2; cat "$work/err" >&2; exit 1
  fi
  if grep -q "   at " "$work/err"; then echo "boot: '$*' printed a stack trace" >&2; exit 1; fi
  echo "boot: exit $got: $(head -1 "$work/err")"
}

touch "$work/file"
expect 2 "--data-dir expects a folder path" "$app" --data-dir ""
expect 3 "is a file, not a folder" "$app" --data-dir "$work/file"
expect 3 "lies below $work/file, which is a file" "$app" --data-dir "$work/file/data"
expect 2 "lies below $work/file, which is a file" "$app" --data-dir "$work/d0" --screenshot "$work/file/x.png"
expect 5 "no display to open the window on" env -u DISPLAY "$app" --data-dir "$work/d1"

# A first game runs under Xvfb; a second on its folder is refused; SIGTERM closes the first cleanly.
xvfb-run -a -s "-screen 0 1280x1024x24" "$app" --data-dir "$work/d2" >"$work/first.out" 2>&1 &
first=$!
log="$work/d2/logs/glyphcaster.log"
for _ in $(seq 1 300); do grep -qs "Font:\|No TrueType" "$log" && break; sleep 0.1; done
grep -qs "Font:\|No TrueType" "$log" || { echo "boot: the first game did not start" >&2; cat "$work/first.out" >&2; exit 1; }
expect 4 "Glyphcaster is already running with the data folder $work/d2" "$app" --data-dir "$work/d2"
kill -TERM "$(cat "$work/d2/glyphcaster.lock")" # the game's own pid, which it keeps in its lock file
for _ in $(seq 1 100); do grep -qs "Glyphcaster closed" "$log" && break; sleep 0.1; done
grep -q "Closing on SIGTERM" "$log" && grep -q "Glyphcaster closed" "$log" \
  || { echo "boot: SIGTERM did not close the game cleanly" >&2; tail -5 "$log" >&2; exit 1; }
wait "$first" || true
first=""
echo "boot: second game refused; SIGTERM closed the first with its closing line"
