#!/usr/bin/env bash
# Makes the pictures of the game that the README and the metainfo show, with the game's own screenshot run: the
# bot plays a pizza meal in a 640x960 window under Xvfb (on a screen tall enough not to scale the window down)
# with --screenshot-dir, and the scenes named below are kept in docs/screenshots/ (captions in captions.txt),
# compressed as hard as PNG goes to keep the repository small.
# Usage: tools/screenshots.sh   (needs the .NET SDK and xvfb-run; run it under
# `flock /work/display.lock` where window runs take turns)
set -euo pipefail
cd "$(dirname "$0")/.."
out=docs/screenshots
scenes=(MainMenuScene ToppingScene SnackScene)
names=(main-menu toppings table)

rid=$(dotnet msbuild src/Fornelly.Desktop/Fornelly.Desktop.csproj -getProperty:NETCoreSdkRuntimeIdentifier)
dotnet build src/Fornelly.Desktop/Fornelly.Desktop.csproj -c Release --nologo -v quiet
kit=tools/ReleaseKit/bin/Release/net10.0/$rid/ReleaseKit
dotnet build tools/ReleaseKit/ReleaseKit.csproj -c Release --nologo -v quiet
program=src/Fornelly.Desktop/bin/Release/net10.0/$rid/Fornelly
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
mkdir -p "$work/home"
# The run's settings, log and photos stay in a home of its own.
HOME=$work/home XDG_CONFIG_HOME= XDG_STATE_HOME= XDG_PICTURES_DIR= LANGUAGE=en LANG=C \
  xvfb-run -a -s "-screen 0 1280x1200x24" "$program" --size 640x960 --autoplay pizza --ads off --fixed-step \
  --screenshot-dir "$work/shots" --settings "$work/settings.json"
mkdir -p "$out"
for i in "${!scenes[@]}"; do
  shot=$(find "$work/shots" -name "*-${scenes[$i]}.png" | sort | head -n1)
  [ -n "$shot" ] || { echo "no screenshot of ${scenes[$i]}" >&2; exit 1; }
  "$kit" png "$shot" "$out/${names[$i]}.png"
  echo "$out/${names[$i]}.png: $(stat -c %s "$out/${names[$i]}.png") bytes"
done
