# Playing levels one drawing at a time, for the scripts that play a whole game with the real mouse. Source it
# after lib/game.sh; the drawing needs $wid and the drawing area in $ax $ay $aw $ah.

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
