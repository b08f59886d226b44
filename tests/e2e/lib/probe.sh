# The page the chest's connectivity probe asks for, served on loopback by python3's http.server from a
# folder under $work; sets $probe_pid and points the game at it (GLYPHCASTER_PROBE_URL). Needs fail().
start_probe_page() {
  local port=""
  mkdir -p "$work/probe-page"
  printf 'Microsoft Connect Test' >"$work/probe-page/connecttest.txt"
  python3 -u -m http.server 0 --bind 127.0.0.1 --directory "$work/probe-page" >"$work/probe.txt" 2>&1 &
  probe_pid=$!
  for _ in $(seq 1 100); do
    port=$(sed -nE 's/.*port ([0-9]+).*/\1/p' "$work/probe.txt" | head -n1)
    [ -n "$port" ] && break
    sleep 0.1
  done
  [ -n "$port" ] || fail "the probe page did not start"
  export GLYPHCASTER_PROBE_URL="http://127.0.0.1:$port/connecttest.txt"
}
