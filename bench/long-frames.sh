#!/usr/bin/env bash
# Measures the long frames of a seeded match in a window: each run plays a stadium in a match with
# --fixed-step --seed, writes every frame's time (--frame-log) and the sounds it started (--trace), and for each
# event prints the longest frame from 2 frames before it to 10 after, against the median of the 30 frames before
# that (x_before) and of the 30 frames after it (x_after): the kick-off changes the view, and play's frames cost
# more than the intro's last ones, so a frame only as long as play's is no long frame. The events are told by their
# sounds: the kick-off's whistle after the intro (intro_end) and the crowd's roar at a goal (goal). The fly-over's
# line (flyover) has the intro's longest frame of 60 to 590 against the median of those frames and of play's 660
# to 960. With FIELD=cpu the figures are the CPU time of all the process's threads in each frame (the software
# renderer's included), which moves less with the machine's load than wall time.
#
# A stadium started with --scene is built at once, without the load that compiles its code ahead on a worker as
# the way through the menu does; so the runs of a stadium share one data folder, after one unmeasured run that
# writes the runtime's startup profile, and the next runs compile that code on other cores at launch. Without either
# the code of play (the computer driver above all) is compiled at the kick-off, ~10 ms in one frame (FRESH=1
# measures that: a new folder for each run).
#
# Usage: bench/long-frames.sh [STADIUM ...]   (default StadiumOne). RUNS (default 3), SEED (default 1),
# RUN_SECONDS (default 28: the intro, kick-off and the first goal with seed 1), GAME (default the Release build
# of this checkout) and GAME_ARGS (extra options) set the runs. Without a DISPLAY the runs go under xvfb-run.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
runs=${RUNS:-3}
seed=${SEED:-1}
seconds=${RUN_SECONDS:-28}
column=2
[ "${FIELD:-}" = cpu ] && column=4
read -ra game_args <<<"${GAME_ARGS:-}"
stadiums=("$@")
[ ${#stadiums[@]} -gt 0 ] || stadiums=(StadiumOne)
if [ -z "${GAME:-}" ]; then
    dotnet build "$root/src/Torvane" -c Release -v q -nologo >/dev/null
    GAME="$root/src/Torvane/bin/Release/net10.0/Torvane"
fi
display=()
[ -n "${DISPLAY:-}" ] || display=(xvfb-run -a -s "-screen 0 1280x720x24")
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# Prints "event frame longest before x_before after x_after" for each event of a run.
events() {
    local frames=$1 trace=$2
    awk -v fps=60 -v column="$column" '
        FNR == NR { if (FNR > 1) ms[$1] = $column; next }
        / Startsound: whistle$/ && !kick { kick = 1; ev[++n] = "intro_end"; at[n] = int($3 * fps + 0.5) }
        / crowdSound: crowd roar$/ { ev[++n] = "goal"; at[n] = int($3 * fps + 0.5) }
        function median(from, to,   i, j, k, v, t) {
            k = 0; for (i = from; i <= to; i++) if (i in ms) v[++k] = ms[i]
            for (i = 2; i <= k; i++) { t = v[i]; for (j = i - 1; j >= 1 && v[j] > t; j--) v[j + 1] = v[j]; v[j + 1] = t }
            return k == 0 ? 0 : (k % 2 ? v[(k + 1) / 2] : (v[k / 2] + v[k / 2 + 1]) / 2)
        }
        function longest(from, to,   i, m) { m = 0; for (i = from; i <= to; i++) if (ms[i] > m) m = ms[i]; return m }
        function ratio(a, b) { return b > 0 ? a / b : 0 }
        END {
            for (e = 1; e <= n; e++) {
                top = longest(at[e] - 2, at[e] + 10); before = median(at[e] - 32, at[e] - 3); after = median(at[e] + 11, at[e] + 40)
                printf "%s %d %.2f %.2f %.2f %.2f %.2f\n", ev[e], at[e], top, before, ratio(top, before), after, ratio(top, after)
            }
            top = longest(60, 590); fly = median(60, 590); play = median(660, 960)
            printf "flyover %d %.2f %.2f %.2f %.2f %.2f\n", 60, top, fly, ratio(top, fly), play, ratio(top, play)
        }' "$frames" "$trace"
}

play() {
    "${display[@]}" "$GAME" --data-dir "$1" --scene "$2" --set ComefromMenu=1 --set Modes=2 --set LevelNo1=15 \
        --autopilot --fixed-step --seed "$seed" --quit-after "$3" --trace --frame-log "$work/frames" \
        --log-level error "${game_args[@]}" 2>/dev/null | grep '^trace: sound' >"$work/trace" || true
}

printf '%-12s %3s %-9s %5s %8s %8s %8s %8s %8s\n' stadium run event frame longest before x_before after x_after
for stadium in "${stadiums[@]}"; do
    data="$work/data-$stadium"
    mkdir -p "$data"
    [ -n "${FRESH:-}" ] || play "$data" "$stadium" 12
    for ((r = 1; r <= runs; r++)); do
        if [ -n "${FRESH:-}" ]; then data="$work/data-$stadium-$r"; mkdir -p "$data"; fi
        play "$data" "$stadium" "$seconds"
        events "$work/frames" "$work/trace" | while read -r ev at top before xb after xa; do
            printf '%-12s %3d %-9s %5s %8s %8s %8s %8s %8s\n' "$stadium" "$r" "$ev" "$at" "$top" "$before" "$xb" "$after" "$xa"
        done
    done
done
