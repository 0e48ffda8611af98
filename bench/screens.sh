#!/usr/bin/env bash
# Window grabs and exit screenshots at three window sizes, for comparing how sharp the picture is.
# Usage: bench/screens.sh OUT_FOLDER   (needs Xvfb, xdotool and imagemagick; builds nothing: run a Release build first)
set -euo pipefail
out=${1:?output folder}
mkdir -p "$out"
exe="$(cd "$(dirname "$0")/.." && pwd)/src/Glimstack.Desktop/bin/Release/net10.0/Glimstack.dll"
grab() {
  local size=$1 w=${1%x*} h=${1#*x} data
  data=$(mktemp -d)
  ALSOFT_DRIVERS=null dotnet "$exe" --size "$size" --frames 720 --seed 1 --data-dir "$data" --screenshot "$out/canvas-$size.png" &
  local pid=$! win
  win=$(xdotool search --sync --name '^Glimstack$' | head -1)
  sleep 3; import -window "$win" "$out/loading-$size.png"
  sleep 6; import -window "$win" "$out/board-$size.png"
  wait $pid
  rm -rf "$data"
}
for size in 540x960 1080x1920 1280x720; do grab "$size"; done
