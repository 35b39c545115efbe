#!/usr/bin/env bash
# Frame time of the window host against a bare renderer of the same draw list, under a virtual screen
# with Mesa's software rasteriser on 4 threads (so machines compare). Installs Xvfb when missing.
set -euo pipefail
cd "$(dirname "$0")/.."
if ! command -v xvfb-run >/dev/null 2>&1; then
  apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq xvfb xauth libgl1 libgl1-mesa-dri >/dev/null
fi
# Published with precompiled (ReadyToRun) code, as the executable is shipped, so that the time to the
# first frames is the one a player sees; frame times after the warm-up are the same either way.
out=bench/Evolane.Bench/bin/frametime
dotnet publish -c Release -r linux-x64 --self-contained false -p:PublishReadyToRun=true bench/Evolane.Bench -o "$out" >/dev/null
export LP_NUM_THREADS=4
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet "$out/Evolane.Bench.dll" frametime "$@" 2> >(grep -v '^ALSA' >&2)
