#!/usr/bin/env bash
# Processor time the game takes in a real window under software GL on a virtual X server: on the title, and
# with the pause card up (Escape pressed through the X test extension), each over SECONDS_EACH (default 20),
# read from the process's own user + system time in /proc. Prints the share of one core for each.
# EXE is the game to measure: a build's Stackshot.dll (run through dotnet) or a published executable (the
# self-contained publish's Stackshot, or the desktop package's /opt/stackshot/Stackshot); default: a Release build.
# Usage: [SECONDS_EACH=N] [SIZE=WxH] [EXE=path] bench/window/idle-cpu.sh   (needs xvfb, xdotool)
set -eu
cd "$(dirname "$0")/../.."
secs=${SECONDS_EACH:-20}
size=${SIZE:-540x960}
exe=${EXE:-}
if [ -z "$exe" ]; then
  dotnet build src/Stackshot -c Release -v quiet -nologo >/dev/null
  exe=src/Stackshot/bin/Release/net10.0/Stackshot.dll
fi
case "$exe" in
  *.dll) [ -f "$exe" ] || { echo "idle-cpu: no such build: $exe" >&2; exit 2; }; launch=(dotnet "$exe") ;;
  *) [ -x "$exe" ] || { echo "idle-cpu: not an executable: $exe" >&2; exit 2; }; launch=("$exe") ;;
esac
data=$(mktemp -d)
disp=""
for n in $(seq 300 399); do [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] || { disp=":$n"; break; }; done
[ -n "$disp" ] || { echo "no free display number" >&2; exit 2; }
Xvfb "$disp" -screen 0 1200x2000x24 >/dev/null 2>&1 & xpid=$!
gpid=""
trap '[ -n "$gpid" ] && kill $gpid 2>/dev/null; kill $xpid 2>/dev/null; rm -rf "$data"' EXIT
sleep 1
tick=$(getconf CLK_TCK)
cpu() { awk '{ print $14 + $15 }' "/proc/$1/stat"; }
share() { # pid seconds -> percent of one core over that many seconds
  local a b; a=$(cpu "$1"); sleep "$2"; b=$(cpu "$1")
  awk -v a="$a" -v b="$b" -v t="$tick" -v s="$2" 'BEGIN { printf "%.1f", 100 * (b - a) / t / s }'
}
echo "load average before: $(cut -d' ' -f1-3 /proc/loadavg), $(nproc) processors"
DISPLAY=$disp LIBGL_ALWAYS_SOFTWARE=1 "${launch[@]}" --window "$size" --data-dir "$data" >/dev/null 2>&1 & gpid=$!
sleep 6
title=$(share $gpid "$secs")
echo "title: $title % of one core over $secs s"
DISPLAY=$disp xdotool search --sync --pid $gpid >/dev/null 2>&1 || true
DISPLAY=$disp xdotool key Escape
sleep 1
paused=$(share $gpid "$secs")
[ -n "${SHOT:-}" ] && DISPLAY=$disp import -window root "$SHOT" 2>/dev/null
echo "paused: $paused % of one core over $secs s (pause card up)"
DISPLAY=$disp xdotool key Escape
sleep 1
resumed=$(share $gpid 5)
echo "resumed: $resumed % of one core over 5 s"
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
