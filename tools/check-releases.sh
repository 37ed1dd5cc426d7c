#!/usr/bin/env bash
# Builds every release (tools/publish.sh) and checks each as far as a Linux machine can:
#   Windows  under Wine: a whole headless meal reaches the table; a window's main menu matches its reference;
#            the settings and the log land in the Wine user's application data folders; the program carries its icon.
#   Linux    the tarballs' layout and natives; the .deb installs, its launcher runs, its menu entry and metainfo
#            validate, and it uninstalls leaving nothing behind.
#   macOS    the bundles' layout: Info.plist keys, the program executable, natives of the bundle's processor.
#   Every    release carries the licence and notices naming each library it ships, no XML documentation, and
#            a checksum in SHA256SUMS; the requirements it states are the ones its libraries have.
# Usage: tools/check-releases.sh [--no-build]   (--no-build checks what dist/ holds from the last build)
# Needs root for apt-get and dpkg (CI runs it so). Ends with "releases: N checks passed, N failed"; exits 1 on a
# failure.
set -uo pipefail
cd "$(dirname "$0")/.."
root=$PWD
export DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_NOLOGO=1 DEBIAN_FRONTEND=noninteractive

passed=0; failed=0
ok() { echo "  ok    $*"; passed=$((passed + 1)); }
fail() { echo "  FAIL  $*"; failed=$((failed + 1)); }
check() { # DESCRIPTION COMMAND...
  local what=$1; shift
  if "$@"; then ok "$what"; else fail "$what"; return 1; fi
}
finish() {
  echo "releases: $passed checks passed, $failed failed ($((SECONDS - started)) s)"
  [ "$failed" -eq 0 ]
  exit $?
}
started=$SECONDS

need=()
for p in wine64 xvfb xauth x11-utils binutils desktop-file-utils appstream unzip; do
  dpkg -s "$p" >/dev/null 2>&1 || need+=("$p")
done
if [ ${#need[@]} -gt 0 ]; then
  echo "== installing ${need[*]}"
  apt-get install -y --no-install-recommends "${need[@]}" >/dev/null 2>&1 \
    || { apt-get update >/dev/null 2>&1 && apt-get install -y --no-install-recommends "${need[@]}" >/dev/null 2>&1; } \
    || { fail "install ${need[*]}"; finish; }
fi

if [ "${1:-}" = --no-build ] && [ -d dist/stage/kit ]; then
  echo "== checking the releases already in dist/"
else
  echo "== building the releases"
  t=$SECONDS
  if ! tools/publish.sh; then fail "tools/publish.sh"; finish; fi
  echo "   built in $((SECONDS - t)) s"
fi

version=$(dotnet msbuild src/Fornelly.Desktop/Fornelly.Desktop.csproj -getProperty:Version)
copyright=$(dotnet msbuild src/Fornelly.Desktop/Fornelly.Desktop.csproj -getProperty:Copyright)
id=com.fornelly.pizzakitchen
kit=$root/dist/stage/kit/ReleaseKit
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
# Every run of the game gets a home of its own: nothing lands in the real one (Wine links its user's folders there).
mkdir -p "$work/home"
inhome() { HOME=$work/home "$@"; }

# Helpers for the checks below.
quiet() { "$@" >"$work/quiet.log" 2>&1 || { sed 's/^/    /' "$work/quiet.log"; return 1; }; }
has() { [ -e "$1" ]; }
executable() { [ -f "$1" ] && [ -x "$1" ]; }
none() { # DIR PATTERN...: no file of these names anywhere under DIR
  local dir=$1; shift
  local found
  for p in "$@"; do
    found=$(find "$dir" -name "$p" -print -quit)
    [ -z "$found" ] || { echo "    unexpected: $found"; return 1; }
  done
}
elf_machine() { od -An -tx1 -j18 -N2 "$1" | tr -d ' \n'; } # e_machine, little-endian
is_elf() { # FILE x86-64|aarch64
  local want; case $2 in x86-64) want=3e00 ;; aarch64) want=b700 ;; esac
  [ "$(head -c4 "$1" | od -An -c | tr -d ' ')" = "177ELF" ] && [ "$(elf_machine "$1")" = "$want" ]
}
macho() { # FILE WORD: the Mach-O file's slices include WORD (e.g. arm64+signed)
  local arches; arches=$("$kit" macho "$1") || return 1
  [[ " $arches " == *" $2 "* || " $arches " == *" $2+signed "* ]] || { echo "    $1: $arches"; return 1; }
}
plist_key() { # PLIST KEY VALUE
  tr -d '\n' <"$1" | sed 's/>[[:space:]]*</></g' | grep -q "<key>$2</key>$3"
}

# The licence and the notices of a release: both there, and every library and font it ships named in the notices.
notices_complete() { # DIR (the release) FOLDER (where its LICENSE.txt and THIRD-PARTY-NOTICES.txt are)
  local notices=$2/THIRD-PARTY-NOTICES.txt f n missing=0
  grep -q '^MIT License' "$2/LICENSE.txt" 2>/dev/null || { echo "    no MIT LICENSE.txt in $2"; return 1; }
  [ -s "$notices" ] || { echo "    no $notices"; return 1; }
  sed -n 's/^Files: //p' "$notices" | tr ',' '\n' | tr -d ' ' >"$work/named"
  while IFS= read -r f; do
    n=$(basename "$f")
    case $n in Fornelly | Fornelly.exe | Fornelly.dll | Fornelly.*.dll) continue ;; esac
    grep -qxF -- "$n" "$work/named" || { [ $missing -lt 5 ] && echo "    no notice names ${f#"$1"/}"; missing=$((missing + 1)); }
  done < <(find "$1" -type f \( -name '*.so' -o -name '*.so.*' -o -name '*.dll' -o -name '*.dylib' -o -name '*.ttf' \))
  # Each kind of licence the release's parts come under, in full.
  for text in 'Permission is hereby granted, free of charge' "This software is provided 'as-is'" 'Microsoft Public License' \
    'SIL OPEN FONT LICENSE Version 1.1' 'Licence: Zlib' 'Microsoft.NETCore.App.Runtime\|Microsoft.DotNet.ILCompiler'; do
    grep -q -- "$text" "$notices" || { echo "    the notices lack: $text"; missing=$((missing + 1)); }
  done
  [ $missing -eq 0 ]
}
no_xml_docs() { # DIR: no documentation XML (the metainfo is the only XML a release has)
  local found; found=$(find "$1" -name '*.xml' ! -name '*.metainfo.xml' -print -quit)
  [ -z "$found" ] || { echo "    unexpected: ${found#"$1"/}"; return 1; }
}
png_size() { od -An -tu1 -j16 -N8 "$1" 2>/dev/null | awk '{ print $1*16777216+$2*65536+$3*256+$4 "x" $5*16777216+$6*65536+$7*256+$8 }'; }
# The newest glibc symbol version that the programs and libraries under DIR need, as objdump -T lists them.
glibc_needed() {
  find "$1" -type f \( -name Fornelly -o -name '*.so' -o -name '*.so.*' \) -exec objdump -T {} + 2>/dev/null \
    | grep -o 'GLIBC_[0-9][0-9.]*' | sed 's/GLIBC_//' | sort -uV | tail -n1
}

# ---------------------------------------------------------------- Every release
echo "== Downloads, changelog, licence"
release_date=$(sed -n "s/^## \[$version\] - \([0-9-]*\)\$/\1/p" CHANGELOG.md)
check "CHANGELOG.md has this version's entry ($version, ${release_date:-no date})" test -n "$release_date"
check "LICENSE is the MIT licence, with the build's copyright holder and year" grep -q "^Copyright (c) ${copyright#Copyright © }\$" LICENSE
downloads=(dist/fornelly-"$version"-*.zip dist/fornelly-"$version"-*.tar.gz dist/fornelly_"$version"_*.deb)
sums_list_all() {
  local d; for d in "${downloads[@]}"; do grep -q "  ${d#dist/}\$" dist/SHA256SUMS || { echo "    not in SHA256SUMS: $d"; return 1; }; done
  [ "$(wc -l <dist/SHA256SUMS)" -eq ${#downloads[@]} ]
}
check "SHA256SUMS lists each of the ${#downloads[@]} downloads" sums_list_all
check "  and every checksum in it verifies" quiet sh -c 'cd dist && sha256sum --strict -c SHA256SUMS'

# ---------------------------------------------------------------- Windows
echo "== Windows (win-x64) under Wine"
win=$work/win
mkdir -p "$win"
check "the zip unpacks" unzip -q "dist/fornelly-$version-win-x64.zip" -d "$win"
game=$win/Fornelly
check "Fornelly.exe and assets/ in Fornelly/" test -f "$game/Fornelly.exe" -a -d "$game/assets/GameImages"
check "Fornelly.exe is a window program with the game's icon" test "$("$kit" pe "$game/Fornelly.exe")" = "gui icon"
check "Windows natives only" has "$game/raylib.dll"
check "  and libSkiaSharp.dll" has "$game/libSkiaSharp.dll"
check "  and no Linux or macOS natives" none "$game" '*.so' '*.dylib'
check "LICENSE.txt and THIRD-PARTY-NOTICES.txt name every library and font it ships" notices_complete "$game" "$game"
check "no XML documentation files" no_xml_docs "$game"
"$kit" version "$game/Fornelly.exe" >"$win/version.txt" 2>&1
version_string() { grep -qxF "$1=$2" "$win/version.txt" || { echo "    $(grep "^$1=" "$win/version.txt" || echo "no $1")"; return 1; }; }
check "Fornelly.exe's details: product Fornelly" version_string ProductName Fornelly
check "  version $version" version_string ProductVersion "$version"
check "  copyright '$copyright'" version_string LegalCopyright "$copyright"
check "  original file name Fornelly.exe" version_string OriginalFilename Fornelly.exe

wine=$(command -v wine64 || echo /usr/lib/wine/wine64)
wineserver=$(command -v wineserver || echo /usr/lib/wine/wineserver)
export WINEPREFIX=$work/wineprefix WINEDEBUG=-all WINEDLLOVERRIDES="mshtml,winemenubuilder.exe="
winpath() { echo "Z:${1//\//\\}"; }
# The Wine user's environment is the Windows one: no XDG folders leak into it.
inwine() { inhome env -u XDG_CONFIG_HOME -u XDG_DATA_HOME -u DISPLAY timeout 300 "$wine" "$@"; }
t=$SECONDS
inwine wineboot -i >/dev/null 2>&1
echo "   Wine prefix made in $((SECONDS - t)) s"

t=$SECONDS
inwine "$game/Fornelly.exe" --headless --autoplay pizza --seconds 170 --trace "$(winpath "$win/meal.jsonl")" >"$win/meal.log" 2>&1
code=$?
echo "   headless meal in $((SECONDS - t)) s"
check "a headless meal exits 0 (exit $code; see below if not)" test "$code" -eq 0 || tail -n 20 "$win/meal.log"
check "its trace reaches the serving table (SnackScene)" grep -q '"kind":"scene","name":"SnackScene"' "$win/meal.jsonl"
# The same meal on Linux: up to its return to the main menu (after which an ad is picked at random) the two traces
# agree line for line, Windows' line ends aside.
linux_game=dist/stage/linux-x64/fornelly-$version-linux-x64/Fornelly
inhome "$linux_game" --headless --autoplay pizza --seconds 170 --trace "$win/meal-linux.jsonl" --settings "$win/meal-linux.json" >/dev/null 2>&1
meal() { tr -d '\r' <"$1" | awk '{ print } /"kind":"scene","name":"MainMenuScene"/ && ++menus == 2 { exit }'; }
same_meal() {
  local lines; lines=$(meal "$win/meal-linux.jsonl" | wc -l)
  [ "$lines" -gt 100 ] && diff <(meal "$win/meal.jsonl") <(meal "$win/meal-linux.jsonl") >"$win/meal.diff" \
    || { echo "    the Linux meal has $lines lines; differences:"; head -n 6 "$win/meal.diff" 2>/dev/null; return 1; }
}
check "  and is the Linux build's trace of the same meal, line for line" same_meal
check "Fornelly.exe --version says $version" test "$(inwine "$game/Fornelly.exe" --version 2>/dev/null | tr -d '\r')" = "Fornelly $version"
settings=$(find "$WINEPREFIX/drive_c/users" -ipath '*/AppData/Roaming/fornelly/settings.json' 2>/dev/null | head -n1)
check "the settings were written to %APPDATA%\\Fornelly (${settings#"$WINEPREFIX"/})" test -n "$settings"
[ -n "$settings" ] && check "  and hold the accepted privacy prompt" grep -q '"PP Accepted": 1' "$settings"
log=$(find "$WINEPREFIX/drive_c/users" -ipath '*/AppData/Local/fornelly/fornelly.log' 2>/dev/null | head -n1)
check "the log was written to %LOCALAPPDATA%\\Fornelly (${log#"$WINEPREFIX"/})" test -s "$log"

# The Wine server started above has no display and would give the window none: let it end first.
inhome "$wineserver" -k >/dev/null 2>&1; inhome "$wineserver" -w >/dev/null 2>&1
t=$SECONDS
inhome env -u XDG_CONFIG_HOME timeout 180 xvfb-run -a -s "-screen 0 1280x1024x24" "$wine" "$game/Fornelly.exe" --seconds 7 --ads off \
  --screenshot-dir "$(winpath "$win/shots")" --settings "$(winpath "$win/window-settings.json")" >"$win/window.log" 2>&1
code=$?
echo "   window run in $((SECONDS - t)) s"
check "a window under Xvfb runs and exits 0 (exit $code)" test "$code" -eq 0 || tail -n 20 "$win/window.log"
thumb=$win/shots/02-MainMenuScene.thumb.ppm
if has "$thumb"; then
  distance=$("$kit" distance "$thumb" tests/Fornelly.Tests/Desktop/References/first-run-MainMenuScene.ppm)
  # The same tolerance as the window tests: above llvmpipe's noise, far below a wrong or empty frame. No distance
  # (a reference gone missing) is a failure, not a match.
  check "the main menu looks like its reference (distance ${distance:-none}, at most 10)" \
    awk -v d="$distance" 'BEGIN { exit !(d != "" && d <= 10) }'
else
  fail "the window wrote no main menu screenshot"
fi
# Nothing of Wine's may outlive the prefix the exit trap removes.
inhome "$wineserver" -k >/dev/null 2>&1; inhome "$wineserver" -w >/dev/null 2>&1

# ---------------------------------------------------------------- Linux
for rid in linux-x64 linux-arm64; do
  echo "== Linux ($rid) tarball"
  case $rid in linux-x64) machine=x86-64 ;; linux-arm64) machine=aarch64 ;; esac
  lin=$work/$rid
  mkdir -p "$lin"
  check "the tarball unpacks" tar -C "$lin" -xzf "dist/fornelly-$version-$rid.tar.gz"
  dir=$lin/fornelly-$version-$rid
  check "the program is executable" executable "$dir/Fornelly"
  check "  and built for $machine" is_elf "$dir/Fornelly" "$machine"
  check "libSkiaSharp.so is for $machine" is_elf "$dir/libSkiaSharp.so" "$machine"
  if [ "$rid" = linux-x64 ]; then check "libraylib.so is for $machine" is_elf "$dir/libraylib.so" "$machine"; fi
  check "no Windows or macOS natives" none "$dir" '*.dylib' 'raylib.dll' 'libSkiaSharp.dll' '*.exe'
  check "assets/ beside the program" has "$dir/assets/GameImages"
  check "the menu entry" has "$dir/share/applications/$id.desktop"
  check "the metainfo" has "$dir/share/metainfo/$id.metainfo.xml"
  icons=0
  for n in 16 24 32 48 64 128 256 512; do
    f=$dir/share/icons/hicolor/${n}x${n}/apps/$id.png
    [ "$(od -An -tu1 -j16 -N8 "$f" 2>/dev/null | awk '{ print $1*16777216+$2*65536+$3*256+$4, $5*16777216+$6*65536+$7*256+$8 }')" = "$n $n" ] && icons=$((icons + 1))
  done
  check "PNG icons 16 to 512 px, each its size ($icons of 8)" test "$icons" -eq 8
  check "LICENSE.txt and THIRD-PARTY-NOTICES.txt name every library and font it ships" notices_complete "$dir" "$dir"
  check "no XML documentation files" no_xml_docs "$dir"
done

echo "== Linux desktop integration"
tardir=$work/linux-x64/fornelly-$version-linux-x64
entry=$tardir/share/applications/$id.desktop
meta=$tardir/share/metainfo/$id.metainfo.xml
translated() { # KEY: the entry's KEY in each language the game speaks
  local lang; for lang in it es fr de pt_BR; do grep -q "^$1\[$lang\]=." "$entry" || { echo "    no $1[$lang]"; return 1; }; done
}
check "the menu entry's Name in the game's six languages" translated Name
check "  and its Comment" translated Comment
wm_class=$(sed -n 's/^StartupWMClass=//p' "$entry")
check "  and StartupWMClass ($wm_class)" test -n "$wm_class"
check "the metainfo's licence is the game's (MIT)" grep -q '<project_license>MIT</project_license>' "$meta"
check "  its OARS rating tells of the ads" grep -q '<content_attribute id="money-advertising">' "$meta"
check "  it supports the keyboard" grep -q '<control>keyboard</control>' "$meta"
check "  and the gamepad" grep -q '<control>gamepad</control>' "$meta"
check "  its release is dated as the changelog's ($release_date)" grep -q "<release version=\"$version\" date=\"$release_date\"" "$meta"
screenshots_there() { # every screenshot the metainfo names is published in dist/screenshots, of the size it says
  local line n=0 name size
  while IFS= read -r line; do
    name=$(sed -n 's|.*/screenshots/\([^<]*\)</image>.*|\1|p' <<<"$line")
    size=$(sed -n 's|.*width="\([0-9]*\)" height="\([0-9]*\)".*|\1x\2|p' <<<"$line")
    [ "$(png_size "dist/screenshots/$name")" = "$size" ] || { echo "    dist/screenshots/$name is not a $size PNG"; return 1; }
    n=$((n + 1))
  done < <(grep '<image ' "$meta")
  [ $n -ge 1 ] || { echo "    no screenshots"; return 1; }
}
check "  its screenshots are published beside the downloads" screenshots_there
# The window as a desktop sees it: its class ties it to the menu entry, and it carries the game's icon.
cat >"$work/window-props.sh" <<'PROPS'
"$@" &
game=$!
for _ in $(seq 1 60); do
  sleep 0.5
  id=$(xwininfo -root -tree 2>/dev/null | awk '/"Fornelly"/ { print $1; exit }')
  [ -n "$id" ] && break
done
sleep 4
xprop -id "$id" WM_CLASS
xprop -id "$id" _NET_WM_ICON | grep -o 'Icon ([0-9]* x [0-9]*)'
wait $game
PROPS
inhome env -u XDG_CONFIG_HOME timeout 120 xvfb-run -a -s "-screen 0 1280x1024x24" bash "$work/window-props.sh" \
  "$tardir/Fornelly" --seconds 8 --ads off --settings "$work/window-props.json" >"$work/window-props.txt" 2>&1
check "the window's WM_CLASS is the menu entry's ($(sed -n 's/^WM_CLASS(STRING) = //p' "$work/window-props.txt"))" \
  grep -q "^WM_CLASS(STRING) = \"[^\"]*\", \"$wm_class\"\$" "$work/window-props.txt"
check "the window carries the game's icon ($(grep -c '^Icon' "$work/window-props.txt") sizes)" grep -q '^Icon (16 x 16)' "$work/window-props.txt"
check "the x64 program runs headless from the unpacked tarball" \
  inhome "$work/linux-x64/fornelly-$version-linux-x64/Fornelly" --headless --seconds 2 --settings "$work/tar-settings.json"
# Compiled to native code, nothing may need code made at run time: the splash's first settings are written.
check "  and writes its settings (the splash's first keys)" grep -q '"isFromGamePlay": 0' "$work/tar-settings.json"

echo "== Linux .deb"
deb=dist/fornelly_${version}_amd64.deb
check "the arm64 .deb was built" has "dist/fornelly_${version}_arm64.deb"
for arch in arm64 amd64; do
  unpacked=$work/deb-$arch
  dpkg-deb -x "dist/fornelly_${version}_$arch.deb" "$unpacked" 2>/dev/null
  depends=$(dpkg-deb -f "dist/fornelly_${version}_$arch.deb" Depends 2>/dev/null)
  floor=$(glibc_needed "$unpacked/opt/fornelly")
  check "the $arch .deb depends on the glibc its libraries need (libc6 >= $floor, by objdump -T)" \
    grep -qF "libc6 (>= ${floor:-none})" <<<"$depends"
  [ "$arch" = arm64 ] && check "  and on the system's raylib it draws with (libraylib550)" grep -q 'libraylib550' <<<"$depends"
  check "  its copyright file holds the licence and the notices" \
    grep -q "Permission is hereby granted" "$unpacked/usr/share/doc/fornelly/copyright"
  check "  the notices name every library it ships" notices_complete "$unpacked/opt/fornelly" "$unpacked/opt/fornelly"
done
check "the README states the amd64 glibc floor (glibc $floor)" grep -q "glibc $floor" README.md
check "dpkg -i installs the amd64 .deb" quiet dpkg -i "$deb"
check "the game is under /opt/fornelly" executable /opt/fornelly/Fornelly
check "  with its assets" has /opt/fornelly/assets/GameImages
check "the fornelly command is on the path" test "$(command -v fornelly)" = /usr/bin/fornelly
check "fornelly --version says $version" test "$(inhome fornelly --version)" = "Fornelly $version"
desktop=/usr/share/applications/$id.desktop
check "desktop-file-validate passes" desktop-file-validate "$desktop"
check "appstreamcli validate passes" quiet appstreamcli validate --no-net "/usr/share/metainfo/$id.metainfo.xml"
check "the metainfo gives version $version" grep -q "<release version=\"$version\"" "/usr/share/metainfo/$id.metainfo.xml"
check "the menu icon is installed" has "/usr/share/icons/hicolor/256x256/apps/$id.png"
check "the licences are in /usr/share/doc/fornelly/copyright" grep -q "THIRD-PARTY NOTICES for Fornelly $version" /usr/share/doc/fornelly/copyright
launcher=$(sed -n 's/^Exec=//p' "$desktop" | head -n1)
# The launcher's command with the desktop's field codes dropped, run headless for 2 s of game time.
read -ra command <<<"${launcher//%[fFuUik]/}"
check "the launcher's command ($launcher) runs --headless --seconds 2" \
  inhome "${command[@]}" --headless --seconds 2 --settings "$work/deb-settings.json"
dpkg -L fornelly >"$work/deb-paths" 2>/dev/null
# Its files and links; its folders too, but those it shares with other packages (/usr/share/icons/...) stay.
left_behind() {
  local path left=0
  while read -r path; do
    if [ -L "$path" ] || [ -f "$path" ] || { [ -d "$path" ] && [[ $path == /opt/fornelly* ]]; }; then
      [ $left -lt 5 ] && echo "    left behind: $path"
      left=$((left + 1))
    fi
  done <"$work/deb-paths"
  [ $left -eq 0 ]
}
installed=$(wc -l <"$work/deb-paths")
check "dpkg -r removes it" quiet dpkg -r fornelly
check "  with none of the $installed paths it installed left behind" left_behind
check "  leaving nothing under /opt/fornelly" test ! -e /opt/fornelly
check "  nor the fornelly command" test ! -e /usr/bin/fornelly -a ! -L /usr/bin/fornelly
check "  nor the menu entry, metainfo and icons" \
  test ! -e "$desktop" -a ! -e "/usr/share/metainfo/$id.metainfo.xml" -a -z "$(find /usr/share/icons -name "$id.png" -print -quit)"
gone() { # dpkg knows the package no more once purged
  dpkg -P fornelly >/dev/null 2>&1
  local status; status=$(dpkg-query -W -f='${Status}' fornelly 2>/dev/null)
  [ -z "$status" ] || [[ $status == *not-installed* ]]
}
check "  and dpkg -P forgets the package" gone

# ---------------------------------------------------------------- macOS
for rid in osx-x64 osx-arm64; do
  echo "== macOS ($rid) bundle"
  case $rid in osx-x64) arch=x86_64 ;; osx-arm64) arch=arm64 ;; esac
  mac=$work/$rid
  mkdir -p "$mac"
  check "the zip unpacks" unzip -q "dist/fornelly-$version-$rid.zip" -d "$mac"
  app=$mac/Fornelly.app/Contents
  plist=$app/Info.plist
  check "Info.plist names the program" plist_key "$plist" CFBundleExecutable "<string>Fornelly</string>"
  check "  the bundle id" plist_key "$plist" CFBundleIdentifier "<string>$id</string>"
  check "  the version $version" plist_key "$plist" CFBundleShortVersionString "<string>$version</string>"
  check "  the build $version" plist_key "$plist" CFBundleVersion "<string>$version</string>"
  check "  an application" plist_key "$plist" CFBundlePackageType "<string>APPL</string>"
  check "  the icon, which is there" plist_key "$plist" CFBundleIconFile "<string>fornelly.icns</string>"
  check "  high resolution" plist_key "$plist" NSHighResolutionCapable "<true/>"
  minos=$("$kit" macos-min "$app/MacOS")
  check "  the oldest macOS its libraries run on ($minos)" plist_key "$plist" LSMinimumSystemVersion "<string>$minos</string>"
  check "  the copyright" plist_key "$plist" NSHumanReadableCopyright "<string>$copyright</string>"
  check "the README states that macOS floor" grep -q "macOS $minos" README.md
  check "LICENSE.txt and THIRD-PARTY-NOTICES.txt name every library and font it ships" notices_complete "$app" "$app/Resources"
  check "no XML documentation files" no_xml_docs "$app"
  check "the icon file" test "$(head -c4 "$app/Resources/fornelly.icns")" = icns
  check "the program is executable after unzipping" executable "$app/MacOS/Fornelly"
  check "  and built for $arch, signed" macho "$app/MacOS/Fornelly" "$arch+signed"
  check "libraylib.dylib for $arch" macho "$app/MacOS/libraylib.dylib" "$arch"
  [ "$arch" = arm64 ] && check "  signed, as Apple Silicon requires" macho "$app/MacOS/libraylib.dylib" "$arch+signed"
  check "libSkiaSharp.dylib for $arch, signed" macho "$app/MacOS/libSkiaSharp.dylib" "$arch+signed"
  check "the runtime for $arch, signed" macho "$app/MacOS/libcoreclr.dylib" "$arch+signed"
  check "assets in Contents/Resources" has "$app/Resources/assets/GameImages"
  check "no Linux or Windows natives" none "$mac" '*.so' 'raylib.dll' 'libSkiaSharp.dll' '*.exe'
done

finish
