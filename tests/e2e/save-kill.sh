#!/usr/bin/env bash
# Kills the game's save code with SIGKILL at random moments while it saves in bursts (the save drill of
# tests/SaveDrill on the real content, no window), 200 times over one data folder. After every kill each
# save file must hold, in the exact form the game writes, a value one of the saves wrote, and what the next
# start finds (the file, or the newer text a record of saves cut short holds for it) is never older than
# before; the next start must load every file without a complaint and begin from the newest value. A last
# run that ends by itself must leave the value it saved last.
set -euo pipefail
cd "$(dirname "$0")/../.."

runs=${SAVE_KILL_RUNS:-200}
dotnet build tests/SaveDrill -nologo -v quiet >/dev/null
bin=tests/SaveDrill/bin/Debug/net10.0/save-drill
work=$(mktemp -d)
pid=""
cleanup() {
  if [ -n "$pid" ]; then kill -KILL "$pid" 2>/dev/null || true; wait "$pid" 2>/dev/null || true; fi
  rm -rf "$work"
}
trap cleanup EXIT
data="$work/data"
docs="$data/Documents"
out="$work/out.txt"

fail() {
  echo "save-kill: $*" >&2
  ls -la "$docs" >&2 || true
  tail -n 20 "$out" >&2 || true
  exit 1
}

# The owned card identifiers a first start saves (the content's starting hand).
starting_hand=$(sed -nE 's/.*"id": "ownedCardIds", "m_initValue": \[([0-9, ]*)\].*/\1/p' src/Content/content/collections.json \
  | tr -d ' ')
[ -n "$starting_hand" ] || { echo "save-kill: no starting hand in collections.json" >&2; exit 1; }
list_type='System.Collections.Generic.List`1[[System.Int32, System.Private.CoreLib]], System.Private.CoreLib'
declare -A seen=([coins]=0 [chestTime]=0 [topScore]=0 [topStage]=0)
seen_ids=0
ids_last=${starting_hand##*,} # the last identifier the game starts from: the file's, else the starting hand's

# What the next start finds for a key: saves that were to land together and that the kill cut short stand
# in one record, which the next start finishes before it loads anything; else the file itself.
declare -A record=()
read_record() {
  record=()
  [ -e "$docs/saves-in-progress.record" ] || return 0
  local name text
  while IFS=$'\t' read -r name text; do record[$name]=$text; done < <(python3 -c 'import json, sys
for k, v in json.load(open(sys.argv[1])).items(): print(k[:-5] + "\t" + v)' "$docs/saves-in-progress.record")
}
saved() {
  if [ -n "${record[$1]+set}" ]; then printf '%s' "${record[$1]}"; return 0; fi
  [ -e "$docs/$1.json" ] && cat "$docs/$1.json"
}

check_files() {
  local key text
  read_record
  for key in coins chestTime topScore topStage; do
    if ! text=$(saved "$key"); then
      [ "${seen[$key]}" -eq 0 ] || fail "run $1: $key.json is gone"
      continue
    fi
    [[ "$text" =~ ^(0|[1-9][0-9]*)$ ]] || fail "run $1: $key.json holds '$text'"
    # The file itself is whole too, whatever the record holds.
    [[ "$(cat "$docs/$key.json")" =~ ^(0|[1-9][0-9]*)$ ]] || fail "run $1: $key.json is torn"
    [ "$text" -ge "${seen[$key]}" ] || fail "run $1: $key.json went back from ${seen[$key]} to $text"
    seen[$key]=$text
  done
  text=$(saved ownedCardIds) || { [ "$seen_ids" -eq 0 ] || fail "run $1: ownedCardIds.json is gone"; return 0; }
  local prefix="{\"\$type\":\"$list_type\",\"\$values\":["
  [[ "$text" == "$prefix"*"]}" ]] || fail "run $1: ownedCardIds.json holds '$text'"
  local values=${text#"$prefix"}
  values=${values%"]}"}
  ids_last=${values##*,}
  if [ "$values" = "$starting_hand" ] && [ "$seen_ids" -eq 0 ]; then return 0; fi
  [[ "$values" =~ ^([0-9]+),([0-9]+),([0-9]+)$ ]] || fail "run $1: ownedCardIds.json holds [$values]"
  local a=${BASH_REMATCH[1]} b=${BASH_REMATCH[2]} c=${BASH_REMATCH[3]}
  [ $((a + 2)) -eq "$c" ] && [ $((b + 1)) -eq "$c" ] || fail "run $1: [$values] was never saved"
  [ "$c" -ge "$seen_ids" ] || fail "run $1: ownedCardIds.json went back from $seen_ids to $c"
  seen_ids=$c
}

wait_started() {
  for _ in $(seq 1 2000); do
    # The whole line: the number it starts from must not be cut off by a line still being written.
    grep -qE "Save burst: started at [0-9]+;" "$out" && return 0
    kill -0 "$1" 2>/dev/null || return 1
    sleep 0.01
  done
  return 1
}

for run in $(seq 1 "$runs"); do
  # Emptied here, not by the redirection: that happens in the child, maybe after the first look at it.
  : >"$out"
  "$bin" burst --data-dir "$data" >>"$out" 2>&1 &
  pid=$!
  if [ $((RANDOM % 8)) -eq 0 ]; then
    sleep "0.$(printf '%03d' $((RANDOM % 200)))" # during start-up and the first loads
  else
    wait_started "$pid" || fail "run $run: the drill did not start"
    if grep -q "could not be loaded" "$out"; then fail "run $run: a save file did not load"; fi
    started=$(sed -nE 's/.*Save burst: started at ([0-9]+);.*/\1/p' "$out")
    newest=$(printf '%s\n' "${seen[@]}" "$ids_last" | sort -n | tail -n1)
    [ "$started" = "$newest" ] || fail "run $run: started from $started, the newest saved value is $newest"
    sleep "0.$(printf '%03d' $((RANDOM % 300)))"
  fi
  kill -KILL "$pid" 2>/dev/null || true
  wait "$pid" 2>/dev/null || true
  pid=""
  check_files "$run"
done

"$bin" burst --frames 20 --data-dir "$data" >"$out" 2>&1 || fail "the last run failed"
if grep -q "could not be loaded" "$out"; then fail "the last run: a save file did not load"; fi
ended=$(sed -n 's/.*Save burst: ended at \([0-9]*\).*/\1/p' "$out")
check_files last
[ "${seen[coins]}" = "$ended" ] && [ "$seen_ids" = "$ended" ] \
  || fail "the last run saved $ended, the files hold coins ${seen[coins]} and ids up to $seen_ids"
echo "save-kill: $runs kills while saving; every file held a saved value; the last run left $ended"
