#!/usr/bin/env bash
# Builds every release into dist/, each self-contained with only its own platform's natives:
#   fornelly-V-win-x64.zip                     Fornelly/ with Fornelly.exe (icon embedded), its files and assets/
#   fornelly-V-osx-x64.zip, -osx-arm64.zip     Fornelly.app (program in Contents/MacOS, assets in Contents/Resources)
#   fornelly-V-linux-x64.tar.gz, -arm64        fornelly-V-RID/ with the program, assets/ and share/ (menu entry,
#                                              icons 16..512, AppStream metainfo)
#   fornelly_V_amd64.deb, _arm64.deb           the Linux folder in /opt/fornelly, `fornelly` on the path, menu entry
# Usage: tools/publish.sh [RID...]   (default: all five). V is the Version in Directory.Build.props.
# Needs the .NET SDK, tar and dpkg-deb (the .debs are skipped where dpkg-deb is missing).
set -euo pipefail
cd "$(dirname "$0")/.."

rids=("$@")
[ ${#rids[@]} -gt 0 ] || rids=(linux-x64 linux-arm64 win-x64 osx-x64 osx-arm64)

props() { dotnet msbuild src/Fornelly.Desktop/Fornelly.Desktop.csproj -getProperty:"$1"; }
version=$(props Version)
copyright=$(props Copyright)
runtime=$(props BundledNETCoreAppPackageVersion)
# The release's date is its changelog entry's: a release without one is not made.
date=$(sed -n "s/^## \[$version\] - \([0-9]\{4\}-[0-9]\{2\}-[0-9]\{2\}\)\$/\1/p" CHANGELOG.md)
[ -n "$date" ] || { echo "CHANGELOG.md has no entry '## [$version] - YYYY-MM-DD'" >&2; exit 1; }
id=com.fornelly.pizzakitchen
dist=dist
stage=$dist/stage
rm -rf "$dist"
mkdir -p "$stage"
kit=$stage/kit
echo "== Fornelly $version: ${rids[*]}"

# Every icon comes from the one SVG.
dotnet build tools/ReleaseKit/ReleaseKit.csproj -c Release -o "$kit" --nologo -v quiet
"$kit/ReleaseKit" icons assets/Icon/fornelly.svg "$stage/icons"

# The metainfo's screenshots, made by the game's own --screenshot-dir run (tools/screenshots.sh), are published
# beside the downloads at the addresses the metainfo gives.
mkdir -p "$dist/screenshots"
cp docs/screenshots/*.png "$dist/screenshots/"
screenshots=$(kind=' type="default"'; for f in docs/screenshots/*.png; do
  n=$(basename "$f" .png)
  size=$(od -An -tu1 -j16 -N8 "$f" | awk '{ printf "width=\"%d\" height=\"%d\"", $1*16777216+$2*65536+$3*256+$4, $5*16777216+$6*65536+$7*256+$8 }')
  printf '    <screenshot%s>\n      <caption>%s</caption>\n      <image type="source" %s>https://fornelly.games/screenshots/%s.png</image>\n    </screenshot>\n' \
    "$kind" "$(sed -n "s/^$n: //p" docs/screenshots/captions.txt)" "$size" "$n"
  kind=""
done)

# The one publish command every release is made with.
publish() { # RID OUT
  dotnet publish src/Fornelly.Desktop/Fornelly.Desktop.csproj -c Release -r "$1" --self-contained --nologo -v quiet \
    -p:FornellyIcons="$PWD/$stage/icons" -o "$2"
}

# The game's licence and the notices of everything of others' the release in DIR carries, read from what the
# restore for RID resolved; fails when a library in DIR has no notice.
notices() { # RID DIR
  cp LICENSE "$2/LICENSE.txt"
  "$kit/ReleaseKit" notices src/Fornelly.Desktop/obj/project.assets.json "$1" "$runtime" packaging/licenses "$2" \
    "$2/THIRD-PARTY-NOTICES.txt" "Fornelly $version"
}

# A Linux prefix's share/: the menu entry, the icons and the metainfo.
linux_share() { # DIR
  mkdir -p "$1/applications" "$1/metainfo"
  cp packaging/linux/$id.desktop "$1/applications/"
  awk -v v="$version" -v d="$date" -v s="$screenshots" \
    '{ gsub(/@VERSION@/, v); gsub(/@DATE@/, d); if ($0 ~ /@SCREENSHOTS@/) print s; else print }' \
    packaging/linux/$id.metainfo.xml >"$1/metainfo/$id.metainfo.xml"
  for f in "$stage"/icons/fornelly-*.png; do
    n=$(basename "$f" .png); n=${n#fornelly-}
    mkdir -p "$1/icons/hicolor/${n}x${n}/apps"
    cp "$f" "$1/icons/hicolor/${n}x${n}/apps/$id.png"
  done
}

linux() { # RID
  local rid=$1 folder=fornelly-$version-$1
  publish "$rid" "$stage/$rid/$folder"
  notices "$rid" "$stage/$rid/$folder"
  linux_share "$stage/$rid/$folder/share"
  tar -C "$stage/$rid" --owner=0 --group=0 -czf "$dist/$folder.tar.gz" "$folder"

  command -v dpkg-deb >/dev/null || { echo "dpkg-deb missing: no .deb for $rid"; return; }
  local arch raylib=""
  case $rid in linux-x64) arch=amd64 ;; linux-arm64) arch=arm64; raylib=", libraylib550" ;; esac
  # The oldest C library the shipped programs and libraries run on: the newest symbol version any of them needs.
  local glibc
  glibc=$(find "$stage/$rid/$folder" -type f \( -name Fornelly -o -name '*.so' -o -name '*.so.*' \) -exec objdump -T {} + 2>/dev/null \
    | grep -o 'GLIBC_[0-9][0-9.]*' | sed 's/GLIBC_//' | sort -uV | tail -n1)
  [ -n "$glibc" ] || { echo "no glibc version found in the $rid programs" >&2; exit 1; }
  local root=$stage/deb-$arch
  mkdir -p "$root/opt" "$root/usr/bin" "$root/usr/share" "$root/DEBIAN"
  cp -a "$stage/$rid/$folder" "$root/opt/fornelly"
  rm -rf "$root/opt/fornelly/share"
  linux_share "$root/usr/share"
  ln -s /opt/fornelly/Fornelly "$root/usr/bin/fornelly"
  mkdir -p "$root/usr/share/doc/fornelly"
  { echo "Fornelly $version"; echo; cat LICENSE; echo; cat "$root/opt/fornelly/THIRD-PARTY-NOTICES.txt"; } >"$root/usr/share/doc/fornelly/copyright"
  gzip -9n <CHANGELOG.md >"$root/usr/share/doc/fornelly/changelog.gz"
  sed -e "s/@VERSION@/$version/" -e "s/@ARCH@/$arch/" -e "s/@GLIBC@/$glibc/" -e "s/@RAYLIB@/$raylib/" \
    -e "s/@SIZE@/$(du -sk --exclude=DEBIAN "$root" | cut -f1)/" packaging/linux/control >"$root/DEBIAN/control"
  chmod -R u+rwX,go+rX,go-w "$root"
  dpkg-deb --root-owner-group -Zxz -z6 --build "$root" "$dist/fornelly_${version}_$arch.deb" >/dev/null
}

windows() { # RID
  publish "$1" "$stage/$1/Fornelly"
  "$kit/ReleaseKit" exe-name "$stage/$1/Fornelly/Fornelly.exe"
  notices "$1" "$stage/$1/Fornelly"
  "$kit/ReleaseKit" zip "$stage/$1/Fornelly" "$dist/fornelly-$version-$1.zip"
}

macos() { # RID
  local app=$stage/$1/Fornelly.app
  publish "$1" "$app/Contents/MacOS"
  mkdir -p "$app/Contents/Resources"
  mv "$app/Contents/MacOS/assets" "$app/Contents/Resources/assets"
  cp "$stage/icons/fornelly.icns" "$app/Contents/Resources/"
  notices "$1" "$app"
  mv "$app/LICENSE.txt" "$app/THIRD-PARTY-NOTICES.txt" "$app/Contents/Resources/"
  # The oldest macOS every shipped program and library runs on, as they say themselves.
  local minos; minos=$("$kit/ReleaseKit" macos-min "$app/Contents/MacOS")
  sed -e "s/@VERSION@/$version/" -e "s/@MINOS@/$minos/" -e "s/@COPYRIGHT@/$copyright/" packaging/macos/Info.plist >"$app/Contents/Info.plist"
  printf 'APPL????' >"$app/Contents/PkgInfo"
  "$kit/ReleaseKit" zip "$app" "$dist/fornelly-$version-$1.zip"
}

for rid in "${rids[@]}"; do
  start=$SECONDS
  case $rid in
    linux-*) linux "$rid" ;;
    win-*) windows "$rid" ;;
    osx-*) macos "$rid" ;;
    *) echo "unknown RID: $rid" >&2; exit 2 ;;
  esac
  echo "   $rid: $((SECONDS - start)) s"
done
# Each publish restored the program for its own platform; restore it for this machine's build again, which the
# tests read (the notices of what it ships) and a test run without a build uses.
dotnet restore src/Fornelly.Desktop/Fornelly.Desktop.csproj --nologo -v quiet >/dev/null
# Checksums of the downloads, for `sha256sum -c SHA256SUMS`.
# Some platforms only (tools/publish.sh linux-x64): the kinds of download not built match nothing, not an error.
(cd "$dist" && shopt -s nullglob && sha256sum -- *.zip *.tar.gz *.deb >SHA256SUMS)
ls -l "$dist" | grep -v '^total\|stage'
