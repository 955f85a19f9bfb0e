#!/usr/bin/env bash
# The windowed run's frame time against the raw drawing floor, side by side in one virtual
# display session: the game plays autoplay runs uncapped in a 1280x720 window, the floor
# program draws the same number of quads per frame, the two alternating several times.
# Prints each repetition and the median of the ratios (game / floor).
# Usage: tools/perf/compare-floor.sh [REPETITIONS] [FRAMES] [SCALING]
#   FLOOR_SOURCE  the floor program's folder (default ../shared/perf/rawfloor beside the repository,
#                 or /work/shared/perf/rawfloor); it is copied to SCRATCH and built there
#   SCRATCH       where the floor is built and the runs keep their data (default /tmp/rawfloor-build)
set -euo pipefail
cd "$(dirname "$0")/../.."
reps="${1:-5}"
frames="${2:-1500}"
scaling="${3:-fill}"
source_dir="${FLOOR_SOURCE:-}"
if [[ -z "$source_dir" ]]; then
    for d in ../shared/perf/rawfloor /work/shared/perf/rawfloor; do [[ -f "$d/Program.cs" ]] && { source_dir="$d"; break; }; done
fi
[[ -n "$source_dir" && -f "$source_dir/Program.cs" ]] || { echo "compare-floor: the floor program was not found (set FLOOR_SOURCE)" >&2; exit 1; }
scratch="${SCRATCH:-/tmp/rawfloor-build}"

rm -rf "$scratch"
mkdir -p "$scratch"
cp -r "$source_dir"/. "$scratch/floor"
chmod -R u+w "$scratch/floor"
dotnet build "$scratch/floor" -c Release -nologo -v quiet >/dev/null
dotnet build src/ManorRun -c Release -nologo -v quiet >/dev/null
floor_dll="$(find "$scratch/floor/bin/Release" -name rawfloor.dll | head -n 1)"
game_dll="$(find src/ManorRun/bin/Release -name ManorRun.dll -path '*net10.0/ManorRun.dll' | head -n 1)"

cat >"$scratch/session.sh" <<'SESSION'
set -euo pipefail
reps="$1" frames="$2" scaling="$3" scratch="$4" game_dll="$5" floor_dll="$6"
game() {
    local data="$scratch/data"
    rm -rf "$data"; mkdir -p "$data"
    printf '{ "windowMode": "windowed", "width": 1280, "height": 720, "scaling": "%s" }\n' "$scaling" >"$data/desktop.json"
    dotnet "$game_dll" --autoplay --uncapped --seed 3 --frames "$frames" --data-dir "$data" 2>/dev/null | tail -n 1 \
        | python3 -c 'import json, sys; s = json.loads(sys.stdin.read()); f = s["frameMs"]; print(f["mean"], f["p99"], s["quadsPerFrame"])'
}
floor() { dotnet "$floor_dll" "$1" | sed -n 's/.*mean_ms=\([0-9.]*\) p95_ms=\([0-9.]*\).*/\1 \2/p'; }
# The quad count of the floor: the game's own, from a first run that warms both up.
read -r _ _ quads < <(game)
n="$(printf '%.0f' "$quads")"
floor "$n" >/dev/null
echo "quads per frame: $n (scaling $scaling, 1280x720, $frames frames a run)"
for ((i = 1; i <= reps; i++)); do
    if ((i % 2)); then read -r gm gp gq < <(game); read -r fm fp < <(floor "$n")
    else read -r fm fp < <(floor "$n"); read -r gm gp gq < <(game); fi
    echo "rep $i: game mean $gm ms p99 $gp ms ($gq quads), floor mean $fm ms p95 $fp ms, ratio $(awk -v a="$gm" -v b="$fm" 'BEGIN { printf "%.3f", a / b }')"
done
SESSION
xvfb-run -a -s "-screen 0 1280x720x24" bash "$scratch/session.sh" "$reps" "$frames" "$scaling" "$scratch" "$PWD/$game_dll" "$floor_dll" \
    | tee "$scratch/result.txt"
ratios="$(awk '/^rep/ { print $NF }' "$scratch/result.txt" | sort -n)"
count="$(grep -c . <<<"$ratios" || true)"
((count > 0)) || { echo "compare-floor: no repetition finished" >&2; exit 1; }
awk -v n="$count" '{ r[NR] = $1 } END {
    m = n % 2 ? r[(n + 1) / 2] : (r[n / 2] + r[n / 2 + 1]) / 2
    printf "median ratio (game / floor): %.3f over %d repetitions (lowest %.3f, highest %.3f)\n", m, n, r[1], r[n] }' <<<"$ratios"
