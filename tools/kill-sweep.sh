#!/usr/bin/env bash
# The long kill sweep: the headless program plays meal after meal with the bot and is killed (SIGKILL) at random
# moments, N times (default 1000); after each kill the game starts again on the same settings and must carry on a
# meal the killed program had begun, or start afresh. The short seeded sweep in the test suite is the same code.
#   tools/kill-sweep.sh [N]     the figures at the end; the log of every kill in the file it names
set -euo pipefail
cd "$(dirname "$0")/.."
kills="${1:-1000}"
report="$(mktemp -t fornelly-kill-sweep.XXXXXX)"
dotnet build src/Fornelly.Desktop -warnaserror -v q -nologo >/dev/null
dotnet build tests/Fornelly.Tests -warnaserror -v q -nologo >/dev/null
start=$(date +%s)
status=0
FORNELLY_KILL_SWEEP="$kills" FORNELLY_KILL_SWEEP_REPORT="$report" \
  dotnet test tests/Fornelly.Tests --no-build --filter "FullyQualifiedName~KillSweepTests" --logger "console;verbosity=minimal" || status=$?
echo "log: $report"
echo "$(grep -c '^kill ' "$report") kills in $(( $(date +%s) - start )) s; outcomes:"
grep '^kill ' "$report" | sed 's/^kill [0-9]*: \([a-z]*\).*/\1/' | sort | uniq -c
tail -n +"$(( $(grep -c '^kill ' "$report") + 1 ))" "$report"
exit "$status"
