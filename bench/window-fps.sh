#!/usr/bin/env bash
# Frames drawn per second in the game's window late in the game (every site open, the boat's tracks at
# their caps, the bot sailing), at 1080x1920 on a virtual screen. Needs xvfb-run (Debian: xvfb xauth).
# Usage: bench/window-fps.sh [FRAMES]
set -euo pipefail
cd "$(dirname "$0")/.."
frames="${1:-1800}"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
dotnet build Tideloop.slnx -c Release -nologo -v quiet >/dev/null
dotnet run --project bench/Tideloop.Bench -c Release --no-build -- --write-late-game-save "$data"
xvfb-run -a -s "-screen 0 1080x1920x24" \
  dotnet run --project src/Tideloop.Desktop -c Release --no-build -- \
  --autoplay --measure-fps --frames "$frames" --size 1080x1920 --data-dir "$data" 2>/dev/null | grep "frames per second"
