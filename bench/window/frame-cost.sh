#!/bin/sh
# Whole-process cost of a windowed run's frames, measured from outside the program, so it holds for
# any build (also one whose own --bench stops its clock before the present).
#
#   bench/window/frame-cost.sh PROGRAM SHORT LONG [ARGS...]
#
# runs PROGRAM --showcase --frames SHORT ARGS..., then the same with --frames LONG, each under
# /usr/bin/time, and prints one line:
#   wall_us_per_frame=W cpu_us_per_frame=C startup_wall_ms=S peak_rss_mb=R
# W and C are (LONG run - SHORT run) / (LONG - SHORT): start-up, loading and the first frames cancel
# out. C counts every thread of the process (the software renderer's too). Needs DISPLAY.
set -eu
program=$1 short=$2 long=$3
shift 3
tmp=$(mktemp -d)
trap 'rm -rf "$tmp"' EXIT

run() {
    frames=$1
    shift
    start=$(date +%s%N)
    /usr/bin/time -f "%U %S %M" -o "$tmp/time" "$program" --showcase --frames "$frames" --data-dir "$tmp/data" "$@" >/dev/null 2>&1 || true
    end=$(date +%s%N)
    read -r user sys rss < "$tmp/time"
    echo "$(( (end - start) / 1000 )) $user $sys $rss"
}

a=$(run "$short" "$@")
b=$(run "$long" "$@")
echo "$a $b" | awk -v n=$((long - short)) '{
    wall = ($5 - $1) / n
    cpu = (($6 + $7) - ($2 + $3)) * 1e6 / n
    rss = ($8 > $4 ? $8 : $4) / 1024
    printf "wall_us_per_frame=%d cpu_us_per_frame=%d startup_wall_ms=%d peak_rss_mb=%.0f\n", wall, cpu, ($1 - wall * '"$short"') / 1000, rss
}'
