#!/usr/bin/env bash
# Screenshots of the real window under a virtual display: the main menu and a run at several
# window shapes and both scalings, to look at. Usage: tools/screenshots.sh [OUT_DIR]
# Each shot runs the game once in a virtual screen of the window's size, with a desktop.json
# that asks for that size and scaling (xdotool clicks past the intro for the menu's shots); the pictures
# are OUT_DIR/SHAPE-SCALING-{menu,run}.png.
set -euo pipefail
cd "$(dirname "$0")/.."
out="${1:-shots}"
mkdir -p "$out"
dotnet build src/ManorRun -c Release -nologo -v quiet

shot() { # shot NAME WIDTH HEIGHT SCALING KEYS OPTIONS...: KEYS "yes" clicks twice (intro, start screen)
    local name="$1" w="$2" h="$3" scaling="$4" keys="$5"; shift 5
    local data="$out/data-$name"
    rm -rf "$data"; mkdir -p "$data"
    printf '{ "windowMode": "windowed", "width": %d, "height": %d, "scaling": "%s" }\n' "$w" "$h" "$scaling" >"$data/desktop.json"
    xvfb-run -a -s "-screen 0 ${w}x${h}x24" bash -c '
        out="$1" name="$2" keys="$3"; shift 3
        dotnet run --project src/ManorRun -c Release --no-build -- "$@" >"$out/$name.state" 2>"$out/$name.err" &
        game=$!
        if [[ "$keys" == yes ]]; then
            for _ in $(seq 1 100); do
                win="$(xdotool search --name "Manor Run" 2>/dev/null | head -n 1 || true)"
                [[ -n "$win" ]] && break
                sleep 0.2
            done
            sleep 3
            xdotool windowfocus --sync "$win" 2>/dev/null || xdotool windowfocus "$win"
            read -r ww wh < <(xdotool getwindowgeometry "$win" | awk '"'"'/Geometry/ { split($2, g, "x"); print g[1], g[2] }'"'"')
            xdotool mousemove --window "$win" "$((ww / 2))" "$((wh / 2))"
            xdotool mousedown 1; sleep 0.15; xdotool mouseup 1; sleep 1.2
            xdotool mousedown 1; sleep 0.15; xdotool mouseup 1
        fi
        wait "$game"' shot "$out" "$name" "$keys" \
        --data-dir "$data" --fps 60 --seed 7 --screenshot "$out/$name.png" "$@" \
        || { echo "screenshots: $name failed (see $out/$name.err)" >&2; return 1; }
    echo "$out/$name.png"
}

for shape in ${SHAPES:-1280x720:fill 1280x720:pixel-perfect 1920x1080:fill 800x600:fill 800x600:pixel-perfect 720x1280:fill 720x1280:pixel-perfect}; do
    size="${shape%%:*}" scaling="${shape##*:}"
    w="${size%x*}" h="${size#*x}"
    # The main menu once the intro and the start screen were clicked away; a run under the autoplay.
    shot "$size-$scaling-menu" "$w" "$h" "$scaling" yes --frames 720
    shot "$size-$scaling-run" "$w" "$h" "$scaling" no --frames 420 --autoplay
done
