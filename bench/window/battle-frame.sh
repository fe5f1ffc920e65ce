#!/usr/bin/env bash
# Frame time of the battle frame-cost scene in a real window under software GL (Mesa's llvmpipe) on a virtual
# X server, with and without its 200 bullets, at each window size given (default 540x960 and 1080x1920), all in
# one run. The two scenes alternate REPS times (default 3) so a busy machine disturbs both alike; per size it
# prints each run's --frame-stats line, the medians by phase and the bullets' cost as a ratio of the medians, at
# the fixed render scale 0.8. Then, as the game is played: the overdraw of the battle, collecting and the title;
# the battle at each size with the adapting render scale, REPS runs each (share of frames within 16.7 ms after
# the first second, and the scale's median, beside the load average); and the processor time on the title and
# with the pause card up.
# Usage: [REPS=N] [FRAMES=N] [IDLE=0] bench/window/battle-frame.sh [WxH ...]
# (needs xvfb and xdotool; builds the game in Release)
set -eu
cd "$(dirname "$0")/../.."
sizes=("$@"); [ ${#sizes[@]} -gt 0 ] || sizes=(540x960 1080x1920)
frames=${FRAMES:-600}
reps=${REPS:-3}
dotnet build src/Stackshot -c Release -v quiet -nologo >/dev/null
exe=src/Stackshot/bin/Release/net10.0/Stackshot.dll
data=$(mktemp -d)
disp=""
for n in $(seq 300 399); do [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] || { disp=":$n"; break; }; done
[ -n "$disp" ] || { echo "no free display number" >&2; exit 2; }
Xvfb "$disp" -screen 0 1200x2000x24 >/dev/null 2>&1 & xpid=$!
trap 'kill $xpid 2>/dev/null; rm -rf "$data"' EXIT
sleep 1
echo "load average before: $(cut -d' ' -f1-3 /proc/loadavg), $(nproc) processors"
for size in "${sizes[@]}"; do
  runs=""
  for _ in $(seq "$reps"); do
    for scene in battlebench-nobullets battlebench; do
      out=$(DISPLAY=$disp LIBGL_ALWAYS_SOFTWARE=1 dotnet "$exe" --scene "$scene" --window "$size" --render-scale 0.8 \
        --frame-stats "$frames" --frames $((frames * 2)) --data-dir "$data" 2>/dev/null | grep -E '^(frame time|phases)' | tr '\n' ' ')
      echo "$size $scene (load $(cut -d' ' -f1 /proc/loadavg)): $out"
      runs+="$scene $(echo "$out" | sed -E 's/.*mean ([0-9.]+) ms.*engine ([0-9.]+), scene ([0-9.]+), present ([0-9.]+), ui ([0-9.]+), finish ([0-9.]+).*/\1 \2 \3 \4 \5 \6/')"$'\n'
    done
  done
  echo -n "$runs" | awk -v s="$size" '
    { n[$1]++; for (f = 2; f <= 7; f++) v[$1, f, n[$1]] = $f }
    function med(k, f,   i, j, x, a, c) { c = n[k]; for (i = 1; i <= c; i++) a[i] = v[k, f, i]
      for (i = 1; i <= c; i++) for (j = i + 1; j <= c; j++) if (a[j] < a[i]) { x = a[i]; a[i] = a[j]; a[j] = x }
      return c % 2 ? a[(c + 1) / 2] : (a[c / 2] + a[c / 2 + 1]) / 2 }
    END {
      for (k in n) printf "%s %s median of %d: %.2f ms (engine %.2f, scene %.2f, present %.2f, ui %.2f, finish %.2f)\n",
        s, k, n[k], med(k, 2), med(k, 3), med(k, 4), med(k, 5), med(k, 6), med(k, 7)
      a = med("battlebench", 2); b = med("battlebench-nobullets", 2)
      printf "%s: with bullets %.2f ms (%.1f fps), without %.2f ms (%.1f fps): %.2fx\n", s, a, 1000 / a, b, 1000 / b, a / b }'
done
# The bullets' cost above is measured at the fixed 0.8 render scale; what follows is the game as played.
echo "overdraw (fragments per window pixel, last 60 of 120 frames, seed 1, 540x960):"
for scene in battlebench hudpreview-collecting outgame-title; do
  out=$(DISPLAY=$disp LIBGL_ALWAYS_SOFTWARE=1 dotnet "$exe" --scene "$scene" --frames 120 --overdraw --data-dir "$data" 2>/dev/null | grep -E '^overdraw' | tr '\n' ' ')
  echo "  $scene: $out"
done
# Each run on its own line with the load it ran under: on a shared machine the share within 16.7 ms follows the load.
for size in "${sizes[@]}"; do
  for _ in $(seq "$reps"); do
    out=$(DISPLAY=$disp LIBGL_ALWAYS_SOFTWARE=1 dotnet "$exe" --scene battlebench --window "$size" --render-scale auto \
      --frame-stats "$frames" --frames $((frames + 60)) --data-dir "$data" 2>/dev/null | grep -E '^(frame time|within)' | tr '\n' ' ')
    echo "$size battlebench, render scale auto, after the first second (load $(cut -d' ' -f1 /proc/loadavg)): $out"
  done
done
[ "${IDLE:-1}" = 1 ] && EXE="$exe" SECONDS_EACH=${IDLE_SECONDS:-20} bash bench/window/idle-cpu.sh | grep -E '^(title|paused|resumed)'
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
