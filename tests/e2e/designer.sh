#!/usr/bin/env bash
# End-to-end: the spell designer in a real window under Xvfb, drawn on with real OS mouse input the way a
# person draws (different sizes and places, a wobble, uneven pace, a loop begun part way round, a rest before
# each stroke, the mouse moving on after the release). On a copy of the game's content it first draws a square
# four times in tier 0, where the circle takes squares: the check must refuse it, name the circle, and Enter must
# not save it. Then a new spell, a caret drawn five times: the check must find it fair, the name typed on the
# keyboard and Enter must save it into the copy, and the game must load that copy back without a problem, with
# the card in its tier.
# Needs xvfb-run, xdotool and a built app (it builds src/App if needed); installs nothing.
set -euo pipefail
cd "$(dirname "$0")/../.."

e2e_name="designer e2e"
# DESIGNER_SIZE=WxH opens the window at that size (1280x800 unless set), on a screen large enough for it.
size=${DESIGNER_SIZE:-1280x800}
[[ "$size" =~ ^([0-9]+)x([0-9]+)$ ]] || { echo "$e2e_name: DESIGNER_SIZE must be WxH, not $size" >&2; exit 2; }
win_w=${BASH_REMATCH[1]} win_h=${BASH_REMATCH[2]}
e2e_screen="$((win_w > 1280 ? win_w : 1280))x$((win_h > 1024 ? win_h : 1024))"
# shellcheck source=lib/window.sh
source tests/e2e/lib/window.sh "$@"

# DESIGNER_SHOTS=DIR keeps screenshots of the refusal and of the fair card in DIR (needs ImageMagick).
shots=${DESIGNER_SHOTS:-}
# shellcheck source=lib/game.sh
source tests/e2e/lib/game.sh

square="0.15,0.85 0.15,0.15 0.85,0.15 0.85,0.85"
# A caret a little wider than tall: drawn by this hand, its templates take 95.6 to 99 % of their own generated
# drawings in the areas of 1280 x 720 to 1920 x 1080 windows; a taller one lies within a point of the 95 % needed
# (92 to 95.6 %), so whether it passed hung on the area's size.
caret="0.1,0.2 0.5,0.8 0.9,0.2"
# Each drawing's size and place in the area: small and large, off-centre.
sizes=(0.45 0.8 0.6 0.35 0.7)
shift_x=(0.1 0.0 -0.12 0.2 0.05)
shift_y=(-0.15 0.02 0.12 0.2 -0.05)

# Draws $3 drawings of the shape $2 (open or closed as $1), waiting for each to be kept; from the second on,
# each must score at least 0.85 against the template the check chose from the ones before. $4, when given, is
# the pace of every drawing (stroke_commands' $7).
draw_times() {
  local closed=$1 shape=$2 times=$3 pace=${4:-} i before kept score
  for ((i = 0; i < times; i++)); do
    before=$(log_lines)
    # shellcheck disable=SC2046
    xdotool $(stroke_commands "$closed" $((i * 13 + 5)) "${sizes[$i]}" "${shift_x[$i]}" "${shift_y[$i]}" 0.06 \
      "$pace" <<<"$shape")
    kept=$(wait_for_log "Designer: kept drawing $((i + 1)) " "$before" 10) || fail "drawing $((i + 1)) was not kept"
    if [ "$i" -gt 0 ]; then
      score=$(sed -nE 's/.*it scores ([0-9.]+) against the template.*/\1/p' <<<"$kept")
      [ -n "$score" ] || fail "drawing $((i + 1)) was not scored against the template"
      awk -v s="$score" 'BEGIN { exit !(s >= 0.85) }' || fail "drawing $((i + 1)) scored only $score"
    fi
    # The check of the drawings so far ends before the next drawing, as a person looks at it.
    wait_for_log "Designer: checked $((i + 1)) drawings? " "$before" 20 >/dev/null || fail "no check after drawing $((i + 1))"
    sleep 0.4
  done
}

# Keys as a quick typist strikes them, 30 ms apart: several within one frame when the game draws 20 a second
# (it reads the keyboard after every poll of its input, so none is lost).
key() { xdotool windowfocus "$wid" 2>/dev/null || true; xdotool key --clearmodifiers --delay 30 "$@"; sleep 0.3; }

screenshot() {
  [ -n "$shots" ] || return 0
  sleep 0.5
  import -window "$wid" -depth 8 "png24:$shots/$1.png" && echo "designer e2e: screenshot $shots/$1.png"
}

cp -r src/Content/content "$work/content"
dotnet build src/App -nologo -v q >/dev/null
dotnet src/App/bin/Debug/net10.0/glyphcaster.dll --designer="$work/content" --width "$win_w" --height "$win_h" \
  --data-dir "$work/data" "${game_args[@]}" >"$work/console.txt" 2>&1 &
app_pid=$!

area=$(wait_for_log 'Designer: drawing area' 0 60) || fail "the designer never reported its drawing area"
read -r ax ay aw ah < <(place "$area")
find_window
echo "designer e2e: window $wid, drawing area at ($ax, $ay) size ${aw}x${ah}"
sleep 0.5

# A square in tier 0 beside the circle.
key c
draw_times closed "$square" 4
check=$(wait_for_log 'Designer: checked 4 drawings in tier 0' 0 20) || fail "no check of the square"
echo "designer e2e: ${check#*\[info\] }"
case "$check" in
  *"refused:"*"card.circle takes "*) ;;
  *) fail "the square was not refused for the circle" ;;
esac
screenshot designer-refused
files_before=$(cat "$work/content"/*.json | md5sum)
key Tab s q u a r e x Return
sleep 1
[ "$(cat "$work/content"/*.json | md5sum)" = "$files_before" ] || fail "a refused card changed the content"
key Escape

# A new spell: a caret, open, in tier 0.
key n c
draw_times open "$caret" 5
check=$(wait_for_log 'Designer: checked 5 drawings in tier 0' 0 20) || fail "no check of the caret"
echo "designer e2e: ${check#*\[info\] }"
case "$check" in
  *", fair") ;;
  *) fail "the caret was not found fair" ;;
esac
before=$(log_lines)
key Tab c a r e t
screenshot designer-fair
key Return
saved=$(wait_for_log 'Designer: Saved card.caret' "$before" 20) || fail "the caret was not saved"
echo "designer e2e: ${saved#*\[info\] }"
key Escape
wait "$app_pid" || fail "the designer did not close cleanly"
app_pid=""

# The game loads the content with the new card: no problem reported, and the next card number moves on.
rm -f "$log"
dotnet src/App/bin/Debug/net10.0/glyphcaster.dll --designer="$work/content" --data-dir "$work/data" --frames 3 \
  >"$work/console2.txt" 2>&1 || fail "the designer did not start on the saved content"
if grep -q "Content: " "$log" && grep "Content: " "$log" | grep -qv "assets from"; then
  grep "Content: " "$log" >&2
  fail "the saved content has problems"
fi
grep -q "the next card is number 20" "$log" || fail "the saved card is not in the loaded content"
grep -q '"catalogue.tier0", "m_initValue": \[[^]]*"card.caret"\]' "$work/content/collections.json" \
  || fail "the caret is not in tier 0's catalogue"
echo "designer e2e: the square was refused beside the circle; the caret was saved and loads back clean"
