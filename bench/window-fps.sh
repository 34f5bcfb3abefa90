#!/usr/bin/env bash
# Frames drawn per second in the game's window late in the game (every site open, the boat's tracks at
# their caps, the bot sailing), at 1080x1920 on a virtual screen. Needs xvfb-run (Debian: xvfb xauth).
# The ads are instant: the bot takes the welcome-back claim and the boosts for a video, and a video's
# full-screen overlay would otherwise fill the run in place of the sailing it measures.
# A software rasterizer shares the machine with everything else on it, so several runs are made and
# their median is printed last.
# Usage: bench/window-fps.sh [FRAMES] [RUNS]
set -euo pipefail
cd "$(dirname "$0")/.."
frames="${1:-1800}"
runs="${2:-3}"
data="$(mktemp -d)"
trap 'rm -rf "$data"' EXIT
dotnet build Tideloop.slnx -c Release -nologo -v quiet >/dev/null
rates=()
for ((run = 1; run <= runs; run++)); do
  rm -rf "$data/run" && mkdir -p "$data/run"
  dotnet run --project bench/Tideloop.Bench -c Release --no-build -- --write-late-game-save "$data/run" >/dev/null
  line="$(xvfb-run -a -s "-screen 0 1080x1920x24" \
    dotnet run --project src/Tideloop.Desktop -c Release --no-build -- \
    --autoplay --ads instant --measure-fps --frames "$frames" --size 1080x1920 --data-dir "$data/run" 2>/dev/null | grep "frames per second")"
  echo "$line"
  rates+=("$(sed -E 's/.* at ([0-9]+) frames per second.*/\1/' <<<"$line")")
done
median="$(printf '%s\n' "${rates[@]}" | sort -n | awk '{a[NR]=$1} END {print a[int((NR + 1) / 2)]}')"
echo "median of $runs runs: $median frames per second (1080x1920)"
