#!/usr/bin/env bash
# A purchase and a chest opening are each one step for the save files: SIGKILL at any moment leaves the next
# start with both halves (the coins and the owned cards; the chest's next opening and its coins) or neither.
#   - The save drill (tests/SaveDrill: the game's menu, shop and chest on the real content, no window) buys the
#     shop's covered cards one after the other through the tiles' own buy controls, or opens the chest again
#     and again through its open control, each run from a fresh start; it is killed at a random moment among
#     its purchases or openings (now and then while it is still starting), in several lanes side by side.
#   - A few tries go through the real game's window under Xvfb: a covered card clicked in the shop, or the
#     chest opened against a probe page on loopback, and the game killed 0 to 80 ms after the click.
# The next start says what it loaded, which must be a state the player could have been in: the coins a fresh
# start had less the prices of the cards bought since (their owned cards), or plus one reward per opening for
# the chest's next opening time. Every mismatch is counted; the script fails on any.
# PURCHASE_KILL_SHOP, PURCHASE_KILL_CHEST (drill tries), PURCHASE_KILL_WINDOW_SHOP, PURCHASE_KILL_WINDOW_CHEST
# (window tries) and PURCHASE_KILL_LANES change the counts; by default 300 kills in all, 200 of them around
# purchases and 100 around chest openings.
set -euo pipefail
cd "$(dirname "$0")/../.."

if [ "${GLYPHCASTER_E2E_INNER:-}" != "1" ]; then
  export GLYPHCASTER_E2E_INNER=1
  exec xvfb-run -a -s "-screen 0 1280x1024x24" bash "$0" "$@"
fi

window_shop=${PURCHASE_KILL_WINDOW_SHOP:-6}
window_chest=${PURCHASE_KILL_WINDOW_CHEST:-4}
shop_tries=${PURCHASE_KILL_SHOP:-$((200 - window_shop))}
chest_tries=${PURCHASE_KILL_CHEST:-$((100 - window_chest))}
lanes=${PURCHASE_KILL_LANES:-6}
coins=20000
started_at=$(date +%s)

dotnet build tests/SaveDrill -nologo -v quiet >/dev/null
dotnet build src/App -nologo -v quiet >/dev/null
drill=tests/SaveDrill/bin/Debug/net10.0/save-drill
bin=src/App/bin/Debug/net10.0/glyphcaster
work=$(mktemp -d)
app_pid=""
probe_pid=""
cleanup() {
  for pid in $app_pid $probe_pid $(jobs -p); do kill -KILL "$pid" 2>/dev/null || true; done
  wait 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT

say() { echo "purchase-kill: $*"; }
fail() {
  echo "purchase-kill: FAILED: $*" >&2
  exit 1
}

# What the drill says of the content: the starting hand, each card's id, name and price, the chest's hours
# and reward range, and where its clock starts and how far it moves before each opening.
"$drill" reset --data-dir "$work/probe" --coins "$coins" >"$work/facts" 2>&1 || fail "the drill did not start"
"$drill" shop --data-dir "$work/probe" --coins "$coins" --frames 1 >>"$work/facts" 2>&1
"$drill" chest --data-dir "$work/probe" --coins "$coins" --frames 1 >>"$work/facts" 2>&1
start_hand=$(sed -nE 's/.*Save drill: ready coins=[0-9]+ start=([0-9,]+).*/\1/p' "$work/facts" | head -n1)
prices=$(sed -nE 's/.*Save drill: prices (.*)$/\1/p' "$work/facts" | head -n1)
read -r hours low high < <(sed -nE 's/.*Save drill: chest hours=([0-9]+) coins=([0-9]+)\.\.([0-9]+).*/\1 \2 \3/p' \
  "$work/facts" | head -n1)
read -r clock_start clock_step reward < <(sed -nE \
  's/.*Save drill: chest from ([0-9]+) every ([0-9]+) s for [0-9]+ h, ([0-9]+) coins each.*/\1 \2 \3/p' \
  "$work/facts")
[ -n "$start_hand" ] && [ -n "$prices" ] && [ -n "$hours" ] && [ -n "$reward" ] \
  || fail "the drill did not say what it works with: $(tail -n 3 "$work/facts")"
# How many purchases (the covered cards) and openings a run makes before it idles.
declare -A runs_of=([shop]=$(grep -c "Save drill: bought " "$work/facts") [chest]=$(grep -c "Save drill: opened " "$work/facts"))
declare -A price name
for entry in ${prices//,/ }; do
  id=${entry%%:*}
  rest=${entry#*:}
  name[$id]=${rest%%=*}
  price[$id]=${rest#*=}
done

# Checks one "loaded" line against the fresh start's coins: prints nothing when the state is one the player
# could have been in, else why not. $2 is shop, chest or window-chest (a real clock and a random reward).
mismatch() {
  local line=$1 kind=$2 have time owned id spent=0 n
  have=$(sed -nE 's/.* coins=(-?[0-9]+) .*/\1/p' <<<"$line")
  time=$(sed -nE 's/.* chestTime=(-?[0-9]+) .*/\1/p' <<<"$line")
  owned=$(sed -nE 's/.* owned=([0-9,]*).*/\1/p' <<<"$line")
  [ -n "$have" ] && [ -n "$time" ] || { echo "no state in '$line'"; return; }
  case $kind in
    shop)
      for id in ${owned//,/ }; do
        case ",$start_hand," in *",$id,"*) continue ;; esac
        [ -n "${price[$id]:-}" ] || { echo "owns $id, which is no shop card"; return; }
        spent=$((spent + price[$id]))
      done
      [ "$have" -eq $((coins - spent)) ] || echo "coins $have, but the cards bought ($owned) cost $spent of $coins"
      ;;
    chest)
      if [ "$time" -eq 0 ]; then
        [ "$have" -eq "$coins" ] || echo "the chest was never opened, but the coins went from $coins to $have"
        return
      fi
      n=$(( (time - clock_start - hours * 3600) / clock_step ))
      [ $((clock_start + n * clock_step + hours * 3600)) -eq "$time" ] && [ "$n" -ge 1 ] \
        || { echo "the chest's next opening $time is no opening's"; return; }
      [ "$have" -eq $((coins + n * reward)) ] \
        || echo "$n openings locked the chest until $time, but the coins went from $coins to $have"
      ;;
    window-chest)
      if [ "$time" -eq 0 ]; then
        [ "$have" -eq "$coins" ] || echo "the chest was never opened, but the coins went from $coins to $have"
      else
        [ "$have" -ge $((coins + low)) ] && [ "$have" -le $((coins + high)) ] \
          || echo "the chest locked until $time, but the coins went from $coins to $have"
      fi
      ;;
  esac
}

# One lane of drill tries over a data folder of its own. Writes each start's "loaded" line, with how many
# purchases or openings the killed run had made, to $work/$1-$3.res.
lane() {
  local mode=$1 tries=$2 id=$3 data="$work/$1-$3" out="$work/$1-$3.out" res="$work/$1-$3.res" pid done_word span
  done_word=$([ "$mode" = shop ] && echo bought || echo opened)
  span=$([ "$mode" = shop ] && echo 130 || echo 320) # milliseconds the purchases or openings take, about
  "$drill" reset --data-dir "$data" --coins "$coins" >"$out" 2>&1
  : >"$res"
  for _ in $(seq 1 "$tries"); do
    : >"$out"
    "$drill" "$mode" --data-dir "$data" --coins "$coins" --seed "$RANDOM" >>"$out" 2>&1 &
    pid=$!
    if [ $((RANDOM % 10)) -eq 0 ]; then
      sleep "$((RANDOM % 2)).$(printf '%03d' $((RANDOM % 1000)))" # while it starts, finishes saves, resets
    else
      for _ in $(seq 1 3000); do
        grep -q "Save drill: ready" "$out" && break
        kill -0 "$pid" 2>/dev/null || break
        sleep 0.01
      done
      sleep "0.$(printf '%03d' $((RANDOM % span)))"
    fi
    kill -KILL "$pid" 2>/dev/null || true
    wait "$pid" 2>/dev/null || true
    grep -m1 "Save drill: loaded" "$out" >>"$res" || true
    echo "made $(grep -c "Save drill: $done_word " "$out" || true)" >>"$res"
  done
  "$drill" check --data-dir "$data" 2>&1 | grep -m1 "Save drill: loaded" >>"$res" || echo "no last start" >>"$res"
}

# Lane $2 of the lanes' share of $1 tries.
per_lane() { echo $(( $1 / lanes + ($2 <= $1 % lanes ? 1 : 0) )); }
for l in $(seq 1 "$lanes"); do
  (
    lane shop "$(per_lane "$shop_tries" "$l")" "$l"
    lane chest "$(per_lane "$chest_tries" "$l")" "$l"
  ) &
done
wait
drill_done=$(date +%s)

kills=0 mismatches=0 amid=0
declare -A kills_of=([shop]=0 [chest]=0)
for res in "$work"/shop-*.res "$work"/chest-*.res; do
  mode=$(basename "$res" | cut -d- -f1)
  while read -r line; do
    case $line in
      made*)
        kills=$((kills + 1))
        kills_of[$mode]=$((kills_of[$mode] + 1))
        made=${line#made }
        if [ "$made" -gt 0 ] && [ "$made" -lt "${runs_of[$mode]}" ]; then amid=$((amid + 1)); fi
        ;;
      *)
        why=$(mismatch "$line" "$mode")
        if [ -n "$why" ]; then
          mismatches=$((mismatches + 1))
          echo "purchase-kill: mismatch after a $mode kill in $(basename "$res" .res): $why" >&2
        fi
        ;;
    esac
  done <"$res"
done
say "drill: ${kills_of[shop]} kills around purchases, ${kills_of[chest]} around chest openings ($amid amid a run's"\
  "purchases or openings) in $((drill_done - started_at)) s, $mismatches mismatches"

# The real window: a covered card bought in the shop, the chest opened, and the game killed right after.
log="$work/window/logs/glyphcaster.log"
wdata="$work/window"
# shellcheck source=lib/probe.sh
source tests/e2e/lib/probe.sh
start_probe_page
# shellcheck source=lib/game.sh
source tests/e2e/lib/game.sh

start_window() {
  start=$(log_lines)
  # GLYPHCASTER_E2E_MAX_FPS=N draws at most N frames a second, as on a slow machine (as lib/window.sh does).
  "$bin" --skip-intro --width 540 --height 960 --data-dir "$wdata" \
    ${GLYPHCASTER_E2E_MAX_FPS:+--max-fps "$GLYPHCASTER_E2E_MAX_FPS"} >>"$work/window.txt" 2>&1 &
  app_pid=$!
  wait_for_log 'Main menu: Play button' "$start" 60 >/dev/null || fail "the main menu never showed"
  find_window
}

kill_window() {
  sleep "0.0$(printf '%02d' $((RANDOM % 80)))"
  kill -KILL "$app_pid" 2>/dev/null || true
  wait "$app_pid" 2>/dev/null || true
  app_pid=""
}

# Checks the state the window try before left, then makes the fresh start for the next one.
reset_window() {
  local line why
  line=$("$drill" reset --data-dir "$wdata" --coins "$coins" 2>&1 | grep -m1 "Save drill: loaded" || true)
  [ -n "$1" ] || return 0
  # Whether the purchase or the opening had reached the disk when the game was killed.
  grep -q " coins=$coins " <<<"$line" || window_after=$((window_after + 1))
  why=$(mismatch "$line" "$1")
  if [ -n "$why" ]; then
    mismatches=$((mismatches + 1))
    echo "purchase-kill: mismatch after a window $1 kill: $why" >&2
  fi
}

"$drill" reset --data-dir "$wdata" --coins "$coins" >/dev/null 2>&1
window_kills=0 window_after=0 last=""
for try in $(seq 1 $((window_shop + window_chest))); do
  reset_window "$last"
  start_window
  if [ "$try" -le "$window_shop" ]; then
    last=shop
    click_place "$(wait_for_log 'Main menu: Shop button' "$start" 10)"
    wait_for_log 'Shop: Back button' "$start" 10 >/dev/null || fail "the shop did not open"
    sleep 0.5
    tile=""
    while read -r line; do
      card=$(sed -E 's/.*Shop: ([^ ]+) tile.*/\1/' <<<"$line")
      read -r _ ty _ th < <(place "$line")
      [ $((ty + th)) -lt 900 ] || continue
      for id in "${!name[@]}"; do
        [ "${name[$id]}" = "$card" ] || continue
        case ",$start_hand," in *",$id,"*) ;; *) tile=$line ;; esac
      done
      [ -n "$tile" ] && break
    done < <(tail -n +"$((start + 1))" "$log" | grep -E 'Shop: card\.[^ ]+ tile')
    [ -n "$tile" ] || fail "no covered card in view in the shop"
    click_place "$tile"
  else
    last=window-chest
    click_place "$(wait_for_log 'Main menu: Chest button' "$start" 10)"
    open=$(wait_for_log 'Chest: Open button' "$start" 10) || fail "the chest screen did not open"
    # The chest asks the probe page in the background; its Open is lit once the answer says it can open.
    wait_for_log 'Chest: ready to open' "$start" 15 >/dev/null || fail "the chest never showed that it can open"
    click_place "$open"
  fi
  kill_window
  window_kills=$((window_kills + 1))
done
reset_window "$last"
kills=$((kills + window_kills))

say "window: $window_shop kills right after a purchase, $window_chest right after a chest opening;"\
  "$window_after of them after it had been saved"
say "$kills kills in $(( $(date +%s) - started_at )) s, $mismatches mismatches"
[ "$mismatches" -eq 0 ] || fail "$mismatches of $kills kills left coins and cards (or chest) out of step"
