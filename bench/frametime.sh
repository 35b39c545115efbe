#!/usr/bin/env bash
# Frame time of the window host against a bare renderer of the same draw list, under a virtual screen
# with Mesa's software rasteriser on 4 threads (so machines compare). Installs Xvfb when missing.
set -euo pipefail
cd "$(dirname "$0")/.."
if ! command -v xvfb-run >/dev/null 2>&1; then
  apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth libgl1 libgl1-mesa-dri >/dev/null
fi
dotnet build -c Release bench/Evolane.Bench >/dev/null
export LP_NUM_THREADS=4
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet bench/Evolane.Bench/bin/Release/net10.0/Evolane.Bench.dll frametime "$@" 2> >(grep -v '^ALSA' >&2)
