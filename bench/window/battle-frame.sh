#!/usr/bin/env bash
# Frame time of the battle frame-cost scene in a real window under software GL (Mesa's llvmpipe) on a virtual
# X server, with and without its 200 bullets, at each window size given (default 540x960 and 1080x1920), all in
# one run. Prints the game's own --frame-stats lines and, per size, the bullets' cost as a ratio.
# Usage: bench/window/battle-frame.sh [WxH ...]   (needs xvfb; builds the game in Release first)
set -eu
cd "$(dirname "$0")/../.."
sizes=("$@"); [ ${#sizes[@]} -gt 0 ] || sizes=(540x960 1080x1920)
frames=${FRAMES:-600}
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
  declare -A mean=()
  for scene in battlebench-nobullets battlebench; do
    out=$(DISPLAY=$disp LIBGL_ALWAYS_SOFTWARE=1 dotnet "$exe" --scene "$scene" --window "$size" \
      --frame-stats "$frames" --frames $((frames * 2)) --data-dir "$data" 2>/dev/null | grep -E '^(frame time|phases)')
    echo "$size $scene: $out" | head -1
    echo "$out" | tail -1 | sed 's/^/    /'
    mean[$scene]=$(echo "$out" | sed -n 's/.*mean \([0-9.]*\) ms.*/\1/p' | head -1)
  done
  awk -v a="${mean[battlebench]}" -v b="${mean[battlebench-nobullets]}" -v s="$size" \
    'BEGIN { printf "%s: with bullets %.2f ms (%.1f fps), without %.2f ms (%.1f fps): %.2fx\n", s, a, 1000/a, b, 1000/b, a/b }'
done
echo "load average after: $(cut -d' ' -f1-3 /proc/loadavg)"
