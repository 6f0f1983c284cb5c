#!/usr/bin/env bash
# Times the game's stadium frame against the bare raylib reference on the same display, the two run in turn
# (game, reference, game, reference ...) so that a machine whose speed drifts moves both alike, and prints each
# pair's ratio of frame times and the median over the rounds. The processor time per frame (cpu, the whole process's,
# the software renderer's threads included) is printed beside them: on a busy machine it drifts less than the
# frame's length, so its ratio tells a change in the work done from a change in the machine's load.
#
# Usage: bench/frame-ratio.sh [CASE ...]   CASE is STADIUM:MODE, MODE training or match (default: the three
# stadiums in training and StadiumOne in a match). ROUNDS (default 3) and RUN_SECONDS (default 12, of which the
# first 2 warm up) set the length; GAME_ARGS adds options to the game's runs (e.g. "--setting render.scale=1").
# Without a DISPLAY the runs go under xvfb-run.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
rounds=${ROUNDS:-3}
seconds=${RUN_SECONDS:-12}
read -ra game_args <<<"${GAME_ARGS:-}"
cases=("$@")
[ ${#cases[@]} -gt 0 ] || cases=(StadiumOne:training StadiumTwo:training StadiumThree:training StadiumOne:match)

dotnet build "$root/src/Torvane" -c Release -v q -nologo >/dev/null
dotnet build "$root/bench/Torvane.Reference" -c Release -v q -nologo >/dev/null
game="$root/src/Torvane/bin/Release/net10.0/Torvane"
reference="$root/bench/Torvane.Reference/bin/Release/net10.0/Torvane.Reference"
display=()
[ -n "${DISPLAY:-}" ] || display=(xvfb-run -a -s "-screen 0 1280x720x24")

# The value of one field of the "bench: {json}" line a run printed.
field() { sed -n 's/^bench: //p' | tr ',{}' '\n\n\n' | sed -n "s/^\"$1\"://p" | head -n1; }
median() { sort -g | awk '{ v[NR] = $1 } END { if (NR == 0) print "nan"; else if (NR % 2) print v[(NR + 1) / 2]; else print (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }

run_game() {
    local stadium=${1%%:*} mode=${1##*:} data
    data=$(mktemp -d)
    local prefs=(--set ComefromMenu=1 --set Modes=0)
    [ "$mode" = match ] && prefs=(--set ComefromMenu=1 --set Modes=2 --set LevelNo1=15 --autopilot)
    "${display[@]}" "$game" --data-dir "$data" --scene "$stadium" "${prefs[@]}" --quit-after "$seconds" --bench --log-level error "${game_args[@]}" 2>/dev/null
    rm -rf "$data"
}
run_reference() { "${display[@]}" "$reference" "$seconds" 2>/dev/null; }

printf '%-24s %5s %9s %9s %9s %9s %7s %7s %9s %9s %7s %9s\n' case round game_p50 ref_p50 game_p99 ref_p99 p50_x p99_x game_cpu ref_cpu cpu_x alloc_B
for c in "${cases[@]}"; do
    p50s=() p99s=() cpus=()
    for ((r = 1; r <= rounds; r++)); do
        g=$(run_game "$c") ; f=$(run_reference)
        gp50=$(field frame_ms_p50 <<<"$g") gp99=$(field frame_ms_p99 <<<"$g") alloc=$(field alloc_bytes_per_frame <<<"$g")
        fp50=$(field frame_ms_p50 <<<"$f") fp99=$(field frame_ms_p99 <<<"$f")
        gcpu=$(field cpu_ms_per_frame <<<"$g") fcpu=$(field cpu_ms_per_frame <<<"$f")
        x50=$(awk -v a="$gp50" -v b="$fp50" 'BEGIN { printf "%.2f", a / b }')
        x99=$(awk -v a="$gp99" -v b="$fp99" 'BEGIN { printf "%.2f", a / b }')
        xcpu=$(awk -v a="$gcpu" -v b="$fcpu" 'BEGIN { printf "%.2f", a / b }')
        p50s+=("$x50") p99s+=("$x99") cpus+=("$xcpu")
        printf '%-24s %5d %9s %9s %9s %9s %7s %7s %9s %9s %7s %9s\n' "$c" "$r" "$gp50" "$fp50" "$gp99" "$fp99" "$x50" "$x99" "$gcpu" "$fcpu" "$xcpu" "$alloc"
    done
    printf '%-24s %5s %39s %7s %7s %19s %7s\n' "$c" median "" "$(printf '%s\n' "${p50s[@]}" | median)" "$(printf '%s\n' "${p99s[@]}" | median)" "" "$(printf '%s\n' "${cpus[@]}" | median)"
done
