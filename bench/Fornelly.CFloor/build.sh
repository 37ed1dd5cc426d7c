#!/usr/bin/env bash
# Builds the C floor into bench/Fornelly.CFloor/bin/ beside a copy of the libraylib.so that Raylib-cs ships (the
# game's own), found in the NuGet package folder: bench/Fornelly.CFloor/build.sh
set -euo pipefail
cd "$(dirname "$0")"
packages=${NUGET_PACKAGES:-$HOME/.nuget/packages}
lib=$(ls "$packages"/raylib-cs/7.0.2/runtimes/linux-x64/native/libraylib.so)
mkdir -p bin
cp "$lib" bin/
# The library names itself libraylib.so.550: the program looks for that name beside it.
ln -sf libraylib.so bin/libraylib.so.550
cc -O2 -Wall -Wextra -Werror floor.c -o bin/floor -Lbin -l:libraylib.so -Wl,-rpath,'$ORIGIN' -lm
echo "bin/floor against $lib"
