#!/usr/bin/env bash
# Draws our free flight and another program's frames on one virtual screen, in turns, and prints both frame
# rates side by side: Mesa's HUD writes the frames per second of whatever GL program runs, so both sides are
# counted the same way. CPU time and peak memory come from GNU time.
#
#   bench/pair-with-peer.sh PACKAGE -- COMMAND [ARGS...]
#
# PACKAGE is the Debian package that provides COMMAND; it is installed with apt-get when missing. COMMAND must
# draw windowed at the screen's size. ROUNDS (default 3), RUN_SECONDS per run (default 20), SIZE (default
# 1280x720) and SKIP (seconds of start-up left out of the figures, default 4) can be set in the environment.
set -euo pipefail

usage() {
    echo "usage: $0 PACKAGE -- COMMAND [ARGS...]" >&2
    exit 2
}

[[ $# -ge 3 && $2 == "--" ]] || usage
package=$1
shift 2
rounds=${ROUNDS:-3}
seconds=${RUN_SECONDS:-20}
size=${SIZE:-1280x720}
skip=${SKIP:-4}
# the values end up in a package name, a screen geometry and loop counts: only plain ones are taken
[[ $package =~ ^[a-z0-9][a-z0-9+.-]+$ ]] || { echo "not a Debian package name: $package" >&2; exit 2; }
[[ $size =~ ^[0-9]{3,4}x[0-9]{3,4}$ ]] || { echo "SIZE must look like 1280x720" >&2; exit 2; }
[[ $rounds =~ ^[1-9][0-9]?$ && $seconds =~ ^[1-9][0-9]{0,2}$ && $skip =~ ^[0-9]{1,2}$ ]] || { echo "ROUNDS 1-99, RUN_SECONDS 1-999, SKIP 0-99" >&2; exit 2; }
(( skip < seconds )) || { echo "SKIP must be shorter than RUN_SECONDS" >&2; exit 2; }

if ! dpkg -s "$package" >/dev/null 2>&1; then
    sudo=""
    [[ $(id -u) -eq 0 ]] || sudo="sudo"
    $sudo apt-get install -y --no-install-recommends "$package"
fi
command -v "$1" >/dev/null || { echo "$1 is not on the PATH after installing $package" >&2; exit 2; }

root=$(cd "$(dirname "$0")/.." && pwd)
dotnet build -c Release "$root/bench/Propwash.Bench" >/dev/null
bench="$root/bench/Propwash.Bench/bin/Release/net10.0/Propwash.Bench.dll"

work=$(mktemp -d)
display=""
for n in $(seq 90 140); do
    if [[ ! -e /tmp/.X11-unix/X$n && ! -e /tmp/.X$n-lock ]]; then display=":$n"; break; fi
done
[[ -n $display ]] || { echo "no free X display number" >&2; exit 3; }
Xvfb "$display" -screen 0 "${size}x24" -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
cleanup() {
    kill "$xvfb" 2>/dev/null || true
    rm -rf "$work"
}
trap cleanup EXIT
sleep 1

# one program for RUN_SECONDS under the HUD: prints "median-fps cpu-seconds peak-MB"
run() {
    local name=$1
    shift
    local dump="$work/$name"
    mkdir -p "$dump"
    DISPLAY=$display GALLIUM_HUD=fps GALLIUM_HUD_PERIOD=0.5 GALLIUM_HUD_DUMP_DIR="$dump" \
        /usr/bin/time -f "%U %S %M" -o "$dump/time" timeout -s INT "$seconds" "$@" >"$dump/log" 2>&1 || true
    local fps
    fps=$(tail -n +$((skip * 2 + 1)) "$dump/fps" 2>/dev/null | sort -g | awk '{ v[NR] = $1 } END { if (NR) print v[int((NR + 1) / 2)]; else print "n/a" }')
    # a run stopped by the time limit has a status line before the figures
    read -r user sys peak < <(tail -n 1 "$dump/time") || { user=0; sys=0; peak=0; }
    awk -v f="$fps" -v u="$user" -v s="$sys" -v p="$peak" -v t="$seconds" \
        'BEGIN { printf "%s fps, %.0f ms CPU per second over all threads, %d MB peak\n", (f == "n/a" ? f : sprintf("%.1f", f)), (u + s) * 1000 / t, p / 1024 }'
}

echo "screen $display at $size, $rounds rounds of $seconds s, the first $skip s left out"
for r in $(seq 1 "$rounds"); do
    echo "round $r"
    echo "  ours (free flight, uncapped): $(run "ours$r" dotnet "$bench" render free frames 100000)"
    echo "  $1: $(run "peer$r" "$@")"
done
