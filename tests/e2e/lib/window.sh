# The start the scripts that drive the real window share: they run again inside xvfb-run unless they already
# are; a work folder, removed at the end together with a game still running from it ($app_pid); the game's log
# in it ($log); and fail(), which names the script ($e2e_name), shows the log's last lines and exits.
# Source it right after the cd to the checkout, with the script's arguments: source tests/e2e/lib/window.sh "$@"
# A script that opens a window larger than 1280 x 1024 sets e2e_screen (WxH) before sourcing it.

if [ "${GLYPHCASTER_E2E_INNER:-}" != "1" ]; then
  export GLYPHCASTER_E2E_INNER=1
  exec xvfb-run -a -s "-screen 0 ${e2e_screen:-1280x1024}x24" bash "$0" "$@"
fi

# GLYPHCASTER_E2E_MAX_FPS=N has the game draw at most N frames a second (--max-fps), as on a slow machine; the
# scripts pass "${game_args[@]}" to it.
game_args=()
if [ -n "${GLYPHCASTER_E2E_MAX_FPS:-}" ]; then game_args=(--max-fps "$GLYPHCASTER_E2E_MAX_FPS"); fi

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
  echo "$e2e_name: FAILED: $*" >&2
  if [ -f "$log" ]; then
    echo "---- last lines of the game's log ----" >&2
    tail -n 30 "$log" >&2
  fi
  exit 1
}
