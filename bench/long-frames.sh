#!/usr/bin/env bash
# Measures the long frames of a seeded match in a window: each run plays a stadium in a match with
# --fixed-step --seed, writes every frame's time (--frame-log) and the sounds it started (--trace), and for each
# event prints the longest frame from 2 frames before it to 10 after, as a ratio to the median of the 30 frames
# before that. The events are told by their sounds: the kick-off's whistle after the intro (intro_end) and the
# crowd's roar at a goal (goal). The fly-over's line (flyover) has the median of the intro's frames 60 to 590
# against the median of the frames of play 660 to 960, their ratio, and the intro's longest frame.
#
# Usage: bench/long-frames.sh [STADIUM ...]   (default StadiumOne). RUNS (default 3), SEED (default 1),
# RUN_SECONDS (default 28: the intro, kick-off and the first goal with seed 1), GAME (default the Release build
# of this checkout) and GAME_ARGS (extra options) set the runs. Without a DISPLAY the runs go under xvfb-run.
set -euo pipefail
root=$(cd "$(dirname "$0")/.." && pwd)
runs=${RUNS:-3}
seed=${SEED:-1}
seconds=${RUN_SECONDS:-28}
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

# Prints "event frame longest_ms median_before_ms ratio" for each event of a run.
events() {
    local frames=$1 trace=$2
    awk -v fps=60 '
        FNR == NR { if (FNR > 1) ms[$1] = $2; next }
        / Startsound: whistle$/ && !kick { kick = 1; ev[++n] = "intro_end"; at[n] = int($3 * fps + 0.5) }
        / crowdSound: crowd roar$/ { ev[++n] = "goal"; at[n] = int($3 * fps + 0.5) }
        function median(from, to,   i, k, v, t) {
            k = 0; for (i = from; i <= to; i++) if (i in ms) v[++k] = ms[i]
            for (i = 2; i <= k; i++) { t = v[i]; for (j = i - 1; j >= 1 && v[j] > t; j--) v[j + 1] = v[j]; v[j + 1] = t }
            return k == 0 ? 0 : (k % 2 ? v[(k + 1) / 2] : (v[k / 2] + v[k / 2 + 1]) / 2)
        }
        function longest(from, to,   i, m) { m = 0; for (i = from; i <= to; i++) if (ms[i] > m) m = ms[i]; return m }
        END {
            for (e = 1; e <= n; e++) {
                base = median(at[e] - 32, at[e] - 3); top = longest(at[e] - 2, at[e] + 10)
                printf "%s %d %.2f %.2f %.2f\n", ev[e], at[e], top, base, (base > 0 ? top / base : 0)
            }
            fly = median(60, 590); play = median(660, 960)
            printf "flyover %d %.2f %.2f %.2f %.2f\n", 60, fly, play, (play > 0 ? fly / play : 0), longest(60, 590)
        }' "$frames" "$trace"
}

printf '%-14s %4s %-10s %6s %10s %10s %7s\n' stadium run event frame longest_ms median_ms ratio
for stadium in "${stadiums[@]}"; do
    for ((r = 1; r <= runs; r++)); do
        data="$work/data-$stadium-$r"
        mkdir -p "$data"
        "${display[@]}" "$GAME" --data-dir "$data" --scene "$stadium" --set ComefromMenu=1 --set Modes=2 --set LevelNo1=15 \
            --autopilot --fixed-step --seed "$seed" --quit-after "$seconds" --trace --frame-log "$work/frames" \
            --log-level error "${game_args[@]}" 2>/dev/null | grep '^trace: sound' >"$work/trace" || true
        events "$work/frames" "$work/trace" | while read -r ev at top base ratio extra; do
            # The fly-over's line has the intro's median frame against play's, and the intro's longest frame after.
            printf '%-14s %4d %-10s %6s %10s %10s %7s %s\n' "$stadium" "$r" "$ev" "$at" "$top" "$base" "$ratio" "${extra:+(longest $extra ms)}"
        done
    done
done
