#!/usr/bin/env bash
# Every window figure of bench/RESULTS.md, for two checkouts side by side, run alternately (before,
# after, before, …) on one virtual screen so that the machine's other load falls on both alike.
#
#   bench/window/compare.sh BEFORE AFTER [OUT] [ROUNDS] [CHAPTERS]
#
# BEFORE and AFTER are checkouts of the repository (a commit to compare against is best checked out
# with `git worktree add --detach`). Each is built (`dotnet build -c Release`) and published
# (`dotnet publish -c Release -r linux-x64`) into OUT. A checkout whose --bench line has no count of
# slow frames gets bench/window/frame-stats-slow-frames.patch applied first: a measurement-only change
# of its FrameStats, nothing else. OUT (default: a new temporary folder) receives raw.txt (every
# line measured) and summary.md (medians). ROUNDS (default 5) is how many alternating runs each
# figure gets. With CHAPTERS above 0 it ends with bench/window/soak.sh on the two plain builds (a
# whole windowed bot run of that many chapters each, for peak memory; 8 takes about 20 minutes more).
# Needs Xvfb and the .NET SDK; the timed part takes about 30 minutes with 5 rounds.
#
# Measured, each build in turn:
#   uncapped (--fps 0, every renderer thread): the showcase (900 frames), the main view (900), a
#     bot fight (--bot --seed 1, 3000 frames): wall p50/p99 and CPU per frame from --bench (after
#     its first 60 frames), triangles and draw calls of a whole frame from the --screenshot line;
#   at the 60 Hz cap with LP_NUM_THREADS=4: the same three, 600 frames each, frames over 20 ms;
#   start-up (startup_ms of --bench), plain build and published: a fresh data folder every run,
#     and a second start from a folder one run has used.
set -euo pipefail

before=$(cd "$1" && pwd)
after=$(cd "$2" && pwd)
out=${3:-$(mktemp -d)}
rounds=${4:-5}
chapters=${5:-0}
mkdir -p "$out"
raw="$out/raw.txt"
: > "$raw"
here=$(cd "$(dirname "$0")" && pwd)

prepare() {
    local name=$1 tree=$2
    if ! grep -q frames_over_20ms "$tree/src/Engine/Hosting/FrameStats.cs"; then
        (cd "$tree" && git apply "$here/frame-stats-slow-frames.patch")
    fi
    (cd "$tree" && dotnet build src/FoodBrawl -c Release -o "$out/$name/build" >/dev/null)
    (cd "$tree" && dotnet publish src/FoodBrawl -c Release -r linux-x64 -o "$out/$name/publish" >/dev/null)
}

prepare before "$before"
prepare after "$after"

display=:$((60 + RANDOM % 30))
Xvfb "$display" -screen 0 1280x1400x24 >/dev/null 2>&1 &
xvfb=$!
trap 'kill $xvfb 2>/dev/null || true' EXIT
sleep 1
export DISPLAY=$display

# run NAME FLAVOUR LABEL [ENV=…] -- ARGS: one run with a fresh data folder; appends its lines to raw.txt.
run() {
    local name=$1 flavour=$2 label=$3
    shift 3
    local env=()
    while [ "$#" -gt 0 ] && [ "$1" != "--" ]; do env+=("$1"); shift; done
    shift
    local data
    data=$(mktemp -d)
    # Uncapped runs also write a screenshot, whose log line counts what a whole frame draws.
    local extra=()
    case $label in *-uncapped) extra=(--screenshot "$data/shot.png") ;; esac
    local lines
    lines=$(env "${env[@]}" "$out/$name/$flavour/FoodBrawl" --data-dir "$data" --bench "$@" "${extra[@]}" 2>/dev/null | grep -E '^(frames=|startup_ms=)' || true)
    local counts
    counts=$(grep -ho 'screenshot written to .*' "$data/foodbrawl.log" 2>/dev/null | sed 's/.*(//; s/)$//' || true)
    local redraw
    redraw=$(grep -ho 'frames drawn: .*' "$data/foodbrawl.log" 2>/dev/null || true)
    rm -rf "$data"
    echo "$name $label $(echo "$lines" | tr '\n' ' ') counts: $counts | $redraw" >> "$raw"
}

# start NAME FLAVOUR: a fresh start, then a second start from the same folder.
start() {
    local name=$1 flavour=$2 data
    data=$(mktemp -d)
    local first second
    first=$("$out/$name/$flavour/FoodBrawl" --data-dir "$data" --bench --frames 200 2>/dev/null | grep -o 'startup_ms=[0-9]*' || true)
    second=$("$out/$name/$flavour/FoodBrawl" --data-dir "$data" --bench --frames 200 2>/dev/null | grep -o 'startup_ms=[0-9]*' || true)
    rm -rf "$data"
    echo "$name start-$flavour-fresh $first" >> "$raw"
    echo "$name start-$flavour-second $second" >> "$raw"
}

for round in $(seq "$rounds"); do
    for name in before after; do
        run "$name" build showcase-uncapped -- --showcase --fps 0 --frames 900
        run "$name" build main-uncapped -- --fps 0 --frames 900
        run "$name" build fight-uncapped -- --bot --seed 1 --fps 0 --frames 3000
        run "$name" build showcase-60hz LP_NUM_THREADS=4 -- --showcase --frames 660
        run "$name" build main-60hz LP_NUM_THREADS=4 -- --frames 660
        run "$name" build fight-60hz LP_NUM_THREADS=4 -- --bot --seed 1 --frames 660
        start "$name" build
        start "$name" publish
    done
    echo "round $round of $rounds done" >&2
done

# field RUN-LINE KEY: the value of KEY=… on a line.
field() { grep -o "$2=[0-9]*" <<< "$1" | head -1 | cut -d= -f2; }

median() { sort -n | awk '{ v[NR] = $1 } END { if (NR == 0) print "-"; else if (NR % 2) print v[(NR + 1) / 2]; else print int((v[NR / 2] + v[NR / 2 + 1]) / 2) }'; }

stat() {
    local name=$1 label=$2 key=$3
    grep "^$name $label " "$raw" | while read -r line; do field "$line" "$key"; done | median
}

counts() {
    local name=$1 label=$2 which=$3
    grep "^$name $label " "$raw" | sed 's/.*counts: //' | grep -o "[0-9]* $which" | head -1 | cut -d' ' -f1
}

{
    echo "| figure | before | after |"
    echo "|---|---:|---:|"
    for label in showcase-uncapped main-uncapped fight-uncapped; do
        for key in frame_us_p50 frame_us_p99 cpu_us_per_frame alloc_bytes_per_frame; do
            echo "| $label $key | $(stat before "$label" "$key") | $(stat after "$label" "$key") |"
        done
        echo "| $label solid triangles (a whole frame) | $(counts before "$label" 'solid triangles') | $(counts after "$label" 'solid triangles') |"
        echo "| $label 3D draws + UI draws (a whole frame) | $(counts before "$label" '3D draws') + $(counts before "$label" 'UI draws') | $(counts after "$label" '3D draws') + $(counts after "$label" 'UI draws') |"
    done
    for label in showcase-60hz main-60hz fight-60hz; do
        for key in frame_us_p99 frame_us_max cpu_us_per_frame; do
            echo "| $label $key | $(stat before "$label" "$key") | $(stat after "$label" "$key") |"
        done
        for name in before after; do
            echo "| $label frames over 20 ms, $name, run by run | $(grep "^$name $label " "$raw" | while read -r line; do field "$line" frames_over_20ms; done | tr '\n' ' ') | |"
        done
    done
    for label in start-build-fresh start-build-second start-publish-fresh start-publish-second; do
        echo "| $label startup_ms | $(stat before "$label" startup_ms) | $(stat after "$label" startup_ms) |"
    done
} > "$out/summary.md"

echo "raw lines: $raw" >&2
cat "$out/summary.md"

if [ "$chapters" -gt 0 ]; then
    kill $xvfb 2>/dev/null || true
    "$here/soak.sh" "$out/before/build/FoodBrawl" "$out/after/build/FoodBrawl" "$chapters" "$out/soak"
fi
