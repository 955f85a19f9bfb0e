#!/usr/bin/env bash
# Builds the folder a player runs the game from: the game with its own .NET runtime (nothing to
# install), its code compiled ahead of time, the native window library, and the icon.
#   tools/publish.sh [linux-x64|win-x64] [DIR]      (default: linux-x64 into out/linux-x64)
# On Linux the folder also holds the launcher `manor-run`, the desktop entry `manor-run.desktop`
# and `install-desktop-entry`, which puts the game in the application menu.
set -euo pipefail
root="$(cd "$(dirname "$0")/.." && pwd)"
rid="${1:-linux-x64}"
case "$rid" in
    linux-x64|win-x64) ;;
    *) echo "usage: tools/publish.sh [linux-x64|win-x64] [DIR]" >&2; exit 2 ;;
esac
out="${2:-$root/out/$rid}"
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_SKIP_FIRST_TIME_EXPERIENCE=1

dotnet publish "$root/src/ManorRun" -c Release -r "$rid" --self-contained -o "$out" -nologo -v quiet
out="$(cd "$out" && pwd)"

# The icon is the picture the game gives its own window, written by the game's asset command.
if [[ "$rid" == linux-x64 && "$(uname -s)-$(uname -m)" == Linux-x86_64 ]]; then
    "$out/ManorRun" assets icon "$out/manor-run.png" >/dev/null
else
    dotnet run --project "$root/src/ManorRun" -c Release -- assets icon "$out/manor-run.png" >/dev/null
fi

if [[ "$rid" == linux-x64 ]]; then
    install -m 755 "$root/tools/linux/manor-run" "$root/tools/linux/install-desktop-entry" "$out/"
    "$out/install-desktop-entry" "$out/manor-run.desktop" >/dev/null
fi
echo "published Manor Run for $rid into $out"
