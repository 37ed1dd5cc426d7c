#!/bin/sh
# Builds the self-contained player's folder: publish/<rid>/Fornelly with the runtime, natives and assets beside it.
set -eu
cd "$(dirname "$0")/.."
RID="${1:-linux-x64}"
OUT="publish/$RID"
rm -rf "$OUT"
dotnet publish src/Fornelly.Desktop -c Release -r "$RID" --self-contained -o "$OUT"
du -sh "$OUT"
