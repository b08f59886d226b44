#!/usr/bin/env bash
# End-to-end: what a player earns and buys survives quitting the real game and starting it again. Under
# Xvfb, with real OS mouse input, over one data folder that starts with 300 coins and the first starting hand
# ([1,4,2,8,10,12], with the V and the triangle, which have left the game) saved by an earlier game:
#   0. the first start owns the corner (17) and the hook (18) in their places and saves that at once;
#   1. a battle: the shown cards drawn by hand until the first monster dies, then the next countdown runs
#      out, which keeps the best score and stage; the game is closed (SIGTERM, like the close button);
#   2. the chest, opened against a probe page served on loopback: coins and the next opening time;
#   3. the shop: the first affordable covered card is bought: coins and the owned cards;
#   4. a last start that only looks.
# Every start must load the files the run before left, without a complaint, and leave them as they were
# unless the player changed something; each change must be the one the player made.
# Needs xvfb-run, xdotool, python3 (for the probe page) and a built app (it builds src/App if needed).
set -euo pipefail
cd "$(dirname "$0")/../.."

if [ "${GLYPHCASTER_E2E_INNER:-}" != "1" ]; then
  export GLYPHCASTER_E2E_INNER=1
  exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" "$@"
fi

work=$(mktemp -d)
data="$work/data"
docs="$data/Documents"
log="$data/logs/glyphcaster.log"
app_pid=""
probe_pid=""
cleanup() {
  for pid in "$app_pid" "$probe_pid"; do
    if [ -n "$pid" ] && kill -0 "$pid" 2>/dev/null; then
      kill "$pid" 2>/dev/null || true
      wait "$pid" 2>/dev/null || true
    fi
  done
  rm -rf "$work"
}
trap cleanup EXIT
# shellcheck source=lib/game.sh
source tests/e2e/lib/game.sh

fail() {
  echo "save-restart e2e: FAILED: $*" >&2
  for key in coins ownedCardIds chestTime topScore topStage; do
    echo "  $key.json: $(cat "$docs/$key.json" 2>/dev/null || echo '(none)')" >&2
  done
  if [ -f "$log" ]; then
    echo "---- last lines of the game's log ----" >&2
    tail -n 30 "$log" >&2
  fi
  exit 1
}

say() { echo "save-restart e2e: $*"; }
saved() { cat "$docs/$1.json"; }
ids() { saved ownedCardIds | sed -E 's/.*"\$values":\[([^]]*)\].*/\1/'; }
snapshot() { for key in coins ownedCardIds chestTime topScore topStage; do echo "$key $(saved "$key")"; done; }

# The probe page the chest checks before it counts down or opens.
# shellcheck source=lib/probe.sh
source tests/e2e/lib/probe.sh
start_probe_page

dotnet build src/App -nologo -v q >/dev/null
bin=src/App/bin/Debug/net10.0/glyphcaster

# Starts the game and waits for its main menu; sets $app_pid, $wid and $start (the log's line count before).
start_game() {
  start=$(log_lines)
  # GLYPHCASTER_E2E_MAX_FPS=N draws at most N frames a second, as on a slow machine (as lib/window.sh does).
  "$bin" --skip-intro --width 540 --height 960 --data-dir "$data" \
    ${GLYPHCASTER_E2E_MAX_FPS:+--max-fps "$GLYPHCASTER_E2E_MAX_FPS"} >>"$work/console.txt" 2>&1 &
  app_pid=$!
  wait_for_log 'Main menu: Play button' "$start" 60 >/dev/null || fail "the main menu never showed"
  find_window
  if tail -n +"$((start + 1))" "$log" | grep -q "could not be loaded"; then fail "a save file did not load"; fi
}

# Closes the game as the close button does and waits for its closing line.
quit_game() {
  kill -TERM "$app_pid"
  wait "$app_pid" || fail "the game did not close cleanly"
  app_pid=""
  tail -n 3 "$log" | grep -q "Glyphcaster closed" || fail "no closing line in the log"
}

# Waits until a save file holds something other than $2.
wait_for_change() {
  for _ in $(seq 1 "$((${3:-30} * 10))"); do
    [ "$(saved "$1" 2>/dev/null)" != "$2" ] && return 0
    kill -0 "$app_pid" 2>/dev/null || fail "the game exited early"
    sleep 0.1
  done
  return 1
}

mkdir -p "$docs"
printf '300' >"$docs/coins.json"
old_hand='{"$type":"System.Collections.Generic.List`1[[System.Int32, System.Private.CoreLib]], System.Private.CoreLib","$values":[1,4,2,8,10,12]}'
printf '%s' "$old_hand" >"$docs/ownedCardIds.json"

# 0 and 1. The cards that left the game, then a battle.
start_game
wait_for_change ownedCardIds "$old_hand" 5 || fail "the retired cards 4 and 2 were not replaced in the save"
[ "$(ids)" = "1,17,18,8,10,12" ] || fail "the old hand [1,4,2,8,10,12] became [$(ids)]"
[ "$(tail -n +"$((start + 1))" "$log" | grep -c "left the game")" -eq 2 ] \
  || fail "the log does not say once for each of 4 and 2 what took its place"
say "the old hand [1,4,2,8,10,12] is saved as [$(ids)]: the corner and the hook in the V's and the triangle's places"
before=$(snapshot)
[ "$(saved coins)" = 300 ] || fail "the saved coins were not loaded"
click_place "$(wait_for_log 'Main menu: Play button' "$start" 5)"
area=$(wait_for_log 'Battle: drawing area' "$start" 20) || fail "Play did not open the battle"
read -r ax ay aw ah < <(place "$area")
wait_for_log 'Battle: monster .* appears' "$start" 20 >/dev/null || fail "no monster appeared"
draw_until_level 2 "save-restart e2e"
wait_for_change coins 300 5 || fail "the kill paid no coins"
say "the first monster died after $drawings drawings; now the next countdown runs out"
wait_for_change topScore 0 60 || fail "the best score was not kept when the battle ended"
quit_game
after_battle=$(snapshot)
[ "$(saved coins)" -gt 300 ] && [ "$(saved topScore)" -gt 0 ] && [ "$(saved topStage)" -ge 2 ] \
  || fail "the battle left coins $(saved coins), best score $(saved topScore), best stage $(saved topStage)"
say "after the battle: coins $(saved coins), best score $(saved topScore), best stage $(saved topStage)"

# 2. The chest.
start_game
[ "$(snapshot)" = "$after_battle" ] || fail "starting again changed the saves"
coins=$(saved coins)
click_place "$(wait_for_log 'Main menu: Chest button' "$start" 10)"
open=$(wait_for_log 'Chest: Open button' "$start" 10) || fail "the chest screen did not open"
# The chest asks the probe page in the background; its Open is lit once the answer says it can open.
wait_for_log 'Chest: ready to open' "$start" 15 >/dev/null || fail "the chest never showed that it can open"
click_place "$open"
wait_for_change chestTime 0 15 || fail "opening the chest saved no next opening"
now=$(date +%s)
[ "$(saved chestTime)" -gt "$now" ] || fail "the next opening $(saved chestTime) is not in the future"
[ "$(saved coins)" -gt "$coins" ] || fail "the chest paid nothing"
quit_game
after_chest=$(snapshot)
say "after the chest: coins $(saved coins), next opening in $(( $(saved chestTime) - now )) s"

# 3. The shop.
start_game
[ "$(snapshot)" = "$after_chest" ] || fail "starting again changed the saves"
coins=$(saved coins)
owned=$(ids)
click_place "$(wait_for_log 'Main menu: Shop button' "$start" 10)"
wait_for_log 'Shop: Back button' "$start" 10 >/dev/null || fail "the shop did not open"
sleep 0.5
bought=""
while read -r line; do
  price=$(sed -E 's/.* tile, ([0-9]+) coins,.*/\1/' <<<"$line")
  read -r _ ty _ th < <(place "$line")
  [ "$price" -le "$coins" ] && [ $((ty + th)) -lt 900 ] || continue
  click_place "$line"
  sleep 0.5
  if [ "$(ids)" != "$owned" ]; then
    bought=$(sed -E 's/.*Shop: ([^ ]+) tile.*/\1/' <<<"$line")
    break
  fi
done < <(tail -n +"$((start + 1))" "$log" | grep -E 'Shop: card\.[^ ]+ tile')
[ -n "$bought" ] || fail "no covered card could be bought with $coins coins"
[ "$(saved coins)" -eq $((coins - price)) ] || fail "buying the $bought for $price left $(saved coins) of $coins"
[ "$(ids)" = "$owned,$(ids | sed -E 's/.*,//')" ] || fail "the owned cards went from [$owned] to [$(ids)]"
quit_game
after_shop=$(snapshot)
say "bought the $bought for $price: coins $(saved coins), owned card ids [$(ids)]"

# 4. A last look.
start_game
sleep 1
quit_game
[ "$(snapshot)" = "$after_shop" ] || fail "the last start changed the saves"
[ "$before" != "$after_battle" ] && [ "$after_battle" != "$after_chest" ] && [ "$after_chest" != "$after_shop" ]
say "coins, owned cards, the chest time and the best score and stage survived four starts"
