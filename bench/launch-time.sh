#!/usr/bin/env bash
# Times the launch: the seconds from the program's process start to its first frame shown, as the game's --bench
# reports them ("launch_s"), in a window and headless, each run in turn with a bare start of the same program
# (--version: the runtime starts, prints the version and exits, nothing of the game) as the yardstick, and prints
# every round and the medians.
#
# Usage: bench/launch-time.sh [window|headless ...]   (default: both). ROUNDS (default 5) sets the rounds per case.
# GAME names the program to time: by default the Release build's own executable, which `dotnet run -c Release`
# starts after its own build check (that check is not the game's and is not counted); for the player's build, the
# Torvane in a folder made by build/publish. Without a DISPLAY the whole script runs under one xvfb-run, so the X
# server's start is in no run.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
if [ -z "${DISPLAY:-}" ] && [ -z "${LAUNCH_TIME_UNDER_XVFB:-}" ]; then
    LAUNCH_TIME_UNDER_XVFB=1 exec xvfb-run -a -s "-screen 0 1280x720x24" "$0" "$@"
fi
rounds=${ROUNDS:-5}
cases=("$@")
[ ${#cases[@]} -gt 0 ] || cases=(window headless)
game=${GAME:-}
if [ -z "$game" ]; then
    dotnet build "$root/src/Torvane" -c Release -v q -nologo >/dev/null
    game="$root/src/Torvane/bin/Release/net10.0/Torvane"
fi

field() { sed -n 's/^bench: //p' | tr ',{}' '\n\n\n' | sed -n "s/^\"$1\"://p" | head -n1; }
median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "nan"; else if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
# Wall seconds of one whole command, its output thrown away.
wall() { local s e; s=$(date +%s.%N); "$@" >/dev/null 2>&1 || true; e=$(date +%s.%N); awk -v a="$s" -v b="$e" 'BEGIN { printf "%.3f", b - a }'; }

data=$(mktemp -d)
trap 'rm -rf "$data"' EXIT
printf '%-9s %5s %9s %10s %10s %8s\n' case round launch_s process_s bare_s launch_x
for c in "${cases[@]}"; do
    case "$c" in
        window) mode=() ;;
        headless) mode=(--headless) ;;
        *) echo "launch-time: unknown case '$c' (window or headless)" >&2; exit 2 ;;
    esac
    launches=() ratios=()
    # One run first, unmeasured, so the files the runs read are in the disk cache for all of them.
    "$game" "${mode[@]}" --data-dir "$data" --quit-after 0.001 --log-level error >/dev/null 2>&1 || true
    for ((r = 1; r <= rounds; r++)); do
        s=$(date +%s.%N)
        out=$("$game" "${mode[@]}" --data-dir "$data" --quit-after 0.001 --bench --log-level error 2>/dev/null)
        e=$(date +%s.%N)
        bare=$(wall "$game" --version)
        launch=$(field launch_s <<<"$out")
        whole=$(awk -v a="$s" -v b="$e" 'BEGIN { printf "%.3f", b - a }')
        x=$(awk -v a="$launch" -v b="$bare" 'BEGIN { printf "%.2f", a / b }')
        launches+=("$launch") ratios+=("$x")
        printf '%-9s %5d %9s %10s %10s %8s\n' "$c" "$r" "$launch" "$whole" "$bare" "$x"
    done
    printf '%-9s %5s %9s %21s %8s\n' "$c" median "$(printf '%s\n' "${launches[@]}" | median)" "" "$(printf '%s\n' "${ratios[@]}" | median)"
done
