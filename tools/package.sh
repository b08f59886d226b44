#!/usr/bin/env bash
# Builds the players' downloads into dist/: glyphcaster-<version>-linux-x64.tar.gz, -win-x64.zip, -osx-x64.zip
# and -osx-arm64.zip (or only those of the systems named), each self-contained: the game as one program with
# .NET inside, raylib's native library beside it, the content, the icon, a read-me for players and the licences
# of what ships inside. The version comes from VERSION. Needs the .NET SDK, and zip for the zip archives.
#   tools/package.sh [linux-x64] [win-x64] [osx-x64] [osx-arm64]
set -euo pipefail
cd "$(dirname "$0")/.."
here=$PWD

version=$(tr -d '[:space:]' <VERSION)
[[ $version =~ ^[0-9]+\.[0-9]+\.[0-9]+$ ]] || { echo "package: VERSION holds '$version', not N.N.N" >&2; exit 2; }
systems=("$@")
[ ${#systems[@]} -gt 0 ] || systems=(linux-x64 win-x64 osx-x64 osx-arm64)
for rid in "${systems[@]}"; do
  case $rid in
    linux-x64 | win-x64 | osx-x64 | osx-arm64) ;;
    *) echo "package: no build for '$rid' (linux-x64, win-x64, osx-x64 or osx-arm64)" >&2; exit 2 ;;
  esac
  if [ "$rid" != linux-x64 ] && ! command -v zip >/dev/null; then
    echo "package: the $rid archive needs zip (apt-get install zip)" >&2; exit 2
  fi
done

# Build outputs stay between runs, apart from the developers' own bin/ and obj/ folders.
work=$here/obj/package
artifacts=$work/artifacts
mkdir -p dist "$work"
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1

packages=$(dotnet nuget locals global-packages --list | sed 's/^global-packages: //')
json_version=$(sed -n 's/.*Include="Newtonsoft.Json" Version="\([^"]*\)".*/\1/p' src/Game/Game.csproj)
json_licence=$packages/newtonsoft.json/$json_version/LICENSE.md

# The icon files, painted by the game's own art code.
icons=$work/icons
dotnet run --project tools/IconWriter -c Release --artifacts-path "$artifacts" -v q -- "$icons"

# The players' read-me: how to start on that system and where its saves go, then how to play.
readme() { # system-file [mac-name mac-note]
  cat "tools/package/readme/$1" tools/package/readme/playing.txt \
    | sed -e "s/@VERSION@/$version/g" -e "s/@MAC@/${2:-}/g" -e "s/@MACS@/${3:-}/g"
}

licences() { # folder
  mkdir -p "$1"
  cp tools/package/licences/*.txt "$1/"
  cp "$json_licence" "$1/Newtonsoft.Json.txt"
  cp "$publish/dotnet/LICENSE.TXT" "$1/dotnet.txt"
  cp "$publish/dotnet/THIRD-PARTY-NOTICES.TXT" "$1/dotnet-third-party-notices.txt"
}

for rid in "${systems[@]}"; do
  started=$SECONDS
  publish=$work/publish/$rid
  root=$work/stage/$rid
  rm -rf "$publish" "$root"
  mkdir -p "$root"
  # One program with .NET and the game's assemblies inside (debug symbols embedded, so a crash entry in the
  # log names its lines); raylib's native library stays beside it, where the runtime looks first. Trimming
  # drops what .NET's own libraries hold that nothing calls (75 MB of program become 23); "partial" keeps the
  # game's assemblies and Newtonsoft.Json whole, since the content loader and the saves find their types
  # and members by reflection, which the trimmer cannot follow (its warnings say so, hence not shown).
  dotnet publish src/App -c Release -r "$rid" --self-contained -p:PublishSingleFile=true -p:DebugType=embedded \
    -p:PublishTrimmed=true -p:TrimMode=partial -p:SuppressTrimAnalysisWarnings=true \
    -p:GameIconFile="$icons/glyphcaster.ico" --artifacts-path "$artifacts" -o "$publish" -v q -nologo >/dev/null

  case $rid in
    linux-*)
      cp "$publish/glyphcaster" "$publish/libraylib.so" "$icons/glyphcaster.png" tools/package/glyphcaster.desktop \
        "$root/"
      cp -R "$publish/content" "$root/content"
      program=$root/glyphcaster
      readme linux.txt >"$root/README.txt"
      licences "$root/licences"
      ;;
    win-*)
      cp "$publish/glyphcaster.exe" "$root/Glyphcaster.exe"
      cp "$publish/raylib.dll" "$root/"
      program=$root/Glyphcaster.exe
      cp -R "$publish/content" "$root/content"
      readme windows.txt >"$root/README.txt"
      licences "$root/licences"
      sed -i 's/\r*$/\r/' "$root/README.txt" "$root"/licences/*.txt # Notepad's line ends
      ;;
    osx-*)
      if [ "$rid" = osx-arm64 ]; then
        mac="Apple silicon" macs="Macs with Apple silicon (M1 and later); Intel Macs take the osx-x64 archive"
      else
        mac="Intel" macs="Intel Macs; Macs with Apple silicon take the osx-arm64 archive"
      fi
      # The bundle: the program and raylib in Contents/MacOS (the SDK signs the program ad hoc, which Apple
      # silicon requires), the content and the icon in Contents/Resources.
      app=$root/Glyphcaster.app/Contents
      mkdir -p "$app/MacOS" "$app/Resources"
      cp "$publish/glyphcaster" "$app/MacOS/Glyphcaster"
      cp "$publish/libraylib.dylib" "$app/MacOS/"
      program=$app/MacOS/Glyphcaster
      cp -R "$publish/content" "$app/Resources/content"
      cp "$icons/glyphcaster.icns" "$app/Resources/Glyphcaster.icns"
      sed "s/@VERSION@/$version/g" tools/package/Info.plist >"$app/Info.plist"
      printf 'APPL????' >"$app/PkgInfo"
      readme macos.txt "$mac" "$macs" >"$root/README.txt"
      licences "$root/licences"
      ;;
  esac

  # Readable by everyone, the program and raylib executable (NuGet's files come without read rights for others).
  find "$root" -type d -exec chmod 755 {} +
  find "$root" -type f -exec chmod 644 {} +
  chmod 755 "$program" "$(dirname "$program")"/*raylib*
  name=glyphcaster-$version-$rid
  if [ "$rid" = linux-x64 ]; then
    out=$here/dist/$name.tar.gz
    rm -f "$out"
    (cd "$root" && tar --sort=name --owner=0 --group=0 --numeric-owner -czf "$out" -- *)
  else
    out=$here/dist/$name.zip
    rm -f "$out"
    (cd "$root" && zip -qrX "$out" -- *)
  fi
  printf 'package: dist/%s  %s MB, in %d s\n' "$(basename "$out")" \
    "$(awk -v b="$(stat -c %s "$out")" 'BEGIN { printf "%.1f", b / 1048576 }')" $((SECONDS - started))
done
