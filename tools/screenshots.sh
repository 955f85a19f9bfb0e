#!/usr/bin/env bash
# Screenshots of the real window under a virtual display: the main menu and a run at several
# window shapes and both scalings, to look at. Usage: tools/screenshots.sh [OUT_DIR]
# Each shot runs the game once in a virtual screen of the window's size, with a desktop.json
# that asks for that size and scaling; the pictures are OUT_DIR/SHAPE-SCALING-{menu,run}.png.
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-shots}"
mkdir -p "$out"
dotnet build src/ManorRun -c Release -nologo -v quiet

shot() { # shot NAME WIDTH HEIGHT SCALING SCREEN OPTIONS...
    local name="$1" w="$2" h="$3" scaling="$4"; shift 4
    local data="$out/data-$name"
    rm -rf "$data"; mkdir -p "$data"
    printf '{ "windowMode": "windowed", "width": %d, "height": %d, "scaling": "%s" }\n' "$w" "$h" "$scaling" >"$data/desktop.json"
    xvfb-run -a -s "-screen 0 ${w}x${h}x24" \
        dotnet run --project src/ManorRun -c Release --no-build -- --data-dir "$data" --fps 60 --seed 7 \
        --screenshot "$out/$name.png" "$@" >"$out/$name.state" 2>"$out/$name.err" \
        || { echo "screenshots: $name failed (see $out/$name.err)" >&2; return 1; }
    echo "$out/$name.png"
}

for shape in 1280x720:fill 1280x720:pixel-perfect 1920x1080:fill 800x600:fill 800x600:pixel-perfect 720x1280:fill 720x1280:pixel-perfect; do
    size="${shape%%:*}" scaling="${shape##*:}"
    w="${size%x*}" h="${size#*x}"
    shot "$size-$scaling-menu" "$w" "$h" "$scaling" --frames 600
    shot "$size-$scaling-run" "$w" "$h" "$scaling" --frames 420 --autoplay
done
