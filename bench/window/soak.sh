#!/usr/bin/env bash
# Memory of a whole windowed bot run, for two builds side by side.
#
#   bench/window/soak.sh BEFORE_PROGRAM AFTER_PROGRAM [CHAPTERS] [OUT]
#
# Each PROGRAM is a built FoodBrawl (bin/Release/net10.0/FoodBrawl of a checkout, or a publish).
# Both play --bot --seed 1 --chapters CHAPTERS (default 8, about 17 minutes) at the 60 Hz cap with
# LP_NUM_THREADS=4, at the same time, each on a virtual screen of its own (memory does not depend
# on the machine's load the way time does). Every 30 s the resident memory of each is read from
# /proc/PID/smaps and sorted into the parts that matter (libLLVM, the malloc heap, anonymous maps,
# the runtime's compiled code, CoreLib, swrast, the rest); at the end /usr/bin/time gives the peak.
# OUT (default: a new temporary folder) receives timeline-NAME.csv, run-NAME.txt and summary.txt.
set -euo pipefail

before=$1
after=$2
chapters=${3:-8}
out=${4:-$(mktemp -d)}
mkdir -p "$out"

sample() {
    local pid=$1
    awk '
        /^[0-9a-f]+-[0-9a-f]+ / {
            name = $6
            if (name == "") name = "anon"
            else if (name ~ /doublemapper/) name = "jit_code"
            else if (name ~ /libLLVM/) name = "llvm"
            else if (name == "[heap]") name = "heap"
            else if (name ~ /System.Private.CoreLib/) name = "corelib"
            else if (name ~ /swrast_dri/) name = "swrast"
            else name = "other"
            next
        }
        /^Rss:/ { kb[name] += $2; total += $2 }
        END { printf "%d,%d,%d,%d,%d,%d,%d,%d\n", total, kb["llvm"], kb["heap"], kb["anon"], kb["jit_code"], kb["corelib"], kb["swrast"], kb["other"] }
    ' "/proc/$pid/smaps" 2>/dev/null || true
}

play() {
    local name=$1 program=$2 display=$3
    Xvfb "$display" -screen 0 1280x1400x24 >/dev/null 2>&1 &
    local xvfb=$!
    sleep 1
    local data
    data=$(mktemp -d)
    echo "seconds,total_kb,llvm_kb,heap_kb,anon_kb,jit_code_kb,corelib_kb,swrast_kb,other_kb" > "$out/timeline-$name.csv"
    DISPLAY=$display LP_NUM_THREADS=4 /usr/bin/time -f "peak_rss_kb=%M elapsed=%e" -o "$out/time-$name.txt" \
        "$program" --bot --seed 1 --chapters "$chapters" --bench --data-dir "$data" > "$out/run-$name.txt" 2>&1 &
    local timer=$!
    local started=$SECONDS
    sleep 2
    while kill -0 "$timer" 2>/dev/null; do
        local pid
        pid=$(pgrep -P "$timer" -f FoodBrawl | head -1 || true)
        if [ -n "$pid" ]; then
            local row
            row=$(sample "$pid")
            [ -n "$row" ] && echo "$((SECONDS - started)),$row" >> "$out/timeline-$name.csv"
        fi
        sleep 30
    done
    wait "$timer" || true
    kill "$xvfb" 2>/dev/null || true
    rm -rf "$data"
}

play before "$before" :$((40 + RANDOM % 10)) &
one=$!
play after "$after" :$((50 + RANDOM % 10)) &
two=$!
wait "$one" "$two"

{
    for name in before after; do
        echo "$name: $(cat "$out/time-$name.txt" | tr '\n' ' ')"
        grep -E '^(frames=|bot_)' "$out/run-$name.txt" || true
        echo "  resident after 1 minute, at its highest and at the end (KB: total, llvm, heap, anon, jit_code, corelib, swrast, other):"
        sed -n '4p' "$out/timeline-$name.csv" | sed 's/^/    1 min: /'
        tail -n +2 "$out/timeline-$name.csv" | sort -t, -k2 -n | tail -1 | sed 's/^/    highest: /'
        tail -1 "$out/timeline-$name.csv" | sed 's/^/    end: /'
    done
} > "$out/summary.txt"
cat "$out/summary.txt"
