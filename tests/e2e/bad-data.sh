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

check_content
echo "bad-data: passed"
