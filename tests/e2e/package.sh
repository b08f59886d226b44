#!/usr/bin/env bash
# The players' downloads: tools/package.sh builds the four archives; each holds its program (or the macOS
# bundle) for its system and processor with the game's assemblies inside, the tools' too, raylib's native
# library for the same, every content file, the read-me and the licences. The Linux one, unpacked into a fresh
# folder and started with no .NET on PATH and DOTNET_ROOT unset, tells its version, boots into the main menu
# with the version in its log's first line, runs on nothing of an installed .NET, plays a battle up to the
# second level with real mouse input (the build is trimmed: this is where a part the trimmer took would show),
# closes cleanly on SIGTERM, and opens the sandbox and the designer.
# Prints how long the start took. Needs xvfb-run, xdotool, zip and python3; builds everything it runs.
set -euo pipefail
cd "$(dirname "$0")/../.."

e2e_name="package e2e"
# shellcheck source=lib/window.sh
source tests/e2e/lib/window.sh "$@"
# shellcheck source=lib/game.sh
source tests/e2e/lib/game.sh

version=$(tr -d '[:space:]' <VERSION)
bash tools/package.sh || fail "tools/package.sh failed"
for rid in linux-x64 win-x64 osx-x64 osx-arm64; do
  archive=dist/glyphcaster-$version-$rid.tar.gz
  [ "$rid" = linux-x64 ] || archive=dist/glyphcaster-$version-$rid.zip
  python3 tests/e2e/lib/check_archive.py "$archive" "$rid" "$version" src/Content/content \
    || fail "the $rid archive is not what players need"
done

# Unpacked as a player would, and started with a PATH that has no dotnet on it (fc-match, which finds the
# fonts, is the one command the game runs).
game=$work/game
mkdir -p "$game" "$work/bin"
tar -xzf "dist/glyphcaster-$version-linux-x64.tar.gz" -C "$game"
if command -v fc-match >/dev/null; then ln -s "$(command -v fc-match)" "$work/bin/fc-match"; fi
bare=(env -u DOTNET_ROOT -u DOTNET_ROOT_X64 -u DOTNET_HOST_PATH PATH="$work/bin")

said=$("${bare[@]}" "$game/glyphcaster" --version) || fail "--version failed"
[ "$said" = "glyphcaster $version" ] || fail "--version said '$said', not 'glyphcaster $version'"

started=$(date +%s%N)
"${bare[@]}" "$game/glyphcaster" --data-dir "$work/data" >"$work/console.txt" 2>&1 &
app_pid=$!
wait_for_log 'Main menu: Play button' 0 90 >/dev/null || fail "the unpacked game never reached its main menu"
menu_ms=$((($(date +%s%N) - started) / 1000000))

head -n1 "$log" | grep -qF "Glyphcaster starting (version $version)" \
  || fail "the log's first line does not give the version: $(head -n1 "$log")"
grep -qF "files in $game/content" "$log" || fail "the content was not loaded from beside the program"
grep -q '\[error\]' "$log" && fail "the unpacked game logged an error"
tr '\0' '\n' <"/proc/$app_pid/environ" | grep -qE '^(PATH=.*dotnet|DOTNET_ROOT=)' \
  && fail "the game was started with .NET in its environment"
grep -q 'Microsoft.NETCore.App' "/proc/$app_pid/maps" && fail "the game runs on an installed .NET"
grep -qF "$game/libraylib.so" "/proc/$app_pid/maps" || fail "the game did not load the raylib beside it"

# The trimmed build still loads the battle's content and plays it: Play, then the first monster drawn dead.
wid=$(timeout 30 xdotool search --sync --onlyvisible --name '^Glyphcaster$' | head -n1 || true)
[ -n "$wid" ] || fail "no Glyphcaster window"
xdotool windowfocus --sync "$wid" 2>/dev/null || xdotool windowfocus "$wid"
click_place "$(grep -m1 'Main menu: Play button' "$log")"
area=$(wait_for_log 'Battle: drawing area' 0 20) || fail "Play did not open the battle"
read -r ax ay aw ah < <(place "$area")
wait_for_log 'Battle: monster .* appears' 0 20 >/dev/null || fail "no monster appeared"
draw_until_level 2 "package e2e"

kill -TERM "$app_pid"
set +e
wait "$app_pid"
code=$?
set -e
app_pid=""
[ "$code" -eq 0 ] && grep -q "Closing on SIGTERM" "$log" && tail -n1 "$log" | grep -q "Glyphcaster closed" \
  || fail "SIGTERM did not close the unpacked game cleanly (exit $code)"

# The tools come inside the same program, whole through the trimming: the sandbox and the designer (on a copy of
# the content, which it would save into) open from the unpacked build, lay out their screens and close.
cp -R "$game/content" "$work/tool-content"
for tool in sandbox designer; do
  option=--$tool
  [ "$tool" = designer ] && option=--designer=$work/tool-content
  log=$work/$tool/logs/glyphcaster.log
  "${bare[@]}" "$game/glyphcaster" "$option" --data-dir "$work/$tool" --frames 60 >"$work/$tool.txt" 2>&1 \
    || fail "the unpacked build's $option did not run and close (exit $?)"
  grep -q "${tool^}: drawing area" "$log" || fail "the unpacked build's $option never laid out its screen"
  grep -q '\[error\]' "$log" && fail "the unpacked build's $option logged an error"
done

echo "package e2e: four archives checked; the unpacked Linux build ran without .NET, reached its main menu" \
  "in $((menu_ms / 1000)).$(printf '%03d' $((menu_ms % 1000))) s, won its first fight, closed cleanly" \
  "and opened the sandbox and the designer"
