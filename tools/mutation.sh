#!/usr/bin/env bash
# How much of what the headless tests run would they catch if it broke: Stryker.NET mutates the code of the
# given folders and runs the tests that reach each mutant. One run per source project; each folder's figures
# are printed at the end. Not part of CI: it takes minutes a folder.
#
# Usage: tools/mutation.sh [--concurrency N] [--tests FILTER] FOLDER...
#   FOLDER   a folder, a file or a glob under src/, as src/Fornelly.Engine/Settings, Engine/Settings,
#            Game/Album or "Engine/Core/*Scheduler.cs"
#   --concurrency N   test sessions at once (default 2: the machine is usually shared)
#   --tests FILTER    the tests to run (default "FullyQualifiedName!~Desktop": everything headless)
#
# It works on a copy of the sources under out/mutation/tree (tracked and new files as they are now), so the
# working tree stays free to build and test meanwhile. Reports: out/mutation/<project>/reports/
# (mutation-report.json and .html); the surviving mutants of each folder are listed in
# out/mutation/<project>/survivors.txt. The score is killed plus timed out over the mutants placed (those
# that compiled), as Stryker counts it.
set -euo pipefail
cd "$(dirname "$0")/.."
root=$PWD

concurrency=2
tests='FullyQualifiedName!~Desktop'
folders=()
while [ $# -gt 0 ]; do
    case "$1" in
        --concurrency) concurrency=$2; shift 2 ;;
        --concurrency=*) concurrency=${1#*=}; shift ;;
        --tests) tests=$2; shift 2 ;;
        --tests=*) tests=${1#*=}; shift ;;
        -h|--help) sed -n '2,17p' "$0" | sed 's/^# \{0,1\}//'; exit 0 ;;
        -*) echo "mutation.sh: unknown option $1" >&2; exit 2 ;;
        *) folders+=("$1"); shift ;;
    esac
done
[ ${#folders[@]} -gt 0 ] || { echo "mutation.sh: name at least one folder, as Engine/Settings or Game/Album" >&2; exit 2; }
case "$concurrency" in ''|*[!0-9]*|0) echo "mutation.sh: --concurrency wants a whole number above 0, not '$concurrency'" >&2; exit 2 ;; esac

# Each folder as its project and a glob inside it.
declare -A globs=() labels=()
for f in "${folders[@]}"; do
    p=${f#./}
    p=${p#src/}
    p=${p%/}
    case "$p" in Engine/*|Game/*|Desktop/*) p=Fornelly.$p ;; esac
    project=${p%%/*}
    inside=${p#"$project"}
    inside=${inside#/}
    if [ ! -d "src/$project" ]; then echo "mutation.sh: no source project for '$f' (src/$project)" >&2; exit 2; fi
    if [ -z "$inside" ]; then glob='**/*.cs'
    elif [ -d "src/$project/$inside" ]; then glob="$inside/**/*.cs"
    else
        # A file or a glob: it must name something.
        compgen -G "src/$project/$inside" > /dev/null || { echo "mutation.sh: nothing in src/$project matches '$inside'" >&2; exit 2; }
        glob=$inside
    fi
    globs[$project]+="${globs[$project]:+$'\n'}$glob"
    labels[$project]+="${labels[$project]:+$'\n'}$f"$'\t'"$glob"
done

out=$root/out/mutation
tree=$out/tree
mkdir -p "$out"
echo "== copying the sources into $tree"
rm -rf "$tree"
mkdir -p "$tree"
git ls-files -z --cached --others --exclude-standard | while IFS= read -r -d '' file; do
    [ -e "$file" ] && printf '%s\0' "$file"
done | tar --null -T - -cf - | tar -xf - -C "$tree"

dotnet tool restore > /dev/null

# A mutant can switch off any guard, and the tests run as root on CI machines: a settings store that no longer
# refused a device would write a file over /dev/zero (a store like that did so on a shared machine once). As root
# the runs see /dev read-only (devices still work; /dev/shm gets a fresh memory disk), in a mount namespace of their
# own that the rest of the machine never sees.
guard=()
if [ "$(id -u)" = 0 ] && command -v unshare > /dev/null; then
    guard=(unshare --mount --propagation private sh -c \
        'mount --bind /dev /dev && mount -o remount,bind,ro /dev && mount -t tmpfs tmpfs /dev/shm && exec "$@"' guard)
fi

status=0
for project in "${!globs[@]}"; do
    report=$out/$project
    rm -rf "$report"
    mkdir -p "$report"
    config=$report/stryker-config.json
    python3 - "$config" "$project.csproj" "$concurrency" "$tests" "${globs[$project]}" <<'PY'
import json, sys
path, project, concurrency, tests, globs = sys.argv[1:]
json.dump({"stryker-config": {
    "project": project,
    "mutate": globs.split("\n"),
    "coverage-analysis": "perTest",
    "concurrency": int(concurrency),
    "test-case-filter": tests,
    "reporters": ["json", "html", "progress"],
}}, open(path, "w"), indent=2)
PY
    echo "== $project: $(echo "${globs[$project]}" | tr '\n' ' ')"
    started=$(date +%s)
    # A test a mutant hangs is stopped before it can clean up: what it leaves goes in a folder of the run's own.
    scratch=$report/tmp
    mkdir -p "$scratch"
    if ! (cd "$tree/tests/Fornelly.Tests" && TMPDIR=$scratch "${guard[@]}" dotnet stryker --config-file "$config" --output "$report" --log-to-file --skip-version-check) > "$report/stryker.log" 2>&1; then
        echo "   Stryker failed: see $report/stryker.log" >&2
        tail -5 "$report/stryker.log" >&2
        status=1
        continue
    fi
    rm -rf "$scratch"
    echo "   $(( ($(date +%s) - started) / 60 )) min; log $report/stryker.log"
    python3 - "$report" "$tree/src/$project" "${labels[$project]}" <<'PY'
import fnmatch, glob, json, os, re, sys
report, src, labels = sys.argv[1:]
data = json.load(open(os.path.join(report, "reports", "mutation-report.json")))
placed = ("Killed", "Timeout", "Survived", "NoCoverage")

def matches(rel, pattern):
    # Stryker's globs: ** is any run of folders.
    rx = re.escape(pattern).replace(r"\*\*/", "(?:.*/)?").replace(r"\*", "[^/]*").replace(r"\?", "[^/]")
    return re.fullmatch(rx, rel) is not None

rows, survivors = [], []
for line in labels.split("\n"):
    label, pattern = line.split("\t")
    counts = dict.fromkeys(placed, 0)
    files = []
    for path, f in sorted(data["files"].items()):
        rel = os.path.relpath(path, src)
        if not matches(rel, pattern):
            continue
        c = dict.fromkeys(placed, 0)
        for m in f["mutants"]:
            if m["status"] in c:
                c[m["status"]] += 1
            if m["status"] in ("Survived", "NoCoverage"):
                survivors.append(f'{label}\t{rel}:{m["location"]["start"]["line"]}\t{m["status"]}\t{m["mutatorName"]}\t{m.get("replacement", "")}')
        for k in placed:
            counts[k] += c[k]
        n = sum(c.values())
        if n:
            files.append((rel, n, 100 * (c["Killed"] + c["Timeout"]) / n))
    n = sum(counts.values())
    score = 100 * (counts["Killed"] + counts["Timeout"]) / n if n else float("nan")
    rows.append((label, n, counts, score, files))

print(f'   {"folder":<34} {"mutants":>7} {"killed":>6} {"timeout":>7} {"survived":>8} {"no cover":>8} {"score":>7}')
for label, n, c, score, files in rows:
    print(f'   {label:<34} {n:>7} {c["Killed"]:>6} {c["Timeout"]:>7} {c["Survived"]:>8} {c["NoCoverage"]:>8} {score:>6.1f}%')
    for rel, fn, fs in sorted(files, key=lambda x: x[2]):
        print(f'      {rel:<31} {fn:>7} {"":>33}{fs:>6.1f}%')
with open(os.path.join(report, "survivors.txt"), "w") as s:
    s.write("\n".join(survivors) + ("\n" if survivors else ""))
print(f'   {len(survivors)} surviving mutants listed in {os.path.join(report, "survivors.txt")}')

# Tests that fail in Stryker's first run are left out of every mutant's run: say so.
for line in open(os.path.join(report, "..", os.path.basename(report), "stryker.log"), errors="replace"):
    if "tests are failing" in line or "failing tests" in line:
        print("   " + line.strip())
PY
done
exit $status
