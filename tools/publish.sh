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

version=$(dotnet msbuild src/Fornelly.Desktop/Fornelly.Desktop.csproj -getProperty:Version)
date=$(date -u +%Y-%m-%d)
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

# The one publish command every release is made with.
publish() { # RID OUT
  dotnet publish src/Fornelly.Desktop/Fornelly.Desktop.csproj -c Release -r "$1" --self-contained --nologo -v quiet \
    -p:FornellyIcons="$PWD/$stage/icons" -o "$2"
}

# A Linux prefix's share/: the menu entry, the icons and the metainfo.
linux_share() { # DIR
  mkdir -p "$1/applications" "$1/metainfo"
  cp packaging/linux/$id.desktop "$1/applications/"
  sed -e "s/@VERSION@/$version/" -e "s/@DATE@/$date/" packaging/linux/$id.metainfo.xml >"$1/metainfo/$id.metainfo.xml"
  for f in "$stage"/icons/fornelly-*.png; do
    n=$(basename "$f" .png); n=${n#fornelly-}
    mkdir -p "$1/icons/hicolor/${n}x${n}/apps"
    cp "$f" "$1/icons/hicolor/${n}x${n}/apps/$id.png"
  done
}

linux() { # RID
  local rid=$1 folder=fornelly-$version-$1
  publish "$rid" "$stage/$rid/$folder"
  linux_share "$stage/$rid/$folder/share"
  tar -C "$stage/$rid" --owner=0 --group=0 -czf "$dist/$folder.tar.gz" "$folder"

  command -v dpkg-deb >/dev/null || { echo "dpkg-deb missing: no .deb for $rid"; return; }
  local arch recommends=""
  case $rid in linux-x64) arch=amd64 ;; linux-arm64) arch=arm64; recommends=", libraylib550" ;; esac
  local root=$stage/deb-$arch
  mkdir -p "$root/opt" "$root/usr/bin" "$root/usr/share" "$root/DEBIAN"
  cp -a "$stage/$rid/$folder" "$root/opt/fornelly"
  rm -rf "$root/opt/fornelly/share"
  linux_share "$root/usr/share"
  ln -s /opt/fornelly/Fornelly "$root/usr/bin/fornelly"
  sed -e "s/@VERSION@/$version/" -e "s/@ARCH@/$arch/" -e "s/@RECOMMENDS@/$recommends/" \
    -e "s/@SIZE@/$(du -sk --exclude=DEBIAN "$root" | cut -f1)/" packaging/linux/control >"$root/DEBIAN/control"
  chmod -R u+rwX,go+rX,go-w "$root"
  dpkg-deb --root-owner-group -Zxz -z6 --build "$root" "$dist/fornelly_${version}_$arch.deb" >/dev/null
}

windows() { # RID
  publish "$1" "$stage/$1/Fornelly"
  "$kit/ReleaseKit" zip "$stage/$1/Fornelly" "$dist/fornelly-$version-$1.zip"
}

macos() { # RID
  local app=$stage/$1/Fornelly.app
  publish "$1" "$app/Contents/MacOS"
  mkdir -p "$app/Contents/Resources"
  mv "$app/Contents/MacOS/assets" "$app/Contents/Resources/assets"
  cp "$stage/icons/fornelly.icns" "$app/Contents/Resources/"
  sed -e "s/@VERSION@/$version/" packaging/macos/Info.plist >"$app/Contents/Info.plist"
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
ls -l "$dist" | grep -v '^total\|stage'
