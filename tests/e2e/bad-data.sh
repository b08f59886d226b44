#!/usr/bin/env bash
# Bad data tried on the real binary, the way players' machines and designers' slips make it. Each kind has a
# section of its own (a function check_<kind>, run from the list at the end). Every case must end in a clean
# start, or in one clear line on stderr with its exit code and no stack trace, and lose nothing stored.
set -euo pipefail
cd "$(dirname "$0")/../.."
e2e_name=bad-data
source tests/e2e/lib/window.sh "$@"
dotnet build src/App -v q -nologo >/dev/null
built=src/App/bin/Debug/net10.0

# ---- content ----
# A copy of the built game whose content lacks, in turn, each entry the game needs (the list is the game's
# own: a start on empty content names every one), holds a save key that is no plain file name, or holds
# something else under an id the game reads: exit 6 with a line naming the file and the id, before the window
# opens (well under a second a start), and the saves in the data folder stay as they were.
game="$work/game"
saves="$work/data/Documents"

content_reset() { rm -rf "$game/content"; cp -r "$work/content.orig" "$game/content"; }

# The saves a player had (a start that cannot run may still write the defaults of keys that have no file).
saves_sum() { (cd "$saves" && sha256sum coins.json ownedCardIds.json); }

# bad_content CASE TEXT: a start on the edited content exits 6 with one "cannot start" line holding TEXT.
bad_content() {
  local case=$1 text=$2 got line others
  set +e; "$game/glyphcaster" --data-dir "$work/data" >"$work/out" 2>"$work/err"; got=$?; set -e
  [ "$got" -eq 6 ] || fail "content, $case: exit $got, expected 6; stderr: $(tail -3 "$work/err")"
  [ "$(grep -c "cannot start" "$work/err")" -eq 1 ] || fail "content, $case: not one 'cannot start' line"
  line=$(grep "cannot start" "$work/err")
  grep -qF -e "$text" <<<"$line" || fail "content, $case: the line does not say '$text': $line"
  ! grep -q "   at " "$work/err" || fail "content, $case: a stack trace on stderr"
  # Besides that line, stderr holds only the content's own problems, each with its file and line.
  others=$(grep -v -e '^\[error\] Content: ' -e '^\[warning\] Content: ' "$work/err" || true)
  [ -z "$others" ] || fail "content, $case: other lines on stderr: $others"
  [ "$(saves_sum)" = "$(cat "$work/saves.sum")" ] || fail "content, $case: the saves changed"
}

check_content() {
  cp -r "$built" "$game"
  cp -r "$game/content" "$work/content.orig"
  mkdir -p "$saves"
  echo 321 >"$saves/coins.json"
  echo '{"$type":"System.Collections.Generic.List`1[[System.Int32, System.Private.CoreLib]], System.Private.CoreLib","$values":[1,2,3,4]}' \
    >"$saves/ownedCardIds.json"
  saves_sum >"$work/saves.sum"

  python3 tests/e2e/lib/content_edit.py "$game/content" empty
  bad_content "empty content" "the game cannot start"
  local -a required
  mapfile -t required < <(grep -v "cannot start" "$work/err" \
    | sed -n -E "s/^\[error\] Content: ([^ ]+) asset '([^']+)': missing; .*/\1 \2/p")
  [ "${#required[@]}" -ge 40 ] || fail "content: empty content named only ${#required[@]} missing entries"
  local file id held
  for entry in "${required[@]}"; do
    read -r file id <<<"$entry"
    content_reset
    held=$(python3 tests/e2e/lib/content_edit.py "$game/content" without "$id")
    [ "$held" = "$file" ] || fail "content: '$id' is said to be kept in $file, but the game's content has it in $held"
    bad_content "without $id" "$file asset '$id': missing; the game needs"
  done
  for id in drawingFinished soundMuted soundVolume; do # the ones that once passed the check
    printf '%s\n' "${required[@]}" | grep -q " $id\$" || fail "content: '$id' is not among the required entries"
  done
  echo "bad-data: content without each of its ${#required[@]} required entries: exit 6 naming file and id"

  content_reset
  sed -i 's#"Key": "chestTime"#"Key": "../chestTime"#' "$game/content/economy.json"
  line=$(grep -n -F '"../chestTime"' "$game/content/economy.json" | cut -d: -f1)
  bad_content "a save key with a path" "economy.json:$line asset 'saveSettings' field 'm_intData[1].Key'"
  [ ! -e "$work/data/chestTime.json" ] || fail "content: a save key wrote outside the save folder"

  content_reset
  sed -i 's#"type": "DrawingOutcomeEvent", "id": "drawingFinished"#"type": "GameEvent", "id": "drawingFinished"#' \
    "$game/content/events.json"
  line=$(grep -n -F '"id": "drawingFinished"' "$game/content/events.json" | cut -d: -f1)
  bad_content "a GameEvent for drawingFinished" \
    "events.json:$line asset 'drawingFinished': is a GameEvent, but the game reads it as a DrawingOutcomeEvent"
  echo "bad-data: a save key with a path and an event of the wrong class: exit 6 at their lines"

  # The copy itself is sound: its own content starts the game.
  content_reset
  "$game/glyphcaster" --data-dir "$work/data" --frames 30 >"$work/out" 2>"$work/err" \
    || fail "content: the untouched copy did not run: $(tail -3 "$work/err")"
  ! grep -q "cannot start" "$work/err" || fail "content: the untouched copy cannot start"
  echo "bad-data: the untouched copy runs; the saves were never touched"
}

# ---- the player's data folder ----
bin="$built/glyphcaster"
export LIST_TYPE='System.Collections.Generic.List`1[[System.Int32, System.Private.CoreLib]], System.Private.CoreLib'
# shellcheck source=lib/game.sh
source tests/e2e/lib/game.sh

# Starts the game on the data folder $1, its console (every log line) in $log, and waits for its main menu.
start_on() {
  log="$work/console-$(basename "$1")"
  : >"$log"
  "$bin" --skip-intro --width 540 --height 960 --data-dir "$1" "${game_args[@]}" "${@:2}" >>"$log" 2>&1 &
  app_pid=$!
  wait_for_log 'Main menu: Play button' 0 60 >/dev/null || fail "the main menu never showed"
  find_window
}

# Closes the game as its close button does; it must end cleanly, with exit 0.
close_game() {
  local code=0
  kill -TERM "$app_pid"
  wait "$app_pid" || code=$?
  app_pid=""
  [ "$code" -eq 0 ] || fail "the game closed with exit $code"
}

# BAD_DATA_SHOTS=DIR keeps the screenshots in DIR.
shot() {
  import -window "$wid" -depth 8 "png24:$1" || fail "no screenshot of the window"
  if [ -n "${BAD_DATA_SHOTS:-}" ]; then mkdir -p "$BAD_DATA_SHOTS" && cp "$1" "$BAD_DATA_SHOTS/"; fi
}

# The pale gold text pixels in the middle of a logged place of screenshot $2: a notice's words.
words_in() {
  local x y w h
  read -r x y w h < <(place "$1")
  python3 tests/e2e/lib/png_colours.py "$2" $((x + w / 10)) $((y + h / 5)) $((w * 8 / 10)) $((h * 3 / 5)) \
    255 235 181 40
}

# A file where a folder the game writes into belongs: exit 3 with one line before the window, the file kept.
check_folders() {
  local folder data got
  for folder in Documents logs; do
    data="$work/folders-$folder"
    mkdir -p "$data"
    printf 'a player'"'"'s notes' >"$data/$folder"
    set +e; "$bin" --data-dir "$data" >"$work/out" 2>"$work/err"; got=$?; set -e
    [ "$got" -eq 3 ] || fail "a file named $folder: exit $got, expected 3: $(tail -3 "$work/err")"
    [ "$(grep -c . "$work/err")" -eq 1 ] && grep -q "$data/$folder is a file, not a folder" "$work/err" \
      || fail "a file named $folder: not one clear line: $(cat "$work/err")"
    [ "$(cat "$data/$folder")" = "a player's notes" ] || fail "a file named $folder was changed"
  done
  echo "bad-data: a file where Documents or logs belongs: exit 3, $(cat "$work/err")"
}

# Every kind of save file that cannot be read, each under a key of its own, in one start: each is set aside
# byte for byte and said once in the log (a huge one quoted only in part), its key starts again and saves,
# the good file beside them stays, and the main menu says what was set aside; the next start is clean.
check_save_files() {
  local data="$work/bad-saves" docs="$work/bad-saves/Documents" key aside words
  mkdir -p "$docs"
  printf 'a lot of coins' >"$docs/coins.json"                           # not JSON
  printf '"1700000000"' >"$docs/chestTime.json"                         # a text where a number belongs
  : >"$docs/topScore.json"                                              # empty
  printf '[0.5' >"$docs/soundVolume.json"                               # cut short
  printf '1' >"$docs/soundMuted.json"                                   # a number for a flag
  head -c 300 /dev/urandom >"$docs/explainMisses.json"                  # bytes that are no text
  printf 'null' >"$docs/ownedCardIds.json"                              # null for a list
  { printf '"'; head -c 5000000 /dev/zero | tr '\0' 9; printf '"'; } >"$docs/forgiveness.json" # 5 MB, a text
  printf '12' >"$docs/topStage.json"                                    # sound
  local -a bad=(coins chestTime topScore soundVolume soundMuted explainMisses ownedCardIds forgiveness)
  declare -A sum
  for key in "${bad[@]}"; do sum[$key]=$(sha256sum <"$docs/$key.json"); done

  start_on "$data"
  words=$(wait_for_log 'Main menu: save notice x=' 0 20) || fail "the main menu shows no notice of the bad files"
  sleep 0.5
  shot "$work/set-aside.png"
  close_game
  for key in "${bad[@]}"; do
    aside=$(ls "$docs/$key.json".unreadable-* 2>/dev/null) || fail "$key.json was not set aside"
    [ "$(wc -l <<<"$aside")" -eq 1 ] || fail "$key.json was set aside more than once"
    [ "$(sha256sum <"$aside")" = "${sum[$key]}" ] || fail "$key.json was not set aside byte for byte"
    [ "$(grep -c "Save file '$docs/$key.json' could not be loaded" "$log")" -eq 1 ] \
      || fail "$key.json was not said once in the log"
    [ -s "$docs/$key.json" ] || fail "$key.json was not saved again"
  done
  [ "$(cat "$docs/topStage.json")" = 12 ] || fail "the sound topStage.json was changed"
  [ "$(wc -c <"$log")" -lt 100000 ] || fail "the log grew by $(wc -c <"$log") bytes: the huge file was quoted"
  grep -q "Main menu: Some saved progress could not be read and was set aside: coins, " "$log" \
    || fail "the notice does not name what was set aside"
  local seen
  seen=$(words_in "$words" "$work/set-aside.png")
  [ "$seen" -ge 80 ] || fail "the screenshot shows no notice where the log puts it ($seen text pixels)"

  start_on "$data"
  sleep 1.5
  shot "$work/clean.png"
  close_game
  ! grep -q "could not be loaded\|save notice" "$log" || fail "the next start did not load the saves cleanly"
  local clean
  clean=$(words_in "$words" "$work/clean.png")
  [ "$clean" -lt 30 ] || fail "the next start still shows a notice ($clean text pixels)"
  echo "bad-data: ${#bad[@]} unreadable save files (not JSON, a text for a number, empty, cut short, a number for" \
    "a flag, random bytes, null for a list, 5 MB): each set aside byte for byte and said once; the main menu" \
    "told ($seen text pixels, $clean on the next, clean start)"
}

# A folder where a save file belongs: the game plays on, the folder stays, and the player is told once that
# progress is not being saved.
check_folder_for_a_file() {
  local data="$work/folder-save" docs="$work/folder-save/Documents" warning seen
  mkdir -p "$docs/coins.json"
  printf 'kept' >"$docs/coins.json/note.txt"
  start_on "$data"
  warning=$(wait_for_log 'Save warning x=' 0 20) || fail "a folder for coins.json: no warning on screen"
  shot "$work/folder-save.png"
  close_game
  grep -q "Save warning: Progress is not being saved: the save files cannot be written" "$log" \
    || fail "a folder for coins.json: the warning does not say saving fails"
  [ "$(cat "$docs/coins.json/note.txt")" = kept ] || fail "a folder for coins.json was changed"
  seen=$(words_in "$warning" "$work/folder-save.png")
  [ "$seen" -ge 80 ] || fail "a folder for coins.json: the screenshot shows no warning ($seen text pixels)"
  echo "bad-data: a folder where coins.json belongs: the game played on and said progress is not being saved"
}

# A full disk under the data folder (a small file system of its own, filled up, in a mount namespace): the
# game starts, plays and closes with exit 0, the log lines the disk cannot take are dropped, the saves on the
# disk stay as they were, and the player is told once that progress is not being saved.
check_full_disk() {
  local -a inside
  if unshare --user --map-root-user --mount true 2>/dev/null; then inside=(unshare --user --map-root-user --mount)
  elif [ "$(id -u)" -eq 0 ] && unshare --mount true 2>/dev/null; then inside=(unshare --mount)
  else
    echo "bad-data: SKIPPED the full disk: this machine lets this user mount no small file system" \
      "(unshare needs user namespaces, or root)"
    return 0
  fi
  local small="$work/small" kept="$work/full-kept" code warning seen
  mkdir -p "$small" "$kept"
  log="$work/console-full"
  : >"$log"
  # Inside: a 512 KB file system with the player's saves, filled to the last block; the game runs for 900
  # frames; what the saves hold afterwards is copied out before the file system goes with the namespace.
  "${inside[@]}" bash -c '
    small=$1 kept=$2; shift 2
    mount -t tmpfs -o size=512k tmpfs "$small" || exit 97
    mkdir -p "$small/data/Documents"
    printf 300 >"$small/data/Documents/coins.json"
    printf "{\"\$type\":\"%s\",\"\$values\":[1,2,3,4]}" "$LIST_TYPE" >"$small/data/Documents/ownedCardIds.json"
    head -c 1000000 /dev/zero >"$small/filler" 2>/dev/null
    "$@"
    code=$?
    cp "$small/data/Documents/"* "$kept/"
    exit $code' _ "$small" "$kept" "$bin" --skip-intro --width 540 --height 960 --data-dir "$small/data" \
      --frames 900 "${game_args[@]}" >>"$log" 2>&1 &
  app_pid=$!
  warning=$(wait_for_log 'Save warning x=' 0 30) || fail "a full disk: no warning on screen"
  find_window
  shot "$work/full.png"
  set +e; wait "$app_pid"; code=$?; set -e
  app_pid=""
  [ "$code" -ne 97 ] || fail "a full disk: the small file system could not be mounted"
  [ "$code" -eq 0 ] || fail "a full disk: the game ended with exit $code"
  ! grep -q "   at \|Unhandled" "$log" || fail "a full disk: a stack trace"
  [ "$(grep -c "The log file .* cannot be written" "$log")" -eq 1 ] || fail "a full disk: the log's trouble not said once"
  grep -q "Save warning: Progress is not being saved: the disk is full" "$log" \
    || fail "a full disk: the warning does not say the disk is full"
  [ "$(cat "$kept/coins.json")" = 300 ] && grep -q '"\$values":\[1,2,3,4\]' "$kept/ownedCardIds.json" \
    || fail "a full disk: the saves changed: coins $(cat "$kept/coins.json")"
  seen=$(words_in "$warning" "$work/full.png")
  [ "$seen" -ge 80 ] || fail "a full disk: the screenshot shows no warning ($seen text pixels)"
  echo "bad-data: a full disk (${inside[*]}): exit 0, the saves kept, the player told ($seen text pixels)"
}

check_content
check_folders
check_save_files
check_folder_for_a_file
check_full_disk
echo "bad-data: passed"
