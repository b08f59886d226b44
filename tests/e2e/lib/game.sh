# Shared by the end-to-end scripts that play the real game: reading the game's log, clicking where the log
# says a control is, and drawing the shown cards like a person. Source it after setting $log (the game's
# log file) and $app_pid, and defining fail(); the drawing needs $wid and the drawing area in $ax $ay $aw $ah.

# Waits until the log has a line matching the pattern after line $2; prints that line.
wait_for_log() {
  local pattern=$1 after=$2 seconds=$3 line
  for _ in $(seq 1 $((seconds * 10))); do
    if [ -f "$log" ]; then
      line=$(tail -n +"$((after + 1))" "$log" | grep -m1 -E "$pattern" || true)
      if [ -n "$line" ]; then
        echo "$line"
        return 0
      fi
    fi
    kill -0 "$app_pid" 2>/dev/null || fail "the game exited early"
    sleep 0.1
  done
  return 1
}

log_lines() { if [ -f "$log" ]; then wc -l <"$log"; else echo 0; fi; }

# Finds the game's window and gives it the focus; sets $wid.
find_window() {
  wid=$(timeout 30 xdotool search --sync --onlyvisible --name '^Glyphcaster$' | head -n1 || true)
  [ -n "$wid" ] || fail "no Glyphcaster window"
  xdotool windowfocus --sync "$wid" 2>/dev/null || xdotool windowfocus "$wid"
}

# "x=.. y=.. width=.. height=.." of a logged place, as four numbers.
place() { sed -E 's/.*x=(-?[0-9]+) y=(-?[0-9]+) width=([0-9]+) height=([0-9]+).*/\1 \2 \3 \4/' <<<"$1"; }

# A person moves to a logged place, rests a moment and clicks its middle.
click_place() {
  local x y w h
  read -r x y w h < <(place "$1")
  xdotool mousemove --window "$wid" $((x + w / 3)) $((y + h)) sleep 0.2 \
    mousemove --window "$wid" $((x + w / 2)) $((y + h / 2)) sleep 0.15 mousedown 1 sleep 0.08 mouseup 1
}

# Prints the xdotool commands that draw one stroke like a hand: the card's points (fractions of its square,
# y up) in a square in the drawing area, turned into window pixels (y down). Drawn the way people draw (see
# the figures measured on real people's drawings): a rest before pressing, often a quick first move off the
# press, the mouse reporting every 6 to 8 ms (above 125 Hz) along steps of uneven length with a slow wobble and
# a little jitter, at a pace of its own (fast, up to 2400 to 3400 pixels a second, a V in about a third of a
# second; medium; or slow, up to 500 to 900) that slows into corners and towards the release, and the mouse
# moving on right after the release. A closed stroke starts part
# way round its loop and leaves it open: its end stops short of its start or runs past it. $1 open or closed,
# $2 the seed; then, optionally, the square's side as a share of the area's ($3, else 0.62 to 0.76), its
# centre's shift from the area's in shares of the area ($4 and $5, else a little at random), how far a loop's
# end lies from its start as a share of the side ($6, else 0.03 to 0.14), the pace ($7: fast, medium or slow,
# else one at random) and the first move ($8: quick or settled, else quick more often than not).
stroke_commands() {
  awk -v wid="$wid" -v ax="$ax" -v ay="$ay" -v aw="$aw" -v ah="$ah" -v closed="$1" -v seed="$2" \
      -v size="${3:-}" -v sx="${4:-}" -v sy="${5:-}" -v miss="${6:-}" -v pace="${7:-}" -v start="${8:-}" '
    function px(f) { return cx + (f - 0.5) * side }
    function py(f) { return cy - (f - 0.5) * side }
    {
      srand(seed)
      if (size != "") {
        side = (aw < ah ? aw : ah) * size
        cx = ax + aw * (0.5 + sx)
        cy = ay + ah * (0.5 - sy)
      } else {
        side = (aw < ah ? aw : ah) * (0.62 + rand() * 0.14)
        cx = ax + aw / 2 + (rand() - 0.5) * aw * 0.12
        cy = ay + ah / 2 + (rand() - 0.5) * ah * 0.08
      }
      n = 0
      for (i = 1; i <= NF; i++) { split($i, c, ","); ox[n] = px(c[1]); oy[n] = py(c[2]); n++ }
      first = (closed == "closed") ? int(rand() * n) : 0
      for (i = 0; i < n; i++) { x[i] = ox[(first + i) % n]; y[i] = oy[(first + i) % n] }
      if (closed == "closed") {
        # The end comes back along the last side and stops short of the start, or runs a little past it.
        gap = (miss != "" ? miss : 0.03 + rand() * 0.11) * side
        dx = x[0] - x[n-1]; dy = y[0] - y[n-1]; len = sqrt(dx * dx + dy * dy); if (len < 1) len = 1
        way = rand() < 0.6 ? -1 : 1
        x[n] = x[0] + way * dx / len * gap; y[n] = y[0] + way * dy / len * gap
        n++
      }
      if (pace == "") { r = rand(); pace = r < 0.35 ? "fast" : r < 0.7 ? "medium" : "slow" }
      speed = pace == "fast" ? 2400 + rand() * 1000 : pace == "medium" ? 1200 + rand() * 600 : 500 + rand() * 400
      quick = start == "quick" || (start != "settled" && rand() < 0.6)
      phase = rand() * 6
      printf "mousemove --window %s %d %d sleep %.2f mousedown 1\n", wid, x[0], y[0], 0.1 + rand() * 0.2
      # A quick first move leaves the press at once and fast; otherwise the hand settles a moment first.
      if (!quick) printf "sleep %.3f\n", 0.02 + rand() * 0.04
      # The speed along the stroke: the hand slows into each corner and towards the release.
      total = 0
      for (i = 1; i < n; i++) { seg[i] = sqrt((x[i] - x[i-1]) ^ 2 + (y[i] - y[i-1]) ^ 2); total += seg[i] }
      if (total < 1) total = 1
      corner = side * 0.06
      k = 0
      travelled = 0
      for (i = 1; i < n; i++) {
        dx = x[i] - x[i-1]; dy = y[i] - y[i-1]
        len = seg[i]; if (len < 1) len = 1
        done = 0
        while (done < len) {
          pause = 0.006 + rand() * 0.002
          u = (travelled + done) / total
          f = 0.8 + rand() * 0.4
          if (quick && k < 3) f = 1.6
          else if (!quick && u < 0.12) f *= 0.4 + 0.6 * u / 0.12
          if (u > 0.85) f *= 1 - 0.6 * (u - 0.85) / 0.15
          near = done < len - done ? done : len - done
          if (i > 1 && done < corner) near = done
          else if (i < n - 1 && len - done < corner) near = len - done
          else near = corner
          f *= 0.5 + 0.5 * near / corner
          done += speed * pause * f
          if (done > len) done = len
          w = sin(phase + k++ * 0.4) * side * 0.012
          printf "mousemove --window %s %d %d sleep %.3f\n", wid, \
            x[i-1] + dx * done / len - dy / len * w + (rand() - 0.5) * 2, \
            y[i-1] + dy * done / len + dx / len * w + (rand() - 0.5) * 2, pause
        }
        travelled += len
      }
      printf "mousemove --window %s %d %d mouseup 1 ", wid, x[n-1], y[n-1]
      printf "mousemove --window %s %d %d mousemove --window %s %d %d\n", wid, x[n-1] + 20, y[n-1] + 12, \
        wid, x[n-1] + 45, y[n-1] + 30
    }'
}

# The least score a clean drawing by this hand must get: its drawings score 0.93 and more, and frame-rate.sh
# holds a drawing's score at 20 frames a second within 0.02 of its score at 60, so this holds at any frame rate
# from 20 on (GLYPHCASTER_E2E_MAX_FPS=20 runs a script so).
clean_score=0.90

# Draws each shown card by hand until the log reports level $1; every drawing must be accepted with a score
# of at least $clean_score. $2 names the script in its lines. Sets $drawings.
# Draws the card on show once, by hand, and requires it accepted with a clean score (at least $clean_score, or
# 0.90). $1 names the script in its lines; $2 is the seed of the hand. Every stroke of one drawing goes in the
# same square of the area, as a person's do: a square chosen per stroke would pull a cross's two bars apart
# (a clean cross scored 0.88 so); $3 to $5, when given, are that square (stroke_commands' size and shift), to
# trace over a guide. Prints the outcome's line; sets $outcome.
draw_shown_card() {
  local who=$1 seed=$2 card name count strokes drawn first closed points score size sx sy
  card=$(grep -E 'Battle: card [^ ]+ \(' "$log" | tail -n1)
  name=$(sed -E 's/.*Battle: card ([^ ]+) .*/\1/' <<<"$card")
  count=$(sed -E 's/.*\(([0-9]+) strokes?\).*/\1/' <<<"$card")
  strokes=$(grep -E "Battle: $name stroke [0-9]+ " "$log" | tail -n "$count")
  drawn=$(log_lines)
  read -r size sx sy < <(awk -v s="$seed" 'BEGIN { srand(s)
    printf "%.3f %.3f %.3f\n", 0.62 + rand() * 0.14, (rand() - 0.5) * 0.12, (rand() - 0.5) * 0.08 }')
  if [ $# -ge 5 ]; then size=$3 sx=$4 sy=$5; fi
  first=1
  while read -r closed points; do
    # A person lifts the mouse and starts the next stroke after a short pause.
    [ "$first" = 1 ] || sleep 0.3
    first=0
    # shellcheck disable=SC2046
    xdotool $(stroke_commands "$closed" "$seed" "$size" "$sx" "$sy" <<<"$points")
    seed=$((seed + 1))
  done < <(sed -E 's/.* stroke [0-9]+ (open|closed) /\1 /' <<<"$strokes")
  outcome=$(wait_for_log "Battle: (accepted|rejected)" "$drawn" 15) || fail "no outcome for the $name"
  echo "$who: $outcome"
  case "$outcome" in
    *"Battle: accepted $name "*) ;;
    *) fail "the $name drawn as the card shows it was not accepted" ;;
  esac
  score=$(sed -E 's/.*score=([0-9.]+).*/\1/' <<<"$outcome")
  awk -v s="$score" -v m="${clean_score:-0.90}" 'BEGIN { exit !(s >= m) }' \
    || fail "a clean drawing of the $name scored only $score"
}

draw_until_level() {
  local level=$1 who=$2 seed=11
  drawings=0
  while ! grep -qE "Battle: level ${level}\$" "$log"; do
    [ "$drawings" -lt 12 ] || fail "the first monster still lives after $drawings drawings"
    draw_shown_card "$who" "$seed"
    seed=$((seed + 2))
    drawings=$((drawings + 1))
    # The monster reacts, the next card appears; a person looks before drawing again.
    sleep 0.4
  done
}

# On a window that draws again only what changed, GLYPHCASTER_CHECK_DAMAGE=N has every Nth frame drawn in part
# drawn whole too and compared; after such a run, every checked frame must have been the whole frame, and some
# must have been checked. $1 names the script in its line.
check_damage() {
  local who=$1 differs checked
  grep -q 'only what changed' "$log" || { echo "$who: the window draws every frame whole"; return 0; }
  differs=$(grep -m1 -E 'Damage check: .* differs' "$log" || true)
  [ -z "$differs" ] || fail "a frame drawn in part was not the whole frame: ${differs#*Damage check: }"
  checked=$(grep -cE 'Damage check: .* is the whole frame' "$log" || true)
  [ "$checked" -gt 0 ] || fail "no frame drawn in part was checked against the whole frame"
  echo "$who: $checked frames drawn in part were each the whole frame"
}
